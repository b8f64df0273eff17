#!/usr/bin/env bash
# One screenshot of the real game, under Xvfb, from a prepared save.
#   scripts/shot.sh OUT.png FRAMES "KEY=VALUE ..." [--press KEY SECONDS] [game options...]
# The KEY=VALUE pairs are saved counters (Money, CurrentGroundIndex, IsUseHouseKey, ...) written into a fresh
# save the game lays out itself; --press sends one key press (with xdotool) that many seconds after the start.
set -euo pipefail
out=$1; frames=$2; keys=$3; shift 3
press=""; after=0
if [[ ${1:-} == --press ]]; then press=$2; after=$3; shift 3; fi
width=1280; height=720
args=("$@")
for ((i = 0; i < ${#args[@]}; i++)); do
    case "${args[i]}" in
        --width) width=${args[i + 1]} ;;
        --height) height=${args[i + 1]} ;;
    esac
done
root=$(cd "$(dirname "$0")/.." && pwd)
game=(dotnet run --no-build -c Release --project "$root/src/Heistville.Desktop" --)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
save=$work/save.db
"${game[@]}" --headless --save "$save" --frames 2 --mute >/dev/null 2>&1
for pair in FirstCash=1 $keys; do
    sqlite3 "$save" "INSERT OR REPLACE INTO ints VALUES ('${pair%%=*}', ${pair#*=});"
done
# Steady frames: frame N of the window is frame N of a headless run, however busy the machine.
run="${game[*]@Q} --save ${save@Q} --frames $frames --steady --screenshot ${out@Q} --mute ${args[*]@Q}"
if [[ -n $press ]]; then
    run="$run & pid=\$!; sleep $after; xdotool search --sync --name Heistville windowfocus --sync keydown $press sleep 0.3 keyup $press; wait \$pid"
fi
xvfb-run -a -s "-screen 0 ${width}x${height}x24" bash -c "$run" >/dev/null 2>&1
