/*
 * Checks small visual and sound effects one component at a time, on a bare engine without a game
 * scene. Each test builds just the objects it needs, attaches the component, advances the engine
 * by whole frames or seconds, and compares the result with numbers worked out from rates and
 * elapsed time. Game statics are shared by the whole process, so they are reset before and after
 * each test.
 */
using System.Numerics;
using Farm.Game;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;
using Farm.Platform.UI;
using Farm.Tests.EngineLayer;

namespace Farm.Tests.Game.Screens;

public sealed class PresentationTests : IDisposable
{
    /// <summary>
    /// A fixed seed makes the engine's random numbers repeat from run to run, which matters for the
    /// blinking test.
    /// </summary>
    private readonly Farm.Platform.Engine _engine = new(seed: 7);

    public PresentationTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// One frame is a sixtieth of a second, so 6 frames make a tenth and 60 make a second.
    /// </summary>
    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _engine.Step(1 / 60f);
    }

    /// <summary>
    /// Builds an object whose renderer and sprite sheet share one material, and returns that
    /// material so that tests can read the scale and offset written to it. The grid size is set
    /// before the first step.
    /// </summary>
    private (SpriteSheetNG sheet, Material material) Sheet(int columns, int rows)
    {
        var o = _engine.CreateObject("Fire");
        var material = new Material("fire", Color4.White);
        o.AddComponent<MeshRenderer>().Material = material;
        var sheet = o.AddComponent<SpriteSheetNG>();
        (sheet._uvTieX, sheet._uvTieY) = (columns, rows);
        return (sheet, material);
    }

    [Theory]
    // Offsets of the cells shown, one per tenth of a second at 10 frames a second.
    [InlineData(4, 1, new[] { 0f, 0f, 0.25f, 0f, 0.5f, 0f, 0.75f, 0f, 0f, 0f, 0.25f, 0f })]
    // Two rows: the walk wraps its row as soon as it reaches the second, so only the top cells show.
    [InlineData(2, 2, new[] { 0f, 0.5f, 0.5f, 0.5f, 0f, 0.5f, 0.5f, 0.5f, 0f, 0.5f })]
    [InlineData(3, 3, new[] { 0f, 2 / 3f, 1 / 3f, 2 / 3f, 2 / 3f, 2 / 3f, 0f, 1 / 3f, 1 / 3f, 1 / 3f, 2 / 3f, 1 / 3f, 0f, 2 / 3f })]
    public void A_sprite_sheet_steps_one_cell_per_frame_index_walking_the_rows_from_the_top(int columns, int rows, float[] offsets)
    {
        // The offset's y counts from the bottom, so the top row of a 3 by 3 sheet sits at 2/3. Its
        // cells run through x = 0, 1/3, 2/3 at y = 2/3, then the same at y = 1/3, and the seventh
        // is back at the top left; the row at y = 0 is not reached.
        var (_, material) = Sheet(columns, rows);
        Step(3); // mid-way through the first tenth of a second
        Assert.Equal(new Vector2(1f / columns, 1f / rows), material.TextureScale);
        // Offsets are stored as x, y pairs, so cell 2 is read from places 4 and 5. Six frames then
        // move to the middle of the next cell, away from the moment of change.
        for (int cell = 0; cell < offsets.Length / 2; cell++)
        {
            var at = material.TextureOffset;
            Assert.Equal(offsets[2 * cell], at.X, 4);
            Assert.Equal(offsets[2 * cell + 1], at.Y, 4);
            Step(6);
        }
    }

    [Fact]
    public void A_sprite_sheet_leaves_the_material_alone_while_the_index_stays_and_gives_up_without_a_renderer()
    {
        var (_, material) = Sheet(4, 1);
        Step(1);
        // This marker value would be overwritten by a write to the offset. It survives to frame 5
        // (0.083 s, index 0) and is replaced by frame 7 (0.117 s, index 1), where a four-column
        // sheet gives 0.25.
        material.TextureOffset = new Vector2(9, 9);
        Step(4); // still the first index
        Assert.Equal(new Vector2(9, 9), material.TextureOffset);
        Step(2);
        Assert.Equal(new Vector2(0.25f, 0f), material.TextureOffset);

        // Without a MeshRenderer there is no material to move, and the component switches itself
        // off within one frame.
        var bare = _engine.CreateObject("Bare").AddComponent<SpriteSheetNG>();
        Step(1);
        Assert.False(bare.Enabled);
    }

    [Fact]
    public void Scrolling_textures_move_by_their_rate_and_one_renderer_material_goes_on_counting_while_its_renderer_is_off()
    {
        var water = new Material("water", Color4.White);
        var sky = new Material("sky", Color4.White);
        var pond = _engine.CreateObject("Pond");
        pond.AddComponent<MeshRenderer>().Material = water;
        pond.AddComponent<scrollUv>().uvAnimationRate = new Vector2(0.5f, 0f);
        var other = new Material("elsewhere", Color4.White);
        // This object has no renderer: the scroller works on the material given to it, and on the
        // named texture only, so the main offset stays at zero.
        var given = _engine.CreateObject("Given").AddComponent<scrollUv>();
        (given.mat, given.uvAnimationRate, given.textureName) = (other, new Vector2(0f, 1f), "_DetailTex");

        var belt = _engine.CreateObject("Belt");
        var beltRenderer = belt.AddComponent<MeshRenderer>();
        // The belt gets its own copy of the water, so the pond's scroller does not move it too.
        // Index 1 selects that copy, and the sky at index 0 must stay still.
        beltRenderer.Materials = [sky, water.Clone("belt")];
        var scrolling = belt.AddComponent<ScrollingUVs>();
        (scrolling.materialIndex, scrolling.uvAnimationRate) = (1, new Vector2(0f, 2f));

        Frames.Run(_engine, 1f);
        Assert.Equal(0.5f, water.TextureOffset.X, 3);
        Assert.Equal(1f, other.GetTextureOffset("_DetailTex").Y, 3);
        Assert.Equal(Vector2.Zero, other.TextureOffset);
        Assert.Equal(Vector2.Zero, sky.TextureOffset);
        Assert.Equal(2f, beltRenderer.Materials[1].TextureOffset.Y, 3);

        beltRenderer.Enabled = false;
        Frames.Run(_engine, 1f);
        // The offset stays at 2 while the renderer is off, but the counting goes on: 2 seconds at
        // rate 2 make 4, and the one frame after switching on adds 2/60. Resuming from the old
        // place would give only about 2.03.
        Assert.Equal(2f, beltRenderer.Materials[1].TextureOffset.Y, 3);
        beltRenderer.Enabled = true;
        Step();
        Assert.Equal(4f + 2f / 60f, beltRenderer.Materials[1].TextureOffset.Y, 3);
    }

    [Fact]
    public void A_raw_image_scrolls_with_the_material_a_scroller_moves()
    {
        var canvas = _engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var band = _engine.CreateObject("Clouds", canvas);
        band.AddComponent<UiRect>();
        var clouds = band.AddComponent<UiRawImage>();
        clouds.UvRect = new Vector4(0f, 0f, 2f, 1f);
        clouds.Material = new Material("clouds", Color4.White);
        clouds.Material.TextureScale = new Vector2(0.5f, 1f);
        var scroll = band.AddComponent<scrollUv>();
        (scroll.mat, scroll.uvAnimationRate) = (clouds.Material, new Vector2(0.25f, 0f));
        // Two seconds at 0.25 move the offset to 0.5, which becomes the drawn x. The width is the
        // image's 2 times the texture scale 0.5, giving 1, while y and height stay at 0 and 1.
        Frames.Run(_engine, 2f);
        var drawn = clouds.DrawnUvRect;
        Assert.Equal(0.5f, drawn.X, 3);
        Assert.Equal(new Vector3(0f, 1f, 1f), new Vector3(drawn.Y, drawn.Z, drawn.W));
    }

    [Fact]
    public void The_water_spray_follows_the_watering_button_frame_by_frame()
    {
        var jet = _engine.CreateObject("Jet");
        var spray = jet.AddComponent<ParticleEmitter>();
        jet.AddComponent<emisionTurnOff>();
        foreach (var held in new[] { false, true, true, false, true, false, false })
        {
            // The button state is a static field set directly here, and the spray must match it
            // after a single step, whether switching on or off.
            buttons.waterPressed = held;
            Step();
            Assert.Equal(held, spray.Emitting);
        }
    }

    [Fact]
    public void A_fading_image_loses_half_its_alpha_each_frame_without_a_floor_and_a_loading_panel_goes_after_two_seconds()
    {
        var canvas = _engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var flash = _engine.CreateObject("Flash", canvas);
        flash.AddComponent<UiRect>();
        var image = flash.AddComponent<UiImage>();
        image.Color = new Color4(1f, 0.8f, 0.2f, 1f);
        flash.AddComponent<FadeInFadeOut>();
        var loading = _engine.CreateObject("Loading", canvas);
        loading.AddComponent<loadingEnable>();

        var alphas = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Step();
            alphas.Add(image.Color.A);
        }
        // A fixed 0.5 is taken off each frame, and nothing stops at zero: 1 becomes 0.5, 0, -0.5
        // and then -1. The color parts are left alone.
        Assert.Equal(new[] { 0.5f, 0f, -0.5f, -1f }, alphas);
        Assert.Equal(new Color4(1f, 0.8f, 0.2f, -1f), image.Color);

        // With the 4 frames above this makes 114, still short of two seconds; 10 more make 124,
        // about 2.07 s.
        Step(110); // 1.9 s
        Assert.True(loading.ActiveSelf);
        Step(10);
        Assert.False(loading.ActiveSelf);
    }

    [Fact]
    public void A_hint_blinks_off_and_on_at_random_moments_under_a_second_apart()
    {
        var hint = _engine.CreateObject("Hint");
        var sprite = hint.AddComponent<ToolkitSprite>();
        var blink = hint.AddComponent<BlinkEffect>();
        var changes = new List<(int frame, float alpha)>();
        float last = sprite.Color.A;
        for (int frame = 0; frame < 600; frame++)
        {
            Step();
            Assert.InRange(blink.time, 0f, 1f);
            // Only frames where the alpha differs from the last seen value are recorded, so the
            // list holds the switches and not the 600 frames.
            if (sprite.Color.A == last) continue;
            last = sprite.Color.A;
            changes.Add((frame, last));
        }
        Assert.Equal(0f, changes[0].alpha);
        Assert.True(changes.Count >= 12, $"only {changes.Count} changes in ten seconds");
        for (int i = 1; i < changes.Count; i++)
        {
            // Alpha alternates strictly between 0 and 1, starting with 0. Waits last at most a
            // second, and 61 frames instead of 60 leaves room for a wait that ends between two
            // frames.
            Assert.Equal(1f - changes[i - 1].alpha, changes[i].alpha);
            Assert.InRange(changes[i].frame - changes[i - 1].frame, 1, 61);
        }
    }

    [Fact]
    public void Audio_handling_switches_its_source_off_for_five_seconds_and_later_cycles_overlap_in_one_frame()
    {
        var bird = _engine.CreateObject("Bird");
        var song = bird.AddComponent<AudioSource>();
        (song.Clip, song.PlayOnStart) = ("whoosh", true);
        bird.AddComponent<AudioHandling>();

        // The checks sit a tenth of a second to either side of the 5 and 10 second marks, so
        // rounding in the frame times cannot decide them.
        Frames.Run(_engine, 4.9f);
        Assert.True(song.Enabled);
        Assert.Equal(1, song.PlayCount);
        Frames.Run(_engine, 0.2f);
        Assert.False(song.Enabled);
        Assert.Single(_engine.Log.Lines, "asd");

        Frames.Run(_engine, 4.8f); // 9.9 s
        Assert.False(song.Enabled);
        Frames.Run(_engine, 0.2f);
        // At ten seconds the next cycle switches it off and the first one's routine, resuming after, on again.
        Assert.True(song.Enabled);
        Assert.True(song.IsPlaying);
        // Switching the source back on starts the clip again, so each return adds one to the play
        // count.
        Assert.Equal(2, song.PlayCount);
        Assert.Equal(2, _engine.Log.Lines.Count(l => l == "asd"));
        // At 15 seconds the same overlap repeats with the second cycle's routine, which leaves the
        // source on and the count at 3.
        Frames.Run(_engine, 5f);
        Assert.True(song.Enabled);
        Assert.Equal(3, song.PlayCount);
    }
}
