#!/usr/bin/env bash
# Screenshots of every screen a player moves through, in Russian and English: the main menu, the game list, the game
# plan, the result screen, the settings screen and the language, pause and review popups. Then the comfort shots, in
# Russian, each with the default text and with the largest text (130 %): the statistics screen before and after play,
# a choice answer view with a wrong pick (the colour-blind marks on both cells), a typed answer view accepted with a
# typo, the report popup, the settings with the comfort switches, and the keyboard's focus ring (two Tabs on the main
# menu, five Downs on the settings). Each shot runs on a data folder written by
# shot-profile.sh and under a virtual X screen of its own (a window alone on its screen keeps its focus), several at
# once; each must pass Vorta.ShotCheck. With --sheet FILE the shots are also put together into labelled contact
# sheets: FILE with the screens, and beside it FILE's name with "-comfort" with the comfort shots (needs ImageMagick).
# Usage: screen-shots.sh OUT_DIR [--sheet FILE]     Exit 1 when a shot is missing or fails its check.
set -euo pipefail

out="$(mkdir -p "${1:?usage: screen-shots.sh OUT_DIR [--sheet FILE]}" && cd "$1" && pwd)"
sheet=""
[ "${2:-}" = "--sheet" ] && sheet="$(realpath -m "${3:?--sheet needs a file}")"
cd "$(dirname "$0")/../.."

languages=(ru en)
# state | data folder state (shot-profile.sh) | frames ("-": the run ends itself after its answers) | the game's options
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
comfort_states=(
    "stats-empty|fresh|150|--scene StatisticsScene"
    "stats-played|played|150|--scene StatisticsScene"
    "answer-marks|fresh|-|--play-round 1:1 --seed 3 --auto-answer 2 --exit-after-answers 1"
    "answer-typo|fresh|-|--play-round 1:3 --seed 3 --auto-answer 1 --exit-after-answers 1"
    "report|fresh|-|--play-round 1:1 --seed 3 --auto-answer 0 --exit-after-answers 1 --show-popup report"
    "settings-comfort|fresh|150|--scene SettingsScene"
    "focus-menu|fresh|150|--scene MainMenuScene --press-keys Tab,Tab"
    "focus-settings|fresh|180|--scene SettingsScene --press-keys Down,Down,Down,Down,Down"
)
# The frame counts are a lower bound on time: a slower frame only moves the animations further on. The pause's run is
# short because the answer timer goes on behind the pause. An answer run ends a moment after its answer, with the
# answer view (and the report popup, opened with it) on screen.

# every shot: file name | language | data folder state[:text percent] | frames | options
shots=()
for lang in "${languages[@]}"; do
    for state in "${states[@]}"; do shots+=("${state%%|*}-$lang|$lang|${state#*|}"); done
done
for text in 100 130; do
    for state in "${comfort_states[@]}"; do
        IFS='|' read -r name profile rest <<<"$state"
        shots+=("$name-ru-$text|ru|$profile:$text|$rest")
    done
done

dotnet build src/Vorta.Desktop -c Release -v q -nologo
dotnet build tools/Vorta.ShotCheck -c Release -v q -nologo

# one X display number per shot, from the first free block (a lock file marks a display in use)
shot_count=${#shots[@]}
base=100
display_free() { for ((n = base; n < base + shot_count; n++)); do [ ! -e "/tmp/.X$n-lock" ] || return 1; done; }
while ! display_free; do base=$((base + shot_count)); done

take_shot() { # name lang profile[:text percent] frames display options...; then checks the shot
    local name="$1" lang="$2" profile="$3" frames="$4" display="$5"
    shift 5
    local shot="$out/$name.png" data="$out/data-$name"
    local until=(--exit-after-frames "$frames")
    [ "$frames" = - ] && until=()
    rm -f "$shot" "$out/$name.ok"
    bash tools/ci/shot-profile.sh "$data" "${profile%%:*}" "$([[ $profile == *:* ]] && echo "${profile#*:}")"
    timeout 120 xvfb-run -n "$display" -s "-screen 0 1280x1024x24" \
        dotnet run --no-build --project src/Vorta.Desktop -c Release -- \
        "$@" --lang "$lang" --data-dir "$data" --fast-start --width 540 --height 960 \
        --screenshot "$shot" "${until[@]}" >"$out/$name.log" 2>&1 </dev/null \
        || echo "the run exited with $? (see $out/$name.log)" >"$out/$name.check"
    if [ ! -s "$shot" ]; then
        echo "FAIL: no screenshot at $shot" >>"$out/$name.check"
    elif dotnet run --no-build --project tools/Vorta.ShotCheck -c Release -- "$shot" >>"$out/$name.check" 2>&1; then
        touch "$out/$name.ok"
    fi
}

started=$(date +%s)
# Mesa's software renderer starts a thread per core in each game; with many games at once two each go faster
export LP_NUM_THREADS="${LP_NUM_THREADS:-2}"
parallel=$(( $(nproc) < 16 ? $(nproc) : 16 ))
i=0
for shot in "${shots[@]}"; do
    IFS='|' read -r name lang profile frames options <<<"$shot"
    rm -f "$out/$name.check"
    # shellcheck disable=SC2086 # the options split into words on purpose
    take_shot "$name" "$lang" "$profile" "$frames" $((base + i)) $options &
    i=$((i + 1))
    while (( $(jobs -rp | wc -l) >= parallel )); do wait -n || true; done
done
wait

failed=0
for shot in "${shots[@]}"; do
    name="${shot%%|*}"
    cat "$out/$name.check" 2>/dev/null || true
    [ -e "$out/$name.ok" ] || { echo "screen-shots: $name failed" >&2; failed=1; }
done
echo "screen-shots: $shot_count shots taken and checked in $(( $(date +%s) - started )) s"
((failed == 0)) || exit 1

[ -n "$sheet" ] || exit 0
font=assets/fonts/Manrope-Bold.ttf
row() { # out label tiles...: one labelled row of shots at half size, its label on the left
    local row="$1" label="$2"
    shift 2
    montage -font "$font" -pointsize 20 -fill white -background '#1B1446' "$@" \
        -geometry 270x480+6+6 -tile "$(( $# / 3 ))x1" "$row"
    convert "$row" -font "$font" -pointsize 28 -fill white -background '#1B1446' \
        -gravity west -splice 90x0 -annotate +12+0 "$label" "$row"
}
sheet_of() { # file rows...; a palette of 256 colours keeps the committed picture small
    mkdir -p "$(dirname "$1")"
    convert "${@:2}" -background '#1B1446' -append -strip -dither None -colors 256 "PNG8:$1"
    echo "screen-shots: contact sheet at $1"
}
# the screens: one row per language, one column per screen
rows=()
for lang in "${languages[@]}"; do
    tiles=()
    for state in "${states[@]}"; do tiles+=(-label "${state%%|*}" "$out/${state%%|*}-$lang.png"); done
    row "$out/row-$lang.png" "${lang^^}" "${tiles[@]}"
    rows+=("$out/row-$lang.png")
done
sheet_of "$sheet" "${rows[@]}"
# the comfort shots: one row per text size
rows=()
for text in 100 130; do
    tiles=()
    for state in "${comfort_states[@]}"; do tiles+=(-label "${state%%|*}" "$out/${state%%|*}-ru-$text.png"); done
    row "$out/row-$text.png" "$text%" "${tiles[@]}"
    rows+=("$out/row-$text.png")
done
sheet_of "${sheet%.png}-comfort.png" "${rows[@]}"
