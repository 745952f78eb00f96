namespace Farm.Game.State;

/// <summary>The six fields, in order. The names are the scenes' own ("feld4", "cotton" and "sugarcane" included).</summary>
public static class FieldCatalogue
{
    public static readonly IReadOnlyList<FieldInfo> Fields = new FieldInfo[]
    {
        new(1, "field1", Keys.LevelNumber, "wheat", null, "wheat", "field1", 600, 360, "wheatPlane", "wheatWPlane", Keys.CornUnlocked, "wheat", "WheatSell", 18, 1),
        new(2, "field2", Keys.LevelNumber2, "corn", Keys.CornUnlocked, "corn", "field2", 200, 180, "cornPlane", "cornWPlane", Keys.RiceUnlocked, "corn", "CornSell", 17, 1),
        new(3, "field3", Keys.LevelNumber3, "rice", Keys.RiceUnlocked, "rice", "field3", 600, 360, "ricePlane", "riceWPlane", Keys.PumpkinUnlocked, "rice", "RiceSell", 21, 2),
        new(4, "field4", Keys.LevelNumber4, "pumpkin", Keys.PumpkinUnlocked, "cotton", "feld4", 200, 180, "pumpkinPlane", "pumpkinWPlane", Keys.SunflowerUnlocked, "pumpkin", "PumpkinSell", 20, 2),
        new(5, "field5", Keys.LevelNumber5, "sunflower", Keys.SunflowerUnlocked, "sunflower", "field5", 600, 360, "sugarCanePlane", "sugarWCanePlane", Keys.CabbageUnlocked, "sunflower", "SunFlowerSell", 22, 3),
        new(6, "field6", Keys.LevelNumber6, "cabbage", Keys.CabbageUnlocked, "sugarcane", "field6", 600, 360, "cabbagePlane", "cabbageWPlane", null, "cabbage", "CabbageSell", 19, 3),
    };

    /// <summary>The field with this identifier, or null for "" and anything that names no field.</summary>
    public static FieldInfo? ById(string? id)
    {
        foreach (var f in Fields)
            if (f.Id == id) return f;
        return null;
    }

    public static IEnumerable<string> StageKeys => Fields.Select(f => f.StageKey);
}
