#!/usr/bin/env bash
# Takes the fixed set of screenshots the look is judged on: one level of each background, the main menu,
# the level select, the chapter map and the results panel, in each language asked for; with --hazards
# also the showcase level (every placeable kind once) in front of each of the four backgrounds.
#   tools/look/shots.sh [-o DIR] [--lang "english schinese"] [--exe PATH] [--hazards] [--only NAME]
# Every run of the game gets its own fresh data folder with a prepared preferences.json (language,
# tutorials seen, some stars on the level select). Runs under xvfb-run unless DISPLAY is set.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
out="/tmp/soulbox-look/shots"
langs="english schinese"
exe=""
hazards=0
only=""
while [ $# -gt 0 ]; do
  case "$1" in
    -o) out="$2"; shift 2 ;;
    --lang) langs="$2"; shift 2 ;;
    --exe) exe="$2"; shift 2 ;;
    --hazards) hazards=1; shift ;;
    --only) only="$2"; shift 2 ;;
    -h|--help) sed -n 2,7p "$0"; exit 0 ;;
    *) echo "shots.sh: unknown option '$1'" >&2; exit 2 ;;
  esac
done
# The newest build of the game, Release or Debug, unless one is named.
if [ -z "$exe" ]; then
  exe="$(ls -t "$repo"/src/Soulbox/bin/{Release,Debug}/net10.0/Soulbox 2>/dev/null | head -1 || true)"
fi
[ -x "$exe" ] || { echo "shots.sh: build the game first (dotnet build src/Soulbox) or give --exe" >&2; exit 1; }
mkdir -p "$out"
work="$(mktemp -d /tmp/soulbox-look.XXXXXX)"
trap 'rm -rf "$work"' EXIT

# The levels: each shows one background and, between them, every box kind, both altar marks and every
# hazard (buttons and both button platforms on Red, heat and wind on Blue, both waters on Green,
# barriers and a detacher on Orange; spikes on all four).
shots=(
  "level-red|--level 50 --solve|200"
  "level-blue|--level 60 --solve|200"
  "level-green|--level 70 --solve|200"
  "level-orange|--level 80 --solve|200"
  "menu|--scene MainMenu|200"
  "select|--scene LevelSelector_Mobile|200"
  "chapters|--scene ChapterMap|200"
  # Level 2's solution wins after about 12 s; the panel has finished showing its stars by frame 1100.
  "results|--level 2 --solve|1100"
)

# Progress to level 14, with stars on the first thirteen (indices from 0), some short of three, so the
# select shows open, passed and locked levels.
prefs() {
  local lang="$1" entries
  entries="\"Language\":{\"type\":\"string\",\"value\":\"$lang\"},\"ran_tutorial_1\":{\"type\":\"int\",\"value\":1},\"PLA\":{\"type\":\"int\",\"value\":13}"
  for i in $(seq 0 12); do
    entries+=",\"FIRST_START_LEVEL$i\":{\"type\":\"int\",\"value\":1}"
    [ $((i % 3)) -ne 2 ] && entries+=",\"SECOND_START_LEVEL$i\":{\"type\":\"int\",\"value\":1}"
    [ $((i % 2)) -eq 0 ] && entries+=",\"THIRD_START_LEVEL$i\":{\"type\":\"int\",\"value\":1}"
  done
  printf '{"version":1,"entries":{%s}}\n' "$entries"
}

take() {
  local name="$1" args="$2" frames="$3" lang="$4"
  local data="$work/$name-$lang" file="$out/$name-$lang.png"
  mkdir -p "$data"
  prefs "$lang" > "$data/preferences.json"
  local run=("$exe" $args --frames "$frames" --screenshot "$file" --size 1280x720 --no-audio --data-dir "$data")
  if [ -n "${DISPLAY:-}" ]; then "${run[@]}" > "$data/out.log" 2>&1 || true
  else xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}" > "$data/out.log" 2>&1 || true; fi
  if [ -f "$file" ]; then echo "$file"; else echo "shots.sh: no picture for $name ($lang):" >&2; tail -5 "$data/out.log" >&2; return 1; fi
}

if [ "$hazards" = 1 ]; then
  showcase="$repo/src/Soulbox.Game/Resources/Showcase/EveryKind.txt"
  for word in Red Blue Green Orange; do
    sed "1s/^LevelData<div>\([A-Za-z]*\)<div>[A-Za-z]*<div>/LevelData<div>\1<div>$word<div>/" "$showcase" > "$work/every-$word.vxlevel"
    shots+=("hazards-${word,,}|--level-file $work/every-$word.vxlevel|200")
  done
fi

failed=0
for lang in $langs; do
  for s in "${shots[@]}"; do
    IFS='|' read -r name args frames <<< "$s"
    [ -n "$only" ] && [[ "$name" != $only ]] && continue
    take "$name" "$args" "$frames" "$lang" || failed=1
  done
done
exit $failed
