namespace Farm.Game.Host;

/// <summary>The host's self-promotion description: items "key,value" separated by ";".</summary>
public static class SelfAdDescription
{
    /// <summary>
    /// Never throws: an item with an empty key is skipped, an item without "," has an empty value,
    /// anything after a second "," is dropped, and a repeated key keeps its last value.
    /// </summary>
    public static Dictionary<string, string> Parse(string? description)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(description)) return map;
        foreach (var item in description.Split(';'))
        {
            var parts = item.Split(',');
            if (parts[0].Length == 0) continue;
            map[parts[0]] = parts.Length > 1 ? parts[1] : "";
        }
        return map;
    }

    /// <summary>What the panel takes for a picture: a name ending in ".jpg" or ".png", case as written.</summary>
    public static bool IsImageAddress(string value) =>
        value.EndsWith(".jpg", StringComparison.Ordinal) || value.EndsWith(".png", StringComparison.Ordinal);
}
