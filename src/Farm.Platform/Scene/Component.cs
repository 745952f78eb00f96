using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Storage;

namespace Farm.Platform;

/// <summary>
/// Base of every behaviour. The engine calls the hooks in this order:
///
///  1. OnCreated      once, when the component's object is first active in the scene (at scene load,
///                    when added or copied at run time, or on first activation). Runs even when the
///                    component itself is disabled. At scene load every component is created before
///                    any component starts.
///  2. OnEnabled      each time the component is enabled while its object is active (right after
///                    OnCreated the first time); OnDisabled on the way back.
///  3. OnStart        once, at the beginning of the first frame in which it is enabled and active;
///                    starts run in order of creation.
///  4. each frame:    OnPhysicsStep for every fixed step due (none at time scale 0), then trigger and
///                    collision hooks, then OnFrame, then due invocations, routine waits, tweens and
///                    animators, then OnAfterFrame.
///  5. OnDestroyed    at the end of the frame in which the component or its object was destroyed,
///                    after OnDisabled.
///
/// Delayed invocations keep running while the object is inactive and end with the component.
/// Routines end when the object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("The component is not on an object.");
    public Engine Engine => Owner.Engine;
    public Clock Time => Engine.Clock;
    public InputState Input => Engine.Input;
    public Prefs Prefs => Engine.Prefs;
    public DebugLog Log => Engine.Log;

    public string Name => Owner.Name;
    public string Tag { get => Owner.Tag; set => Owner.Tag = value; }

    internal bool IsCreated { get; private set; }
    public bool IsStarted { get; private set; }
    internal bool EnableRaised { get; private set; }
    internal bool StartQueued { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsCreated || !Owner.ActiveInHierarchy || IsDestroyed) return;
            if (value) RaiseEnabled(); else RaiseDisabled();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _owner is { ActiveInHierarchy: true };

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// On the copy, when an object is copied, before its references are pointed into the copy: start
    /// afresh what must not come from the template. Lists and arrays are copied anyway; other
    /// collections (dictionaries, sets) are shared unless this gives the copy its own.
    /// </summary>
    protected internal virtual void OnCopied() { }

    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerStaying(Collider other) { }
    protected internal virtual void OnTriggerExited(Collider other) { }
    protected internal virtual void OnCollisionEntered(Collision collision) { }

    /// <summary>Pointer pressed, dragged or released over this object's collider.</summary>
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerDrag() { }
    protected internal virtual void OnPointerUp() { }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(Action action, float delay) => Engine.Timers.Add(this, action, delay, -1f, action.Method.Name);

    /// <summary>Calls the parameterless method of this component named <paramref name="method"/> after a delay.</summary>
    public void Invoke(string method, float delay) => Engine.Timers.Add(this, MethodByName(method), delay, -1f, method);

    public void InvokeRepeating(string method, float delay, float period) =>
        Engine.Timers.Add(this, MethodByName(method), delay, period, method);

    public void InvokeRepeating(Action action, float delay, float period) =>
        Engine.Timers.Add(this, action, delay, period, action.Method.Name);

    public bool IsInvoking(string method) => Engine.Timers.IsPending(this, method);

    public void CancelInvoke() => Engine.Timers.Cancel(this, null);

    public void CancelInvoke(string method) => Engine.Timers.Cancel(this, method);

    /// <summary>Runs a routine that may yield null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/> or another routine.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    private Action MethodByName(string method)
    {
        var info = GetType().GetMethod(method,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes) ?? throw new MissingMethodException(GetType().Name, method);
        return (Action)Delegate.CreateDelegate(typeof(Action), this, info);
    }

    internal void Bind(SceneObject owner) => _owner = owner;

    /// <summary>A copy for a copied object; lifecycle state starts afresh.</summary>
    internal Component CloneUnbound()
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy.IsCreated = copy.IsStarted = copy.EnableRaised = copy.StartQueued = copy.IsDestroyed = false;
        copy.OnCopied();
        return copy;
    }

    internal void ObjectActivated()
    {
        if (IsDestroyed) return;
        if (Engine.IsBuildingScene) { Engine.DeferActivation(this); return; }
        if (!IsCreated)
        {
            IsCreated = true;
            OnCreated();
            if (IsDestroyed || !Owner.ActiveInHierarchy) return;
        }
        if (_enabled) RaiseEnabled();
    }

    internal void ObjectDeactivated()
    {
        Engine.Routines.StopAll(this);
        if (IsCreated && EnableRaised) RaiseDisabled();
    }

    private void RaiseEnabled()
    {
        if (EnableRaised) return;
        EnableRaised = true;
        OnEnabled();
        if (!IsStarted) Engine.QueueStart(this);
    }

    private void RaiseDisabled()
    {
        if (!EnableRaised) return;
        EnableRaised = false;
        OnDisabled();
    }

    internal void RunTeardown()
    {
        if (!IsCreated) return;
        if (EnableRaised) RaiseDisabled();
        OnDestroyed();
    }

    internal void RunStart()
    {
        IsStarted = true;
        OnStart();
    }
}
