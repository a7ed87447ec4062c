/*
 * Tests the game plan screen on a headless engine: card states, notes, the reveal, the way into
 * the quiz and the ways back out. The usual path is to build a GamePlanScreenDriver, store
 * progress with SetProgress, call Open, then act through keys or taps and read the screen's cells,
 * labels and containers. Progress has to be stored before Open, because the driver writes it to
 * disk through a provider of its own and the screen shows what it finds when it loads. Time moves
 * only when the engine is stepped, so animations and scene changes need StepUntil, Swipe or
 * StepSeconds before an assertion. The last test does without the driver and animates a single
 * card on a bare engine.
 */
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using CellType = Vorta.Game.GamePlanCellVC.CellType;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using SceneType = Vorta.Game.ScenesHelper.SceneType;

namespace Vorta.Game.Tests;

/// <summary>
/// Each test holds its driver or data folder in a using declaration, because both replace
/// process-wide state that has to be put back before the next test starts.
/// </summary>
public sealed class GamePlanScreenTests
{
    [Fact]
    public void A_game_with_two_rounds_finished_shows_their_scores_the_third_to_play_and_the_rest_closed()
    {
        using var plan = new GamePlanScreenDriver();
        // Two scores also mean two completed rounds, so round 3 becomes the current one and rounds
        // 4 to 6 stay closed.
        plan.SetProgress([6, 4]);
        var screen = plan.Open();

        Assert.Equal([CellType.Complete, CellType.Complete, CellType.Play, CellType.Close, CellType.Close, CellType.Close],
            screen.Cells.Select(c => c.Type));
        Assert.Equal(3, screen.CurrentRoundNumber);
        Assert.Same(screen.Cells[2], screen.SelectedCell);
        Assert.Equal(["6", "4"], screen.Cells.Take(2).Select(c => c.ScoreLabel.Text));
        // Comparing each container with the card's type, rather than checking only the expected
        // one, also proves that the other two are hidden.
        foreach (var cell in screen.Cells)
        {
            Assert.Equal(cell.Type == CellType.Complete, cell.CompleteContainer.ActiveSelf);
            Assert.Equal(cell.Type == CellType.Play, cell.PlayBtn.GameObject.ActiveSelf);
            Assert.Equal(cell.Type == CellType.Close, cell.LockGo.ActiveSelf);
            Assert.True(cell.Revealed);
        }
        // each card describes its round's kind in the player's language, from the configuration
        var game = plan.Catalogue.GetGameData(1)!;
        // The first question stands for the whole round here: its type picks the configuration
        // entry that the card's texts are compared with.
        for (var i = 0; i < game.RoundDatas.Count; i++)
        {
            var info = SettingsManager.CurrentConfig.GetQuestionTypeInfo(game.RoundDatas[i].QuestionDatas[0]);
            var cell = screen.Cells[i];
            Assert.Equal($"{LocalizedText.T("kRound")} {i + 1}/6", cell.RoundNumLabel.Text);
            Assert.Equal(info.Name, cell.RoundNameLabel.Text);
            Assert.Equal(info.Explanation, cell.ExplanationLabel.Text);
            Assert.Contains(info.TimeForAnswer + "</color>", cell.TimeLabel.Text, StringComparison.Ordinal);
            // Keys such as kQuestionTypeChoiceName must have been replaced by their texts; a key
            // left in a label would be caught here.
            Assert.DoesNotContain("kQuestionType", cell.RoundNameLabel.Text + cell.ExplanationLabel.Text + cell.Explanation2Label.Text,
                StringComparison.Ordinal);
        }
        // The header shows the game score, 6 + 4 = 10.
        Assert.Equal("10", screen.Header.Coins!.Value.Text);
        Assert.False(screen.BlockTouches.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_opens_the_quiz_on_the_plan_s_current_round(bool byEnterKey)
    {
        using var plan = new GamePlanScreenDriver();
        plan.SetProgress([6, 4]);
        var screen = plan.Open();

        if (byEnterKey) plan.Press(Key.Enter);
        else Taps.Click(plan.Engine, screen.Cells[2].PlayBtn.GameObject);
        // Finding the quiz screen is not enough: the wait goes on until its parameters are set,
        // since the next assertion reads them.
        plan.StepUntil(() => plan.Engine.Hierarchy.FindFirst<GameSC>() is { Parameters: not null });

        // The expected value is a new instance, so this compares contents: game 1, round 3.
        Assert.Equal(new GameSC.SceneParameters(1, 3), plan.Engine.Hierarchy.FindFirst<GameSC>()!.Parameters);
    }

    [Fact]
    public void Enter_on_a_finished_or_closed_card_stays_on_the_plan()
    {
        using var plan = new GamePlanScreenDriver();
        plan.SetProgress([6, 4]);
        var screen = plan.Open();

        // to the finished round 2, then past the round to play to the closed round 4
        foreach (var (key, times) in new[] { (Key.Left, 1), (Key.Right, 2) })
        {
            // The position carries over between passes: one step left goes from round 3 to 2, then
            // two steps right go from 2 to 4.
            plan.Swipe(key, times);
            Assert.NotEqual(CellType.Play, screen.SelectedCell!.Type);
            plan.Press(Key.Enter);
            // Gives a scene change time to happen; checking straight after the key press could
            // pass before an unwanted change had taken effect.
            plan.Engine.StepSeconds(1.5f);
            Assert.Equal(nameof(SceneType.GamePlanScene), plan.ActiveScene);
        }
    }

    [Fact]
    public void After_a_round_the_plan_shows_the_finished_card_first_and_then_slides_on_to_the_next()
    {
        using var plan = new GamePlanScreenDriver();
        plan.SetProgress([6, 4, 5]);
        // Loads the plan directly because the driver's Open returns only once the reveal is over,
        // when the states in between can no longer be seen.
        GamePlanSC.Load(plan.Engine, new GamePlanSC.SceneParameters(1, SceneType.GameScene, GamePlanSC.SceneShowUpType.ShowRoundResultAndPlay));

        // each change of what the plan shows, until it takes touches: the card in the middle, whether round 3's
        // score has come up and round 4's card is fully shown, and whether touches are blocked
        var shown = new List<(int Middle, bool FinishedShown, bool NextShown, bool Blocked)>();
        // The condition doubles as a recorder: StepUntil calls it before each engine step, and it
        // keeps a state only if it differs from the last one, so the list does not depend on how
        // many frames a state lasts.
        plan.StepUntil(() =>
        {
            // The pattern waits for all six cards, as the cells at index 2 and 3 are read right
            // after it.
            if (plan.Engine.Hierarchy.FindFirst<GamePlanSC>() is not { Cells.Count: 6 } s) return false;
            var now = (s.Carousel.SelectedItemIndex, s.Cells[2].Revealed, s.Cells[3].Revealed, s.BlockTouches.ActiveSelf);
            if (shown.Count == 0 || shown[^1] != now) shown.Add(now);
            return s.IsReady;
        });
        var screen = plan.Screen;

        // Indexes count from zero, so 2 is round 3 and 3 is round 4. Round 3's score comes up
        // first, then the carousel moves, then round 4 is revealed, and touches are released only
        // with that last state.
        Assert.Equal([(2, false, false, true), (2, true, false, true), (3, true, false, true), (3, true, true, false)], shown);
        Assert.Equal(CellType.Complete, screen.Cells[2].Type);
        Assert.Equal("5", screen.Cells[2].ScoreLabel.Text);
        Assert.Equal(CellType.Play, screen.Cells[3].Type);
        Assert.True(screen.Cells[3].Revealed);
        Assert.Same(screen.Cells[3], screen.SelectedCell);
        Assert.False(screen.BlockTouches.ActiveSelf);
    }

    /// <summary>Game 1 with its betting round moved to round 2.</summary>
    private static GamesData GameWithBetsInRoundTwo()
    {
        var config = AppConfigLoader.Load().AppConfigData;
        var shipped = GamesData.LoadFromResources(config.GetTextColoring()).GetGameData(1)!;
        // Single throws unless exactly one round starts with a Casino question, so a changed set
        // of shipped games fails here and not in a later assertion.
        var casino = shipped.RoundDatas.Single(r => r.QuestionDatas[0].QuestionType == Kind.Casino);
        var others = shipped.RoundDatas.Where(r => r != casino).ToList();
        // Only four rounds are kept, with the betting one at index 1. The rounds are then
        // renumbered from their new positions, i + 1, which makes it round 2.
        var order = new[] { others[0], casino, others[1], others[2] };
        return new GamesData([new GameData(1, order.Select((r, i) => new GameData.RoundData(i + 1, r.QuestionDatas)).ToList())]);
    }

    [Fact]
    public void The_betting_note_sits_on_the_round_whose_questions_carry_bets_once_it_can_be_reached()
    {
        using var plan = new GamePlanScreenDriver(GameWithBetsInRoundTwo());
        var screen = plan.Open();
        // With no progress the plan opens on round 1, so the betting round is known but its note
        // stays hidden.
        Assert.Equal(2, screen.BetsRoundNumber);
        Assert.False(screen.BetsGo.ActiveSelf);

        plan.Swipe(Key.Right); // round 2, still closed: the closed round's note instead
        Assert.True(screen.InfoGo.ActiveSelf);
        Assert.False(screen.BetsGo.ActiveSelf);
    }

    [Fact]
    public void The_betting_note_shows_when_the_plan_opens_on_the_betting_round_and_goes_with_the_next_card()
    {
        using var plan = new GamePlanScreenDriver(GameWithBetsInRoundTwo());
        // One finished round makes round 2, the betting round, the current one when the plan
        // opens.
        plan.SetProgress([3]);
        var screen = plan.Open();
        Assert.True(screen.BetsGo.ActiveSelf);
        Assert.False(screen.InfoGo.ActiveSelf);

        // Moves to round 3, which is still closed; the two steps left further down then pass round
        // 2 and end on round 1.
        plan.Swipe(Key.Right);
        Assert.False(screen.BetsGo.ActiveSelf);
        Assert.True(screen.InfoGo.ActiveSelf);
        plan.Swipe(Key.Left, 2); // the finished round 1 has no note
        Assert.False(screen.BetsGo.ActiveSelf);
        Assert.False(screen.InfoGo.ActiveSelf);
    }

    [Fact]
    public void Replaying_a_finished_game_resets_its_progress_and_starts_on_round_one()
    {
        using var plan = new GamePlanScreenDriver();
        // All six rounds are finished and the game was completed once, so opening the plan is
        // itself the start of a replay, with no further input.
        plan.SetProgress([6, 4, 5, 3, 7, 2], completedCounts: 1);
        var screen = plan.Open();

        // Read through a new provider, so the reset must have reached the disk and not just the
        // screen's own record.
        var saved = GamePlanScreenDriver.SavedProgress();
        Assert.Equal(0, saved.CompletedRounds);
        Assert.Equal(0, saved.VisibleInGameScore);
        Assert.Equal(0, saved.GetRoundScore(1));
        Assert.Equal(1, saved.CompletedCounts); // finishing it again counts as a replay
        Assert.True(saved.IsOpened);
        Assert.Equal(1, screen.CurrentRoundNumber);
        Assert.Equal([CellType.Play, CellType.Close, CellType.Close, CellType.Close, CellType.Close, CellType.Close], screen.Cells.Select(c => c.Type));
        Assert.Equal("0", screen.Header.Coins!.Value.Text);
        Assert.Equal(["game_replay_start:game=1"], plan.Events.Names);
        Assert.Empty(plan.Catalogue.NotificationsFacility.Pending); // a game once finished gets no reminders
    }

    [Fact]
    public void Opening_a_never_finished_game_reports_its_first_start_once_and_moves_the_two_reminders()
    {
        using var plan = new GamePlanScreenDriver();
        plan.Open();
        // Leaving and opening again is the point of the test: the second opening must not report
        // another start.
        plan.Screen.BackBtnTapped();
        plan.StepUntil(() => plan.ActiveScene == nameof(SceneType.MainMenuScene));
        plan.Open();

        Assert.Equal(["game_start:game=1"], plan.Events.Names);
        var pending = plan.Catalogue.NotificationsFacility.Pending;
        // Two openings still leave two reminders, not four, so the second one replaces those of
        // the first.
        Assert.Equal(2, pending.Count);
        var now = plan.Catalogue.NotificationsFacility.Now();
        // Engine time passes between scheduling and this check, so the distance is rounded to
        // whole days; sorting keeps the test independent of the order in the list.
        Assert.Equal([7, 14], pending.Select(n => (int)Math.Round((n.DeliveryTime - now).TotalDays)).Order());
    }

    /// <summary>
    /// The menu and the game list are returned to as they are, while the result screen and the quiz
    /// lead to the main menu instead.
    /// </summary>
    [Theory]
    [InlineData(SceneType.MainMenuScene, false, SceneType.MainMenuScene)]
    [InlineData(SceneType.AllGamesScene, false, SceneType.AllGamesScene)]
    [InlineData(SceneType.ResultOfGameScene, false, SceneType.MainMenuScene)]
    [InlineData(SceneType.MainMenuScene, true, SceneType.MainMenuScene)]
    [InlineData(SceneType.AllGamesScene, true, SceneType.AllGamesScene)]
    [InlineData(SceneType.GameScene, true, SceneType.MainMenuScene)]
    public void Back_returns_to_where_the_plan_was_opened_from(SceneType from, bool byEscape, SceneType expected)
    {
        using var plan = new GamePlanScreenDriver();
        var screen = plan.Open(from);

        if (byEscape) plan.Press(Key.Escape);
        else Taps.Click(plan.Engine, screen.Header.LeftButton.GameObject);
        // Waits for any other scene, not for the expected one, so a wrong target shows up as a
        // clear mismatch below and not as a timeout.
        plan.StepUntil(() => plan.ActiveScene != nameof(SceneType.GamePlanScene));

        Assert.Equal(expected.ToString(), plan.ActiveScene);
    }

    [Fact]
    public void A_kind_without_a_second_explanation_has_no_third_row_and_its_card_still_comes_up_whole()
    {
        // Declared before the engine so that it is disposed after it, as using declarations are
        // undone in reverse order.
        using var folder = new TempDataFolder();
        using var engine = new GameEngine(new ManualClock());
        var root = Ui.ScreenRoot(engine, "Screen");
        var cell = GamePlanCellVC.Create(root, "Card");
        // Only the first explanation is set; the absent second one is what must hide the third
        // row.
        var info = new QuestionTypeInfo { NameKey = "kQuestionTypeChoiceName", ExplanationString1 = "kQuestionTypeChoiceExplanation", TimeForAnswer = 20 };
        cell.Setup(CellType.Play, 1, 1, info, GameProgressData.CreateDefaultGameProgressData(1), _ => { });
        cell.PrepareForAnimation();
        Assert.False(cell.ThirdRowGo.ActiveSelf);
        Assert.False(cell.Revealed);

        var done = false;
        cell.PlayShowUpAnimation(() => done = true);
        // Three seconds cover the whole reveal; the callback and the button row's full opacity
        // show that the animation does not stall on the hidden row.
        engine.StepSeconds(3);

        Assert.True(done);
        Assert.True(cell.Revealed);
        Assert.Equal(1f, cell.PlayBtn.GameObject.Parent!.GetComponent<CanvasGroup>()!.Alpha);
    }
}
