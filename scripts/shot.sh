#!/usr/bin/env bash
# One screenshot of the real game from a prepared save.
# Usage: scripts/shot.sh OUT.png FRAMES "KEY=VALUE ..." [game options...]
set -euo pipefail
out=$1; frames=$2; keys=$3; shift 3
root=$(cd "$(dirname "$0")/.." && pwd)
save=$(mktemp -d)/save.db
# The game lays out a fresh save itself; the prepared keys go into it.
dotnet run --no-build -c Release --project "$root/src/Heistville.Desktop" -- --headless --save "$save" --frames 2 --mute >/dev/null 2>&1
for pair in FirstCash=1 $keys; do
    sqlite3 "$save" "INSERT OR REPLACE INTO ints VALUES ('${pair%%=*}', ${pair#*=});"
done
width=1280; height=720
for ((i = 1; i <= $#; i++)); do
    case "${!i}" in
        --width) j=$((i + 1)); width=${!j} ;;
        --height) j=$((i + 1)); height=${!j} ;;
    esac
done
xvfb-run -a -s "-screen 0 ${width}x${height}x24" dotnet run --no-build -c Release --project "$root/src/Heistville.Desktop" -- \
    --save "$save" --frames "$frames" --screenshot "$out" --mute "$@" >/dev/null 2>&1
rm -rf "$(dirname "$save")"
