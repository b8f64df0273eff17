#!/usr/bin/env bash
# Remakes the README's screenshots from real runs of the game: scripts/screenshots.sh [OUT_DIR]
# Every run takes steady frames of 1/60 s, so frame N is the same moment of the built-in player's game however busy
# the machine is. Needs Xvfb, sqlite3 and xdotool; builds the game first.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$root/docs/screenshots}
mkdir -p "$out"
dotnet build "$root/Heistville.sln" -c Release >/dev/null
shot="$root/scripts/shot.sh"
fresh="Money=1000 Gems=20"
robber="Money=0 Gems=20 CurrentGroundIndex=1 IsUseWeapon=1 IsUseHouseKey=1"
town="Money=300 Gems=20 CurrentGroundIndex=8 IsUseWeapon=1 IsUseHouseKey=1"
# The start: a new game on its first plot, at the desktop size and at a small window.
"$shot" "$out/start.png" 200 "$fresh"
"$shot" "$out/start-800x600.png" 200 "$fresh" --width 800 --height 600
# A purchase: the built-in player gathers the bat and the coins, then stands on the first plot's pad while his
# cash flies into the plot, a banknote at a time.
"$shot" "$out/purchase.png" 320 "$fresh" --autoplay
# A robbery: with the house key, the built-in player breaks into the house next door; its roof lies on the lawn, the
# wall on the camera's side has sunk and the loot glows in the room. Then the police guard it under their clock.
"$shot" "$out/robbery.png" 1150 "$robber" --autoplay
"$shot" "$out/police.png" 1300 "$robber" --autoplay
# Rain over the whole town, every plot bought: the ground darkens and shines.
"$shot" "$out/rain.png" 2250 "$town"
# The map view, pinning the robber and the plot on sale.
"$shot" "$out/map.png" 700 "Money=3000 Gems=20 CurrentGroundIndex=3 IsUseWeapon=1 IsUseHouseKey=1" --press z 7
# The shooting range as its built-in player's grenade bursts among the barrels, and the playground yard with
# the robber swimming across its pool (on the keyboard, so no joystick stands over the yard).
"$shot" "$out/range.png" 575 "" --scene Range --autoplay
"$shot" "$out/playground.png" 90 "" --scene Playground --autoplay --controls keyboard
echo "screenshots in $out"
