#!/usr/bin/env bash
# Writes a player's data folder for screenshots, as the game itself would leave it, so that a run opens straight on
# the screen asked for: the privacy policy accepted and an age given (no start-up popups), the intro already seen.
# Usage: shot-profile.sh DIR [fresh|finished|finished-review]
#   fresh            nothing played yet (the default)
#   finished         game 1 just finished with 52 points (a gold cup), game 2's countdown about to start; the review
#                    prompt already answered, so the result screen stays uncovered
#   finished-review  the same, before the first review prompt: the result screen asks for a review
set -euo pipefail
dir="$1" state="${2:-fresh}"
case "$state" in fresh|finished|finished-review) ;; *) echo "shot-profile: unknown state '$state'" >&2; exit 2 ;; esac
rm -rf "$dir"
mkdir -p "$dir"

review_answered=""
[ "$state" = finished ] && review_answered='
  "k_review_popup_review_btn_tapped": { "int": 1 },'
cat >"$dir/prefs.json" <<JSON
{
  "KSR_appPolicyAccepted": { "int": 1 },
  "KSR_hasTargetedAdsConsent": { "int": 0 },
  "KSR_userAge": { "int": 25 },${review_answered}
  "skipIntroVideo": { "int": 1 }
}
JSON

[ "$state" = fresh ] && exit 0
# game 1's six rounds (at most 8, 6, 6, 20, 8 and 15 points) done; the result screen adds its score to the total
mkdir -p "$dir/GameData/gamesProgress" "$dir/PlayerData"
cat >"$dir/GameData/gamesProgress/game_1.json" <<JSON
{
  "number": 1,
  "completedRoundsCount": 6,
  "completedQuestionsCount": 0,
  "falses": 11,
  "visibleInGameScore": 52,
  "completedCounts": 1,
  "isOpened": true,
  "roundScores": { "1": 7, "2": 5, "3": 5, "4": 16, "5": 7, "6": 12 }
}
JSON
# the countdown to game 2 is on; its opening date is set from the clock on the first tick
cat >"$dir/PlayerData/player.json" <<JSON
{
  "lastPlayedGame": 1,
  "lastPlayedRound": 1,
  "lastPlayedQuestion": 1,
  "scores": 0,
  "nextGameToOpen": 2,
  "nextGameOpeningTimerIsEnable": true,
  "refreshTimerWhenItPosible": true
}
JSON
