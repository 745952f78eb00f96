/*
 * Checks pure conversions against values worked out by hand, so no window, sound device or real
 * environment variable has to be set up. The reference screen in the letterbox cases is 1280×720.
 * The key test instead compares two lists of names.
 */
using System.Numerics;
using Farm.Desktop;

namespace Farm.Tests.Desktop;

/// <summary>The small conversions between the device and the engine: window pixels, data folder, pitch.</summary>
public class DesktopMappingTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 0, 0)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(640, 360, 320, 180, 640, 360)]
    // 1000×800: the picture is 1000×562.5, with bars of 118.75 above and below.
    [InlineData(1000, 800, 0, 118.75f, 0, 0)]
    [InlineData(1000, 800, 500, 400, 640, 360)]
    [InlineData(1000, 800, 1000, 681.25f, 1280, 720)]
    // 2000×720: bars of 360 left and right; a point on a bar lies off the reference screen.
    [InlineData(2000, 720, 360, 0, 0, 0)]
    [InlineData(2000, 720, 100, 10, -260, 10)]
    public void Window_pixels_map_onto_the_reference_screen_through_the_letterbox(int w, int h, float x, float y, float refX, float refY)
    {
        // Subtracts the bar, then divides by the scale: at 1000×800 the scale is 0.78125, so y 400
        // becomes (400 - 118.75) / 0.78125 = 360.
        var p = Letterbox.Fit(w, h).ToReference(new Vector2(x, y));
        Assert.Equal(refX, p.X, 3);
        Assert.Equal(refY, p.Y, 3);
    }

    [Fact]
    public void The_letterboxed_picture_keeps_the_aspect_and_is_centred()
    {
        var box = Letterbox.Fit(1000, 800);
        // PixelRect holds whole pixels, 119 for 118.75 and 562 for 562.5, while Width and Height
        // keep the fraction; 1000 / 562 would miss the aspect below at four decimals.
        Assert.Equal((0, 119, 1000, 562), box.PixelRect);
        Assert.Equal(1280f / 720f, box.Width / box.Height, 4);
    }

    [Theory]
    [InlineData("/data", "/home/ann", "/data/six-fields")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/six-fields")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/six-fields")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/six-fields")]
    public void The_linux_data_folder_follows_the_xdg_rules(string? xdg, string home, string expected)
    {
        // The variables are passed as a lookup, so the process environment stays untouched. An
        // unset or relative XDG_DATA_HOME falls back to the folder under HOME.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Default(k => env.GetValueOrDefault(k), linux: true));
    }

    [Fact]
    public void Elsewhere_the_data_folder_is_in_local_application_data()
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "six-fields");
        // The lookup answers every name with a path, so a result that used it would differ from
        // the expected folder.
        Assert.Equal(expected, DataFolder.Default(_ => "/ignored", linux: false));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.585f)]
    [InlineData(4f, 1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0f, -1f)]
    public void A_pitch_factor_becomes_octaves_clamped_to_one(float factor, float octaves)
    {
        // Octaves are the base 2 logarithm of the factor: 1.5 gives 0.585. A factor of 4 would be
        // 2 and is held to 1, and 0, which has no finite logarithm, gives -1.
        Assert.Equal(octaves, SoundPlayer.ToOctaves(factor), 3);
    }

    [Fact]
    public void Every_bindable_key_name_is_a_key_the_window_reports()
    {
        var window = Enum.GetNames<Microsoft.Xna.Framework.Input.Keys>().ToHashSet();
        // Names are compared as exact strings, case included.
        Assert.All(Farm.Platform.Input.KeyNames.All, n => Assert.Contains(n, window));
    }
}
