#!/usr/bin/env bash
# Screenshots of every screen a player moves through, in Russian and English: the main menu, the game list, the game
# plan, the result screen, the settings screen and the language, pause and review popups. Each shot runs on a data
# folder written by shot-profile.sh and under a virtual X screen of its own (a window alone on its screen keeps its
# focus), several at once; each must pass Vorta.ShotCheck. With --sheet FILE the shots are also put together into one
# labelled contact sheet (needs ImageMagick's montage).
# Usage: screen-shots.sh OUT_DIR [--sheet FILE]     Exit 1 when a shot is missing or fails its check.
set -euo pipefail

out="$(mkdir -p "${1:?usage: screen-shots.sh OUT_DIR [--sheet FILE]}" && cd "$1" && pwd)"
sheet=""
[ "${2:-}" = "--sheet" ] && sheet="$(realpath -m "${3:?--sheet needs a file}")"
cd "$(dirname "$0")/../.."

languages=(ru en)
# state | data folder state (shot-profile.sh) | frames | the game's options
states=(
    "menu|fresh|150|--scene MainMenuScene"
    "list|fresh|150|--scene AllGamesScene"
    "plan|fresh|150|--scene GamePlanScene"
    "result|finished|240|--scene ResultOfGameScene"
    "settings|fresh|150|--scene SettingsScene"
    "language|fresh|150|--scene SettingsScene --show-popup language"
    "pause|fresh|90|--play-round 1:1 --seed 3 --show-popup pause"
    "review|finished-review|330|--scene ResultOfGameScene"
)
# The frame counts are a lower bound on time: a slower frame only moves the animations further on. The pause's run is
# short because the answer timer goes on behind the pause.

dotnet build src/Vorta.Desktop -c Release -v q -nologo
dotnet build tools/Vorta.ShotCheck -c Release -v q -nologo

# one X display number per shot, from the first free block (a lock file marks a display in use)
shot_count=$(( ${#states[@]} * ${#languages[@]} ))
base=100
display_free() { for ((n = base; n < base + shot_count; n++)); do [ ! -e "/tmp/.X$n-lock" ] || return 1; done; }
while ! display_free; do base=$((base + shot_count)); done

take_shot() { # name lang profile frames display options...; then checks the shot
    local name="$1" lang="$2" profile="$3" frames="$4" display="$5"
    shift 5
    local shot="$out/$name-$lang.png" data="$out/data-$name-$lang"
    rm -f "$shot" "$out/$name-$lang.ok"
    bash tools/ci/shot-profile.sh "$data" "$profile"
    timeout 120 xvfb-run -n "$display" -s "-screen 0 1280x1024x24" \
        dotnet run --no-build --project src/Vorta.Desktop -c Release -- \
        "$@" --lang "$lang" --data-dir "$data" --fast-start --width 540 --height 960 \
        --screenshot "$shot" --exit-after-frames "$frames" >"$out/$name-$lang.log" 2>&1 </dev/null \
        || echo "the run exited with $? (see $out/$name-$lang.log)" >"$out/$name-$lang.check"
    if [ ! -s "$shot" ]; then
        echo "FAIL: no screenshot at $shot" >>"$out/$name-$lang.check"
    elif dotnet run --no-build --project tools/Vorta.ShotCheck -c Release -- "$shot" >>"$out/$name-$lang.check" 2>&1; then
        touch "$out/$name-$lang.ok"
    fi
}

started=$(date +%s)
# Mesa's software renderer starts a thread per core in each game; with many games at once two each go faster
export LP_NUM_THREADS="${LP_NUM_THREADS:-2}"
parallel=$(( $(nproc) < 16 ? $(nproc) : 16 ))
i=0
for lang in "${languages[@]}"; do
    for state in "${states[@]}"; do
        IFS='|' read -r name profile frames options <<<"$state"
        rm -f "$out/$name-$lang.check"
        # shellcheck disable=SC2086 # the options split into words on purpose
        take_shot "$name" "$lang" "$profile" "$frames" $((base + i)) $options &
        i=$((i + 1))
        while (( $(jobs -rp | wc -l) >= parallel )); do wait -n || true; done
    done
done
wait

failed=0
for lang in "${languages[@]}"; do
    for state in "${states[@]}"; do
        name="${state%%|*}"
        cat "$out/$name-$lang.check" 2>/dev/null || true
        [ -e "$out/$name-$lang.ok" ] || { echo "screen-shots: $name in $lang failed" >&2; failed=1; }
    done
done
echo "screen-shots: $shot_count shots taken and checked in $(( $(date +%s) - started )) s"
((failed == 0)) || exit 1

[ -n "$sheet" ] || exit 0
# one row per language (its label on the left), one column per screen; shots at half size
font=assets/fonts/Manrope-Bold.ttf
rows=()
for lang in "${languages[@]}"; do
    tiles=()
    for state in "${states[@]}"; do tiles+=(-label "${state%%|*}" "$out/${state%%|*}-$lang.png"); done
    montage -font "$font" -pointsize 20 -fill white -background '#1B1446' "${tiles[@]}" \
        -geometry 270x480+6+6 -tile "${#states[@]}x1" "$out/row-$lang.png"
    convert "$out/row-$lang.png" -font "$font" -pointsize 28 -fill white -background '#1B1446' \
        -gravity west -splice 60x0 -annotate +12+0 "${lang^^}" "$out/row-$lang.png"
    rows+=("$out/row-$lang.png")
done
mkdir -p "$(dirname "$sheet")"
# a palette of 256 colours keeps the committed picture small
convert "${rows[@]}" -background '#1B1446' -append -strip -dither None -colors 256 "PNG8:$sheet"
echo "screen-shots: contact sheet at $sheet"
