using System.Globalization;
using Vorta.Core;
using Vorta.Engine;
using static Vorta.Game.Tests.PlayerTourDriver;
using ButtonState = Vorta.Game.GameBtnVC.ButtonState;
using CupType = Vorta.Game.GameConfigData.CupType;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using TimerState = Vorta.Game.GameDataManager.NextGameTimerState;

namespace Vorta.Game.Tests;

/// <summary>
/// The whole way of a new player, headless, by presses and keys at screen points only: the first start with its
/// questions, the menu with the intro, the game list, the plan, six rounds of game 1 (each kind played for real), the
/// result with the cup the score earns, the next game's countdown on the menu, and how it ends: a rewarded ad opens
/// game 2 at once, or the countdown runs out on trusted time moved on while the game was away. A restart then
/// resumes on the menu as it was left.
/// </summary>
public sealed class PlayerTourTests
{
    public enum Ending { RewardedAd, TimeAway }

    /// <summary>A player who slips here and there: some wrong answers, a wrong typed word, orders half right, a lost bet.</summary>
    private static readonly Move[][] s_slips =
    [
        [Move.Of(true), Move.Of(true), Move.Of(false), Move.Of(true), Move.Of(true), Move.Of(true), Move.Of(true), Move.Of(true)],
        [Move.Of(true), Move.Of(false), Move.Of(true), Move.Of(true), Move.Of(true), Move.Of(true)],
        [Move.Of(true), Move.Of(true), Move.Of(true), Move.Typed("пиноккио"), Move.Of(true), Move.Of(true)],
        [Move.DraggedInOrder(0, 1, 2, 3), Move.InOrder(0, 1, 2, 3), Move.InOrder(1, 0, 2, 3), Move.InOrder(0, 1, 2, 3), Move.InOrder(3, 2, 1, 0)],
        [Move.Of(true), Move.Of(true), Move.Of(false), Move.Of(true), Move.Of(true), Move.Of(false), Move.Of(true), Move.Of(true)],
        [Move.Betting(2), Move.LostBet(1, "ворона"), Move.Betting(0), Move.Betting(2), Move.Betting(2)],
    ];

    /// <summary>A player who gets everything right and always bets the most.</summary>
    private static readonly Move[][] s_flawless =
    [
        [.. Enumerable.Repeat(Move.Of(true), 8)],
        [.. Enumerable.Repeat(Move.Of(true), 6)],
        [.. Enumerable.Repeat(Move.Of(true), 6)],
        [Move.DraggedInOrder(0, 1, 2, 3), .. Enumerable.Repeat(Move.InOrder(0, 1, 2, 3), 4)],
        [.. Enumerable.Repeat(Move.Of(true), 8)],
        [.. Enumerable.Repeat(Move.Betting(2), 5)],
    ];

    [Theory]
    [InlineData(Ending.RewardedAd, false, CupType.Silver)] // 46 of 63
    [InlineData(Ending.TimeAway, true, CupType.Gold)]      // 63, the top of the gold band
    public void A_new_player_goes_from_the_first_start_to_a_cup_and_the_next_game_and_a_restart_resumes_there(
        Ending ending, bool flawless, CupType expectedCup)
    {
        using var tour = new PlayerTourDriver();

        // the first start: the policy, then the age on its wheels
        var age = tour.AnswerPolicyAndAge(tens: 3);
        Assert.Equal(30, age);
        tour.StepUntil(() => tour.Engine.Hierarchy.FindFirst<MainMenuSC>() is not null, what: "the main menu");
        Assert.Equal(age, PlayerPrefs.GetInt(AppPolicyService.K_userAge));

        // the menu plays its intro on this first visit, then offers game 1
        var menu = tour.Screen<MainMenuSC>();
        tour.StepUntil(() => menu.IntroVideoPlayer.Elapsed > 0.7, what: "the intro");
        Assert.Equal(MainMenuSC.IntroClipName, menu.IntroVideoPlayer.Clip?.Name);
        tour.StepUntil(() => menu.IsReady && !menu.Fader.IsFading, seconds: 30, what: "the menu after the intro");
        Assert.False(menu.IntroLayer.ActiveSelf);
        Assert.Equal((1, ButtonState.Play), (menu.GameBtn.GameNumber, menu.GameBtn.State));
        Assert.Equal("0", menu.Scores.Value.Text);

        // the game list, and game 1's plan from it
        tour.Tap("AllGamesBtn");
        tour.StepUntil(() => tour.Engine.Hierarchy.FindFirst<AllGamesSC>() is { IsReady: true }, what: "the game list");
        tour.Engine.StepSeconds(1f);
        var list = tour.Screen<AllGamesSC>();
        var first = list.Cells.Single(c => c.GameData?.Number == 1);
        Assert.Equal(GameCellVC.Type.Play, first.CellType);
        tour.Tap("PlayBtn", first.GameObject);
        var expected = 0;
        var moves = flawless ? s_flawless : s_slips;
        var kinds = new List<Kind>();
        for (var round = 1; round <= 6; round++)
        {
            var plan = WaitForPlan(tour);
            Assert.Equal((1, round), (plan.Parameters!.gameNumber, plan.CurrentRoundNumber));
            Assert.Equal(round == 1 ? ScenesHelper.SceneType.AllGamesScene : ScenesHelper.SceneType.GameScene, plan.Parameters.openedFromSceneType);
            Assert.Equal(round - 1, plan.Cells.Count(c => c.Type == GamePlanCellVC.CellType.Complete));
            tour.Tap("PlayBtn", tour.Named("Round" + round));
            for (var question = 0; question < moves[round - 1].Length; question++)
            {
                tour.WaitForQuestion();
                Assert.Equal((round, question + 1), (tour.Quiz.Parameters.roundNumber, tour.Question.Number));
                if (question == 0) kinds.Add(tour.Question.QuestionType);
                expected = Math.Max(0, expected + tour.Answer(moves[round - 1][question]));
                tour.Continue();
            }
        }

        // the result: the score counted up and the cup of its band, then the countdown to game 2
        tour.StepUntil(() => tour.Engine.Hierarchy.FindFirst<ResultOfGameSC>() is { AnimationEnded: true }, seconds: 30, what: "the result");
        Assert.Equal([Kind.Answers4, Kind.Pictures, Kind.ManualEntry, Kind.Sequence, Kind.Answers4, Kind.Casino], kinds);
        var result = tour.Screen<ResultOfGameSC>();
        Assert.Equal(expected, result.CurrentGameScores);
        Assert.Contains(expected.ToString(CultureInfo.InvariantCulture), Plain(result.CurrentGameScoresLabel.Text));
        Assert.Equal(expected, QuizScreenDriver.Saved("visibleInGameScore"));
        var bands = AppConfigLoader.Load().AppConfigData.GameConfig.CupTypesProperties;
        var band = bands.Single(b => b.MinScoresToGet <= expected && expected <= b.MaxScoresToGet);
        Assert.Equal(expectedCup, band.CupType);
        Assert.Equal(band.CupType, result.CupTypeProperties!.CupType);
        Assert.Equal(band.Sprite, result.CupImg.Texture?.Name);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), result.TotalScoresLabel.Text);
        var catalogue = tour.Catalogue;
        Assert.Equal(TimerState.Waiting, catalogue.TimerState);
        Assert.Equal(T("kNextGameOpensIn"), Plain(result.TimerLabel.Text).Split('\n')[0]);
        Assert.False(result.PlayNowBtnIsActive); // no ad has loaded yet
        tour.TapWhenShown("NoThanksButton"); // the review prompt of the first result ever
        tour.StepUntil(() => tour.Engine.Hierarchy.FindFirst<ReviewPopupVC>() is null, what: "the review prompt closing");

        // the menu counts down to game 2; the card takes a tap once a rewarded ad is ready
        if (ending == Ending.RewardedAd) tour.Ads.RewardedReady = true;
        tour.Tap("ExitToMenuBtn");
        menu = WaitForMenu(tour);
        Assert.Null(menu.IntroVideoPlayer.Clip); // the intro was once
        var card = menu.GameBtn;
        Assert.Equal((2, ButtonState.Waiting), (card.GameNumber, card.State));
        var countdown = Plain(card.MiniTextLabel.Text).Split('\n');
        Assert.Equal(T("kNextGameOpensIn"), countdown[0]);
        Assert.Equal(catalogue.NextGameOpeningRemainingTimeString, countdown[1]);
        Assert.InRange(catalogue.NextGameOpeningRemainingTime.TotalMinutes, 55, 60);
        Assert.Equal(ending == Ending.RewardedAd, card.Btn.Interactable);
        var before = catalogue.NextGameOpeningRemainingTime;
        tour.StepUntil(() => catalogue.NextGameOpeningRemainingTime != before, seconds: 1.1f, what: "the next second of the countdown");
        Assert.Equal(before - TimeSpan.FromSeconds(1), catalogue.NextGameOpeningRemainingTime);
        tour.Engine.Step(); // the card reads the time left every frame
        Assert.Equal(catalogue.NextGameOpeningRemainingTimeString, Plain(card.MiniTextLabel.Text).Split('\n')[1]);
        Assert.False(catalogue.GameIsOpened(2));

        if (ending == Ending.RewardedAd)
        {
            Assert.True(card.AdImg.ActiveSelf);
            tour.Tap("GameBtn");
            Assert.True(tour.Ads.IsShowing);
            tour.Ads.Close(watched: true);
        }
        else
        {
            // away for an hour: the trusted clock moves on by the time away and the countdown runs out on its next tick
            tour.AwayFor(TimeSpan.FromMinutes(61));
            tour.StepUntil(() => catalogue.GameIsOpened(2), seconds: 2, what: "game 2 opening");
            tour.StepUntil(() => card.State == ButtonState.Play && card.Btn.Interactable, seconds: 1, what: "the card of game 2");
            Assert.Equal(2, card.GameNumber);
            Assert.Equal(TimerState.Play, catalogue.TimerState);
            tour.Tap("GameBtn");
        }
        var second = WaitForPlan(tour);
        Assert.Equal((2, 1), (second.Parameters!.gameNumber, second.CurrentRoundNumber));
        Assert.Equal(ending == Ending.RewardedAd ? 1 : 0, tour.Ads.ShownCount);
        Assert.Equal(3, catalogue.PlayerData.NextGameToOpen);
        Assert.False(catalogue.PlayerData.NextGameOpeningTimerIsEnable);

        // closed and started again: no question, no intro, the menu as it was left
        tour.Restart();
        tour.StepUntil(() => tour.Engine.Hierarchy.FindFirst<MainMenuSC>() is not null, what: "the main menu after the restart");
        Assert.Null(tour.Engine.Hierarchy.FindFirst<PrivacyPolicyPopupVC>());
        Assert.Null(tour.Engine.Hierarchy.FindFirst<AgeRoulettePopupVC>());
        menu = WaitForMenu(tour);
        Assert.Null(menu.IntroVideoPlayer.Clip);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), menu.Scores.Value.Text);
        Assert.Equal((2, ButtonState.Play, 0), (menu.GameBtn.GameNumber, menu.GameBtn.State, menu.GameBtn.LineProgressVC.Percents));
        catalogue = tour.Catalogue;
        Assert.True(catalogue.GameIsCompleted(1));
        Assert.True(catalogue.GameIsOpened(2));
        Assert.False(catalogue.GameIsOpened(3));
        Assert.Equal((3, false, expected), (catalogue.PlayerData.NextGameToOpen, catalogue.PlayerData.NextGameOpeningTimerIsEnable, catalogue.PlayerData.Scores));
        Assert.Equal((expected, 1), (QuizScreenDriver.Saved("visibleInGameScore"), QuizScreenDriver.Saved("completedCounts")));

        // nothing went wrong on the way; analytics is off, as shipped, which is no error
        Assert.False(AppConfigLoader.Load().AppConfigData.Common.EnableFirebaseInitialization);
        Assert.Empty(tour.Problems);
    }

    private static string T(string key) => LocalizedText.T(key);

    private static string Plain(string text) => MenuScreensDriver.Plain(text);

    private static MainMenuSC WaitForMenu(PlayerTourDriver tour)
    {
        tour.StepUntil(() => tour.Engine.Hierarchy.FindFirst<MainMenuSC>() is { IsReady: true, Fader.IsFading: false }, what: "the main menu");
        return tour.Screen<MainMenuSC>();
    }

    private static GamePlanSC WaitForPlan(PlayerTourDriver tour)
    {
        tour.StepUntil(() => tour.Engine.Hierarchy.FindFirst<GamePlanSC>() is { IsReady: true }, what: "the game plan");
        return tour.Screen<GamePlanSC>();
    }
}
