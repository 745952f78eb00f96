using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform.Input;

namespace Farm.Tests.Game.Screens;

/// <summary>
/// A frame of a scene that has settled (its set-up, first tweens and the tiered JIT behind it) makes no garbage:
/// a collection in the middle of a drive is a visible hitch. Only the game's side is measured here, headless.
/// </summary>
public sealed class SteadyFrameTests
{
    public static TheoryData<int, string, int, bool> Scenes => new()
    {
        { GameScenes.Menu, "", 0, false },
        { GameScenes.Selection, "", 0, false },
        { GameScenes.Store, "", 0, false },
        { GameScenes.Market, "field1", StageCode.ToSell, false },
        { GameScenes.Field, "field1", StageCode.NotPlanted, true },
        { GameScenes.Field, "field2", StageCode.ToSow, true },
        { GameScenes.Field, "field5", StageCode.ToHarvest, true },
        { GameScenes.FeedingYard, "field1", StageCode.ToSell, false },
        { GameScenes.Track, "", 0, true },
    };

    [Fact]
    public void Every_registered_scene_is_measured()
    {
        using var run = new ScreenRun(GameScenes.Menu);
        var measured = Scenes.Select(row => (int)row[0]).ToHashSet();
        Assert.All(Enumerable.Range(0, 64).Where(run.Engine.Scenes.IsRegistered), scene => Assert.Contains(scene, measured));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_steady_frame_allocates_nothing(int scene, string field, int stage, bool driving)
    {
        using var run = new ScreenRun(scene, p =>
        {
            if (FieldCatalogue.ById(field) is { } f) p.SetInt(f.StageKey, stage);
        }, field);
        if (driving)
        {
            run.Engine.Input.SetGamepadAxis(InputState.Vertical, 0.6f);
            run.Engine.Input.SetGamepadAxis(InputState.Horizontal, 1f);
        }
        run.Step(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(300);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"scene {scene} allocated {bytes / 300.0:0.#} B a frame");
    }
}
