namespace Farm.Platform.Animation;

/// <summary>
/// Go from one state (or from any state, when <paramref name="From"/> is null) to another while a bool
/// parameter has the given value.
/// </summary>
public sealed record AnimatorTransition(AnimatorState? From, AnimatorState To, string Parameter, bool Value);
