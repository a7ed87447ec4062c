#!/usr/bin/env bash
# Starts the game on a fresh profile (inside an X server), waits for the privacy popup and clicks its Accept button
# once with xdotool: the press and the release arrive within one frame. Usage: quick-click.sh DATA_DIR
set -euo pipefail
data="$1"
cd "$(dirname "$0")/../.."
source tools/ci/game-window.sh
start_game "$data" 420
sleep 3 # the popup is up well within this on a fast start
# Accept's centre on the 540x960 window (the popup's button; move this if the popup's layout changes).
xdotool mousemove --window "$window" 270 637 click 1
wait "$game"
