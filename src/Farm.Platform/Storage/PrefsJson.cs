using System.Text.Json;

namespace Farm.Platform.Storage;

/// <summary>The on-disk format: <c>{"ints": {...}, "strings": {...}}</c>, keys sorted so saves diff cleanly.</summary>
internal static class PrefsJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (key, value) in ints.OrderBy(e => e.Key, StringComparer.Ordinal))
                w.WriteNumber(key, value);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (key, value) in strings.OrderBy(e => e.Key, StringComparer.Ordinal))
                w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="ints"/> and <paramref name="strings"/> from <paramref name="json"/> (UTF-8, checked by the caller)
    /// and returns null, or returns why the file cannot be used. A single entry of the wrong type or out of range (a hand
    /// edit) is skipped and named in <paramref name="skipped"/>; a file without both sections, or with entries of which
    /// none can be read, counts as damaged.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> json, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> skipped)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"top level is {root.ValueKind}, not an object";
            string? damage;
            try
            {
                damage = ReadSection(root, "ints", ints, skipped, e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? (true, v) : (false, 0))
                    ?? ReadSection(root, "strings", strings, skipped,
                        e => e.ValueKind == JsonValueKind.String ? (true, e.GetString()!) : (false, ""));
            }
            catch (InvalidOperationException)
            {
                // The parser accepts an escaped half of a surrogate pair; turning it into text refuses it.
                return "a text holds half of a surrogate pair";
            }
            if (damage == null && ints.Count + strings.Count == 0 && skipped.Count > 0)
                damage = "no entry can be read";
            return damage;
        }
    }

    private static string? ReadSection<T>(JsonElement root, string name, Dictionary<string, T> into, List<string> skipped,
        Func<JsonElement, (bool Ok, T Value)> read)
    {
        if (!root.TryGetProperty(name, out JsonElement section))
            return $"there is no \"{name}\" section";
        if (section.ValueKind != JsonValueKind.Object)
            return $"\"{name}\" is {section.ValueKind}, not an object";
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            var (ok, value) = read(entry.Value);
            if (ok)
                into[entry.Name] = value;
            else
                skipped.Add($"\"{entry.Name}\" in \"{name}\" ({entry.Value.GetRawText()})");
        }
        return null;
    }
}
