/*
 * Plays questions through QuizScreenDriver and checks each result twice, on the screen and in the
 * saved progress. The first test answers one question rightly and one wrongly; the second writes
 * progress before opening the screen, because the screen picks its starting question from it.
 */
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>A choice round played on the quiz screen with taps at screen points, as a player would.</summary>
public sealed class RoundPlayerTests
{
    [Fact]
    public void Tapping_the_right_then_a_wrong_cell_shows_the_verdicts_and_saves_the_progress()
    {
        using var quiz = new QuizScreenDriver();
        var sc = quiz.Open(1, 1);
        var question = quiz.Question;
        // Compares two conditions, so it fails both when a named picture is not loaded and when
        // one appears without a name.
        Assert.Equal(string.IsNullOrEmpty(question.AnswerPicFileName), question.AnswerImg is null); // loaded before the round

        var right = quiz.RightCell;
        quiz.Tap(right.GameObject);
        quiz.Engine.StepSeconds(1.5f);
        Assert.Equal(AnswerCellVC.State.True, right.CellState);
        Assert.All(quiz.Cells.Where(c => c != right), c => Assert.Equal(AnswerCellVC.State.Empty, c.CellState));
        Assert.Equal("1", sc.Scores.Value.Text);
        // Read before continue is tapped, so the answer must be saved as soon as it is judged.
        Assert.Equal(1, QuizScreenDriver.Saved("completedQuestionsCount"));
        Assert.Equal(1, QuizScreenDriver.Saved("visibleInGameScore"));

        quiz.Tap(quiz.Engine.Hierarchy.Find("ContinueBtn")!);
        quiz.WaitForQuestion();
        var second = quiz.Question;
        Assert.NotSame(question, second);
        var cells = quiz.Cells;
        var wrong = cells.First(c => c.AnswerName != second.Answer1);
        quiz.Tap(wrong.GameObject);
        // The right cell turns True after a wrong answer anyway, so it is the score staying at 1
        // that shows this tap was ignored.
        quiz.Tap(cells.Single(c => c.AnswerName == second.Answer1).GameObject); // blocked: only the first tap counts
        quiz.Engine.StepSeconds(1.5f);
        Assert.Equal(AnswerCellVC.State.False, wrong.CellState);
        Assert.Equal(AnswerCellVC.State.True, cells.Single(c => c.AnswerName == second.Answer1).CellState);
        Assert.Equal("1", sc.Scores.Value.Text);

        var saved = QuizScreenDriver.ProgressFile();
        Assert.Equal(2, saved.GetProperty("completedQuestionsCount").GetInt32());
        Assert.Equal(1, saved.GetProperty("falses").GetInt32());
        // Two questions are completed, one of them false, so round 1 holds a single point.
        Assert.Equal(1, saved.GetProperty("roundScores").GetProperty("1").GetInt32());
    }

    [Fact]
    public void A_round_resumes_after_the_answered_questions()
    {
        using var quiz = new QuizScreenDriver();
        var config = AppConfigLoader.Load().AppConfigData;
        var game = GamesData.LoadFromResources(config.GetTextColoring()).GetGameData(1)!;
        var provider = new GameProgressDataProvider();
        var record = provider.LoadData(game);
        // Marks questions 1 and 2 of the eight as completed, so the round must resume at 3.
        record.TryIncrementCompletedQuestionsForLastPlayedRoundCount(1);
        record.TryIncrementCompletedQuestionsForLastPlayedRoundCount(2);
        provider.SaveData();

        var sc = quiz.Open(1, 1);
        Assert.Equal(3, quiz.Question.Number);
        // Questions 3 to 8 are left, and 6 times 6 gives 36; the answered ones must add no loading
        // steps.
        Assert.Equal(36, sc.NeededLoadImgStepsPassCount); // six steps for each of the six questions left
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, LocalizedText.T("kQuestionNumberOf"), 3, 8), sc.Header.Subtitle.Text);
    }
}
