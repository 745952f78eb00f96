using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>The land: grass in softly varied tiles, dirt roads, and low hills around the horizon.</summary>
public static class GroundModel
{
    /// <summary>Grass tiles in a grid; each tile's shade varies a little so the ground does not look flat-painted.</summary>
    public static Mesh Grass(Vector2 min, Vector2 max, float tile, int seed)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        for (float x = min.X; x < max.X - 1e-3f; x += tile)
        for (float z = min.Y; z < max.Y - 1e-3f; z += tile)
        {
            float shade = (float)random.NextDouble();
            var color = Color4.Lerp(Palette.Grass, Palette.GrassDark, shade * 0.6f);
            Quad(b, new Vector3(x, 0, z), new Vector3(MathF.Min(x + tile, max.X), 0, MathF.Min(z + tile, max.Y)), color);
        }
        return b.Build("Grass", bakeSun: true);
    }

    /// <summary>Flat strips of packed earth lying just above the grass.</summary>
    public static Mesh Roads(IEnumerable<(Vector2 min, Vector2 max)> strips)
    {
        var b = new MeshBuilder();
        foreach (var (min, max) in strips)
        {
            Quad(b, new Vector3(min.X, 0.015f, min.Y), new Vector3(max.X, 0.015f, max.Y), Palette.Path);
            // Two darker wheel ruts along the strip's long side.
            bool alongZ = max.Y - min.Y > max.X - min.X;
            var rut = Color4.Lerp(Palette.Path, Palette.Soil, 0.35f);
            for (int side = -1; side <= 1; side += 2)
            {
                if (alongZ)
                {
                    float cx = (min.X + max.X) / 2 + side * (max.X - min.X) * 0.22f;
                    Quad(b, new Vector3(cx - 0.35f, 0.02f, min.Y), new Vector3(cx + 0.35f, 0.02f, max.Y), rut);
                }
                else
                {
                    float cz = (min.Y + max.Y) / 2 + side * (max.Y - min.Y) * 0.22f;
                    Quad(b, new Vector3(min.X, 0.02f, cz - 0.35f), new Vector3(max.X, 0.02f, cz + 0.35f), rut);
                }
            }
        }
        return b.Build("Roads", bakeSun: true);
    }

    /// <summary>One hill: a flattened half-sunk ball, by its centre and radii.</summary>
    public readonly record struct Hill(Vector3 Center, Vector3 Radii, Color4 Color);

    /// <summary>A ring of low, flattened hills far out, so the world does not end at a visible edge; green unless given two shades.</summary>
    public static IReadOnlyList<Hill> HillRing(Vector3 center, float radius, int count, int seed, Color4? low = null, Color4? high = null)
    {
        var hills = new List<Hill>();
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * i / count + (float)random.NextDouble() * 0.2f;
            float r = radius + (float)random.NextDouble() * 20f;
            var at = center + new Vector3(MathF.Cos(angle) * r, -2f, MathF.Sin(angle) * r);
            var size = new Vector3(28f + (float)random.NextDouble() * 20f, 8f + (float)random.NextDouble() * 10f, 22f + (float)random.NextDouble() * 14f);
            hills.Add(new Hill(at, size, Color4.Lerp(low ?? Palette.GrassDark, high ?? Palette.Leaf, (float)random.NextDouble())));
        }
        return hills;
    }

    public static Mesh Hills(IEnumerable<Hill> hills)
    {
        var b = new MeshBuilder();
        foreach (var hill in hills) b.Ball(hill.Center, hill.Radii, 4, 8, hill.Color);
        return b.Build("Hills", bakeSun: true, ambient: 0.65f);
    }

    /// <summary>A hill's shape about its own centre, coarse: what a vehicle meets.</summary>
    public static Mesh HillSolid(Hill hill) => new MeshBuilder().Ball(Vector3.Zero, hill.Radii, 4, 8, hill.Color).Build("HillSolid");

    /// <summary>A horizontal rectangle between two corners, facing up.</summary>
    internal static void Quad(MeshBuilder b, Vector3 min, Vector3 max, Color4 color) =>
        b.Face([new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(min.X, max.Y, max.Z)],
            Vector3.UnitY, color);
}
