#!/usr/bin/env bash
# Starts the game on a fresh profile (inside an X server) and answers the first-start questions with the keyboard
# alone, as a player without a mouse: Tab to Accept and Enter on the privacy popup, then Tab to the tens wheel of the
# age question, the digits 3 and 5, Tab to OK and Enter. Usage: keyboard-only.sh DATA_DIR
set -euo pipefail
data="$1"
cd "$(dirname "$0")/../.."
source tools/ci/game-window.sh
start_game "$data" 900
keys() { for k in "$@"; do xdotool key --window "$window" "$k"; sleep 0.3; done; }
sleep 3 # the privacy popup is up well within this on a fast start
keys Tab Tab Tab Return # privacy policy, terms of use, Accept
sleep 1.5
keys Tab 3 5 # the ring on the tens wheel; a digit turns a wheel and moves the ring to the next
sleep 1
keys Tab Return # OK
wait "$game"
