/*
 * Drives the main menu headless and checks the game card, the rewarded ad that opens a waiting
 * game, the intro, quitting and moving between screens. A test builds its own driver, writes
 * player records where it needs them, and then loads the menu, which shows what it finds at that
 * point. Taps and keys act through engine frames, so checks come after stepping. Loading a scene
 * replaces its objects, so the menu and card are fetched again after a reload.
 */
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using ButtonState = Vorta.Game.GameBtnVC.ButtonState;

namespace Vorta.Game.Tests;

public sealed class MainMenuTests
{
    private static string T(string key) => LocalizedText.T(key);

    [Fact]
    public void The_menu_offers_the_game_in_progress_with_its_completion_and_the_total_score_and_enter_opens_its_plan()
    {
        using var driver = new MenuScreensDriver();
        // Game 1 is complete at 6 rounds with 52 points and game 2 stands at 2 rounds with 19; the
        // total of 71 is written separately, not added up by the helper.
        MenuScreensDriver.WriteRecords(lastPlayed: 2, totalScore: 71, nextGameToOpen: 3, countdown: false, (1, 6, 52), (2, 2, 19));
        var menu = driver.OpenMenu();
        var card = menu.GameBtn;

        Assert.Equal("71", menu.Scores.Value.Text);
        Assert.Equal(2, card.GameNumber);
        Assert.Equal(ButtonState.Play, card.State);
        Assert.Equal(T("kMenuGameTitle") + " 2", card.BigLabel.Text);
        Assert.Equal(string.Format(T("kMenuRoundsDone"), 2, 6), card.ProgressLabel.Text);
        // 2 of 6 rounds is 33.3 percent, shown as a whole number.
        Assert.Equal(33, card.LineProgressVC.Percents);
        Assert.True(card.LineProgressVC.GameObject.ActiveInHierarchy);
        Assert.False(card.MiniTextLabel.GameObject.ActiveSelf);
        Assert.True(card.Btn.Interactable);
        Assert.True(card.IsPulsing);

        driver.Press(Key.Enter);
        driver.WaitForScene(ScenesHelper.SceneType.GamePlanScene);
    }

    [Fact]
    public void A_finished_last_game_shows_the_next_game_with_its_countdown_which_a_watched_rewarded_ad_opens()
    {
        using var driver = new MenuScreensDriver();
        // Games 1 to 3 are complete, so the card moves past the last played one to game 4;
        // countdown sets both timer flags in the player's record.
        MenuScreensDriver.WriteRecords(lastPlayed: 3, totalScore: 139, nextGameToOpen: 4, countdown: true, (1, 6, 43), (2, 6, 46), (3, 6, 49));
        var menu = driver.OpenMenu();
        var card = menu.GameBtn;

        Assert.Equal(4, card.GameNumber);
        Assert.Equal(ButtonState.Waiting, card.State);
        Assert.Equal(T("kMenuNextGameTitle") + " 4", card.BigLabel.Text);
        var lines = MenuScreensDriver.Plain(card.MiniTextLabel.Text).Split('\n');
        Assert.Equal(T("kNextGameOpensIn"), lines[0]);
        Assert.Equal(driver.Catalogue.NextGameOpeningRemainingTimeString, lines[1]);
        // The wait starts at an hour; the range leaves up to a minute for time that passes while
        // the menu opens.
        Assert.InRange(driver.Catalogue.NextGameOpeningRemainingTime.TotalMinutes, 59, 60);
        Assert.Contains("<color=#", card.MiniTextLabel.Text); // the time left in the highlight colour
        Assert.False(card.LineProgressVC.GameObject.ActiveInHierarchy);
        Assert.False(card.IsPulsing);

        // no rewarded ad yet: the card cannot be tapped and shows no ad badge
        Assert.False(card.Btn.Interactable);
        Assert.False(card.AdImg.ActiveSelf);
        driver.Tap(card.GameObject);
        Assert.Equal(0, driver.Ads.ShownCount);

        driver.Ads.RewardedReady = true;
        // The menu is loaded anew so the card is built with an ad ready, and both variables are
        // replaced because the old ones belong to the scene just left.
        menu = driver.OpenMenu();
        card = menu.GameBtn;
        Assert.True(card.Btn.Interactable);
        Assert.True(card.AdImg.ActiveSelf);

        // closed early: nothing opens, the menu is back as it was
        driver.Tap(card.GameObject);
        Assert.True(driver.Ads.IsShowing);
        Assert.True(menu.ImgBgWhileAdInprogress.ActiveSelf);
        Assert.False(menu.Content.ActiveSelf);
        driver.Ads.Close(watched: false);
        // Gives the menu some frames to take in the closed ad before its state is read.
        driver.Engine.StepSeconds(0.2f);
        Assert.False(menu.ImgBgWhileAdInprogress.ActiveSelf);
        Assert.True(menu.Content.ActiveSelf);
        Assert.False(driver.Catalogue.GameIsOpened(4));
        Assert.Equal(ButtonState.Waiting, card.State);

        driver.Tap(card.GameObject);
        driver.Ads.Close(watched: true);
        driver.WaitForScene(ScenesHelper.SceneType.GamePlanScene);
        Assert.True(driver.Catalogue.GameIsOpened(4));
        Assert.Equal(5, driver.Catalogue.PlayerData.NextGameToOpen);
    }

    [Fact]
    public void Without_network_time_the_next_game_shows_the_note_and_a_tap_does_nothing_even_with_an_ad_ready()
    {
        // The driver picks the internet as time source and reports the network unreachable, so the
        // countdown has no time to rely on.
        using var driver = new MenuScreensDriver(trustedTime: false);
        driver.Ads.RewardedReady = true;
        MenuScreensDriver.WriteRecords(lastPlayed: 1, totalScore: 50, nextGameToOpen: 2, countdown: true, (1, 6, 50));
        var menu = driver.OpenMenu();
        var card = menu.GameBtn;

        Assert.Equal(ButtonState.NoInternet, card.State);
        Assert.Equal(2, card.GameNumber);
        Assert.Equal(T("kNextGameNeedsInternet"), card.MiniTextLabel.Text);
        Assert.False(card.Btn.Interactable);
        Assert.False(card.AdImg.ActiveSelf);

        driver.Tap(card.GameObject);
        driver.Press(Key.Enter);
        driver.Engine.StepSeconds(1f);
        Assert.Equal(0, driver.Ads.ShownCount);
        Assert.Equal(nameof(ScenesHelper.SceneType.MainMenuScene), driver.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void The_intro_plays_on_the_first_visit_ever_a_tap_skips_it_and_it_never_plays_again()
    {
        using var driver = new MenuScreensDriver(introSeen: false);
        // Loaded directly because OpenMenu steps until the menu is ready, which would run past the
        // intro.
        driver.Engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.MainMenuScene));
        var menu = driver.Menu;
        driver.StepUntil(() => menu.IntroVideoPlayer.Elapsed > 0.7 && !menu.Fader.IsFading);
        Assert.Equal(MainMenuSC.IntroClipName, menu.IntroVideoPlayer.Clip?.Name);
        Assert.True(menu.IntroLayer.ActiveSelf);
        Assert.False(menu.IsReady); // the menu waits under the intro
        // The flag is set while the clip still plays, so an intro that was cut short counts as
        // seen too.
        Assert.True(PrefsHelper.GetBool(MainMenuSC.k_skipIntroVideo));

        driver.Tap(menu.IntroLayer);
        // Half a second is about 30 frames; StepUntil throws if the menu is not ready by then.
        driver.StepUntil(() => menu.IsReady, seconds: 0.5f); // long before the clip would have ended
        Assert.False(menu.IntroLayer.ActiveSelf);

        // the next visit, and the next run once the preferences are on disk: straight to the menu
        var again = driver.OpenMenu();
        Assert.Null(again.IntroVideoPlayer.Clip);
        // Restart saves the preferences, then opens a new store and engine on the same folder, so
        // the flag must come back from disk.
        driver.Restart();
        Assert.Null(driver.OpenMenu().IntroVideoPlayer.Clip);
    }

    [Fact]
    public void The_intro_left_alone_ends_by_itself_a_second_before_the_clip_does()
    {
        using var driver = new MenuScreensDriver(introSeen: false);
        driver.Engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.MainMenuScene));
        var menu = driver.Menu;
        driver.StepUntil(() => menu.IntroVideoPlayer.Elapsed > 1.5);
        Assert.Equal(1f, menu.IntroLayer.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(menu.IsReady);
        var shownAt = driver.Engine.Time.TimeSinceStart;
        driver.StepUntil(() => menu.IsReady);
        Assert.False(menu.IntroLayer.ActiveSelf);
        // Counting starts about 1.5 s into the clip. With a clip of 10 s the intro ends at 9 s,
        // 7.5 s after that mark, while the upper bound is 8.5 s; the spare second covers hiding
        // the layer and readying the menu.
        Assert.InRange(driver.Engine.Time.TimeSinceStart - shownAt, 1f, menu.IntroVideoPlayer.Length - 1.5f);
    }

    [Fact]
    public void The_back_key_asks_before_quitting_a_second_press_stays_and_quit_ends_the_run()
    {
        using var driver = new MenuScreensDriver();
        var menu = driver.OpenMenu();

        driver.Press(Key.Escape);
        driver.Engine.StepSeconds(0.6f);
        var popup = menu.Popups.GetCurrentPopupVC<QuitConfirmPopupVC>();
        Assert.NotNull(popup);
        Assert.False(driver.Engine.QuitRequested);

        // The same key now goes to the open popup, which closes it rather than quitting.
        driver.Press(Key.Escape);
        driver.Engine.StepSeconds(0.6f);
        Assert.False(menu.Popups.HasActivePopup());
        Assert.False(driver.Engine.QuitRequested);

        driver.Press(Key.Escape);
        driver.Engine.StepSeconds(0.6f);
        driver.Tap(menu.Popups.GetCurrentPopupVC<QuitConfirmPopupVC>()!.QuitButton!.GameObject);
        Assert.True(driver.Engine.QuitRequested);
    }

    [Fact]
    public void The_settings_and_game_list_buttons_open_their_screens_and_back_returns_to_the_menu()
    {
        using var driver = new MenuScreensDriver();
        var menu = driver.OpenMenu();

        driver.Tap(menu.SettingsBtn.GameObject);
        driver.WaitForScene(ScenesHelper.SceneType.SettingsScene);
        // WaitForScene looks at the scene's name alone, so this second lets the screen settle
        // before it gets a key.
        driver.Engine.StepSeconds(1f);
        // The press gets one frame; the release waits in the queue for the next frame stepped
        // below.
        driver.Engine.Input.QueueKey(Key.Escape, true);
        driver.Engine.Step();
        driver.Engine.Input.QueueKey(Key.Escape, false);
        driver.WaitForScene(ScenesHelper.SceneType.MainMenuScene);
        driver.Engine.StepSeconds(1f);

        // Fetched through the driver again, as the menu held above was unloaded with its scene.
        driver.Tap(driver.Menu!.AllGamesBtn.GameObject);
        driver.WaitForScene(ScenesHelper.SceneType.AllGamesScene);
    }

    [Fact]
    public void A_fresh_start_through_the_splash_and_the_policy_questions_ends_on_the_main_menu_with_game_1()
    {
        using var driver = new MenuScreensDriver(introSeen: false);
        var engine = driver.Engine;
        engine.Scenes.LoadImmediate(SplashSC.SceneName);
        var popups = engine.Hierarchy.FindFirst<SplashSC>()!.Popups!;
        driver.StepUntil(() => popups.GetFrontPopupVC() is PrivacyPolicyPopupVC);
        ((PrivacyPolicyPopupVC)popups.GetFrontPopupVC()!).AcceptButton!.Press();
        driver.StepUntil(() => popups.GetFrontPopupVC() is AgeRoulettePopupVC);
        StartupManager.Instance!.AppPolicyService.SetUserAge(25);

        // The intro has not been seen and nobody taps, so the default 15 seconds also have to
        // cover its run.
        driver.StepUntil(() => engine.Hierarchy.FindFirst<MainMenuSC>() is { IsReady: true });
        Assert.Equal(ScenesHelper.SceneType.MainMenuScene, ScenesHelper.CurrentScene);
        Assert.Null(engine.Hierarchy.FindFirst<CheatSC>());
        var card = driver.Menu.GameBtn;
        // No records were written, hence game 1, open to play, and a score of zero.
        Assert.Equal(1, card.GameNumber);
        Assert.Equal(ButtonState.Play, card.State);
        Assert.Equal("0", driver.Menu.Scores.Value.Text);
    }
}
