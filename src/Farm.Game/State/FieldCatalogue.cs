using System.Numerics;

namespace Farm.Game.State;

/// <summary>
/// The fields, in the order they open: the one home of a crop. Every list of crops, their stored keys and the
/// names the screens give their objects come from here. The names are the scenes' own ("feld4", "cotton",
/// "sugarCanePlane" and "SunFlowerSell" included).
/// </summary>
public static class FieldCatalogue
{
    public static readonly IReadOnlyList<FieldInfo> Fields =
    [
        new()
        {
            Number = 1, Id = "field1", StageKey = "levelNumber", LowerStageKey = "levelnumber", Crop = "wheat", ChineseName = "小麦",
            CropItem = "wheat", DropTarget = "field1", HarvestItems = 600, SowingTarget = 360,
            CropPlane = "wheatPlane", WateredPlane = "wheatWPlane", MarketItem = "wheat", SellItemName = "WheatSell", SellSpriteId = 18, Trough = 1,
            SeedsStandTall = true, CutRemovesTrigger = true,
            PlotOnMap = new(360, 270), SeedByTheBarn = new(66, 250), OnGround = new(-22f, 0f, 36f),
        },
        new()
        {
            Number = 2, Id = "field2", StageKey = "levelNumber2", LowerStageKey = "levelnumber2", Crop = "corn", ChineseName = "玉米", OpenedBy = "cornUnlocked",
            CropItem = "corn", DropTarget = "field2", HarvestItems = 200, SowingTarget = 180,
            CropPlane = "cornPlane", WateredPlane = "cornWPlane", MarketItem = "corn", SellItemName = "CornSell", SellSpriteId = 17, Trough = 1,
            Grid = new PlotGrid(20, 12, 0, 0), HarvestsItsSowing = true, SeedWaitsForKey = true,
            PlotOnMap = new(640, 270), SeedByTheBarn = new(172, 250), OnGround = new(22f, 0f, 36f),
        },
        new()
        {
            Number = 3, Id = "field3", StageKey = "levelNumber3", LowerStageKey = "levelnumber3", Crop = "rice", ChineseName = "水稻", OpenedBy = "riceUnlocked",
            CropItem = "rice", DropTarget = "field3", HarvestItems = 600, SowingTarget = 360,
            CropPlane = "ricePlane", WateredPlane = "riceWPlane", MarketItem = "rice", SellItemName = "RiceSell", SellSpriteId = 21, Trough = 2,
            SeedsStandTall = true, CutRemovesTrigger = true,
            PlotOnMap = new(920, 270), SeedByTheBarn = new(66, 400), OnGround = new(-22f, 0f, 66f),
        },
        new()
        {
            Number = 4, Id = "field4", StageKey = "levelNumber4", LowerStageKey = "levelnumber4", Crop = "pumpkin", ChineseName = "南瓜", OpenedBy = "pumpkinUnlocked",
            CropItem = "cotton", DropTarget = "feld4", HarvestItems = 200, SowingTarget = 180,
            CropPlane = "pumpkinPlane", WateredPlane = "pumpkinWPlane", MarketItem = "pumpkin", SellItemName = "PumpkinSell", SellSpriteId = 20, Trough = 2,
            Grid = new PlotGrid(20, 12, 20, 12), PausesOnComplete = true,
            PlotOnMap = new(360, 520), SeedByTheBarn = new(172, 400), OnGround = new(22f, 0f, 66f),
        },
        new()
        {
            Number = 5, Id = "field5", StageKey = "levelNumber5", LowerStageKey = "levelnumber5", Crop = "sunflower", ChineseName = "向日葵", OpenedBy = "sunflowerUnlocked",
            CropItem = "sunflower", DropTarget = "field5", HarvestItems = 600, SowingTarget = 360,
            CropPlane = "sugarCanePlane", WateredPlane = "sugarWCanePlane", MarketItem = "sunflower", SellItemName = "SunFlowerSell", SellSpriteId = 22, Trough = 3,
            PlotOnMap = new(640, 520), SeedByTheBarn = new(66, 550), OnGround = new(-22f, 0f, 96f),
        },
        new()
        {
            Number = 6, Id = "field6", StageKey = "levelNumber6", LowerStageKey = "levelnumber6", Crop = "cabbage", ChineseName = "卷心菜", OpenedBy = "cabbageUnlocked",
            CropItem = "sugarcane", DropTarget = "field6", HarvestItems = 600, SowingTarget = 360,
            CropPlane = "cabbagePlane", WateredPlane = "cabbageWPlane", MarketItem = "cabbage", SellItemName = "CabbageSell", SellSpriteId = 19, Trough = 3,
            PlotOnMap = new(920, 520), SeedByTheBarn = new(172, 550), OnGround = new(22f, 0f, 96f),
        },
    ];

    /// <summary>The field with this identifier, or null for "" and anything that names no field.</summary>
    public static FieldInfo? ById(string? id)
    {
        // Indexed, not foreach: asked every frame, and the list's enumerator would be garbage.
        for (int i = 0; i < Fields.Count; i++)
            if (Fields[i].Id == id) return Fields[i];
        return null;
    }

    /// <summary>The field that opens after this one, or null after the last.</summary>
    public static FieldInfo? After(FieldInfo f) => f.Number < Fields.Count ? Fields[f.Number] : null;

    public static IEnumerable<string> StageKeys => Fields.Select(f => f.StageKey);

    public static IEnumerable<string> LowerStageKeys => Fields.Select(f => f.LowerStageKey);

    /// <summary>The stored keys that open the fields after the first.</summary>
    public static IEnumerable<string> UnlockKeys => Fields.Where(f => f.OpenedBy != null).Select(f => f.OpenedBy!);
}
