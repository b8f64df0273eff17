#!/usr/bin/env bash
# Remakes the README's screenshots from real runs of the game: scripts/screenshots.sh [OUT_DIR]
# The built-in player's runs follow the clock, so a shot taken mid-action may land a moment early or late.
# Needs Xvfb, sqlite3 and xdotool; builds the game first.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$root/docs/screenshots}
mkdir -p "$out"
dotnet build "$root/Heistville.sln" -c Release >/dev/null
shot="$root/scripts/shot.sh"
fresh="Money=1000 Gems=20"
# The start: a new game on its first plot, at the desktop size and at a small window.
"$shot" "$out/start.png" 200 "$fresh"
"$shot" "$out/start-800x600.png" 200 "$fresh" --width 800 --height 600
# A purchase: the built-in player gathers the bat and the coins, then pays for the first plot, which opens.
"$shot" "$out/purchase.png" 400 "$fresh" --autoplay
# A robbery: with the house key and the house next door bought, the built-in player breaks in.
"$shot" "$out/robbery.png" 450 "Money=0 Gems=20 CurrentGroundIndex=1 IsUseWeapon=1 IsUseHouseKey=1" --autoplay
# Rain over the whole town, every plot bought.
"$shot" "$out/rain.png" 2000 "Money=300 Gems=20 CurrentGroundIndex=8 IsUseWeapon=1 IsUseHouseKey=1"
# The map view, pinning the robber and the plot on sale.
"$shot" "$out/map.png" 700 "Money=3000 Gems=20 CurrentGroundIndex=3 IsUseWeapon=1 IsUseHouseKey=1" --press z 7
echo "screenshots in $out"
