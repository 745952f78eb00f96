using Farm.Platform;

namespace Farm.Game.Scenes.Models;

/// <summary>The harvester's objects: its body, the reel's arms (which lift it), the turning reel and four wheels.</summary>
public sealed record HarvesterParts(SceneObject Harvester, SceneObject ReelLift, SceneObject Reel, IReadOnlyList<SceneObject> Wheels);
