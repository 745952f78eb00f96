using System.Numerics;

namespace Farm.Game.Scenes.Models;

/// <summary>A box that stops vehicles: centre, full size and turn (euler degrees), in world space.</summary>
public readonly record struct SolidBox(Vector3 Center, Vector3 Size, Vector3 Euler = default);
