#!/usr/bin/env bash
# Writes a player's data folder for screenshots, as the game itself would leave it, so that a run opens straight on
# the screen asked for: the privacy policy accepted and an age given (no start-up popups), the intro already seen.
# Usage: shot-profile.sh DIR [fresh|finished|finished-review|played] [TEXT_PERCENT]
#   fresh            nothing played yet (the default)
#   finished         game 1 just finished with 52 points (a gold cup), game 2's countdown about to start; the review
#                    prompt already answered, so the result screen stays uncovered
#   finished-review  the same, before the first review prompt: the result screen asks for a review
#   played           finished, with the statistics of that play: answers of every kind, a streak, the finished game
# TEXT_PERCENT is the reading text size chosen in the settings (100, 115 or 130); the game's default when not given.
set -euo pipefail
dir="$1" state="${2:-fresh}" text="${3:-}"
case "$state" in fresh|finished|finished-review|played) ;; *) echo "shot-profile: unknown state '$state'" >&2; exit 2 ;; esac
rm -rf "$dir"
mkdir -p "$dir"

review_answered="" text_scale=""
[ "$state" = finished ] || [ "$state" = played ] && review_answered='
  "k_review_popup_review_btn_tapped": { "int": 1 },'
[ -n "$text" ] && text_scale="
  \"textScalePercent\": { \"int\": $text },"
cat >"$dir/prefs.json" <<JSON
{
  "KSR_appPolicyAccepted": { "int": 1 },
  "KSR_hasTargetedAdsConsent": { "int": 0 },
  "KSR_userAge": { "int": 25 },${review_answered}${text_scale}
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

[ "$state" = played ] || exit 0
# game 1's answers (the rounds' kinds: choices, the casino, typed, a sequence, pictures), one typo let through
cat >"$dir/PlayerData/stats.json" <<JSON
{
  "currentStreak": 3,
  "bestStreak": 7,
  "kinds": {
    "Answers4": { "answers": 20, "right": 15, "timeOuts": 1, "typoAccepted": 0, "answerSeconds": 104.5, "relaxedAnswers": 0, "relaxedRight": 0 },
    "Casino": { "answers": 8, "right": 5, "timeOuts": 0, "typoAccepted": 0, "answerSeconds": 52, "relaxedAnswers": 0, "relaxedRight": 0 },
    "ManualEntry": { "answers": 6, "right": 4, "timeOuts": 1, "typoAccepted": 1, "answerSeconds": 61.2, "relaxedAnswers": 0, "relaxedRight": 0 },
    "Sequence": { "answers": 5, "right": 3, "timeOuts": 0, "typoAccepted": 0, "answerSeconds": 70, "relaxedAnswers": 0, "relaxedRight": 0 },
    "Pictures": { "answers": 8, "right": 6, "timeOuts": 0, "typoAccepted": 0, "answerSeconds": 40.8, "relaxedAnswers": 0, "relaxedRight": 0 }
  },
  "games": {
    "1": { "answers": 47, "right": 33, "timeOuts": 2, "typoAccepted": 1, "answerSeconds": 328.5, "relaxedAnswers": 0, "relaxedRight": 0 }
  },
  "finishedGames": [
    { "game": 1, "cup": "Gold", "score": 52, "date": "2026-03-10T18:20:00.0000000Z" }
  ]
}
JSON
