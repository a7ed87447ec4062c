/*
 * Plays a two-round game through the quiz screen with right answers from the keyboard, then reads
 * the statistics back through a new StatsRecorder to prove that the game was stored once, at its
 * end.
 */
using Vorta.Engine;
using CupType = Vorta.Game.GameConfigData.CupType;

namespace Vorta.Game.Tests;

public sealed class FinishedGameStatsTests
{
    private static readonly Key[] s_digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    [Fact]
    public void A_finished_game_is_recorded_once_with_its_cup_score_and_day_and_the_result_screen_adds_nothing()
    {
        using var quiz = new QuizScreenDriver(shortRounds: 2);
        GameDataManager.LocalNow = static () => new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);
        try
        {
            for (var round = 1; round <= 2; round++)
            {
                quiz.Open(1, round);
                for (var question = 1; question <= 3; question++)
                {
                    if (question > 1) quiz.WaitForQuestion();
                    // The right cell's index picks its digit key: index 0 is pressed with Digit1.
                    quiz.Press(s_digits[quiz.Cells.IndexOf(quiz.RightCell)]);
                    quiz.WaitForAnswerView();
                    if (round == 1) Assert.Empty(new StatsRecorder().Data.FinishedGames); // a round is not a game
                    quiz.Press(Key.Enter);
                }
            }
            // Waiting out the result screen's animation gives it the chance to add a second
            // record, which Single would catch.
            quiz.StepUntil(() => quiz.Engine.Hierarchy.FindFirst<ResultOfGameSC>() is { AnimationEnded: true }, seconds: 20);

            var finished = Assert.Single(new StatsRecorder().Data.FinishedGames);
            // Two rounds of three right answers give the score of 6.
            Assert.Equal((1, CupType.Iron, 6), (finished.Game, finished.Cup, finished.Score));
            Assert.Equal(new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local).ToUniversalTime(), finished.Date);
        }
        finally
        {
            GameDataManager.ResetSharedState();
        }
    }
}
