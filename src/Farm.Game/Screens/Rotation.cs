using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>One very long clockwise spin about z at 20 degrees a second (about twelve minutes), then rest.</summary>
public sealed class Rotation : Component
{
    protected override void OnStart() => TurnAboutZ.FromFiveDegrees(Owner, -15000f, 20f);
}
