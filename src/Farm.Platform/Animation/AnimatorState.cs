namespace Farm.Platform.Animation;

/// <summary>A state of a controller: its name and the clip it plays.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, int Index);
