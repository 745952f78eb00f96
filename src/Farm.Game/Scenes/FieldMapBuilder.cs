/*
 * Draws a small plan of the farm: flat rectangles for yard, roads and plots, then an icon each for
 * the selling point, the goal and the tractor. Build turns ground positions into map units through
 * FieldMap.ToMap and hands the same bounds to the FieldMap component, so both work to one scale.
 * Area and Mark do that conversion for rectangles and icons. The detector is not set here;
 * FieldStages.Build assigns it once the canvas exists.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.FieldWork;
using Farm.Game.Scenes.Models;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>The map in the top-right corner of the field scene: roads, yard, the six plots with their numbers, and the moving marks.</summary>
public static class FieldMapBuilder
{
    /// <summary>
    /// Y holds world z here. The 88 by 136 m of ground fills 176 by 272 map units, two per metre on
    /// both axes; changing one size alone would stretch the plan.
    /// </summary>
    private static readonly Vector2 GroundMin = new(-44f, -22f), GroundMax = new(44f, 114f);
    private static readonly Vector2 MapSize = new(176f, 272f);

    /// <summary>The map; its goal ring follows the crop detector's arrow once that is set.</summary>
    public static FieldMap Build(SceneObject canvas, SceneObject vehicle, SceneObject sellingPoint)
    {
        // The extra 20 units leave a border of 10 on each side of the centred ground.
        var holder = Rect(canvas, "FieldMap", new Vector2(1f, 0f), new Vector2(-112, 276), MapSize + new Vector2(20, 20));
        var board = Fill(holder, "MapBoard");
        Image(board, GameArt.Sprite("ui/toast"));
        var ground = Rect(board, "MapGround", new Vector2(0.5f, 0.5f), Vector2.Zero, MapSize);
        Image(ground, null, Palette.GrassDark);

        Area(ground, "MapYard", new Vector2(-22f, -18f), new Vector2(22f, 14f), Color4.Lerp(Palette.Path, Palette.Grass, 0.5f));
        // The three roads repeat the corners in FieldScene.RoadStrips by hand, so a moved road
        // must be changed in both places.
        Area(ground, "MapRoad", new Vector2(-3f, 14f), new Vector2(3f, 110f), Palette.Path);
        Area(ground, "MapRoad", new Vector2(-36f, 48.5f), new Vector2(36f, 53.5f), Palette.Path);
        Area(ground, "MapRoad", new Vector2(-36f, 78.5f), new Vector2(36f, 83.5f), Palette.Path);
        for (int i = 0; i < FieldScene.FieldCenters.Length; i++)
        {
            var c = new Vector2(FieldScene.FieldCenters[i].X, FieldScene.FieldCenters[i].Z);
            var plot = Area(ground, "MapField" + (i + 1), c - FieldScene.FieldSize / 2f, c + FieldScene.FieldSize / 2f, Palette.Soil);
            Text(plot, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, Palette.Cream,
                new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 36), bold: true).RaycastTarget = false;
        }

        var map = holder.AddComponent<FieldMap>();
        (map.vehicle, map.sellingPoint, map.board) = (vehicle, sellingPoint, board);
        (map.groundMin, map.groundMax, map.mapSize) = (GroundMin, GroundMax, MapSize);
        map.sellingMark = Mark(ground, "MapSellingPoint", "icon/coin", 30, FieldStages.SellingPointAt);
        map.goalMark = Mark(ground, "MapGoal", "icon/sparkle", 56, Vector3.Zero);
        map.goalMark.Owner.AddComponent<Screens.PlayButtonTween>();
        map.tractorMark = Mark(ground, "MapTractor", "icon/tractor", 34, vehicle.Position);
        return map;
    }

    /// <summary>A rectangle of ground, from its west-south to its east-north corner.</summary>
    private static SceneObject Area(SceneObject ground, string name, Vector2 min, Vector2 max, Color4 color)
    {
        // Map y grows downwards with north at the top, so the north-west corner has the smaller
        // coordinates and b - a stays positive: a 28 by 24 m plot becomes 56 by 48.
        var a = FieldMap.ToMap(new Vector3(min.X, 0f, max.Y), GroundMin, GroundMax, MapSize);
        var b = FieldMap.ToMap(new Vector3(max.X, 0f, min.Y), GroundMin, GroundMax, MapSize);
        var area = Rect(ground, name, Vector2.Zero, (a + b) / 2f, b - a);
        Image(area, null, color).RaycastTarget = false;
        return area;
    }

    /// <summary>
    /// The size is in map units, not metres, so an icon keeps its size if the ground bounds change.
    /// </summary>
    private static UiRect Mark(SceneObject ground, string name, string art, float size, Vector3 at)
    {
        var mark = Rect(ground, name, Vector2.Zero, FieldMap.ToMap(at, GroundMin, GroundMax, MapSize), new Vector2(size, size));
        Image(mark, GameArt.Sprite(art)).RaycastTarget = false;
        return mark.GetComponent<UiRect>()!;
    }
}
