#!/usr/bin/env bash
# Times the Release build from launch to the main menu's first interactive frame, six runs, each on a
# fresh data folder.   dotnet build -c Release src/Soulbox && DISPLAY=:99 tools/boot-time.sh
# (needs a display, or Xvfb on the one named).
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
exe="$repo/src/Soulbox/bin/Release/net10.0/Soulbox"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for i in 1 2 3 4 5 6; do
  data="$work/data$i"
  log="$work/run$i.log"
  start=$(date +%s%N)
  "$exe" --no-audio --data-dir "$data" --frames 40 > "$log" 2>&1 &
  pid=$!
  until grep -q "Main menu interactive" "$log" 2>/dev/null; do
    kill -0 "$pid" 2>/dev/null || { echo "run $i: the game ended before the menu"; cat "$log"; exit 1; }
    sleep 0.005
  done
  end=$(date +%s%N)
  wait "$pid" || true
  echo "run $i: $(( (end - start) / 1000000 )) ms from launch ($(grep -o 'interactive [0-9]* ms' "$log") after the engine started)"
done
