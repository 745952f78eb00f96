using System.Numerics;
using Farm.Platform.Core;
using static Farm.Game.Scenes.Models.MeshBuilder;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// A wooden jump ramp rising towards +z from the ground at <c>start</c> to <c>height</c> at its end,
/// where it drops off. Its slope is one solid slab, tilted, reaching below the ground.
/// </summary>
public static class RampModel
{
    public static SolidScenery Ramp(Vector3 start, float width, float length, float height)
    {
        var b = new MeshBuilder();
        float hw = width / 2;
        var end = start + new Vector3(0, height, length);
        var low = start;
        // Slope, two side walls and the back wall, as faces of one wedge.
        b.Face([low + new Vector3(-hw, 0, 0), low + new Vector3(hw, 0, 0), end + new Vector3(hw, 0, 0), end + new Vector3(-hw, 0, 0)],
            new Vector3(0, length, -height), Palette.Wood);
        foreach (float s in new[] { -1f, 1f })
            b.Face([low + new Vector3(s * hw, 0, 0), end + new Vector3(s * hw, 0, 0), end + new Vector3(s * hw, -height, 0)],
                new Vector3(s, 0, 0), Palette.WoodDark);
        b.Face([end + new Vector3(-hw, 0, 0), end + new Vector3(hw, 0, 0), end + new Vector3(hw, -height, 0), end + new Vector3(-hw, -height, 0)],
            Vector3.UnitZ, Palette.WoodDark);
        // Plank lines across the slope and yellow-black warning stripes at the lip.
        float slope = MathF.Atan2(height, length) * MathUtil.Rad2Deg;
        for (int i = 1; i < 8; i++)
        {
            var p = Vector3.Lerp(low, end, i / 8f) + new Vector3(0, 0.01f, 0);
            b.Box(Place(p, new Vector3(-slope, 0, 0)), new Vector3(width, 0.02f, 0.06f), Palette.WoodDark);
        }
        for (int i = 0; i < 6; i++)
            b.Box(end + new Vector3(-hw + (i + 0.5f) * width / 6, 0.02f, -0.2f), new Vector3(width / 6, 0.04f, 0.4f), i % 2 == 0 ? Palette.TractorYellow : Palette.Tyre);

        // The slope's solid: a slab whose top face is the slope, reaching below the ground.
        const float thickness = 1f;
        float slopeLength = MathF.Sqrt(length * length + height * height);
        var slopeMid = (low + end) / 2;
        var normal = Vector3.Normalize(new Vector3(0, length, -height));
        var slab = new SolidBox(slopeMid - normal * (thickness / 2), new Vector3(width, thickness, slopeLength), new Vector3(-slope, 0, 0));
        // Under the lip, where the slab's underside leaves a gap, a block closes the ramp from behind.
        // Its top stays under the slope over its whole depth, so it never shows a step to the tyres.
        float blockTop = height * (1f - 1f / length) - 0.02f;
        var block = new SolidBox(new Vector3(end.X, start.Y + blockTop / 2, end.Z - 0.5f), new Vector3(width, blockTop, 1f));
        return new SolidScenery(b.Build("Ramp", bakeSun: true), [slab, block]);
    }

}
