#!/usr/bin/python3
"""Checks that the shipped fonts are TrueType-outlined and together cover the UI text.

Noto Sans is the primary font; the Droid subset is only asked for what Noto lacks,
since Droid Sans Fallback has no Latin glyphs of its own.
"""
import sys
from pathlib import Path

from fontTools.ttLib import TTFont

FONTS = Path(__file__).resolve().parent.parent / "assets" / "fonts"
EXTRA = Path(sys.argv[1] if len(sys.argv) > 1 else Path(__file__).parent / "chinese-extra.txt")
LATIN = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,:;!?'\"()-+/%$#@&*<>[]“”‘’…—€°×"
CHINESE = "开始游戏种植收获金币设置拖拉机浇水出售退出继续，。！？：、《》（）【】￥"
LEVEL1 = "".join(bytes((hi, lo)).decode("gb2312")
                 for hi in range(0xB0, 0xD8)
                 for lo in range(0xA1, 0xFA if hi == 0xD7 else 0xFF))


def missing(font, text):
    """Characters that are unmapped or map to an empty outline."""
    cmap = font.getBestCmap()
    glyf = font["glyf"]
    return "".join(ch for ch in dict.fromkeys(text)
                   if ord(ch) not in cmap or glyf[cmap[ord(ch)]].numberOfContours == 0)


def main():
    extra = "".join(c for c in EXTRA.read_text(encoding="utf-8") if not c.isspace()) if EXTRA.is_file() else ""
    latin = TTFont(FONTS / "NotoSans-Regular.ttf")
    uncovered_by_latin = missing(latin, extra)
    checks = [
        ("NotoSans-Regular.ttf", LATIN),
        ("NotoSans-Bold.ttf", LATIN),
        ("DroidSansFallback-Subset.ttf", CHINESE + LEVEL1 + uncovered_by_latin),
    ]
    failures = []
    for path, text in checks:
        font = TTFont(FONTS / path)
        name = font["name"]
        print(f"{path}: family '{name.getDebugName(1)}' style '{name.getDebugName(2)}', "
              f"{len(font.getBestCmap())} chars, {(FONTS / path).stat().st_size} bytes")
        if "glyf" not in font or "CFF " in font or "CFF2" in font:
            failures.append(f"{path}: not TrueType outlines")
            continue
        bad = missing(font, text)
        if bad:
            failures.append(f"{path}: missing {bad}")

    print(f"checked {len(LEVEL1)} level-1 hanzi, {len(extra)} characters from {EXTRA}"
          + ("" if EXTRA.is_file() else " (absent)"))
    total = sum(p.stat().st_size for p in FONTS.iterdir())
    print(f"assets/fonts total {total} bytes")
    if total > 6_000_000:
        failures.append("assets/fonts is larger than 6 MB")

    for f in failures:
        print("FAIL", f)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
