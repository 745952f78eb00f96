namespace Farm.Platform.Input;

/// <summary>
/// An object under a 2D collider that the keyboard or gamepad focus can rest on, as it rests on
/// buttons: Enter or A taps it with the pointer, or, when it is <see cref="Carried"/>, presses on it and
/// carries it (the arrows, D-pad or stick move the pointer) until Enter or A lets go.
/// </summary>
public sealed class WorldTarget : Component
{
    public bool Carried { get; set; }

    /// <summary>What Escape, B or Start tap when no cancel button can be reached (a back sign).</summary>
    public bool IsCancel { get; set; }
}
