/*
 * Puts a fault into one start-up step and checks that the start still gets to the next screen.
 * Break has to run before the splash scene loads: it either creates a manager whose delegate
 * throws or adds a throwing progress listener. The theory stores the player's answers first so
 * that the main menu is reached, while the last test stores none and ends at the privacy popup.
 * FastStart, the progress event and the time state are static, so Dispose resets them for later
 * tests.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>A start-up step that throws is logged with its name and the start still reaches the next screen.</summary>
public sealed class StartupStepFailureTests : IDisposable
{
    private readonly TempDataFolder _data = new();
    private readonly GameEngine _engine = new();

    public StartupStepFailureTests()
    {
        StartupManager.FastStart = true;
        TimeManager.ResetSharedState();
        // Discards the output, as the failures here are expected; the tests read the log through
        // the engine instead.
        _engine.Log.Sink = static (_, _) => { };
        // Large enough to keep a failure logged early in the start until the test looks for it, up
        // to 600 frames later.
        _engine.Log.RecentCapacity = 5000;
        GameScreens.RegisterAll(_engine);
    }

    public void Dispose()
    {
        // Removing a listener that was not added does nothing, so this suits the cases that never
        // subscribed.
        StartupManager.SomeManagersDidReady -= ThrowingListener;
        StartupManager.FastStart = false;
        _engine.Dispose();
        TimeManager.ResetSharedState();
        _data.Dispose();
    }

    private static void ThrowingListener(int ready) => throw new InvalidOperationException("listener broke at " + ready);

    /// <summary>Puts a fault in one step: its manager exists before the start-up and throws when brought up.</summary>
    private void Break(string step)
    {
        // An unknown name breaks nothing, and the theory would then fail on the missing log line.
        switch (step)
        {
            case "settings":
                _engine.CreateObject(nameof(SettingsManager)).AddComponent<SettingsManager>().Now =
                    static () => throw new InvalidOperationException("no date");
                break;
            case "game catalogue":
                _engine.CreateObject(nameof(GameDataManager)).AddComponent<GameDataManager>().GamesLoader =
                    static () => throw new InvalidOperationException("no games");
                break;
            case "progress listener":
                StartupManager.SomeManagersDidReady += ThrowingListener;
                break;
        }
    }

    private void StepUntil(Func<bool> done, int frames = 600)
    {
        for (var i = 0; i < frames && !done(); i++) _engine.Step();
        Assert.True(done());
    }

    [Theory]
    [InlineData("settings", "the settings step failed")]
    [InlineData("game catalogue", "the game catalogue step failed")]
    [InlineData("progress listener", "a progress listener failed")]
    public void A_step_that_throws_is_logged_and_the_start_ends_on_the_next_screen(string step, string logged)
    {
        // With the policy accepted, an age stored and the intro skipped, the start has no question
        // to stop at and can run through to the menu.
        var stored = new AppPolicyService(new PrefsSaveService());
        stored.AcceptAppPolicy();
        stored.SetUserAge(20);
        PrefsHelper.SetBool(MainMenuSC.k_skipIntroVideo, true);
        Break(step);

        _engine.Scenes.LoadImmediate(SplashSC.SceneName);
        StepUntil(() => _engine.Hierarchy.FindFirst<MainMenuSC>() is { IsReady: true });

        Assert.True(StartupManager.InstanceCreatedAndInitialized());
        Assert.True(_engine.Log.Contains("StartupManager: " + logged), logged);
    }

    [Fact]
    public void On_a_first_start_a_failed_step_still_leads_to_the_privacy_question()
    {
        // No answers are stored here, so the start must get past the failed step and then stop to
        // ask the player.
        Break("game catalogue");

        _engine.Scenes.LoadImmediate(SplashSC.SceneName);
        var popups = _engine.Hierarchy.FindFirst<SplashSC>()!.Popups!;
        StepUntil(() => popups.GetFrontPopupVC() is PrivacyPolicyPopupVC);
    }
}
