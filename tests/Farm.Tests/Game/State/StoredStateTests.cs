/*
 * Writes a prefs.json with damaged values into a temporary folder, opens it as the engine's
 * settings and runs the selection scene headless to see what the player would get. Unreadable
 * entries must act as if absent, while good entries in the same file still count. A scripted drag
 * and tap then prove that the screen remains playable. A separate theory pins the exact matching
 * of field identifiers.
 */
using System.Text.Json;
using Farm.Game;
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Headless;
using Farm.Platform.Physics2D;
using Farm.Platform.Storage;
using Farm.Platform.Toolkit;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.State;

/// <summary>The game's stored keys as a player's own settings file holds them, read by the selection screen.</summary>
public class StoredStateTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance, so parallel or repeated runs do not share a settings
    /// file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "farm-state-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Entering a field sets the static selectionOfField.field, which would otherwise outlive
        // this test.
        GameStatics.ResetAll();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Every key with a value of the wrong kind, and the int keys again, well formed, under the strings.</summary>
    private static object WrongKinds() => new
    {
        ints = Keys.All.ToDictionary(k => k.Name, k => k.Kind == StoredKind.Int ? (object)"1" : 3),
        strings = Keys.All.ToDictionary(k => k.Name, k => k.Kind == StoredKind.String ? (object)7 : "2"),
    };

    /// <summary>
    /// Three numbers that do not fit an int: 1e12 is too large, 1.5 is not whole and -3000000000
    /// lies below int.MinValue. The harvester is an array instead of a string. The entries for
    /// LevelNumber3 and RiceUnlocked are valid and must survive their broken neighbours.
    /// </summary>
    private static object OutOfRange() => new
    {
        ints = new Dictionary<string, object> { [Keys.LevelNumber] = 1e12, [Keys.CornUnlocked] = 1.5, [Keys.LevelNumber2] = -3000000000L, [Keys.LevelNumber3] = 2, [Keys.RiceUnlocked] = 1 },
        strings = new Dictionary<string, object> { [Keys.Harvester] = new[] { "bought" } },
    };

    public static TheoryData<string> Files => new() { nameof(WrongKinds), nameof(OutOfRange) };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hand_edited_file_with_values_of_the_wrong_kind_reads_as_a_fresh_install(string file)
    {
        Directory.CreateDirectory(_dir);
        var content = file == nameof(WrongKinds) ? WrongKinds() : OutOfRange();
        // The file has to exist before Prefs.Open reads the folder.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), JsonSerializer.Serialize(content));
        GameStatics.ResetAll();
        var log = new DebugLog(toStandardError: false);
        using var engine = new Farm.Platform.Engine(Prefs.Open(_dir, log), log);
        GameScenes.Register(engine);
        // An empty builder is enough here: the test only needs the field scene to be loadable once
        // the tap enters it.
        engine.Scenes.Register(GameScenes.Field, _ => { });
        engine.Scenes.LoadNow(GameScenes.Selection);
        var runner = new HeadlessRunner(engine);
        runner.Step();

        int Sprite(string name) => engine.FindIncludingInactive(name)!.GetComponent<ToolkitSprite>()!.SpriteId;
        bool Tappable(string name) => engine.FindIncludingInactive(name)!.GetComponent<BoxCollider2D>()!.Enabled;
        Assert.Equal((SelectionScene.UnplantedSpriteId, false), (Sprite("field1"), Tappable("field1")));
        Assert.Equal((SelectionScene.UnplantedSpriteId, false), (Sprite("field2"), Tappable("field2")));
        Assert.False(Tappable("corn"));
        Assert.True(engine.FindIncludingInactive("cornLock")!.ActiveSelf);
        Assert.True(engine.FindIncludingInactive("hand")!.ActiveSelf);
        // The readable entries of the same file still count.
        bool wellFormedRice = file == nameof(OutOfRange);
        // Only OutOfRange holds a readable stage 2 for field3, which shows as sprite 24, and a
        // readable rice unlock, which hides the lock. In WrongKinds both values are strings, so
        // the field stays unplanted and the lock stays up.
        Assert.Equal(wellFormedRice ? 24 : SelectionScene.UnplantedSpriteId, Sprite("field3"));
        Assert.Equal(!wellFormedRice, engine.FindIncludingInactive("riceLock")!.ActiveSelf);

        // The screen plays on: wheat is planted and its field entered.
        var script = InputScript.Parse("drag @wheat @field1 10\ntap #field1\nwait 1");
        runner.Run(new ScriptPlayer(engine, script), maxFrames: 100);
        // Planting stores stage 1 over the entry that could not be read.
        Assert.Equal(1, engine.Prefs.GetInt(Keys.LevelNumber));
        Assert.Equal((GameScenes.Field, "field1"), (engine.Scenes.CurrentIndex, selectionOfField.field));
    }

    [Theory]
    [InlineData("field1", "levelNumber")]
    [InlineData("field4", "levelNumber4")]
    [InlineData("field6", "levelNumber6")]
    public void Field_identifiers_are_matched_exactly(string id, string stageKey)
    {
        Assert.Equal(stageKey, FieldCatalogue.ById(id)!.StageKey);
        // Near misses in case, trailing space, spelling and number give null rather than the
        // closest field.
        Assert.All(new[] { "", "feld4", "Field1", "field1 ", "field0", "field7" }, bad => Assert.Null(FieldCatalogue.ById(bad)));
    }
}
