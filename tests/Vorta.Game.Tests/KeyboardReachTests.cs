using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// The player's screens with the keyboard alone: Tab (or Down) brings the ring to a button, Enter presses it, as a
/// player without a mouse would reach the statistics, the comfort switches and the report of a question.
/// </summary>
public sealed class KeyboardReachTests : IDisposable
{
    public void Dispose() => Motion.Reduced = false; // the reduced-motion row is switched on below

    private static void Press(GameEngine engine, Key key)
    {
        engine.Input.QueueKey(key, true);
        engine.Input.QueueKey(key, false);
        engine.Step();
        engine.StepSeconds(0.1f);
    }

    /// <summary>Presses the key until the ring rests on the target; fails if a whole lap never gets there.</summary>
    private static void MoveRingTo(GameEngine engine, GameObject target, Key key = Key.Tab)
    {
        for (var i = 0; i < 40 && engine.Navigator.Focused != target; i++) Press(engine, key);
        Assert.Same(target, engine.Navigator.Focused);
        Assert.True(FocusRing.Instance is { IsShowing: true });
    }

    [Fact]
    public void From_the_main_menu_Tab_and_Enter_open_the_statistics_and_Enter_without_the_ring_still_plays()
    {
        using var driver = new MenuScreensDriver();
        var menu = driver.OpenMenu();
        FocusRing.Ensure(driver.Engine);

        MoveRingTo(driver.Engine, menu.StatisticsBtn.GameObject);
        var ring = FocusRing.Instance!.ShownRect;
        var button = menu.StatisticsBtn.RectTransform.WorldRect;
        Assert.True(ring.XMin < button.XMin && ring.XMax > button.XMax && ring.YMin < button.YMin && ring.YMax > button.YMax);

        Press(driver.Engine, Key.Enter);
        driver.WaitForScene(ScenesHelper.SceneType.StatisticsScene); // Enter went to the ring, not to the menu's play
    }

    [Fact]
    public void The_settings_rows_below_the_fold_scroll_into_view_and_Enter_flips_their_switches()
    {
        using var folder = new TempDataFolder();
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, "ru");
        using var engine = new GameEngine(new ManualClock());
        engine.Canvas.SetScreenSize(540, 960);
        var screen = SettingsScreenRun.Open(engine);
        var settings = SettingsManager.Instance!;

        foreach (var row in new[] { "RelaxedPlay", "ReducedMotion" })
        {
            MoveRingTo(engine, screen.Cells[row].GameObject, Key.Down);
            Press(engine, Key.Space);
            engine.StepSeconds(0.3f);
        }
        Assert.True(settings.RelaxedPlay && settings.ReducedMotion);

        // the last row sits below the window at this size: the list scrolls to it
        var last = screen.Cells.Values.MaxBy(c => -c.RectTransform.WorldRect.YMin)!;
        Assert.NotSame(last.GameObject, engine.Events.ClickTargetAt(engine.Canvas.WorldToScreen(last.RectTransform.WorldRect.Center)));
        MoveRingTo(engine, last.GameObject, Key.Down);
        engine.StepSeconds(0.5f);
        var centre = engine.Canvas.WorldToScreen(last.RectTransform.WorldRect.Center);
        Assert.Same(last.GameObject, engine.Events.ClickTargetAt(centre));
    }

    [Fact]
    public void On_an_answer_view_the_ring_reaches_the_report_and_the_popup_is_filled_in_and_sent_by_keys()
    {
        using var quiz = new QuizScreenDriver();
        var screen = quiz.Open(1, 1);
        FocusRing.Ensure(quiz.Engine);
        var right = quiz.RightCell; // a choice round leaves the ring free: Enter on a cell picks it
        MoveRingTo(quiz.Engine, right.GameObject);
        Press(quiz.Engine, Key.Enter);
        quiz.WaitForAnswerView();
        Assert.Equal(right.AnswerName, screen.CurrentAnswerView()!.PlayerAnswer);
        var report = screen.CurrentAnswerView()!.GameObject.GetComponentInChildren<ReportButton>()!;
        MoveRingTo(quiz.Engine, report.GameObject);
        Press(quiz.Engine, Key.Enter);
        quiz.Engine.StepSeconds(0.5f);
        Assert.IsType<ReportQuestionPopupVC>(screen.Popups.GetFrontPopupVC());
        Press(quiz.Engine, Key.Escape); // closed unsent: the ring is back on the button that opened it
        quiz.Engine.StepSeconds(0.5f);
        Assert.Same(report.GameObject, quiz.Engine.Navigator.Focused);

        Press(quiz.Engine, Key.Enter);
        quiz.Engine.StepSeconds(0.5f);
        var popup = Assert.IsType<ReportQuestionPopupVC>(screen.Popups.GetFrontPopupVC());

        MoveRingTo(quiz.Engine, popup.ReasonToggles.Single(t => t.Reason == ReportReason.Unclear).GameObject);
        Press(quiz.Engine, Key.Space);
        MoveRingTo(quiz.Engine, popup.CommentField!.GameObject);
        foreach (var c in "мелко") quiz.Engine.Input.QueueText(c);
        quiz.Engine.Step();
        MoveRingTo(quiz.Engine, popup.SendButton!.GameObject);
        Press(quiz.Engine, Key.Enter);
        quiz.Engine.StepSeconds(0.5f);

        var sent = Assert.Single(QuestionReports.Read(QuestionReports.DefaultPath).Reports).Report;
        Assert.Equal((ReportReason.Unclear, "мелко"), (sent.Reason, sent.Comment));
        Assert.NotNull(screen.CurrentAnswerView()); // Enter pressed Send, not the answer view's continue
        Assert.Null(quiz.Engine.Navigator.Focused); // the sent report's button takes no more presses: no ring, Enter continues
    }

    [Fact]
    public void An_order_round_keeps_Tab_and_the_arrows_for_its_items_while_its_question_is_open()
    {
        using var quiz = new QuizScreenDriver();
        var screen = quiz.Open(1, 4);
        var order = Assert.IsType<SequenceRoundVC>(screen.CurrentRoundView!.GetComponent<SequenceRoundVC>());
        FocusRing.Ensure(quiz.Engine);
        Press(quiz.Engine, Key.Tab);
        Assert.Null(quiz.Engine.Navigator.Focused);
        Assert.Equal(0, order.FocusedIndex); // Tab went to the round: its first item is picked

        // a whole Shift+Tab within one frame goes back round to the last item
        quiz.Engine.Input.QueueKey(Key.LeftShift, true);
        quiz.Engine.Input.QueueKey(Key.Tab, true);
        quiz.Engine.Input.QueueKey(Key.Tab, false);
        quiz.Engine.Input.QueueKey(Key.LeftShift, false);
        quiz.Engine.Step();
        Assert.Equal(3, order.FocusedIndex);
    }
}
