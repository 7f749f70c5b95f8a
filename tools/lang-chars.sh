#!/usr/bin/env bash
# Prints every character outside ASCII that the language file can show (upper-case forms included,
# since labels are shown in capitals), in code point order: the list to subset the game's font with.
#   tools/lang-chars.sh                 the characters, on one line
#   tools/lang-chars.sh --codepoints    one U+XXXX per line (pyftsubset --unicodes-file)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
file="${LANG_FILE:-$here/../src/Soulbox.Game/Resources/lang.xml}"
python3 - "$file" "${1:-}" <<'PY'
import sys
import xml.etree.ElementTree as ET
path, mode = sys.argv[1], sys.argv[2]
chars = set()
for element in ET.parse(path).getroot().iter():
    if element.get("name") is None:
        continue
    text = "".join(element.itertext())
    for c in text + text.upper():
        if ord(c) > 127:
            chars.add(c)
ordered = sorted(chars)
if mode == "--codepoints":
    print("\n".join(f"U+{ord(c):04X}" for c in ordered))
else:
    print("".join(ordered))
PY
