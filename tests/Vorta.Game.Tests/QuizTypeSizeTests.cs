/*
 * Looks for text that is too small on a 1280x720 screen, across several round kinds and the pause
 * and report popups, in four languages. Quiz prepares a driver with the language and the window
 * size, and ReadableText does the judging. The round test gathers faults from the question and its
 * answer view and reports them together.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>Type on the quiz screen and its popups stays readable in a wide window, in every language.</summary>
public sealed class QuizTypeSizeTests
{
    /// <summary>
    /// The language is written after the driver is created, because the driver sets up the data
    /// folder of the run, and before any screen is opened.
    /// </summary>
    private static QuizScreenDriver Quiz(string language)
    {
        var quiz = new QuizScreenDriver();
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, language);
        quiz.Engine.Canvas.SetScreenSize(1280, 720);
        return quiz;
    }

    /// <summary>
    /// Covers every root of the hierarchy, so popups and overlays are judged along with the quiz
    /// screen.
    /// </summary>
    private static List<string> Faults(GameEngine engine) =>
        engine.Hierarchy.Roots.SelectMany(ReadableText.Faults).ToList();

    public static TheoryData<int, string> RoundsAndLanguages()
    {
        var data = new TheoryData<int, string>();
        foreach (var round in new[] { 1, 2, 3, 4, 6 }) // choice, pictures, typed answer, order, bet
        foreach (var language in new[] { "ru", "en", "es", "tr" })
            data.Add(round, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(RoundsAndLanguages))]
    public void Nothing_on_the_question_or_its_answer_view_is_set_below_the_readable_size(int round, string language)
    {
        using var quiz = Quiz(language);
        // Must follow the driver's creation, since its constructor resets QuizAutoPlay; disposing
        // the driver resets it again.
        QuizAutoPlay.FixedAnswerIndex = 1;
        quiz.Open(1, round);
        // Taken before the answer view comes up, as the question may look different by then.
        var faults = Faults(quiz.Engine);

        quiz.StepUntil(() => quiz.Screen.CurrentAnswerView() is not null, seconds: 90);
        quiz.Engine.StepSeconds(1f);
        faults.AddRange(Faults(quiz.Engine));

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("tr")]
    public void The_pause_and_report_popups_are_readable(string language)
    {
        using var quiz = Quiz(language);
        var sc = quiz.Open(1, 1);

        quiz.Press(Key.Escape);
        quiz.Engine.StepSeconds(0.6f);
        ReadableText.AssertReadable(sc.Popups.GetCurrentPopupVC<PausePopupVC>()!.GameObject);
        // The pause popup is closed and given time to leave before the report popup is created.
        sc.Popups.HideAllPopups();
        quiz.Engine.StepSeconds(0.6f);

        // the report popup as its flag opens it over an answer
        ReportQuestionPopupVC.Register(sc.Popups);
        var report = sc.Popups.Create<ReportQuestionPopupVC>()!.Setup(new QuestionReportContext(1, 1, 1, "?", "!"), new QuestionReports(), null);
        report.Show(null);
        quiz.Engine.StepSeconds(0.6f);
        ReadableText.AssertReadable(report.GameObject);
    }
}
