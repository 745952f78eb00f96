#!/usr/bin/env bash
# Builds assets/fonts from Debian font packages. Safe to re-run: output depends only on the inputs.
#
# Sources (Debian 12 "bookworm"):
#   fonts-noto-core      20201225-1     NotoSans-Regular.ttf, NotoSans-Bold.ttf   (SIL OFL 1.1)
#   fonts-droid-fallback 1:6.0.1r16-1.1 DroidSansFallbackFull.ttf                 (Apache 2.0)
#   python3-fonttools    4.38.0         subsetter
# Install: apt-get install fonts-noto-core fonts-droid-fallback python3-fonttools
#
# The Chinese fallback is cut down to ASCII, Latin-1, GB2312 symbols and full-width forms,
# the 3,755 level-1 hanzi of GB2312, CJK punctuation, and every character of
# tools/chinese-extra.txt (or the file given as $1) when it exists.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/assets/fonts"
extra="${1:-$(dirname "$0")/chinese-extra.txt}"
noto=/usr/share/fonts/truetype/noto
droid=/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf
# Debian's fontTools lives in the system interpreter, not in any pyenv/venv one.
py=/usr/bin/python3

for pkg in fonts-noto-core fonts-droid-fallback python3-fonttools; do
    dpkg-query -W -f='${Package} ${Version}\n' "$pkg" || { echo "missing package $pkg" >&2; exit 1; }
done

mkdir -p "$out"
install -m 644 "$noto/NotoSans-Regular.ttf" "$noto/NotoSans-Bold.ttf" "$out/"

chars="$(mktemp)"
trap 'rm -f "$chars"' EXIT
"$py" - "$extra" > "$chars" <<'PY'
import os, sys

cps = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100))
cps |= set(range(0x3000, 0x3040))   # CJK symbols and punctuation
cps |= set(range(0xFF01, 0xFF5F))   # full-width ASCII
cps |= set(range(0xFFE0, 0xFFE7))   # full-width signs (yuan, etc.)

def gb2312(first_rows, last_rows, last_cell=0xFE):
    for hi in range(first_rows, last_rows + 1):
        for lo in range(0xA1, (last_cell if hi == last_rows else 0xFE) + 1):
            try:
                yield bytes((hi, lo)).decode("gb2312")
            except UnicodeDecodeError:
                pass

# Row 1 holds the everyday symbols (、。·“”《》…—), row 3 the full-width forms.
cps |= {ord(c) for c in gb2312(0xA1, 0xA1)}
cps |= {ord(c) for c in gb2312(0xA3, 0xA3)}
level1 = {ord(c) for c in gb2312(0xB0, 0xD7, last_cell=0xF9)}
assert len(level1) == 3755, len(level1)
cps |= level1

extra = sys.argv[1]
if os.path.isfile(extra):
    with open(extra, encoding="utf-8") as f:
        cps |= {ord(c) for c in f.read() if not c.isspace()}

print(",".join(f"U+{cp:04X}" for cp in sorted(cps)))
PY

# Hinting and shaping tables are dropped: stb_truetype ignores them.
"$py" -m fontTools.subset "$droid" \
    --unicodes-file="$chars" \
    --output-file="$out/DroidSansFallback-Subset.ttf" \
    --no-hinting --layout-features='' --name-IDs='*' --notdef-outline

cat /usr/share/doc/fonts-noto-core/copyright > "$out/LICENSE-NotoSans.txt"
{ cat /usr/share/doc/fonts-droid-fallback/copyright
  printf '\n\n'
  cat /usr/share/common-licenses/Apache-2.0
} > "$out/LICENSE-DroidSansFallback.txt"

ls -l "$out"
