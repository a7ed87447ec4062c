/*
 * Follows the start from the splash scene to the main menu and checks the questions asked, the
 * progress reported and the moment the managers come up. A test loads the splash with LoadSplash,
 * or another scene directly, then steps the engine until a condition holds. Progress reports
 * arrive through a static event and are collected in a list. FastStart, also static, is switched
 * on for the class, except in the test that measures the shipped waits.
 */
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class StartupTests : IDisposable
{
    private readonly TempDataFolder _data = new();
    private readonly List<int> _reports = [];

    public StartupTests()
    {
        StartupManager.FastStart = true;
        // Subscribed before a scene loads, so the first report is not missed. Dispose removes it
        // with a newly made delegate, which works because delegates with the same target and
        // method are equal.
        StartupManager.SomeManagersDidReady += _reports.Add;
    }

    public void Dispose()
    {
        StartupManager.SomeManagersDidReady -= _reports.Add;
        StartupManager.FastStart = false;
        _data.Dispose();
    }

    private static GameEngine LoadSplash()
    {
        var engine = new GameEngine();
        GameScreens.RegisterAll(engine);
        engine.Scenes.LoadImmediate(SplashSC.SceneName);
        return engine;
    }

    /// <summary>
    /// Counts frames, not time: the condition is checked before each step and once more after the
    /// last.
    /// </summary>
    private static void StepUntil(GameEngine engine, Func<bool> done, int frames = 600)
    {
        for (var i = 0; i < frames && !done(); i++) engine.Step();
        Assert.True(done());
    }

    private static PopupsController Popups(GameEngine engine) => engine.Hierarchy.FindFirst<SplashSC>()!.Popups!;

    [Fact]
    public void A_first_start_asks_for_the_policy_then_the_age_and_then_leaves_the_splash()
    {
        using var engine = LoadSplash();
        StepUntil(engine, () => Popups(engine).GetFrontPopupVC() is PrivacyPolicyPopupVC);
        // Three reports come before the policy question. The list is the same when the age
        // question shows, so progress stands still while the player answers.
        Assert.Equal([1, 2, 3], _reports);
        engine.StepSeconds(0.5f);
        Assert.False(StartupManager.InstanceCreatedAndInitialized()); // no limit on the player's answer

        ((PrivacyPolicyPopupVC)Popups(engine).GetFrontPopupVC()!).AcceptButton!.Press();
        StepUntil(engine, () => Popups(engine).GetFrontPopupVC() is AgeRoulettePopupVC);
        Assert.Equal([1, 2, 3], _reports);

        // Sets the age through the running start-up's own service instead of turning the roulette;
        // the start carries on once it has one.
        StartupManager.Instance!.AppPolicyService.SetUserAge(30);
        StepUntil(engine, StartupManager.InstanceCreatedAndInitialized);
        StepUntil(engine, () => engine.Hierarchy.FindFirst<MainMenuSC>() is not null);
        Assert.True(PrefsHelper.GetBool(AppPolicyService.K_appPolicyAccepted));
        Assert.Equal(30, PlayerPrefs.GetInt(AppPolicyService.K_userAge));
    }

    [Fact]
    public void A_later_start_asks_nothing_and_the_progress_line_follows_every_report_to_full()
    {
        // A separate service writes the answers to the prefs before the splash loads, so the start
        // finds them as it would after an earlier run.
        var stored = new AppPolicyService(new PrefsSaveService());
        stored.AcceptAppPolicy();
        stored.SetUserAge(20);

        using var engine = LoadSplash();
        var splash = engine.Hierarchy.FindFirst<SplashSC>()!;
        StepUntil(engine, StartupManager.InstanceCreatedAndInitialized);

        Assert.False(splash.Popups!.HasOpenedPopup());
        // The exact sequence matters: 6 is reported twice, then the count jumps to the total. The
        // next line makes sure that this last value is a real step up from 6.
        Assert.Equal([1, 2, 3, 4, 5, 6, 6, StartupManager.ManagersCount], _reports);
        Assert.True(StartupManager.ManagersCount > 6);
        // The line moves towards its value over time, so it gets a second to reach 100.
        engine.StepSeconds(1f);
        Assert.Equal(100, splash.LineProgressVC!.Percents);
        Assert.True(FirebaseManager.Instance.FirebaseIsReady); // the shipped configuration enables remote values

        Assert.True(AdsManager.Instance.IsInitialized);
        var answers = new List<bool>();
        GameAdsManager.TryShowRewarded(AdPlacementsConfig.PlacementType.NextGameRewarded, answers.Add);
        Assert.Equal([false], answers); // nothing loaded yet: refused before the call returns, play goes on
    }

    [Fact]
    public void With_the_shipped_waits_the_manager_starts_only_once_the_studio_logo_has_given_way_to_the_game_logo()
    {
        // Undoes the constructor's setting so that the configured waits apply.
        StartupManager.FastStart = false;
        using var engine = LoadSplash();
        var splash = engine.Hierarchy.FindFirst<SplashSC>()!;
        // With a zero show-up time the duration check at the end would prove little.
        Assert.True(splash.Timings.ShowUpTime > 0);
        engine.Step();
        Assert.False(splash.StartupManagerGo!.ActiveSelf);
        Assert.True(splash.StudioLogoContent!.ActiveSelf);
        Assert.False(splash.GameLogoContent!.ActiveSelf);

        StepUntil(engine, () => splash.StartupManagerGo.ActiveSelf);
        Assert.False(splash.StudioLogoContent.ActiveSelf);
        Assert.True(splash.GameLogoContent.ActiveSelf);
        // The studio logo's waits add up to two show-up times and a pause. With 0.5 and 1 seconds,
        // for example, the manager could not start before 2 seconds.
        Assert.True(engine.Time.TimeSinceStart >= 2 * splash.Timings.ShowUpTime + splash.Timings.PauseBeforeHideTime);
    }

    [Fact]
    public void A_developer_screen_opened_directly_brings_the_managers_up_without_asking()
    {
        using var engine = new GameEngine();
        GameScreens.RegisterAll(engine);
        engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.CheatScene));
        StepUntil(engine, () => ManagersBootstrap.IsReady);
        Assert.NotNull(SettingsManager.Instance);
        Assert.NotNull(GameDataManager.Instance);
        // No question was shown, and the policy was not marked as accepted on the player's behalf
        // either.
        Assert.False(StartupManager.Instance!.AppPolicyService.AppPolicyAccepted);
    }
}
