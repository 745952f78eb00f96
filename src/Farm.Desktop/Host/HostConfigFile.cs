using System.Text.Json;
using Farm.Game.Host;
using Farm.Platform;
using Farm.Platform.Storage;

namespace Farm.Desktop.Host;

/// <summary>
/// The publisher's pages and self-promotion, read from "host.json" in the data folder (or the file
/// --host-config names): every address must be http or https, the texts may not hold the
/// description's separators. A file that breaks any rule is one warning in the log and is left out
/// whole; without a file there are no pages, and the buttons say so.
/// </summary>
internal static class HostConfigFile
{
    public const string FileName = "host.json";
    private const int MaxBytes = 64 << 10;

    private static readonly string[] PageKeys = ["storePage", "makerPage", "moreGames"];
    private static readonly string[] PromotionKeys = ["clickBnText", "logo", "img", "icon"];

    /// <param name="given">The file was named on the command line: its absence is worth a warning too.</param>
    public static DesktopHostSettings Apply(DesktopHostSettings settings, string path, bool given, DebugLog log)
    {
        try
        {
            if (!given && !File.Exists(path)) return settings;
            var text = BoundedFile.Utf8Text(BoundedFile.Read(path, MaxBytes), path);
            var read = Parse(text);
            log.Info($"host settings: read {path}");
            return settings with
            {
                StorePage = read.GetValueOrDefault("storePage", ""),
                MakerPage = read.GetValueOrDefault("makerPage", ""),
                MoreGamesAddress = read.GetValueOrDefault("moreGames", ""),
                SelfAdDescription = read.TryGetValue("selfPromotion", out var promotion) ? promotion : "",
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Warn($"host settings: {path} is not used ({e.Message}); the publisher's pages stay empty");
            return settings;
        }
    }

    private static Dictionary<string, string> Parse(ReadOnlyMemory<byte> text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
        var read = new Dictionary<string, string>();
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (PageKeys.Contains(entry.Name)) read[entry.Name] = Address(entry.Name, entry.Value);
            else if (entry.Name == "selfPromotion") read[entry.Name] = Promotion(entry.Value);
            else throw new FormatException($"'{entry.Name}' is not a host setting; they are {string.Join(", ", PageKeys)} and selfPromotion");
        }
        return read;
    }

    private static string Address(string name, JsonElement value)
    {
        string text = Text(name, value);
        if (text.Length > 0 && !WebAddress.TryParse(text, out _)) throw new FormatException($"{name} '{text}' is not an http or https address");
        return text;
    }

    // The description the host would send: "clickBnText,Play now;logo,…;img,…;icon,…".
    private static string Promotion(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException("selfPromotion must be an object of clickBnText, logo, img and icon");
        var parts = new Dictionary<string, string>();
        foreach (var entry in value.EnumerateObject())
        {
            if (!PromotionKeys.Contains(entry.Name))
                throw new FormatException($"'selfPromotion.{entry.Name}' is not known; the keys are {string.Join(", ", PromotionKeys)}");
            string name = "selfPromotion." + entry.Name;
            string text = entry.Name == "clickBnText" ? Text(name, entry.Value) : Address(name, entry.Value);
            if (text.IndexOfAny([',', ';']) >= 0) throw new FormatException($"{name} may not hold ',' or ';'");
            parts[entry.Name] = text;
        }
        return string.Join(";", PromotionKeys.Select(k => k + "," + parts.GetValueOrDefault(k, "")));
    }

    private static string Text(string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"{name} must be a text");
}
