/*
 * Plays the first round of game 1 through QuizScreenDriver and checks the report button on the
 * answer view. One test picks a wrong answer, cancels a report, then sends one and reads it back
 * from the reports file. The other lets the question time out and checks that the button is there
 * with an empty player answer.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>Every answer view of the quiz screen carries the report button for its question and the player's answer.</summary>
public sealed class QuizReportTests
{
    /// <summary>
    /// Taps the button and gives the popup half a second to open before checking that it is the one
    /// in front.
    /// </summary>
    private static ReportQuestionPopupVC OpenPopup(QuizScreenDriver quiz, ReportButton button)
    {
        quiz.Tap(button.GameObject);
        quiz.Engine.StepSeconds(0.5f);
        return Assert.IsType<ReportQuestionPopupVC>(quiz.Screen.Popups.GetFrontPopupVC());
    }

    [Fact]
    public void A_report_from_a_choice_answer_view_appends_one_line_with_the_question_and_the_chosen_answer()
    {
        using var quiz = new QuizScreenDriver();
        var screen = quiz.Open(1, 1);
        var question = quiz.Question;
        // A wrong option is picked, so the report must carry the player's choice and cannot pass
        // by holding the right answer.
        var chosen = quiz.Cells.First(c => c.AnswerName != question.Answer1);
        quiz.Tap(chosen.GameObject);
        quiz.WaitForAnswerView();
        var view = screen.CurrentAnswerView()!;
        var button = Assert.Single(view.GameObject.GetComponentsInChildren<ReportButton>());

        // Escape closes the popup without a report; the answer view stays
        OpenPopup(quiz, button);
        quiz.Press(Key.Escape);
        quiz.Engine.StepSeconds(0.5f);
        Assert.False(screen.Popups.HasActivePopup());
        Assert.Same(view, screen.CurrentAnswerView());
        // No file at all may exist after a cancelled report, which also means the single report
        // read below comes from the second popup.
        Assert.False(File.Exists(QuestionReports.DefaultPath));

        var popup = OpenPopup(quiz, button);
        quiz.Tap(popup.ReasonToggles.Single(t => t.Reason == ReportReason.WrongAnswer).GameObject);
        quiz.Tap(popup.SendButton!.GameObject);
        quiz.Engine.StepSeconds(0.5f);

        // Read back from disk, so writing and parsing are both covered.
        var report = Assert.Single(QuestionReports.Read(QuestionReports.DefaultPath).Reports).Report;
        Assert.Equal((1, 1, question.Number, chosen.AnswerName, ReportReason.WrongAnswer),
            (report.Game, report.Round, report.Question, report.PlayerAnswer, report.Reason));
        // The report stores the question as plain text, so the expected value goes through the
        // same conversion.
        Assert.Equal(QuestionReport.PlainText(question.Question!), report.QuestionText);
        Assert.Same(view, screen.CurrentAnswerView());
    }

    [Fact]
    public void The_no_answer_view_after_a_time_out_carries_the_button_too_with_no_answer()
    {
        using var quiz = new QuizScreenDriver();
        var screen = quiz.Open(1, 1);
        // Nothing is tapped, so the answer view can only come from the question's timer; 120
        // simulated seconds is the limit for it to run out.
        quiz.StepUntil(() => screen.CurrentAnswerView() is not null, seconds: 120);
        var view = screen.CurrentAnswerView()!;
        Assert.True(view.NoAnswerContainer!.ActiveSelf);
        Assert.Single(view.GameObject.GetComponentsInChildren<ReportButton>());
        // No answer is reported as an empty string, not null.
        Assert.Equal("", view.PlayerAnswer);
    }
}
