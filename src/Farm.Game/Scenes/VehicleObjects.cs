using Farm.Game.Scenes.Models;
using Farm.Game.Vehicle;
using Farm.Platform;

namespace Farm.Game.Scenes;

/// <summary>The vehicle group, its root and driving component, and the two looks it can wear.</summary>
public sealed record VehicleObjects(SceneObject Group, SceneObject Root, vehicleController Controller, TractorParts Tractor, HarvesterParts Harvester);
