using System.Numerics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip advances by game
/// time (scaled) times <see cref="speed"/> in every frame, after the frame hooks, and writes its curves to
/// the object and its descendants (or those of <see cref="Root"/>). Transitions are tested each frame before the clip advances; the first
/// that holds switches state, and the new state starts from its beginning. A disabled animator stands still
/// and remembers where it was. Colour curves on a mesh renderer change its material, which other
/// renderers may share: give an animated mesh a material of its own.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private SceneObject? _root;
    private Dictionary<string, bool> _parameters = new();
    private AnimatorState? _state;
    private float _time;
    private float _lastSample = float.NaN;
    private CurveTarget[]?[]? _targets;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _targets = null;
            Enter(value?.DefaultState);
        }
    }

    /// <summary>
    /// Where the curves' paths start: the animator's own object unless set. A tool's animator may sit on
    /// one part of a machine and move others.
    /// </summary>
    public SceneObject? Root
    {
        get => _root;
        set
        {
            _root = value;
            _targets = null;
        }
    }

    /// <summary>Playback speed: 1 plays clips as authored, 0 holds them, 2 doubles them.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Name of the state playing, "" without a controller.</summary>
    public string CurrentState => _state?.Name ?? "";

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    public void SetBool(string name, bool value) => _parameters[name] = value;

    /// <summary>False for a parameter never set.</summary>
    public bool GetBool(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>Starts the named state from its beginning, whatever is playing.</summary>
    public void Play(string stateName)
    {
        var controller = _controller ?? throw new InvalidOperationException($"The animator on '{Owner.Path}' has no controller.");
        Enter(controller.StateNamed(stateName));
    }

    protected internal override void OnEnabled() => Engine.Animators.Add(this);

    protected internal override void OnDisabled() => Engine.Animators.Remove(this);

    protected internal override void OnCopied()
    {
        _parameters = new Dictionary<string, bool>(_parameters);
        _targets = null;
    }

    internal void Advance(float deltaTime)
    {
        if (_controller is null || _state is null) return;
        if (NextState() is { } next) Enter(next);
        var clip = _state!.Clip;
        _time += deltaTime * speed;
        if (clip.Loop)
        {
            _time %= clip.Length;
            if (_time < 0f) _time += clip.Length;
        }
        else _time = Math.Clamp(_time, 0f, clip.Length);
        // A clip that holds its pose (ended, or speed 0) need not write it again.
        if (_time == _lastSample) return;
        _lastSample = _time;
        Write(clip, TargetsOf(_state));
    }

    private void Enter(AnimatorState? state)
    {
        _state = state;
        _time = 0f;
        _lastSample = float.NaN;
    }

    private AnimatorState? NextState()
    {
        var transitions = _controller!.TransitionList;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.To == _state || (t.From != null && t.From != _state)) continue;
            if (GetBool(t.Parameter) == t.Value) return t.To;
        }
        return null;
    }

    private void Write(AnimationClip clip, CurveTarget[] targets)
    {
        var curves = clip.CurveList;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            ref var target = ref targets[i];
            if (target.Object is null) continue;
            var v = curve.Evaluate(_time, clip.Smooth);
            var v3 = new Vector3(v.X, v.Y, v.Z);
            switch (curve.Property)
            {
                case AnimatedProperty.Position when target.Rect != null: target.Rect.Position = new Vector2(v.X, v.Y); break;
                case AnimatedProperty.Position: target.Object.LocalPosition = v3; break;
                case AnimatedProperty.Rotation: target.Object.LocalEulerAngles = v3; break;
                case AnimatedProperty.Scale: target.Object.LocalScale = v3; break;
                case AnimatedProperty.Color: target.SetColor(new Core.Color4(v.X, v.Y, v.Z, v.W)); break;
            }
        }
    }

    /// <summary>The objects a state's curves drive, found once per state; a path that names nothing is skipped.</summary>
    private CurveTarget[] TargetsOf(AnimatorState state)
    {
        _targets ??= new CurveTarget[]?[_controller!.States.Count];
        if (state.Index >= _targets.Length) Array.Resize(ref _targets, _controller!.States.Count);
        if (_targets[state.Index] is { } known) return known;
        var curves = state.Clip.CurveList;
        var found = new CurveTarget[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var from = _root ?? Owner;
            var obj = curves[i].Path.Length == 0 ? from : from.FindChild(curves[i].Path);
            if (obj is null) continue;
            found[i] = new CurveTarget
            {
                Object = obj,
                Rect = obj.GetComponent<UiRect>(),
                Graphic = obj.GetComponent<UiGraphic>(),
                Sprite = obj.GetComponent<SpriteRenderer>(),
                Mesh = obj.GetComponent<MeshRenderer>(),
            };
        }
        return _targets[state.Index] = found;
    }

    private struct CurveTarget
    {
        public SceneObject? Object;
        public UiRect? Rect;
        public UiGraphic? Graphic;
        public SpriteRenderer? Sprite;
        public MeshRenderer? Mesh;

        public readonly void SetColor(Core.Color4 color)
        {
            if (Graphic != null) Graphic.Color = color;
            else if (Sprite != null) Sprite.Color = color;
            else if (Mesh?.Material != null) Mesh.Material.Color = color;
        }
    }
}
