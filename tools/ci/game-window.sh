# Sourced by the CI runs that drive the real window with xdotool: start_game DATA_DIR FRAMES starts the game on that
# data folder (540x960, fast start, exiting after FRAMES frames) and sets $game (its process) and $window (its X
# window), or exits 1 when no window appears.
start_game() {
    dotnet run --no-build --project src/Vorta.Desktop -c Release -- \
        --data-dir "$1" --fast-start --width 540 --height 960 --exit-after-frames "$2" &
    game=$!
    window=""
    for _ in $(seq 100); do
        window=$(xdotool search --name 'Ворта' 2>/dev/null | head -n 1 || true)
        [ -n "$window" ] && break
        sleep 0.1
    done
    [ -n "$window" ] || { echo "$(basename "$0"): the game's window did not appear" >&2; kill "$game"; exit 1; }
}
