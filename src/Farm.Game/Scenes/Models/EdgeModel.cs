using System.Numerics;

namespace Farm.Game.Scenes.Models;

/// <summary>The fence around the whole driving world: a square of posts and rails with a thick wall behind it.</summary>
public static class EdgeModel
{
    private const float PostSpacing = 6f, PostHeight = 1.5f;

    /// <summary>
    /// The square of side 2 × <paramref name="half"/> around <paramref name="center"/>. Its solid is a wall
    /// 3 m high and 4 m thick just outside the rails, so no vehicle climbs or slips through it.
    /// </summary>
    public static SolidScenery Fence(Vector3 center, float half)
    {
        var b = new MeshBuilder();
        var solids = new List<SolidBox>();
        for (int side = 0; side < 4; side++)
        {
            // Each side runs from one corner to the next; outward is to its left.
            var along = side switch { 0 => Vector3.UnitX, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => -Vector3.UnitZ };
            var outward = new Vector3(along.Z, 0f, -along.X);
            var from = center + outward * half - along * half;
            int posts = (int)(2f * half / PostSpacing);
            for (int i = 0; i < posts; i++)
                b.Box(from + along * (i * 2f * half / posts) + new Vector3(0, PostHeight / 2, 0), new Vector3(0.22f, PostHeight, 0.22f), Palette.WoodDark, bottom: false);
            float yaw = MathF.Atan2(along.X, along.Z) * Farm.Platform.Core.MathUtil.Rad2Deg;
            var mid = center + outward * half;
            foreach (float y in new[] { 0.6f, 1.2f })
                b.Box(MeshBuilder.Place(mid + new Vector3(0, y, 0), new Vector3(0, yaw, 0)), new Vector3(0.08f, 0.16f, 2f * half), Palette.Wood);
            solids.Add(new SolidBox(mid + outward * 2.2f + new Vector3(0, 1.5f, 0), new Vector3(4f, 3f, 2f * half + 8f), new Vector3(0, yaw, 0)));
        }
        return new SolidScenery(b.Build("EdgeFence", bakeSun: true), solids);
    }
}
