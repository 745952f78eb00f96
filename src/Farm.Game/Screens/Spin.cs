using Farm.Platform;
using Farm.Platform.Core;

namespace Farm.Game.Screens;

/// <summary>Turns its object about the vertical axis, like a sprinkler head.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 90f;

    protected override void OnFrame() =>
        Owner.LocalRotation = Owner.LocalRotation * MathUtil.Euler(0f, degreesPerSecond * Time.DeltaTime, 0f);
}
