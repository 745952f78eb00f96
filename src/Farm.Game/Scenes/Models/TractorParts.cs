using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>The objects of a tractor as the vehicle assembly expects them: a body and four wheels.</summary>
public sealed record TractorParts(
    SceneObject Body, SceneObject Tractor,
    SceneObject WheelLeftFront, SceneObject WheelRightFront, SceneObject WheelLeftBack, SceneObject WheelRightBack,
    MeshRenderer Headlights, MeshRenderer Brakelights, MeshRenderer IndicatorLeft, MeshRenderer IndicatorRight,
    SceneObject PlowTool, SceneObject SeedingTool);
