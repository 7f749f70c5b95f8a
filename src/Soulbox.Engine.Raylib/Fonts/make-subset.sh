#!/usr/bin/env bash
# Builds the shipped UI font: Noto Sans CJK SC cut down to the characters the game can show, so the
# repository stays small. Re-run after the language file changes.
#   make-subset.sh [LANGUAGE_FILE...]
# Needs Debian's fonts-noto-cjk and fonttools (pyftsubset). Writes SoulboxSans.otf and
# SoulboxSans.chars.txt (the code points), then remakes SoulboxSans.atlas, the distance-field glyph
# atlas the game draws its text from (tools/Soulbox.FontAtlas).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../../.." && pwd)"
source_font="${SOURCE_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
face="${SOURCE_FACE:-2}"   # face 2 of the collection is the Simplified Chinese one

languages=("$@")
if [ ${#languages[@]} -eq 0 ]; then
  # The language file, wherever the game keeps it.
  while IFS= read -r f; do languages+=("$f"); done < <(find "$repo/src" -ipath '*resources*' -iname 'lang*' -type f 2>/dev/null | sort)
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
chars="$work/chars.txt"
{
  cat "$here/common-cjk.txt"
  for f in "${languages[@]}"; do echo "using characters of $f" >&2; cat "$f"; done
} > "$chars"

# Printable ASCII, Latin-1, Latin Extended-A, common punctuation, and everything in the texts above.
/usr/bin/python3 - "$chars" "$here/SoulboxSans.chars.txt" <<'PY'
import sys
text = open(sys.argv[1], encoding="utf-8").read()
points = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100)) | set(range(0x100, 0x180))
points |= {0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E,
           0x3000, 0x3001, 0x3002, 0x300A, 0x300B, 0x300C, 0x300D, 0xFF01, 0xFF08, 0xFF09, 0xFF0C, 0xFF1A, 0xFF1B, 0xFF1F}
# Labels may be shown in capitals, so the upper-case forms go in too.
points |= {ord(c) for c in text + text.upper() if ord(c) >= 0x20 and not c.isspace()}
with open(sys.argv[2], "w", encoding="utf-8") as out:
    for p in sorted(points): out.write(f"{p:04X}\n")
PY

pyftsubset "$source_font" --font-number="$face" \
  --unicodes-file="$here/SoulboxSans.chars.txt" \
  --layout-features='kern,liga' --no-hinting --desubroutinize \
  --name-IDs='*' --name-languages='*' \
  --output-file="$here/SoulboxSans.otf"
# Keep only what the font really has, so the game never asks for a glyph it cannot draw.
/usr/bin/python3 - "$here/SoulboxSans.otf" "$here/SoulboxSans.chars.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont
cmap = TTFont(sys.argv[1]).getBestCmap()
with open(sys.argv[2], "w", encoding="utf-8") as out:
    for p in sorted(cmap): out.write(f"{p:04X}\n")
PY
echo "wrote $here/SoulboxSans.otf ($(wc -c < "$here/SoulboxSans.otf") bytes, $(wc -l < "$here/SoulboxSans.chars.txt") code points)"
# The game draws from the distance-field atlas of these glyphs: remake it too.
dotnet run -c Release --project "$repo/tools/Soulbox.FontAtlas" -- "$here"
