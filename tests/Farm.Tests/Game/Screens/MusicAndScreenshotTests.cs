/*
 * Checks two things that outlast a single frame or scene: the background music, which carries on
 * across scene loads, and the numbering of screenshots taken with F9. The music test compares
 * object identity and play counts after each load, while the screenshot test puts a recording
 * capture into the engine and uses a temporary folder.
 */
using Farm.Game.Screens;
using Farm.Platform.Rendering;

namespace Farm.Tests.Game.Screens;

public class MusicAndScreenshotTests
{
    /// <summary>
    /// Records the requested paths and writes no files. The second press must therefore move on to
    /// number 4 although screenshot3.png never appears on disk.
    /// </summary>
    private sealed class FakeCapture(string folder) : IScreenCapture
    {
        public List<string> Saved { get; } = new();
        public string Folder => folder;
        public void Capture(string path) => Saved.Add(path);
    }

    [Fact]
    public void One_music_plays_on_unbroken_from_the_menu_through_the_field_and_back_and_later_copies_remove_themselves()
    {
        using var run = new ScreenRun(0, field: "field1");
        run.Step();
        var first = run.Get<AudioSource>("Music");
        Assert.True(first.IsPlaying);
        Assert.Same(run.Object("Music").GetComponent<BgSoundController>(), BgSoundController.Instance);

        // The round ends at scene 0, where the music was first found, so coming back must not
        // leave a second player or controller behind.
        foreach (int scene in new[] { 1, 2, 3, 4, 0 })
        {
            run.Engine.Scenes.Load(scene);
            run.Step(3);
            var music = Assert.Single(run.Engine.FindComponents<AudioSource>(), s => s.Clip == "music");
            Assert.Same(first, music);
            Assert.True(music.IsPlaying);
            Assert.Equal(1, music.PlayCount); // never started over
            Assert.Single(run.Engine.FindComponents<BgSoundController>());
        }
    }

    [Fact]
    public void F9_saves_the_first_free_screenshot_number_in_the_screenshots_folder()
    {
        var folder = Directory.CreateTempSubdirectory("farm-shots-").FullName;
        try
        {
            // Numbers 1 and 2 are taken by empty files, which makes 3 the first free one.
            File.WriteAllBytes(Path.Combine(folder, "screenshot1.png"), []);
            File.WriteAllBytes(Path.Combine(folder, "screenshot2.png"), []);
            using var run = new ScreenRun(0);
            var capture = new FakeCapture(folder);
            run.Engine.ScreenCapture = capture;
            run.Step(2);
            Assert.Empty(capture.Saved);

            for (int press = 0; press < 2; press++)
            {
                run.Engine.Input.SetKey("F9", true);
                run.Step(2); // held: one picture only
                run.Engine.Input.SetKey("F9", false);
                run.Step();
            }
            Assert.Equal(new[] { Path.Combine(folder, "screenshot3.png"), Path.Combine(folder, "screenshot4.png") }, capture.Saved);

            // Without a window there is nothing to capture, and nothing fails.
            run.Engine.ScreenCapture = null;
            run.Engine.Input.SetKey("F9", true);
            run.Step();
            Assert.Equal(2, capture.Saved.Count);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
