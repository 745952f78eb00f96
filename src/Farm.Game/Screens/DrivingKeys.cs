using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>While the driving panel shows, the keys bound to driving steer the vehicle instead of moving the focus.</summary>
public sealed class DrivingKeys : Component
{
    protected override void OnEnabled() => Engine.Focus.DrivingKeysReserved = true;

    protected override void OnDisabled() => Engine.Focus.DrivingKeysReserved = false;
}
