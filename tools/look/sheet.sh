#!/usr/bin/env bash
# Lays screenshots out as one labelled contact sheet (ImageMagick's montage), each tile named after its file.
#   tools/look/sheet.sh OUT.png [--title TEXT] [--columns N] [--tile WxH] SHOT.png...
#   tools/look/sheet.sh /tmp/soulbox-look/sheet.png --title "Soulbox, English" /tmp/soulbox-look/shots/*-english.png
set -euo pipefail
[ $# -ge 2 ] || { sed -n 2,4p "$0"; exit 2; }
out="$1"; shift
title=""
columns=4
tile="640x360"
while [ $# -gt 0 ]; do
  case "$1" in
    --title) title="$2"; shift 2 ;;
    --columns) columns="$2"; shift 2 ;;
    --tile) tile="$2"; shift 2 ;;
    *) break ;;
  esac
done
[ $# -gt 0 ] || { echo "sheet.sh: no screenshots given" >&2; exit 2; }
mkdir -p "$(dirname "$out")"
args=(-label '%t' -font DejaVu-Sans -pointsize 16 "$@" -tile "${columns}x" -geometry "${tile}+6+6" -background '#202020' -fill '#e0e0e0')
[ -n "$title" ] && args+=(-title "$title")
montage "${args[@]}" "$out"
echo "$out"
