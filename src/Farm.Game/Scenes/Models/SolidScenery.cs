using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>A model in world space and the boxes a vehicle bumps into.</summary>
public sealed record SolidScenery(Mesh Mesh, IReadOnlyList<SolidBox> Solids);
