namespace Farm.Game.Market;

/// <summary>The stored stage key of each field, "field1" … "field6".</summary>
public static class FieldStages
{
    public static readonly IReadOnlyList<string> Keys =
        ["levelNumber", "levelNumber2", "levelNumber3", "levelNumber4", "levelNumber5", "levelNumber6"];

    /// <summary>The stage key of a field identifier, or null for "" and anything that names no field.</summary>
    public static string? KeyOf(string field) => field switch
    {
        "field1" => Keys[0],
        "field2" => Keys[1],
        "field3" => Keys[2],
        "field4" => Keys[3],
        "field5" => Keys[4],
        "field6" => Keys[5],
        _ => null,
    };
}
