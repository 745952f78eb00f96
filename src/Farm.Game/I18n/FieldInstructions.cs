using Farm.Platform.UI;

namespace Farm.Game.I18n;

/// <summary>
/// The field scene's instruction lines. The code sets them as fixed Chinese strings, outside the text
/// table; an English game shows these English lines in their place, and a language swap turns a line
/// already on screen into the other language.
/// </summary>
public static class FieldInstructions
{
    public const string DriveToField = "驾驶播种机器播种,农田位于箭头方向";
    public const string TapToSow = "点击按钮播种";
    public const string TapToHarvest = "点击按钮收割";
    public const string HoldToWater = "按住按钮灌溉";
    public const string FollowToFarm = "跟从箭头去牧场";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [DriveToField] = "Drive the seeder to the field the arrow points to",
        [TapToSow] = "Tap the button to sow",
        [TapToHarvest] = "Tap the button to harvest",
        [HoldToWater] = "Hold the button to water",
        [FollowToFarm] = "Follow the arrow to the farm",
    };

    /// <summary>A line (given in Chinese) in the language shown.</summary>
    public static string Say(string chinese) =>
        LanguageManager.getLanguageType() == LanguageManager.Chinese ? chinese : English.GetValueOrDefault(chinese, chinese);

    /// <summary>Puts a line that is on screen into the language shown; other texts stay as they are.</summary>
    public static void Follow(UiText text)
    {
        foreach (var (chinese, english) in English)
            if (text.Text == chinese || text.Text == english)
            {
                text.Text = Say(chinese);
                return;
            }
    }
}
