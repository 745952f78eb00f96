// Written by tools/make-chinese-art.sh; run it again instead of editing.
namespace Farm.Game.I18n;

public static partial class ChineseArt
{
    private static readonly (string folder, string name, int width, int height)[] Files =
    {
        ("chinese/UI 2.0/2.0", "title_logo", 900, 300),
        ("chinese/UI 2.0", "health_notice", 1280, 720),
    };
}
