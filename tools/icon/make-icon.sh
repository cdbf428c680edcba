#!/usr/bin/env bash
# Draws the game's icon (a skyline under a sun on a rounded tile, the colours of the adverts' art) and writes
# the PNG the Linux desktop entry and the window use, and the ICO the Windows executable carries.
#
#   tools/icon/make-icon.sh
#
# Needs ImageMagick (Debian's imagemagick). The files are committed; run this only to change the icon.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="$repo/src/MissionCity.Desktop/Icon"
mkdir -p "$out"
convert -size 256x256 xc:none \
  -fill '#8ECAE6' -draw 'roundrectangle 8,8 248,248 40,40' \
  -fill '#E9C46A' -draw 'circle 186,72 186,102' \
  -fill '#264653' -draw 'rectangle 28,130 64,224' \
  -fill '#E76F51' -draw 'rectangle 72,92 108,224' \
  -fill '#2A9D8F' -draw 'rectangle 116,150 148,224' \
  -fill '#F4A261' -draw 'rectangle 156,110 192,224' \
  -fill '#264653' -draw 'rectangle 200,140 230,224' \
  -fill '#3D3D3D' -draw 'rectangle 20,224 236,240' \
  -fill '#E9C46A' -draw 'rectangle 40,230 70,234' -draw 'rectangle 110,230 140,234' -draw 'rectangle 180,230 210,234' \
  "$out/missioncity.png"
convert "$out/missioncity.png" -define icon:auto-resize=256,64,48,32,16 "$out/missioncity.ico"
echo "wrote $out/missioncity.png and $out/missioncity.ico"
