#!/usr/bin/env bash
# Draws the Chinese pictures under assets/chinese and writes their catalogue,
# src/Farm.Game/I18n/ChineseArt.Files.cs. Safe to re-run: the output depends only on this script and
# the fonts in assets/fonts (run tools/make-fonts.sh first when a picture uses new characters).
# Needs ImageMagick 6 (apt-get install imagemagick).
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
assets="$root/assets"
font="$assets/fonts/DroidSansFallback-Subset.ttf"
catalogue="$root/src/Farm.Game/I18n/ChineseArt.Files.cs"
im=/usr/bin/convert
# No timestamps in the files, so an unchanged picture gives an unchanged file.
stable=(-strip -define png:exclude-chunks=date,time +set date:create +set date:modify)

cream='#FFF6D5'; brown='#4A2E14'; wood='#B57A45'; paper='#FBEBC6'; gold='#F4C842'; green='#6DB33F'

# Outlined lettering: a dark stroke under a light fill, like the game's outlined texts.
letter() { # size fill stroke offset text
    echo -pointsize "$1" -stroke "$3" -strokewidth "$(( $1 / 9 + 2 ))" -fill "$3" -annotate "$4" "$5" \
         -stroke none -fill "$2" -annotate "$4" "$5"
}

# The menu's title in a Chinese build: the game's name over a green ribbon with its tagline.
title_logo() {
    "$im" -size 900x300 xc:none -font "$font" -gravity north \
        -fill 'rgba(40,25,10,0.35)' -draw 'roundrectangle 180,206 728,288 40,40' \
        -fill "$brown" -draw 'roundrectangle 170,196 730,280 40,40' \
        -fill "$green" -draw 'roundrectangle 178,202 722,272 34,34' \
        $(letter 170 "$cream" "$brown" +0+10 '六块田') \
        $(letter 56 "$gold" "$brown" +0+204 '开心农场') \
        "${stable[@]}" "$1"
}

# Shown once per run in a Chinese build, as domestic games show the healthy-play advice at start.
health_notice() {
    local lines=('抵制不良游戏，拒绝盗版游戏。' '注意自我保护，谨防受骗上当。' '适度游戏益脑，沉迷游戏伤身。' '合理安排时间，享受健康生活。')
    local args=() y=250
    for l in "${lines[@]}"; do args+=(-annotate "+0+$y" "$l"); y=$(( y + 76 )); done
    "$im" -size 1280x720 gradient:'#9BD770'-'#5E9E36' -font "$font" -gravity north \
        -fill 'rgba(40,25,10,0.35)' -draw 'roundrectangle 206,96 1086,640 48,48' \
        -fill "$wood" -draw 'roundrectangle 194,84 1086,628 48,48' \
        -fill "$paper" -draw 'roundrectangle 212,102 1068,610 36,36' \
        -fill "$brown" -pointsize 66 -annotate +0+130 '健康游戏忠告' \
        -fill "$wood" -draw 'rectangle 440,218 840,222' \
        -fill "$brown" -pointsize 44 "${args[@]}" \
        "${stable[@]}" "$1"
}

# folder (under assets/), name (the sprite name it carries), drawing function
pictures=(
    "chinese/UI 2.0/2.0|title_logo|title_logo"
    "chinese/UI 2.0|health_notice|health_notice"
)

rm -rf "$assets/chinese"
entries=()
for p in "${pictures[@]}"; do
    IFS='|' read -r folder name draw <<<"$p"
    mkdir -p "$assets/$folder"
    file="$assets/$folder/$name.png"
    "$draw" "$file"
    read -r w h < <("$im" "$file" -format '%w %h\n' info:)
    entries+=("        (\"$folder\", \"$name\", $w, $h),")
    echo "$folder/$name.png ${w}x$h"
done

{
    echo '// Written by tools/make-chinese-art.sh; run it again instead of editing.'
    echo 'namespace Farm.Game.I18n;'
    echo
    echo 'public static partial class ChineseArt'
    echo '{'
    echo '    private static readonly (string folder, string name, int width, int height)[] Files ='
    echo '    {'
    printf '%s\n' "${entries[@]}"
    echo '    };'
    echo '}'
} > "$catalogue"
