using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// Soft blob shadows: dark in the middle, fading to nothing at the rim, laid on the ground a little
/// away from the sun. Drawn see-through, one mesh for all the props.
/// </summary>
public static class ShadowModel
{
    private static readonly Color4 Middle = new(0f, 0f, 0f, 0.5f);
    private static readonly Color4 Rim = new(0f, 0f, 0f, 0f);

    /// <summary>Lifted a hair above the ground, the plots and their planes, so it is never lost in them.</summary>
    public const float Lift = 0.045f;

    /// <summary>Where the shadow of a thing of this height falls from its foot: away from the sun, half its height out.</summary>
    public static Vector3 CastFrom(Vector3 foot, float height)
    {
        var sun = MeshBuilder.SunDirection;
        return foot + new Vector3(-sun.X, 0f, -sun.Z) / sun.Y * height * 0.5f + Vector3.UnitY * Lift;
    }

    /// <summary>A vehicle's shadow, under its middle, in its own frame.</summary>
    public static Mesh Under(Vector3 foot, Vector2 halfSize) =>
        new MeshBuilder().Disc(foot + Vector3.UnitY * Lift, halfSize, Middle, Rim, 16).Build("VehicleShadow");

    /// <summary>The shadows of props, each given by its foot, its height and the half size of its shadow.</summary>
    public static Mesh Props(IEnumerable<(Vector3 foot, float height, Vector2 halfSize)> props)
    {
        var b = new MeshBuilder();
        foreach (var (foot, height, halfSize) in props) b.Disc(CastFrom(foot, height), halfSize, Middle, Rim);
        return b.Build("PropShadows");
    }
}
