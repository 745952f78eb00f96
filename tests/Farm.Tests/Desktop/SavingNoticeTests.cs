/*
 * Puts a data folder into a given state, opens a game session on it and reads the notice twice:
 * after the headless run of one frame, and again once the time for a recovery message has passed.
 * A notice about a lasting problem must still be there the second time, while one about a past
 * recovery must be gone.
 */
using Farm.Desktop;
using Farm.Platform;
using Farm.Platform.Storage;

namespace Farm.Tests.Desktop;

/// <summary>What the window tells the player about their saved game, from the state the data folder leaves the settings in.</summary>
public sealed class SavingNoticeTests : IDisposable
{
    private readonly HeadlessRun _run = new();
    /// <summary>
    /// Settings opened by a test to play the other copy of the game; they must stay open until the
    /// test ends.
    /// </summary>
    private readonly List<IDisposable> _held = [];

    public void Dispose()
    {
        // Goes before the folder is deleted, so that nothing still holds its files.
        foreach (var h in _held) h.Dispose();
        _run.Dispose();
    }

    public static TheoryData<string, string, string, bool> Folders => new()
    {
        // the data folder, region, what the notice says, whether it stays (rather than going after a few seconds)
        { "fine", "EN", "", true },
        { "second copy", "EN", "Progress is not being saved: another copy of the game", true },
        { "second copy", "CN", "进度没有保存：另一个游戏", true },
        { "refuses writes", "EN", "Progress is not being saved: the data folder cannot be written", true },
        { "refuses writes", "APP", "进度没有保存：无法写入数据文件夹", true },
        { "damaged, good backup", "EN", "Your saved game was damaged or missing and has been restored from its backup", false },
        { "damaged, good backup", "CN", "存档已损坏或丢失，已从备份恢复", false },
        { "damaged, no backup", "EN", "Your saved game was damaged and there was no good backup", false },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_notice_says_why_nothing_is_saved_for_as_long_as_it_is_so(string folder, string region, string notice, bool stays)
    {
        string data = Directory.CreateDirectory(_run.PathOf("data")).FullName;
        // The state has to be in place before GameSession.Open, which is what meets it. "fine" has
        // no case and leaves the folder empty.
        switch (folder)
        {
            case "second copy":
                // Opening the settings first makes the session below the second user of the
                // folder.
                _held.Add(Prefs.Open(data, new DebugLog(toStandardError: false)));
                break;
            case "refuses writes":
                // A folder where the temp file goes refuses every save, for root as for anyone.
                Directory.CreateDirectory(Path.Combine(data, "prefs.json.tmp"));
                break;
            case "damaged, good backup":
                // Only the backup has both the ints and strings sections; the bare object in
                // prefs.json is what counts as damaged.
                File.WriteAllText(Path.Combine(data, "prefs.json.bak"), """{"ints": {"TotalCoins": 5}, "strings": {}}""");
                File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");
                break;
            case "damaged, no backup":
                // The same damaged file, but with no backup beside it to restore from.
                File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");
                break;
        }

        var options = new LaunchOptions { Headless = true, DataDir = data, Region = region, Frames = 1 };
        using var session = GameSession.Open(options, TextWriter.Null, FixtureScene.Register, logToConsole: false)!;
        session.RunHeadless();
        AssertSays(notice, session.SavingNoticeText);

        // Steps one frame past the time a recovery message is shown, at 60 frames a second.
        for (int frame = 0; frame < SavingNotice.RecoveryShownSeconds * 60 + 1; frame++) session.Step(1 / 60f);
        AssertSays(stays ? notice : "", session.SavingNoticeText);
    }

    private static void AssertSays(string start, string? notice)
    {
        // A row without text asks for no notice at all. It needs its own check, because every
        // string starts with an empty one. Otherwise only the beginning is compared, so the notice
        // may go on with further words.
        if (start == "") Assert.Null(notice);
        else Assert.StartsWith(start, notice);
    }
}
