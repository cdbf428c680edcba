#!/usr/bin/env bash
# Regenerates the bundled Chinese UI font and its glyph list.
#
#   tools/fonts/subset-font.sh [TEXT_FILE...]
#
# The glyph list (src/MissionCity.Content/Fonts/glyphs.txt) is the union of:
#   - what it already holds (so a glyph once shipped never silently disappears),
#   - ASCII and Latin-1,
#   - the symbol and full-width rows of GB2312 and its 3,755 level-1 characters (the common ones),
#   - every non-ASCII character in the C# sources under src/,
#   - the Chinese characters and CJK/typographic punctuation of any extra TEXT_FILE given
#     (design notes or translation sheets that hold texts the code does not have yet).
# Characters the font lacks are reported and left out, so the list always matches the font.
#
# Needs Debian's fonts-wqy-microhei and python3-fonttools, run with Debian's own interpreter.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out_dir="$repo/src/MissionCity.Content/Fonts"
source_font="${SOURCE_FONT:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
python="${FONT_PYTHON:-/usr/bin/python3}"

if [[ ! -f "$source_font" ]]; then
    echo "subset-font: $source_font not found (apt-get install fonts-wqy-microhei)" >&2
    exit 1
fi
if ! "$python" -c 'import fontTools' 2>/dev/null; then
    echo "subset-font: $python has no fontTools (apt-get install python3-fonttools)" >&2
    exit 1
fi

"$python" - "$repo" "$source_font" "$out_dir/glyphs.txt" "$@" <<'PY'
import pathlib, sys
from fontTools.ttLib import TTCollection

repo, font_path, glyph_file = pathlib.Path(sys.argv[1]), sys.argv[2], pathlib.Path(sys.argv[3])
extra = [pathlib.Path(p) for p in sys.argv[4:]]

chars = set()
if glyph_file.exists():
    chars.update(c for c in glyph_file.read_text(encoding="utf-8") if not c.isspace())

chars.update(chr(c) for c in range(0x21, 0x7F))
chars.update(chr(c) for c in range(0xA1, 0x100) if c != 0xAD)

def gb2312(lead_from, lead_to):
    for lead in range(lead_from, lead_to + 1):
        for trail in range(0xA1, 0xFF):
            try:
                yield bytes([lead, trail]).decode("gb2312")
            except UnicodeDecodeError:
                pass

chars.update(gb2312(0xA1, 0xA1))   # general symbols and CJK punctuation
chars.update(gb2312(0xA3, 0xA3))   # full-width ASCII
chars.update(gb2312(0xB0, 0xD7))   # level-1 characters

for cs in sorted((repo / "src").rglob("*.cs")):
    chars.update(c for c in cs.read_text(encoding="utf-8") if ord(c) > 0x7E and not c.isspace())

def shown(c):
    o = ord(c)
    return (0x3400 <= o <= 0x9FFF or 0x3000 <= o <= 0x303F or 0xFF01 <= o <= 0xFFEF
            or 0x2010 <= o <= 0x2027 or 0x2030 <= o <= 0x205E or 0xA1 <= o <= 0xFF)

for path in extra:
    chars.update(c for c in path.read_text(encoding="utf-8") if shown(c))

cmap = TTCollection(font_path).fonts[0].getBestCmap()
missing = sorted(c for c in chars if ord(c) not in cmap)
if missing:
    print("subset-font: the font has no glyph for " + " ".join(f"U+{ord(c):04X}" for c in missing), file=sys.stderr)
kept = sorted((c for c in chars if ord(c) in cmap), key=ord)

lines = ["".join(kept[i:i + 64]) for i in range(0, len(kept), 64)]
glyph_file.write_text("\n".join(lines) + "\n", encoding="utf-8")
print(f"subset-font: {len(kept)} characters in {glyph_file.relative_to(repo)}")
PY

"$python" -m fontTools.subset "$source_font" --font-number=0 \
    --text-file="$out_dir/glyphs.txt" --unicodes=U+0020 \
    --no-hinting --name-IDs='*' --name-languages='*' --layout-features='' \
    --output-file="$out_dir/wqy-microhei-subset.ttf"

cp /usr/share/doc/fonts-wqy-microhei/copyright "$out_dir/wqy-microhei-COPYRIGHT.txt"
cp /usr/share/common-licenses/Apache-2.0 "$out_dir/Apache-2.0.txt"
# NOTICE.txt (kept by hand) says what was changed, as the licence asks.
ls -l "$out_dir"
