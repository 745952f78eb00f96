namespace Farm.Platform.Animation;

/// <summary>
/// States by name, each playing a clip, and transitions between them on bool parameters. A controller
/// is shared by any number of animators; each animator keeps its own parameters and current state.
/// The first state added is the one an animator starts in.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Checked in order of adding, the transitions from any state before those of the current one.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal List<AnimatorTransition> TransitionList => _transitions;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddState(string name, AnimationClip clip)
    {
        if (FindState(name) != null) throw new ArgumentException($"The controller already has a state '{name}'.");
        _states.Add(new AnimatorState(name, clip, _states.Count));
        return this;
    }

    public AnimatorController AddTransition(string from, string to, string boolParameter, bool value)
    {
        _transitions.Add(new AnimatorTransition(StateNamed(from), StateNamed(to), boolParameter, value));
        return this;
    }

    /// <summary>From whichever state is playing (but not from <paramref name="to"/> itself, which would start it over every frame).</summary>
    public AnimatorController AddAnyStateTransition(string to, string boolParameter, bool value)
    {
        _transitions.Insert(AnyStateCount(), new AnimatorTransition(null, StateNamed(to), boolParameter, value));
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    internal AnimatorState StateNamed(string name) =>
        FindState(name) ?? throw new ArgumentException($"The controller has no state '{name}'.");

    private int AnyStateCount()
    {
        int n = 0;
        while (n < _transitions.Count && _transitions[n].From is null) n++;
        return n;
    }
}
