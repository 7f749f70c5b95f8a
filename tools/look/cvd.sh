#!/usr/bin/env bash
# Passes a picture through the three colour-vision simulations, writing NAME-deuteranopia.png,
# NAME-protanopia.png and NAME-tritanopia.png beside it (or into DIR).
#   tools/look/cvd.sh SHEET.png [DIR]
# The matrices are Machado, Oliveira and Fernandes (2009), "A Physiologically-based Model for Simulation
# of Color Vision Deficiency", at severity 1.0 (full dichromacy). They act on linear RGB, so the picture
# is linearised first (-colorspace RGB) and encoded back to sRGB afterwards.
set -euo pipefail
[ $# -ge 1 ] || { sed -n 2,4p "$0"; exit 2; }
in="$1"
dir="${2:-$(dirname "$in")}"
base="$(basename "${in%.*}")"
mkdir -p "$dir"
declare -A matrix=(
  [protanopia]="0.152286 1.052583 -0.204868  0.114503 0.786281 0.099216  -0.003882 -0.048116 1.051998"
  [deuteranopia]="0.367322 0.860646 -0.227968  0.280085 0.672501 0.047413  -0.011820 0.042940 0.968881"
  [tritanopia]="1.255528 -0.076749 -0.178779  -0.078411 0.930809 0.147602  0.004733 0.691367 0.303900"
)
for kind in deuteranopia protanopia tritanopia; do
  convert "$in" -colorspace RGB -color-matrix "${matrix[$kind]}" -colorspace sRGB "$dir/$base-$kind.png"
  echo "$dir/$base-$kind.png"
done
