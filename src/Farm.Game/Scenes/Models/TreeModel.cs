/*
 * Builds a set of trees as one mesh with baked sun, plus one collision box per place, returned
 * together as scenery. A single seeded random stream sets size, kind and leaf tint, so the same
 * places in the same order give the same trees.
 */
using System.Numerics;
using Farm.Platform.Core;
using static Farm.Game.Scenes.Models.MeshBuilder;

namespace Farm.Game.Scenes.Models;

/// <summary>Trees in world space: a round leafy kind and a tall conifer, mixed, each with a solid trunk.</summary>
public static class TreeModel
{
    public static SolidScenery Trees(IReadOnlyList<Vector3> places, int seed)
    {
        var b = new MeshBuilder();
        var solids = new List<SolidBox>();
        var random = new Random(seed);
        // Cylinders run along x, so a quarter turn about z stands them up.
        var upright = new Vector3(0, 0, 90);
        foreach (var at in places)
        {
            float scale = 0.8f + (float)random.NextDouble() * 0.6f;
            bool conifer = random.NextDouble() < 0.35;
            float trunk = (conifer ? 1.6f : 2.2f) * scale;
            b.Cylinder(Place(at + new Vector3(0, trunk / 2, 0), upright), 0.22f * scale, 0.16f * scale, trunk, 6, Palette.WoodDark);
            if (conifer)
            {
                // Each tier is 2.2 tall but starts only 1.3 above the last, so at scale 1
                // neighbours overlap by 0.9.
                for (int i = 0; i < 3; i++)
                {
                    float y = trunk + i * 1.3f * scale;
                    b.Cylinder(Place(at + new Vector3(0, y + 0.9f * scale, 0), upright), (2f - i * 0.5f) * scale, 0.02f, 2.2f * scale, 8,
                        Color4.Lerp(Palette.Leaf, Palette.GrassDark, 0.5f));
                }
            }
            else
            {
                // Only leafy trees take this third draw, so changing the conifer odds reshapes
                // later trees too.
                var leaf = Color4.Lerp(Palette.Leaf, Palette.LeafLight, (float)random.NextDouble());
                b.Ball(at + new Vector3(0, trunk + 1.4f * scale, 0), new Vector3(2f, 1.8f, 2f) * scale, 4, 7, leaf);
                b.Ball(at + new Vector3(0.9f * scale, trunk + 0.9f * scale, 0.4f * scale), new Vector3(1.2f, 1.1f, 1.2f) * scale, 3, 6, leaf);
            }
            // Just the trunk's surroundings block; the crown, about 2 in radius, does not.
            solids.Add(new SolidBox(at + new Vector3(0, 1.5f, 0), new Vector3(0.5f, 3f, 0.5f) * scale));
        }
        return new SolidScenery(b.Build("Trees", bakeSun: true, ambient: 0.6f), solids);
    }
}
