/*
 * Drives real screens step by step to check that a requested popup opens only on the screen and at
 * the moment it belongs to, and that the request is cleared once it has been met. The request is a
 * static value, so it is set before the screen loads and put back to None after each test. The
 * quiz tests use QuizScreenDriver, while the settings test builds its own engine.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>The screenshot switch that has a screen open one of its popups by itself, once.</summary>
public sealed class DeveloperShortcutsTests : IDisposable
{
    public void Dispose() => DeveloperShortcuts.PopupToShow = DeveloperShortcuts.Popup.None;

    [Fact]
    public void The_quiz_screen_opens_the_pause_by_itself_once_and_the_next_round_plays_uncovered()
    {
        DeveloperShortcuts.PopupToShow = DeveloperShortcuts.Popup.Pause;
        using var quiz = new QuizScreenDriver();
        var sc = quiz.Open(1, 1);
        quiz.Engine.StepSeconds(0.6f);
        Assert.NotNull(sc.Popups.GetCurrentPopupVC<PausePopupVC>());
        // Opening the popup uses up the request, which is why the second round, given the same
        // time below, stays without one.
        Assert.Equal(DeveloperShortcuts.Popup.None, DeveloperShortcuts.PopupToShow);

        sc = quiz.Open(1, 2);
        quiz.Engine.StepSeconds(0.6f);
        Assert.False(sc.Popups.HasActivePopup());
    }

    [Fact]
    public void The_quiz_screen_opens_the_report_on_its_first_answer_view_only()
    {
        DeveloperShortcuts.PopupToShow = DeveloperShortcuts.Popup.Report;
        using var quiz = new QuizScreenDriver();
        var sc = quiz.Open(1, 1);
        quiz.WaitForQuestion();
        quiz.Engine.StepSeconds(0.6f);
        // The same wait that opened the pause above must leave the question uncovered; the report
        // comes only after an answer has been tapped and its view is up.
        Assert.False(sc.Popups.HasActivePopup());
        quiz.Tap(quiz.RightCell.GameObject);
        quiz.WaitForAnswerView();
        quiz.Engine.StepSeconds(0.5f);
        Assert.NotNull(sc.Popups.GetCurrentPopupVC<ReportQuestionPopupVC>());
        Assert.Equal(DeveloperShortcuts.Popup.None, DeveloperShortcuts.PopupToShow);
    }

    [Fact]
    public void The_settings_screen_opens_the_languages_by_itself_and_a_popup_of_another_screen_stays_asked_for()
    {
        using var folder = new TempDataFolder();
        // Saved before the engine and its screens are created, so a language is already chosen
        // when they start.
        PlayerPrefs.SetString(LocalizationManager.k_savedLanguage, "ru");
        using var engine = new GameEngine(new ManualClock());
        engine.Scenes.ThrowOnUnknownScene = false;
        GameScreens.RegisterAll(engine);

        DeveloperShortcuts.PopupToShow = DeveloperShortcuts.Popup.Pause;
        engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.SettingsScene));
        // Waits until startup is done and the version label is filled, so the missing popup below
        // is not just a screen that has yet to set itself up.
        StepUntil(engine, () => StartupManager.InstanceCreatedAndInitialized() && engine.Hierarchy.FindFirst<SettingsSC>()!.AppVersionsLabel.Text.Length > 0);
        engine.StepSeconds(0.6f);
        Assert.False(engine.Hierarchy.FindFirst<SettingsSC>()!.Popups.HasActivePopup());
        // The settings screen has no use for the pause request and must leave it standing for the
        // screen that does.
        Assert.Equal(DeveloperShortcuts.Popup.Pause, DeveloperShortcuts.PopupToShow);

        DeveloperShortcuts.PopupToShow = DeveloperShortcuts.Popup.Language;
        engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.SettingsScene));
        // The first ?. allows for steps on which no settings screen is found yet.
        StepUntil(engine, () => engine.Hierarchy.FindFirst<SettingsSC>()?.Popups.GetCurrentPopupVC<LanguagePopupVC>() is not null);
        Assert.Equal(DeveloperShortcuts.Popup.None, DeveloperShortcuts.PopupToShow);
    }

    private static void StepUntil(GameEngine engine, Func<bool> done)
    {
        // Gives up after about 600 steps, which is 10 seconds at 60 steps a second; t counts
        // steps, not real time. The condition is evaluated again afterwards, so it must be
        // repeatable, and on failure the last 15 log lines become the message.
        for (var t = 0f; t < 10 && !done(); t += 1 / 60f) engine.Step();
        Assert.True(done(), string.Join("\n", engine.Log.Recent.TakeLast(15).Select(l => l.Text)));
    }
}
