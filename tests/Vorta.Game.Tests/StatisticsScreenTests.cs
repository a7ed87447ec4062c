/*
 * Runs the statistics screen in a headless engine and reads back what its labels, bars and lists
 * show. A test makes a MenuScreensDriver, records answers and finished games through StatsRecorder
 * where it needs them, and only then opens the screen, which shows what was recorded by that time.
 * The partial driver class gains the helper that loads the scene and waits until it is ready.
 * Other tests tap or press keys and wait for the scene that should follow.
 */
using Vorta.Engine;
using CupType = Vorta.Game.GameConfigData.CupType;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game.Tests;

internal sealed partial class MenuScreensDriver
{
    /// <summary>
    /// Looks the screen up afresh on each read, so it follows scene changes. The ! only quiets the
    /// compiler: the result is null while no statistics scene is loaded.
    /// </summary>
    public StatisticsSC Statistics => Engine.Hierarchy.FindFirst<StatisticsSC>()!;

    public StatisticsSC OpenStatistics()
    {
        Engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.StatisticsScene));
        // The component can be found before it is ready, so frames are stepped until IsReady
        // holds; the pattern also covers a lookup that still gives null.
        StepUntil(() => Engine.Hierarchy.FindFirst<StatisticsSC>() is { IsReady: true });
        return Statistics;
    }
}

/// <summary>The statistics screen opened headless on its own data folder (in Russian), over statistics written first.</summary>
public sealed class StatisticsScreenTests
{
    private static AnswerFacts Answer(Kind kind, bool right, double seconds = 5, bool timedOut = false, bool typos = false) =>
        new(1, kind, right, timedOut, seconds, typos);

    // a streak of five (a typo-accepted answer among them) ended by a time-out, then wrong answers, then one right
    private static readonly AnswerFacts[] s_play =
    [
        Answer(Kind.Answers4, true), Answer(Kind.Sequence, true), Answer(Kind.Answers4, true), Answer(Kind.Answers4, true),
        Answer(Kind.ManualEntry, true, 8, typos: true), Answer(Kind.Answers4, false, 20, timedOut: true),
        Answer(Kind.Casino, false), Answer(Kind.Casino, false), Answer(Kind.ManualEntry, false, 8), Answer(Kind.ManualEntry, true, 8),
    ];

    /// <summary>
    /// Noon UTC keeps the same calendar day in local time for offsets from -12 up to just under +12
    /// hours, so the dates expected on the cells don't hang on the machine's zone.
    /// </summary>
    private static DateTime Noon(int day) => new(2026, 3, day, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_new_player_sees_the_empty_state_whose_play_button_opens_the_first_games_plan()
    {
        using var driver = new MenuScreensDriver();
        var screen = driver.OpenStatistics();

        Assert.True(screen.Summary!.IsEmpty);
        Assert.True(screen.EmptyState.ActiveInHierarchy);
        Assert.False(screen.List.GameObject.ActiveInHierarchy);
        Assert.Empty(screen.KindRows);

        // The tap waits for the fade to end, so the test does not depend on how a fading screen
        // treats input.
        driver.StepUntil(() => !screen.Fader.IsFading);
        driver.Tap(screen.PlayBtn.GameObject);
        driver.WaitForScene(ScenesHelper.SceneType.GamePlanScene);
        // Reaching the scene is not enough: the plan's Parameters are read below, so frames are
        // stepped until they are set.
        driver.StepUntil(() => driver.Engine.Hierarchy.FindFirst<GamePlanSC>() is { Parameters: not null });
        var plan = driver.Engine.Hierarchy.FindFirst<GamePlanSC>()!.Parameters!;
        Assert.Equal((1, ScenesHelper.SceneType.StatisticsScene), (plan.gameNumber, plan.openedFromSceneType));
    }

    [Fact]
    public void After_play_the_bars_fill_to_each_kinds_percent_with_the_streaks_totals_cups_and_games_newest_first()
    {
        using var driver = new MenuScreensDriver();
        var recorder = new StatsRecorder();
        foreach (var answer in s_play) recorder.RecordAnswer(answer);
        recorder.RecordGameFinished(1, CupType.Gold, 60, Noon(10));
        recorder.RecordGameFinished(2, CupType.Iron, 20, Noon(11));
        recorder.RecordGameFinished(1, CupType.Silver, 50, Noon(12)); // a replay: game 1 keeps its gold
        var screen = driver.OpenStatistics();

        Assert.False(screen.EmptyState.ActiveSelf);
        Assert.All(screen.KindRows, row => Assert.Equal(0, row.ShownShare)); // the bars fill once the screen shows
        driver.Engine.StepSeconds(1.5f);
        // Two decimals are enough to tell a bar drawn from the whole percent from one drawn from
        // the raw share: 2 of 3 shows 66 % and 0.66, where the raw share would round to 0.67.
        var rows = screen.KindRows.Select(r => (r.Kind, r.PercentLabel.Text, r.CountsLabel.Text, Share: MathF.Round(r.ShownShare, 2)));
        Assert.Equal(
        [
            (Kind.Answers4, "75 %", "3 из 4", 0.75f),
            (Kind.Pictures, "—", "Ответов пока нет", 0f),
            (Kind.ManualEntry, "66 %", "2 из 3", 0.66f),
            (Kind.Sequence, "100 %", "1 из 1", 1f),
            (Kind.Casino, "0 %", "0 из 2", 0f),
        ], rows);

        // The time-out ends the run of five, three wrong answers follow, and the last right answer
        // starts a run of 1. The Russian unit changes with the number, so 1 and 5 check two
        // different forms.
        Assert.Equal(("1", "верный подряд"), (screen.CurrentStreak.Value.Text, screen.CurrentStreak.Unit.Text));
        Assert.Equal(("5", "верных подряд"), (screen.BestStreak.Value.Text, screen.BestStreak.Unit.Text));
        // The average leaves the time-out's 20 s out: the other nine answers take 54 s, which
        // gives 6.0, while counting all ten would give 7.4.
        Assert.Equal(["10", "6 (60 %)", "1", "1", "6,0 сек"],
            new[] { "kStatsTotalAnswers", "kStatsTotalRight", "kStatsTimeOuts", "kStatsTypoAccepted", "kStatsAverageTime" }.Select(k => screen.Totals[k].Text));
        Assert.False(screen.Totals.ContainsKey("kStatsRelaxedAnswers")); // no play without the timer: no line for it
        // The two ones are game 1's gold and game 2's iron. The silver of the replay adds nothing,
        // because a game counts once, with its best cup.
        Assert.Equal(["1", "0", "0", "1"], StatsSummary.CupOrder.Select(cup => screen.CupCounts[cup].Text));

        // The maximum scores come from the catalogue, so a change to the games' content does not
        // break the expected texts.
        var max = driver.Catalogue.GetGameData(1)!.MaxScores;
        var max2 = driver.Catalogue.GetGameData(2)!.MaxScores;
        Assert.Equal(
        [
            ("Игра 1", "12 марта 2026", $"50/{max}"),
            ("Игра 2", "11 марта 2026", $"20/{max2}"),
            ("Игра 1", "10 марта 2026", $"60/{max}"),
        ], screen.GameCells.Select(c => (c.TitleLabel.Text, c.DateLabel.Text, c.ScoreLabel.Text)));
        Assert.Null(screen.MoreGamesNote);
    }

    [Fact]
    public void Past_the_cap_the_list_shows_the_newest_games_and_says_so()
    {
        using var driver = new MenuScreensDriver();
        var recorder = new StatsRecorder();
        // The loop includes its upper bound and so records one game more than the cap. The game of
        // day 0 is the one left out, and the last recorded must head the list.
        for (var day = 0; day <= StatisticsSC.MaxGamesShown; day++) recorder.RecordGameFinished(1, CupType.Gold, 60, Noon(1).AddDays(day));
        var screen = driver.OpenStatistics();

        Assert.Equal(StatisticsSC.MaxGamesShown, screen.GameCells.Count);
        Assert.Equal(Noon(1).AddDays(StatisticsSC.MaxGamesShown), screen.GameCells[0].Game.Date);
        Assert.NotNull(screen.MoreGamesNote);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_and_escape_lead_to_the_main_menu(bool escape)
    {
        using var driver = new MenuScreensDriver();
        var screen = driver.OpenStatistics();
        driver.StepUntil(() => !screen.Fader.IsFading);
        // The key and the header button are separate inputs that must end in the same scene.
        if (escape) driver.Press(Key.Escape);
        else driver.Tap(screen.Header.LeftButton.GameObject);
        driver.WaitForScene(ScenesHelper.SceneType.MainMenuScene);
    }

    [Fact]
    public void The_main_menus_statistics_button_opens_the_screen()
    {
        using var driver = new MenuScreensDriver();
        var menu = driver.OpenMenu();
        driver.Tap(menu.StatisticsBtn.GameObject);
        driver.WaitForScene(ScenesHelper.SceneType.StatisticsScene);
    }
}
