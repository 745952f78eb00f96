using Farm.Platform;

namespace Farm.Game.Scenes;

/// <summary>One field plot and its two overlays.</summary>
public sealed record FieldArea(SceneObject Area, SceneObject CropPlane, SceneObject WateredPlane);
