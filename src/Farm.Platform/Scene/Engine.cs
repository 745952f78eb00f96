using Farm.Platform.Animation;
using Farm.Platform.Host;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Farm.Platform.Tweening;
using Farm.Platform.UI;

namespace Farm.Platform;

/// <summary>
/// Owns everything a running game has: the current scene's objects, the objects that survive scene
/// loads, the clock, input, stored settings, host, log and physics. No engine state is static, so a
/// test makes a fresh engine.
/// </summary>
public sealed partial class Engine : IDisposable
{
    /// <summary>Size of the reference screen every pointer position and UI layout is given in.</summary>
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _objects = new();
    private readonly ComponentList _frame = new(nameof(Component.OnFrame));
    private readonly ComponentList _physicsStep = new(nameof(Component.OnPhysicsStep));
    private readonly ComponentList _afterFrame = new(nameof(Component.OnAfterFrame));
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _deferredActivations = new();
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private long _serial;
    private float _physicsAccumulator;

    public Engine(Prefs? prefs = null, DebugLog? log = null, IHost? host = null, int seed = 0)
    {
        Prefs = prefs ?? Prefs.InMemory();
        Log = log ?? new DebugLog(toStandardError: false);
        Host = host ?? new RecordingHost();
        Random = new Random(seed);
        Scenes = new SceneLoader(this);
        Settings = new PlayerSettings(Prefs, Log, Input.Bindings);
        Settings.Load();
    }

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Prefs Prefs { get; }

    /// <summary>The player's volumes, language, window and keys, read from <see cref="Prefs"/> when the engine is made.</summary>
    public PlayerSettings Settings { get; }
    public DebugLog Log { get; }
    public IHost Host { get; set; }
    public Random Random { get; }
    public Timers Timers { get; } = new();
    public Routines Routines { get; } = new();
    public Tweens Tweens { get; } = new();
    public Animators Animators { get; } = new();
    public SceneLoader Scenes { get; }
    public Colliders2D Colliders2D { get; } = new();
    public RenderRegistry Rendering { get; } = new();
    public UiRegistry Ui { get; } = new();
    public IPhysicsWorld? Physics { get; set; }

    /// <summary>Set by the window; null in a headless run.</summary>
    public IScreenCapture? ScreenCapture { get; set; }
    public PointerRouter Pointer => _pointer ??= new PointerRouter(this);
    private PointerRouter? _pointer;

    /// <summary>The keyboard and gamepad focus on the screen's buttons.</summary>
    public UiFocus Focus => _focus ??= new UiFocus(this);
    private UiFocus? _focus;

    /// <summary>Set by the window (or a test) when the player asks to quit.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every live object in order of creation.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal bool IsBuildingScene { get; private set; }

    // ---- objects ----

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { Serial = _serial++ };
        _objects.Add(obj);
        if (parent is null) _roots.Add(obj);
        else obj.SetParentInternal(parent);
        obj.RefreshActive();
        return obj;
    }

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>Every active object with this tag, in order of creation.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) found.Add(o);
        return found;
    }

    /// <summary>Any object with this name, active or not (for tests, tools and dumps).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var o in _objects.ToArray())
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.GetComponents<T>()) yield return c;
        }
    }

    /// <summary>A copy of <paramref name="template"/> and its children; references inside the copy point at the copy.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) => ObjectCopier.Copy(this, template, parent);

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var o in obj.SelfAndDescendants())
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components) c.IsDestroyed = true;
        }
        _pendingDestroyObjects.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        _pendingDestroyComponents.Add(component);
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    // ---- components ----

    internal void Register(Component c)
    {
        _frame.AddIfOverrides(c);
        _physicsStep.AddIfOverrides(c);
        _afterFrame.AddIfOverrides(c);
        Rendering.Register(c);
        Ui.Register(c);
        Colliders2D.Register(c);
        if (c.Owner.ActiveInHierarchy) c.ObjectActivated();
    }

    private void Unregister(Component c)
    {
        _frame.Remove(c);
        _physicsStep.Remove(c);
        _afterFrame.Remove(c);
        Rendering.Unregister(c);
        Ui.Unregister(c);
        Colliders2D.Unregister(c);
    }

    internal void QueueStart(Component c)
    {
        if (c.StartQueued) return;
        c.StartQueued = true;
        _pendingStarts.Add(c);
    }

    internal void DeferActivation(Component c)
    {
        if (!_deferredActivations.Contains(c)) _deferredActivations.Add(c);
    }

    /// <summary>Builds objects with their lifecycle held back, then creates them all in order: a scene load.</summary>
    public void Build(Action<Engine> builder)
    {
        IsBuildingScene = true;
        try { builder(this); }
        finally { IsBuildingScene = false; }
        var batch = _deferredActivations.ToArray();
        _deferredActivations.Clear();
        foreach (var c in batch)
            if (c.Owner.ActiveInHierarchy) c.ObjectActivated();
    }

    public void Dispose() => Prefs.Dispose();
}
