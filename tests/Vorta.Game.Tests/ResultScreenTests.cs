/*
 * Checks what the player meets after a finished game by running the screen on a stepped engine
 * clock with a fake ad network. Each test makes a ResultScreenDriver, calls Finished to write the
 * stored score, record and countdown, and only then opens the screen, which works from that data.
 * Open returns once the fade is over, while the count may still run; OpenAndWatch also plays the
 * count and lets the buttons fade in. The tests then step the engine and compare labels, buttons,
 * scenes and saved data. The driver replaces static clocks and resets shared state in Dispose,
 * hence the using declarations.
 */
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using CupType = Vorta.Game.GameConfigData.CupType;

namespace Vorta.Game.Tests;

/// <summary>The result screen headless: the count-up and the cup, the next game's three cases, the review prompt, the way back.</summary>
public sealed class ResultScreenTests
{
    /// <summary>
    /// Builds the number as the label must carry it, in invariant digits and the configured
    /// selection colour, because the tests compare whole label texts.
    /// </summary>
    private static string Highlighted(int value) =>
        value.ToString(System.Globalization.CultureInfo.InvariantCulture).ApplyColorToString(SettingsManager.CurrentConfig.TextSelectionColor);

    /// <summary>
    /// Both edges of each inner band limit are listed, so a limit moved by one point fails a row:
    /// 34 must still give bronze and 35 silver. The ticks are the score held between 1 and 10, so 0
    /// gives 1, 5 gives 5 and 19 gives 10.
    /// </summary>
    [Theory]
    // the shipped bands: iron 0..19, bronze 20..34, silver 35..49, gold 50..63; ticks one per point, 1 to 10
    [InlineData(0, CupType.Iron, 1)]
    [InlineData(19, CupType.Iron, 10)]
    [InlineData(20, CupType.Bronze, 10)]
    [InlineData(34, CupType.Bronze, 10)]
    [InlineData(35, CupType.Silver, 10)]
    [InlineData(49, CupType.Silver, 10)]
    [InlineData(50, CupType.Gold, 10)]
    [InlineData(63, CupType.Gold, 10)]
    [InlineData(5, CupType.Iron, 5)]
    public void The_score_counts_up_with_its_ticks_to_the_cup_of_its_band_and_joins_the_total(int score, CupType cup, int ticks)
    {
        using var result = new ResultScreenDriver();
        // With 3 as the next game to open, games 1 and 2 are open and no countdown runs, so only
        // the score differs between the rows.
        result.Finished(game: 1, score, nextGameToOpen: 3, totalBefore: 100);
        var sc = result.Open(1);
        Assert.False(sc.CupImg.GameObject.ActiveSelf); // the cup waits for the count

        result.StepUntil(() => sc.AnimationEnded);

        var template = LocalizedText.T("kResultScore");
        Assert.Equal(template.Replace(ResultOfGameSC.ScoreCountToken, Highlighted(score), StringComparison.Ordinal), sc.CurrentGameScoresLabel.Text);
        Assert.Equal(ticks, sc.TicksPlayed);
        Assert.Equal(cup, sc.CupTypeProperties!.CupType);
        Assert.True(sc.CupImg.GameObject.ActiveSelf);
        Assert.Equal(LocalizedText.T($"kCup{cup}Text"), sc.CongratulatelyLabel.Text);
        // The helper steps the engine while this argument is evaluated, so the total below is read
        // 1.2 seconds after the animation ended.
        Assert.Equal(cup == CupType.Iron ? 0 : 3, FireworksAfterTheWaves(result, sc)); // the iron cup comes with the fanfare alone
        Assert.Equal((100 + score).ToString(System.Globalization.CultureInfo.InvariantCulture), sc.TotalScoresLabel.Text);
        // A fresh provider loads the player's record again, which proves the sum was saved and not
        // only shown: 100 and 35 must give 135.
        Assert.Equal(100 + score, new PlayerDataProvider().LoadData(new PlayerConfig()).Scores);
    }

    /// <summary>
    /// Lets 1.2 seconds of engine time pass before reading the counter, so that launches coming
    /// after the end of the count are included.
    /// </summary>
    private static int FireworksAfterTheWaves(ResultScreenDriver result, ResultOfGameSC sc)
    {
        result.Engine.StepSeconds(1.2f);
        return sc.FireworksLaunched;
    }

    [Fact]
    public void The_count_passes_through_the_numbers_between_and_ends_on_the_score()
    {
        using var result = new ResultScreenDriver();
        result.Finished(game: 1, score: 40, nextGameToOpen: 3);
        var sc = result.Open(1);
        var seen = new HashSet<string>();
        // The bound is 240 steps, four seconds at the 60 steps a second StepUntil reckons with, so
        // a count that never ends cannot hang the test.
        for (var i = 0; i < 60 * 4 && !sc.AnimationEnded; i++)
        {
            result.Engine.Step();
            seen.Add(sc.CurrentGameScoresLabel.Text);
        }
        var template = LocalizedText.T("kResultScore");
        string Shown(int v) => template.Replace(ResultOfGameSC.ScoreCountToken, Highlighted(v), StringComparison.Ordinal);
        Assert.Contains(Shown(0), seen);
        // Over 10 of the 39 numbers between is enough, since one frame may move the count by
        // several points.
        Assert.True(Enumerable.Range(1, 39).Count(v => seen.Contains(Shown(v))) > 10); // it counts, it does not jump
        Assert.Equal(Shown(40), sc.CurrentGameScoresLabel.Text);
    }

    [Fact]
    public void An_open_next_game_is_played_at_once_by_the_button_and_by_Enter()
    {
        using var result = new ResultScreenDriver();
        result.Finished(game: 1, score: 30, nextGameToOpen: 3);
        var sc = result.OpenAndWatch(1);

        Assert.True(sc.PlayNowBtnIsActive);
        Assert.False(sc.AdPlayNowBtnImg.GameObject.ActiveSelf);
        Assert.False(sc.TimerLabel.GameObject.ActiveInHierarchy);
        Assert.Equal(LocalizedText.T("kNextGame"), sc.PlayNowBtn.GameObject.GetComponentInChildren<Label>()!.Text);

        result.Press(Key.Enter);
        result.StepUntil(() => result.Engine.Hierarchy.FindFirst<GamePlanSC>() is not null);
        // The next game was already open, so the way to its plan must not pass through an ad.
        Assert.Equal(0, result.Ads.ShownCount);
    }

    [Fact]
    public void A_locked_next_game_shows_its_countdown_live_and_opens_after_a_rewarded_ad_watched_to_the_end()
    {
        using var result = new ResultScreenDriver();
        // With 2 as the next to open only game 1 is open, and the countdown ends 21.5 minutes
        // after the driver's fixed time, at 9:21:30.
        result.Finished(game: 1, score: 30, nextGameToOpen: 2, countdownMinutes: 21.5);
        var sc = result.OpenAndWatch(1);
        var catalogue = GameDataManager.Instance!;

        Assert.Equal(GameDataManager.NextGameTimerState.Waiting, catalogue.TimerState);
        Assert.True(sc.TimerLabel.GameObject.ActiveInHierarchy);
        var first = sc.TimerLabel.Text;
        // The expected text is built from the catalogue without a step in between, so label and
        // catalogue are compared at the same engine time.
        Assert.Equal(LocalizedText.T("kNextGameOpensIn") + "\n" + catalogue.NextGameOpeningRemainingTimeString.ApplyColorToString(
            SettingsManager.CurrentConfig.TextSelectionColor), first);
        Assert.Contains(DateTimeExtension.ConvertToStringHoursMinSec(catalogue.NextGameOpeningRemainingTime), first);
        // A wait of 2.1 seconds crosses at least two whole-second marks, so the text must differ
        // wherever in a second the first reading fell.
        result.Engine.StepSeconds(2.1f);
        Assert.NotEqual(first, sc.TimerLabel.Text); // a second later it reads a second less

        // no ad yet: the button is there but half transparent and deaf
        Assert.True(sc.PlayNowBtn.GameObject.ActiveSelf);
        Assert.False(sc.PlayNowBtnIsActive);
        Assert.Equal(0.5f, sc.PlayNowBtn.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        result.Tap(sc.PlayNowBtn.GameObject);
        Assert.Equal(0, result.Ads.ShownCount);

        // Load marks the ad ready and reports it to the listener; the step after it gives the
        // screen a frame to react.
        result.Ads.Load();
        result.Engine.Step();
        Assert.True(sc.PlayNowBtnIsActive);
        Assert.True(sc.AdPlayNowBtnImg.GameObject.ActiveSelf);

        // closed early: nothing opens and the screen is back
        result.Tap(sc.PlayNowBtn.GameObject);
        Assert.True(result.Ads.IsShowing);
        Assert.True(sc.ImgBgWhileAdInprogress.ActiveSelf);
        result.Ads.Close(watched: false);
        result.Engine.StepSeconds(0.2f);
        Assert.False(sc.ImgBgWhileAdInprogress.ActiveSelf);
        Assert.False(catalogue.GameIsOpened(2));

        // No second Load is needed: the fake network stays ready after a showing and only refuses
        // while an ad is on screen.
        result.Tap(sc.PlayNowBtn.GameObject);
        result.Ads.Close(watched: true);
        result.StepUntil(() => result.Engine.Hierarchy.FindFirst<GamePlanSC>() is not null);
        Assert.True(catalogue.GameIsOpened(2));
        // Opening game 2 also moves the record on, from 2 to 3, so game 3 becomes the next one to
        // wait for.
        Assert.Equal(3, catalogue.PlayerData.NextGameToOpen);
    }

    [Fact]
    public void A_countdown_that_runs_out_on_the_screen_opens_the_next_game_there()
    {
        using var result = new ResultScreenDriver();
        result.Finished(game: 1, score: 30, nextGameToOpen: 2, countdownMinutes: 0.1); // six seconds
        // Watching the result uses up part of the six seconds, and the next check needs some left;
        // a longer result animation would need a longer countdown here.
        var sc = result.OpenAndWatch(1);
        Assert.False(sc.PlayNowBtnIsActive);

        result.StepUntil(() => sc.PlayNowBtnIsActive, seconds: 10);
        Assert.False(sc.TimerLabel.GameObject.ActiveInHierarchy);
        // No ad was ever loaded, so the button can only have come alive through the countdown.
        Assert.False(sc.AdPlayNowBtnImg.GameObject.ActiveSelf);
        Assert.True(GameDataManager.Instance!.GameIsOpened(2));
    }

    [Fact]
    public void After_the_last_game_there_is_no_next_game_to_offer()
    {
        using var result = new ResultScreenDriver(gamesCount: 3);
        // A next game of 4 lies past the three in the catalogue, which leaves them all open and
        // none to offer; the countdown's label carries the closing message instead.
        result.Finished(game: 3, score: 55, nextGameToOpen: 4);
        var sc = result.OpenAndWatch(3);

        Assert.False(sc.PlayNowBtn.GameObject.ActiveSelf);
        Assert.Equal(LocalizedText.T("kResultAllGamesDone"), sc.TimerLabel.Text);
        result.Press(Key.Enter);
        Assert.Null(result.Engine.Hierarchy.FindFirst<GamePlanSC>());
    }

    [Fact]
    public void The_review_popup_shows_on_the_first_result_and_then_by_its_cadence()
    {
        // the shipped rules: every 2nd result screen, at most 3 times
        var rules = SettingsManager.CurrentConfig.GameConfig;
        // The expected screens at the end follow from these two numbers, so a changed
        // configuration fails here first, with a clear cause.
        Assert.Equal((2, 3), (rules.GamesCountForShowRewievPopup, rules.MaxRewievPopupShowUpCount));
        using var result = new ResultScreenDriver(withReviewPopup: true);
        var shownOn = new List<int>();
        // Eight screens go past the seventh, where a fourth showing would be due by the cadence
        // and must be held back by the limit of three.
        for (var screen = 1; screen <= 8; screen++)
        {
            result.Finished(game: 1, score: 10, nextGameToOpen: 3);
            var sc = result.OpenAndWatch(1);
            if (sc.Popups.GetCurrentPopupVC<ReviewPopupVC>() is null) continue;
            shownOn.Add(screen);
            result.Press(Key.Escape); // the back key closes the popup, and only the popup
            result.Engine.StepSeconds(0.6f);
            Assert.Null(sc.Popups.GetCurrentPopupVC<ReviewPopupVC>());
            // Without a popup Escape leaves for the main menu, so finding the same screen shows
            // that the popup alone took the key.
            Assert.Same(sc, result.Screen);
        }
        Assert.Equal([1, 3, 5], shownOn);
    }

    [Fact]
    public void Escape_and_the_menu_button_lead_to_the_main_menu()
    {
        using var result = new ResultScreenDriver();
        result.Finished(game: 1, score: 30, nextGameToOpen: 3);
        result.Open(1);
        result.Press(Key.Escape); // also while the result still counts
        result.StepUntil(() => result.Engine.Hierarchy.FindFirst<MainMenuSC>() is not null);

        var sc = result.OpenAndWatch(1);
        result.Tap(result.Engine.Hierarchy.Find("ExitToMenuBtn")!);
        result.StepUntil(() => result.Engine.Hierarchy.FindFirst<MainMenuSC>() is not null);
        // The old screen must be gone with its scene, not left alive behind the menu.
        Assert.True(sc.IsDestroyed);
    }
}
