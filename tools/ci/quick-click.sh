#!/usr/bin/env bash
# Starts the game on a fresh profile (inside an X server), waits for the privacy popup and clicks its Accept button
# once with xdotool: the press and the release arrive within one frame. Usage: quick-click.sh DATA_DIR
set -euo pipefail
data="$1"
cd "$(dirname "$0")/../.."
dotnet run --no-build --project src/Vorta.Desktop -c Release -- \
    --data-dir "$data" --fast-start --width 540 --height 960 --exit-after-frames 420 &
game=$!
window=""
for _ in $(seq 100); do
    window=$(xdotool search --name 'Ворта' 2>/dev/null | head -n 1 || true)
    [ -n "$window" ] && break
    sleep 0.1
done
[ -n "$window" ] || { echo "quick-click: the game's window did not appear" >&2; kill "$game"; exit 1; }
sleep 3 # the popup is up well within this on a fast start
# Accept's centre on the 540x960 window (the popup's button; move this if the popup's layout changes).
xdotool mousemove --window "$window" 270 637 click 1
wait "$game"
