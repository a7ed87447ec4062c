/*
 * Tests the screen that lists the games: which cell a game gets, what the cell shows and where a
 * tap, the back key or the wheel leads. MenuScreensDriver runs the screens. A test writes the
 * player's records and sets up the ads first, opens the list, then acts by taps or keys and steps
 * the engine until the screen has followed. Expected texts come from the same localized keys as
 * the screen's own, so rewording a text does not break the tests.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using CellType = Vorta.Game.GameCellVC.Type;

namespace Vorta.Game.Tests;

public sealed class GameListTests
{
    private static string T(string key) => LocalizedText.T(key);

    /// <summary>Games 1..3 finished (47 points in game 1), game 4 waiting for its countdown, of the ten shipped games.</summary>
    private static void ThreeFinishedAndTheFourthWaiting() =>
        MenuScreensDriver.WriteRecords(lastPlayed: 3, totalScore: 140, nextGameToOpen: 4, countdown: true, (1, 6, 47), (2, 6, 44), (3, 6, 49));

    [Fact]
    public void Every_game_gets_a_cell_by_its_state_replays_with_cup_and_score_the_waiting_game_with_its_countdown_and_closed_games()
    {
        using var driver = new MenuScreensDriver();
        ThreeFinishedAndTheFourthWaiting();
        var list = driver.OpenList();
        // The cup picture is compared by its texture's name below, so decoding has to finish and
        // one more frame has to run.
        driver.Engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30));
        driver.Engine.Step();

        Assert.Equal(10, list.Cells.Count);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], list.Cells.Select(c => c.GameData!.Number));
        Assert.Equal([CellType.Replay, CellType.Replay, CellType.Replay, CellType.Waiting], list.Cells.Take(4).Select(c => c.CellType));
        // Game 4 is the one waiting, so cells 5 to 10 are closed, whatever their distance from it.
        Assert.All(list.Cells.Skip(4), c => Assert.Equal(CellType.Closed, c.CellType));

        var first = list.Cells[0];
        Assert.Equal(T("kGameCellName") + "1", first.NameLabel.Text);
        var max = first.GameData!.MaxScores;
        Assert.Equal($"47/{max}", MenuScreensDriver.Plain(first.CompletedCountLabel.Text));
        Assert.StartsWith("<color=#", first.CompletedCountLabel.Text); // the score is highlighted, the maximum not
        // The argument is the score of 47, despite the method's name.
        var cup = SettingsManager.CurrentConfig.GameConfig.GetCupPropertiesByFalsesCount(47);
        Assert.True(first.CupImg.GameObject.ActiveSelf);
        Assert.Equal(cup.Sprite, first.CupImg.Texture?.Name);
        // A finished game is replayed through InProgressPlayBtn; PlayBtn belongs to games to play
        // and to the waiting one.
        Assert.True(first.InProgressPlayBtn.GameObject.ActiveSelf);
        Assert.False(first.PlayBtn.GameObject.ActiveSelf);

        var waiting = list.Cells[3];
        Assert.Same(waiting, list.WaitingGameCell);
        // The label holds two lines, the caption and then the remaining time, which must equal the
        // catalogue's own string.
        var lines = MenuScreensDriver.Plain(waiting.RemainingTimeLabel.Text).Split('\n');
        Assert.Equal(T("kGameOpensIn"), lines[0]);
        Assert.Equal(driver.Catalogue.NextGameOpeningRemainingTimeString, lines[1]);
        Assert.True(waiting.PlayBtn.GameObject.ActiveSelf);
        Assert.False(waiting.PlayBtn.Interactable); // no rewarded ad ready
        Assert.False(waiting.AdImgGo.ActiveSelf);

        var seventh = list.Cells[6];
        Assert.True(seventh.BlackImg.ActiveSelf);
        // A closed cell names the game before it: cell 7 points to game 6.
        Assert.EndsWith(T("kNumberSign") + "6", MenuScreensDriver.Plain(seventh.ClosedLabel.Text));
        Assert.StartsWith(T("kGameCellClosed"), seventh.ClosedLabel.Text);
        Assert.Equal(string.Format(T("kGamesCompletedOf"), 3, 10), list.Header.Subtitle.Text);

        // a tap on a closed game lands on its veil and opens nothing
        driver.Tap(seventh.BlackImg);
        driver.Engine.StepSeconds(1f);
        Assert.Equal(nameof(ScenesHelper.SceneType.AllGamesScene), driver.Engine.Scenes.ActiveScene);
    }

    /// <summary>
    /// The same cell is tapped twice. Closing the ad early removes the cover and leaves game 4
    /// closed; watching it to the end opens the game and goes straight to its plan. The
    /// early-closed ad still counts as shown, hence 2.
    /// </summary>
    [Fact]
    public void The_waiting_game_opens_now_after_a_watched_rewarded_ad_and_not_after_one_closed_early()
    {
        using var driver = new MenuScreensDriver();
        // Set before the list opens, so the cell is built with its ad button active.
        driver.Ads.RewardedReady = true;
        ThreeFinishedAndTheFourthWaiting();
        var waiting = driver.OpenList().WaitingGameCell!;
        Assert.True(waiting.PlayBtn.Interactable);
        Assert.True(waiting.AdImgGo.ActiveSelf);

        driver.Tap(waiting.PlayBtn.GameObject);
        Assert.True(driver.List.ImgBgWhileAdInprogress.ActiveSelf);
        driver.Ads.Close(watched: false);
        driver.Engine.StepSeconds(0.2f);
        Assert.False(driver.List.ImgBgWhileAdInprogress.ActiveSelf);
        Assert.False(driver.Catalogue.GameIsOpened(4));

        driver.Tap(waiting.PlayBtn.GameObject);
        driver.Ads.Close(watched: true);
        driver.WaitForScene(ScenesHelper.SceneType.GamePlanScene);
        Assert.True(driver.Catalogue.GameIsOpened(4));
        Assert.Equal(2, driver.Ads.ShownCount);
    }

    /// <summary>
    /// An ad that is ready does not help here: without trusted time the button stays off and
    /// dimmed, and the ad mark stays hidden.
    /// </summary>
    [Fact]
    public void Without_network_time_the_waiting_cell_says_so_and_stays_half_transparent_with_an_ad_ready()
    {
        using var driver = new MenuScreensDriver(trustedTime: false);
        driver.Ads.RewardedReady = true;
        ThreeFinishedAndTheFourthWaiting();
        var waiting = driver.OpenList().WaitingGameCell!;

        Assert.Equal(T("kNextGameNeedsInternet"), waiting.RemainingTimeLabel.Text);
        Assert.False(waiting.PlayBtn.Interactable);
        Assert.Equal(ButtonDimming.InactiveAlpha, waiting.PlayBtn.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(waiting.AdImgGo.ActiveSelf);
    }

    [Fact]
    public void When_the_countdown_ends_while_the_list_is_shown_the_waiting_cell_becomes_a_game_to_play()
    {
        using var driver = new MenuScreensDriver();
        ThreeFinishedAndTheFourthWaiting();
        var list = driver.OpenList();
        // The cell is kept in a local because the list's own reference becomes null once the game
        // opens. The same cell object then changes from waiting to play in place.
        var waiting = list.WaitingGameCell!;

        driver.Catalogue.TryOpenNextGame(); // what the countdown's end does
        driver.Engine.StepSeconds(0.3f);

        Assert.Equal(CellType.Play, waiting.CellType);
        Assert.True(waiting.PlayBtn.Interactable);
        Assert.Equal(1f, waiting.PlayBtn.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(waiting.AdImgGo.ActiveSelf);
        Assert.Equal("0/" + waiting.GameData!.MaxScores, MenuScreensDriver.Plain(waiting.CompletedCountLabel.Text));
        Assert.Null(list.WaitingGameCell);
    }

    [Theory]
    [InlineData(1, false)] // a finished game, by its replay button
    [InlineData(2, true)] // the game in progress, by its play button
    public void A_cell_of_an_open_game_opens_its_plan(int game, bool byPlayButton)
    {
        using var driver = new MenuScreensDriver();
        // Both games are open. Six rounds make game 1 finished, with 50 points, while three rounds
        // leave game 2 in progress with 10.
        MenuScreensDriver.WriteRecords(lastPlayed: 2, totalScore: 60, nextGameToOpen: 3, countdown: false, (1, 6, 50), (2, 3, 10));
        var cell = driver.OpenList().Cells[game - 1];
        Assert.Equal(byPlayButton ? CellType.Play : CellType.Replay, cell.CellType);

        driver.Tap((byPlayButton ? cell.PlayBtn : cell.InProgressPlayBtn).GameObject);
        driver.WaitForScene(ScenesHelper.SceneType.GamePlanScene);
        Assert.True(driver.Engine.Log.Contains($"AllGamesSC : GameCellTapped game number = {game}"));
    }

    [Fact]
    public void The_back_key_and_the_back_button_lead_to_the_main_menu()
    {
        using var driver = new MenuScreensDriver();
        driver.OpenList();
        driver.Press(Key.Escape);
        driver.WaitForScene(ScenesHelper.SceneType.MainMenuScene);

        // The menu has to be ready before the list can be opened from it a second time; the button
        // tapped next belongs to that newly opened list.
        driver.StepUntil(() => driver.Menu.IsReady);
        var list = driver.OpenList();
        driver.Tap(list.Header.LeftButton.GameObject);
        driver.WaitForScene(ScenesHelper.SceneType.MainMenuScene);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list()
    {
        using var driver = new MenuScreensDriver();
        var list = driver.OpenList();
        var content = list.List.ScrollViewContent!;
        var before = content.AnchoredPosition.Y;
        var over = Taps.ScreenOf(driver.Engine, list.Cells[1].GameObject);

        // The pointer is moved over a cell first, so that the wheel acts on the list beneath it.
        driver.Engine.Input.QueuePointer(PointerAction.Move, over);
        driver.Engine.Input.QueueScroll(new Vector2(0, -3));
        driver.Engine.StepSeconds(0.5f);

        // Scrolling down moves the content up, which raises its anchored Y; the margin of 100
        // rules out a mere jitter.
        Assert.True(content.AnchoredPosition.Y > before + 100, $"{before} -> {content.AnchoredPosition.Y}");
    }
}
