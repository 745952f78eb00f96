using System.Collections.Concurrent;
using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;

namespace Farm.Game.Art;

/// <summary>
/// The game's pictures by stable name, drawn in code the first time they are asked for and kept.
/// The cache is static on purpose: a picture depends on nothing but its name, is never changed after
/// it is drawn, and drawing the same pixels again for every scene load or every test engine would
/// only cost time. Nothing here needs resetting between runs.
/// </summary>
public static class GameArt
{
    /// <summary>World sprites: with an orthographic size of 5 (10 units over 720 pixels) one sprite pixel is one screen pixel.</summary>
    public const float PixelsPerUnit = 72;

    private static readonly Dictionary<string, ArtEntry> Entries = UiArt.Entries()
        .Concat(IconArt.Entries()).Concat(CropArt.Entries()).Concat(FieldArt.Entries()).Concat(HudArt.Entries())
        .Concat(TextureArt.Entries()).Concat(ShopArt.Entries()).Concat(BackgroundArt.Entries()).Concat(MotionArt.Entries())
        .ToDictionary(e => e.Name);

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Made = new();

    /// <summary>Ids of the selection screen's collection "fields".</summary>
    public static readonly IReadOnlyDictionary<int, string> FieldIds = new Dictionary<int, string>
    {
        [0] = "field/empty", [14] = "field/tilled", [24] = "field/sprouts", [5] = "field/ripe", [4] = "field/stubble",
        [9] = "field/locked", [30] = "crop/wheat", [31] = "crop/corn", [32] = "crop/rice", [33] = "crop/pumpkin",
        [34] = "crop/sunflower", [35] = "crop/cabbage", [40] = "icon/lock", [41] = "icon/hand",
    };

    /// <summary>Ids of the market's collection "market": 17 to 22 are the crops ready to sell.</summary>
    public static readonly IReadOnlyDictionary<int, string> MarketIds = new Dictionary<int, string>
    {
        [17] = "sell/corn", [18] = "sell/wheat", [19] = "sell/cabbage", [20] = "sell/pumpkin", [21] = "sell/rice",
        [22] = "sell/sunflower", [1] = "icon/sparkle", [2] = "icon/coin", [3] = "market/basket", [41] = "icon/hand",
    };

    private static readonly Lazy<SpriteCollection> FieldsCollection = new(() => Collect("fields", FieldIds));
    private static readonly Lazy<SpriteCollection> MarketCollection = new(() => Collect("market", MarketIds));

    public static IEnumerable<ArtEntry> Catalogue => Entries.Values;

    public static SpriteCollection Fields => FieldsCollection.Value;

    public static SpriteCollection Market => MarketCollection.Value;

    public static Sprite Sprite(string name) => Made.GetOrAdd(name, n => new Lazy<Sprite>(() => Make(n))).Value;

    public static Texture Texture(string name) => Sprite(name).Texture;

    /// <summary>
    /// Draws the named pictures (a screen's set, or the whole catalogue) side by side on all cores, so
    /// that later asks find them ready. Safe to run on a background thread while the game asks too.
    /// </summary>
    public static void Prepare(IEnumerable<string> names) => Parallel.ForEach(names, n => _ = Texture(n).Pixels);

    /// <summary>A catalogue entry as a new sprite whose texture draws its pixels when first asked for (and again after they are let go).</summary>
    public static Sprite Make(string name)
    {
        if (!Entries.TryGetValue(name, out var entry)) throw new KeyNotFoundException($"No picture named '{name}'.");
        var texture = new Texture(name, entry.Width, entry.Height, () => Draw(entry)) { PremultipliedAlpha = true, Repeat = entry.Repeat };
        return Platform.Rendering.Sprite.Whole(texture, entry.PixelsPerUnit) with { Border = entry.Border };
    }

    private static byte[] Draw(ArtEntry entry)
    {
        var n = entry.DrawReduced;
        var painter = new Painter(entry.Width / n, entry.Height / n);
        using (painter.Place(0, 0, 1f / n)) entry.Draw(painter);
        return painter.ToPixels(n);
    }

    private static SpriteCollection Collect(string name, IReadOnlyDictionary<int, string> ids)
    {
        var collection = new SpriteCollection(name);
        foreach (var (id, sprite) in ids) collection.Add(id, Sprite(sprite));
        return collection;
    }
}
