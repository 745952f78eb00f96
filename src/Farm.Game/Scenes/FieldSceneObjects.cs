using Farm.Game.Vehicle;

namespace Farm.Game.Scenes;

/// <summary>What <see cref="FieldScene.BuildContent"/> made, for the stage logic to wire up.</summary>
public sealed record FieldSceneObjects(IReadOnlyList<FieldArea> Fields, VehicleObjects Vehicle, cam Camera,
    ArrowControlPad ArrowControl, StickThrottleControl AircraftControl);
