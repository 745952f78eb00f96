namespace Farm.Game.State;

/// <summary>Every stored key of the game. Keys are case-sensitive; absent keys read 0 or "".</summary>
public static class Keys
{
    // Stage of each field (see StageCode); "levelNumber" is field 1.
    public const string LevelNumber = "levelNumber";
    public const string LevelNumber2 = "levelNumber2";
    public const string LevelNumber3 = "levelNumber3";
    public const string LevelNumber4 = "levelNumber4";
    public const string LevelNumber5 = "levelNumber5";
    public const string LevelNumber6 = "levelNumber6";

    /// <summary>A separate lower-case family only the level and trough resets touch; no field logic reads it.</summary>
    public static readonly IReadOnlyList<string> LowerLevelNumbers =
        new[] { "levelnumber", "levelnumber2", "levelnumber3", "levelnumber4", "levelnumber5", "levelnumber6" };

    public const string CornUnlocked = "cornUnlocked";
    public const string RiceUnlocked = "riceUnlocked";
    public const string PumpkinUnlocked = "pumpkinUnlocked";
    public const string SunflowerUnlocked = "sunflowerUnlocked";
    public const string CabbageUnlocked = "cabbageUnlocked";

    public const string PlowingScore = "PlowingScore";
    public const string SeedingScore = "SeedingScore";
    public const string WateringScore = "WateringScore";
    public const string HarvestingScore = "HarvestingScore";

    public const string TotalCoins = "TotalCoins";
    public const string Played = "Played";

    /// <summary>"bought", "rented" or "" (no harvester).</summary>
    public const string Harvester = "Harvester";

    /// <summary>Driving control scheme: "arrow" or "aircraft".</summary>
    public const string Control = "control";

    /// <summary>Day of the month the game-centre reward was last granted.</summary>
    public const string VivoGameCenterDay = "vivo_gamecenter_day";

    /// <summary>Every key with the kind of value stored under it; nothing else is ever stored.</summary>
    public static readonly IReadOnlyList<StoredKey> All =
    [
        .. FieldCatalogue.StageKeys.Concat(LowerLevelNumbers)
            .Concat([CornUnlocked, RiceUnlocked, PumpkinUnlocked, SunflowerUnlocked, CabbageUnlocked])
            .Concat([PlowingScore, SeedingScore, WateringScore, HarvestingScore, TotalCoins, Played, VivoGameCenterDay])
            .Select(k => new StoredKey(k, StoredKind.Int)),
        new(Harvester, StoredKind.String),
        new(Control, StoredKind.String),
    ];
}

/// <summary>Values stored under "Harvester" and "control".</summary>
public static class StoredValues
{
    public const string Bought = "bought";
    public const string Rented = "rented";
    public const string NoHarvester = "";
    public const string ArrowControl = "arrow";
    public const string AircraftControl = "aircraft";
}
