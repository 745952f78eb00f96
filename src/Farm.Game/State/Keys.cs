namespace Farm.Game.State;

/// <summary>Every stored key of the game. Keys are case-sensitive; absent keys read 0 or "".</summary>
public static class Keys
{
    // The fields' own keys live in FieldCatalogue; these name the first six for the code and scripts that pick one.
    public static string LevelNumber => FieldCatalogue.Fields[0].StageKey;
    public static string LevelNumber2 => FieldCatalogue.Fields[1].StageKey;
    public static string LevelNumber3 => FieldCatalogue.Fields[2].StageKey;
    public static string LevelNumber4 => FieldCatalogue.Fields[3].StageKey;
    public static string LevelNumber5 => FieldCatalogue.Fields[4].StageKey;
    public static string LevelNumber6 => FieldCatalogue.Fields[5].StageKey;

    /// <summary>A separate lower-case family only the level and trough resets touch; no field logic reads it.</summary>
    public static IReadOnlyList<string> LowerLevelNumbers { get; } = [.. FieldCatalogue.LowerStageKeys];

    public static string CornUnlocked => FieldCatalogue.Fields[1].OpenedBy!;
    public static string RiceUnlocked => FieldCatalogue.Fields[2].OpenedBy!;
    public static string PumpkinUnlocked => FieldCatalogue.Fields[3].OpenedBy!;
    public static string SunflowerUnlocked => FieldCatalogue.Fields[4].OpenedBy!;
    public static string CabbageUnlocked => FieldCatalogue.Fields[5].OpenedBy!;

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
        .. FieldCatalogue.StageKeys.Concat(FieldCatalogue.LowerStageKeys).Concat(FieldCatalogue.UnlockKeys)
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
