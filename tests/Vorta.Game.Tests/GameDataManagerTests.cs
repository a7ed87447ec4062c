/*
 * Tests how finishing the newest game starts a countdown on trusted time and how its end opens the
 * next game. A test usually writes any saved records, starts the manager, starts the clock and
 * then ticks the engine. Device time is a field the test sets by hand, while countdown seconds
 * come from engine steps. The manager and the clock keep static state and events, so they are
 * reset around every test, and Restart begins a new run on the same data folder to check what was
 * saved.
 */
using Vorta.Engine;
using ClockState = Vorta.Game.TimeManager.TimeState;
using TimerState = Vorta.Game.GameDataManager.NextGameTimerState;

namespace Vorta.Game.Tests;

public sealed class GameDataManagerTests : IDisposable
{
    private static readonly DateTime s_start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private readonly TempDataFolder _folder = new();
    /// <summary>
    /// Timer states in the order they were announced. The list is filled through a static event, so
    /// it goes on collecting across Restart unless a test clears it.
    /// </summary>
    private readonly List<TimerState> _states = new();
    private readonly List<int> _openedGames = new();
    private GameEngine _engine = null!;
    private TimeManager _clock = null!;
    /// <summary>
    /// Stands still until a test changes it; TickSeconds does not move it. The delegates set in
    /// StartRun read the field at the time of the call, so a new value counts at once.
    /// </summary>
    private DateTime _deviceNow = s_start;

    public GameDataManagerTests()
    {
        // The reset comes before the subscriptions so the test begins from clean static state.
        // StartRun resets the clock but not this manager's shared state, which is why the two
        // handlers outlive a Restart.
        GameDataManager.ResetSharedState();
        GameDataManager.NextGameOpeningTimerStateDidChangeState += _states.Add;
        GameDataManager.NewGameDidOpen += g => _openedGames.Add(g.Number);
        StartRun();
    }

    /// <summary>
    /// The engine stops before the static state is reset, and the folder goes last because the runs
    /// keep their files in it.
    /// </summary>
    public void Dispose()
    {
        _engine.Dispose();
        TimeManager.ResetSharedState();
        GameDataManager.ResetSharedState();
        _folder.Dispose();
    }

    // One run of the application on the same data folder: fresh engine, preferences read back from disk.
    private void StartRun()
    {
        TimeManager.ResetSharedState();
        TimeManager.Reachability = static () => NetworkReachability.NotReachable;
        TimeManager.DeviceNow = () => _deviceNow;
        GameDataManager.LocalNow = () => _deviceNow;
        PlayerPrefs.Store = new PrefsStore(Path.Combine(_folder.Path, PrefsStore.FileName), _folder.Log);
        _engine = new GameEngine();
        _engine.Log.Sink = static (_, _) => { };
    }

    private void Restart()
    {
        _engine.Dispose();
        StartRun();
    }

    /// <summary>
    /// Games numbered from 1, each with a single empty round: opening dates depend on game numbers,
    /// not on questions.
    /// </summary>
    private static GamesData Games(int count) =>
        new(Enumerable.Range(1, count).Select(n => new GameData(n, [new GameData.RoundData(1, [])])));

    /// <summary>
    /// Starts the catalogue and lets its start-up routine finish. The two steps have zero length,
    /// so they run frames without using up countdown time. Saved records must be written before
    /// this call to be picked up.
    /// </summary>
    private GameDataManager StartManager(int games = 10, bool withSettings = false)
    {
        if (withSettings)
        {
            var settings = _engine.CreateObject("Settings").AddComponent<SettingsManager>();
            settings.Now = () => _deviceNow;
            settings.StartRoutine(settings.Initialize());
        }
        var manager = _engine.CreateObject("Catalogue").AddComponent<GameDataManager>();
        manager.GamesLoader = () => Games(games);
        manager.StartRoutine(manager.Initialize());
        _engine.Step(0f);
        _engine.Step(0f);
        Assert.True(manager.IsInitialized());
        return manager;
    }

    // The clock starts trying; with trustedAtOnce it reads the (fixed) device time on the next frame.
    private void StartClock(bool trustedAtOnce)
    {
        _clock = _engine.CreateObject("Clock").AddComponent<TimeManager>();
        // With the network unreachable, the Internet source leaves the clock trying, which is how
        // the tests get a run without trusted time.
        _clock.Source = trustedAtOnce ? TimeManager.RefreshingType.SystemDate : TimeManager.RefreshingType.Internet;
        _clock.StartRoutine(_clock.Initialize());
        _engine.Step(0f);
        _engine.Step(0f);
    }

    /// <summary>
    /// Needs a clock started by StartClock. Changing the source lets the attempt in progress
    /// succeed on the next frame, with the current _deviceNow as the trusted time.
    /// </summary>
    private void TrustedTimeArrives()
    {
        _clock.Source = TimeManager.RefreshingType.SystemDate;
        _engine.Step(0f);
        Assert.Equal(ClockState.TimeIsGetted, TimeManager.State);
    }

    /// <summary>
    /// Quarter-second steps are exact in binary, so whole seconds add up without rounding and the
    /// tests can compare remaining times for equality.
    /// </summary>
    private void TickSeconds(int seconds) => _engine.StepSeconds(seconds, 0.25f);

    private static void WritePlayerRecord(int nextGameToOpen) =>
        AtomicFile.WriteAllText(PlayerDataProvider.FilePath, $"{{\"nextGameToOpen\": {nextGameToOpen}}}");

    /// <summary>
    /// A new provider loads the saved record, so the result does not depend on an object the test
    /// already holds.
    /// </summary>
    private static GameProgressData Progress(int game) => new GameProgressDataProvider().LoadData(game);

    /// <summary>
    /// The hour is traced to its last second: 1 s leaves 59:59, another 3598 s leave 1 s with game
    /// 2 still closed, and one more opens it.
    /// </summary>
    [Fact]
    public void Finishing_the_newest_game_counts_an_hour_of_trusted_time_then_opens_the_next_game()
    {
        var manager = StartManager();
        StartClock(trustedAtOnce: true);
        Assert.Equal(ClockState.TimeIsGetted, TimeManager.State);
        Assert.Equal(TimerState.None, manager.TimerState);

        manager.TryUpdateNextGameOpenDate(1);

        Assert.Equal(TimerState.Waiting, manager.TimerState);
        Assert.True(manager.PlayerData.NextGameOpeningTimerIsEnable);
        Assert.Equal(s_start.AddMinutes(60), manager.NextGameOpeningDate);
        // The reminder is due at the opening date itself, 3600 s after the finish.
        var reminder = Assert.Single(manager.NotificationsFacility.Pending);
        Assert.Equal(s_start.AddSeconds(3600), reminder.DeliveryTime);
        Assert.Equal("Доступна игра №\u00A02. Играй прямо сейчас!", reminder.Body);

        TickSeconds(1);
        Assert.Equal("59 минут 59 секунд", manager.NextGameOpeningRemainingTimeString);
        TickSeconds(3598);
        Assert.Equal(TimeSpan.FromSeconds(1), manager.NextGameOpeningRemainingTime);
        Assert.False(manager.GameIsOpened(2));
        TickSeconds(1);

        Assert.True(manager.GameIsOpened(2));
        Assert.Equal([2], _openedGames);
        // The opening passes through None before Play, so listeners see three changes and not two.
        Assert.Equal([TimerState.Waiting, TimerState.None, TimerState.Play], _states);
        // Game 2 is open now, so the number moves on to 3; the check of the file below shows that
        // this was saved as well.
        Assert.Equal(3, manager.PlayerData.NextGameToOpen);
        Assert.False(manager.PlayerData.NextGameOpeningTimerIsEnable);
        Assert.Empty(manager.NotificationsFacility.Pending);
        Assert.Contains("\"nextGameToOpen\": 3", File.ReadAllText(PlayerDataProvider.FilePath));
    }

    /// <summary>
    /// Without trusted time the finish is remembered as a flag, with no date and no reminder. The
    /// hour is then counted from the arrival of trusted time: five minutes late gives 9:00 + 65
    /// minutes, with the full 60 still to wait.
    /// </summary>
    [Fact]
    public void Finishing_before_trusted_time_waits_without_a_date_and_sets_it_when_time_comes()
    {
        var manager = StartManager();
        StartClock(trustedAtOnce: false);
        Assert.Equal(ClockState.TryingGetTime, TimeManager.State);

        manager.TryUpdateNextGameOpenDate(1);

        Assert.Equal(TimerState.NoInternet, manager.TimerState);
        Assert.True(manager.PlayerData.RefreshTimerWhenItPosible);
        Assert.False(manager.CanResetTimer());
        Assert.Empty(manager.NotificationsFacility.Pending);

        _deviceNow = s_start.AddMinutes(5);
        TrustedTimeArrives();

        Assert.Equal(TimerState.Waiting, manager.TimerState);
        Assert.True(manager.CanResetTimer());
        Assert.False(manager.PlayerData.RefreshTimerWhenItPosible);
        Assert.Equal(s_start.AddMinutes(65), manager.NextGameOpeningDate);
        Assert.Equal(TimeSpan.FromMinutes(60), manager.NextGameOpeningRemainingTime);
        Assert.Single(manager.NotificationsFacility.Pending);
    }

    [Theory]
    [InlineData(3, 1)]   // game 2 is already open: finishing game 1 again is a replay
    [InlineData(11, 10)] // the last game has no game after it
    public void Finishing_a_game_that_is_not_the_newest_starts_nothing(int nextGameToOpen, int finishedGame)
    {
        WritePlayerRecord(nextGameToOpen);
        var manager = StartManager();
        StartClock(trustedAtOnce: true);
        Assert.True(manager.GameIsOpened(finishedGame));

        manager.TryUpdateNextGameOpenDate(finishedGame);
        // Two seconds of ticking would expose a countdown started by mistake, not just a wrong
        // state right after the call.
        TickSeconds(2);

        Assert.Equal(TimerState.None, manager.TimerState);
        Assert.Empty(_states);
        Assert.False(manager.PlayerData.NextGameOpeningTimerIsEnable);
        Assert.Equal(nextGameToOpen, manager.PlayerData.NextGameToOpen);
        Assert.Empty(manager.NotificationsFacility.Pending);
    }

    /// <summary>
    /// The date is stored, not the remaining time: 20 minutes after the finish 40 are left, and at
    /// 61 minutes the game opens as soon as the clock is trusted.
    /// </summary>
    [Fact]
    public void A_restart_during_the_countdown_keeps_the_opening_date()
    {
        var first = StartManager(withSettings: true);
        StartClock(trustedAtOnce: true);
        first.TryUpdateNextGameOpenDate(1);
        Restart();
        // Drops the states of the first run, so the list compared below belongs to the second one.
        _states.Clear();
        _deviceNow = s_start.AddMinutes(20);

        var manager = StartManager(withSettings: true);
        StartClock(trustedAtOnce: false);
        Assert.Equal(TimerState.NoInternet, manager.TimerState);
        Assert.Equal(s_start.AddMinutes(60), manager.NextGameOpeningDate);

        TrustedTimeArrives();

        Assert.Equal(TimerState.Waiting, manager.TimerState);
        Assert.Equal(TimeSpan.FromMinutes(40), manager.NextGameOpeningRemainingTime);
        Assert.Equal([TimerState.NoInternet, TimerState.Waiting], _states);

        Restart();
        _deviceNow = s_start.AddMinutes(61);
        manager = StartManager(withSettings: true);
        StartClock(trustedAtOnce: true);
        Assert.True(manager.GameIsOpened(2));
        Assert.Equal(TimerState.Play, manager.TimerState);
    }

    /// <summary>
    /// The shorter wait counts from the tick that notices it, not from the finish. That tick leaves
    /// the full 10 minutes, the next one 9:59, and 599 more seconds open the game.
    /// </summary>
    [Fact]
    public void Fewer_remote_minutes_pull_a_running_countdown_in()
    {
        var manager = StartManager();
        StartClock(trustedAtOnce: true);
        manager.TryUpdateNextGameOpenDate(1);
        TickSeconds(1);

        GameDataManager.RemoteNextGameMinutes = static () => 10;
        TickSeconds(1);
        Assert.Equal(TimerState.Waiting, manager.TimerState);
        TickSeconds(1);
        Assert.Equal(TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(1), manager.NextGameOpeningRemainingTime);

        TickSeconds(599);
        Assert.True(manager.GameIsOpened(2));
    }

    /// <summary>
    /// Game 4 is saved as open, with one round done and finished twice. Afterwards games 1 to 3 are
    /// open although the test wrote no progress for them, while game 4 is closed with its rounds
    /// cleared and its count of 2 kept. Trusted time is not needed for this.
    /// </summary>
    [Fact]
    public void A_clock_change_opens_every_game_before_the_next_one_and_closes_that_one_keeping_its_finished_count()
    {
        WritePlayerRecord(4);
        var game4 = new GameProgressDataProvider();
        game4.LoadData(4).OpenGame();
        game4.GameProgressData.SetCompletedCounts(2);
        game4.GameProgressData.SetCompletedRounds(1);
        game4.SaveData();
        var manager = StartManager();

        StartClock(trustedAtOnce: false);

        Assert.All([1, 2, 3], n => Assert.True(manager.GameIsOpened(n)));
        var reset = Progress(4);
        Assert.False(reset.IsOpened);
        Assert.Equal((2, 0), (reset.CompletedCounts, reset.CompletedRounds));
        Assert.False(manager.GameIsOpened(5));
    }

    [Fact]
    public void Initialising_again_after_a_language_switch_keeps_one_set_of_clock_handlers()
    {
        var manager = StartManager();
        manager.StartRoutine(manager.Initialize());
        _engine.Step(0f);
        _engine.Step(0f);

        StartClock(trustedAtOnce: true);
        TickSeconds(1);

        // Counted through the log: a second set of handlers would double these lines to four, and
        // the one below to two.
        Assert.Equal(2, _folder.Log.Recent.Count(l => l.Text.StartsWith("GameDataManager : TimerStateChanged")));
        Assert.Single(_folder.Log.Recent, l => l.Text.StartsWith("GameDataManager : UpdateRemainingTimer"));
    }

    /// <summary>
    /// The rows fit clamping to 1..6 and then taking the remainder by 5 plus 1: 5 gives 1, 3 gives
    /// 4, and 99 becomes 6 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(3, 4)]
    [InlineData(1, 2)]
    [InlineData(6, 2)]   // one past the last is still accepted
    [InlineData(0, 2)]   // clamped to 1
    [InlineData(99, 2)]  // clamped to 6
    public void Next_game_number_loops_over_the_catalogue(int current, int expected)
    {
        var manager = StartManager(games: 5);
        Assert.Equal(expected, manager.GetNextGameNumber(current));
    }

    /// <summary>
    /// Leading zero units are left out, but zeros after the first unit shown stay. Whole days are
    /// dropped, so 26 hours read as 2. The Russian rows also cover the different plural forms.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3, Language.Russian, "1 час 5 минут 3 секунды")]
    [InlineData(0, 12, 0, Language.Russian, "12 минут 0 секунд")]
    [InlineData(0, 0, 7, Language.Russian, "7 секунд")]
    [InlineData(26, 0, 0, Language.Russian, "2 часа 0 минут 0 секунд")]
    [InlineData(1, 5, 3, Language.English, "1 hour 5 minutes 3 seconds")]
    public void Remaining_time_texts(int hours, int minutes, int seconds, Language language, string expected) =>
        Assert.Equal(expected, DateTimeExtension.ConvertToStringHoursMinSec(new TimeSpan(hours, minutes, seconds), language,
            ShippedStrings.For(language)));

    /// <summary>
    /// The progress is saved before the reset and read back through a new provider, so the check
    /// covers the stored record: open again, rounds and score at 0, finished count still 1.
    /// </summary>
    [Fact]
    public void Resetting_a_finished_game_for_replay_keeps_only_its_finished_count()
    {
        var provider = new GameProgressDataProvider();
        provider.LoadData(3).OpenGame();
        provider.GameProgressData.SetCompletedRounds(5);
        provider.GameProgressData.SetCompletedCounts(1);
        provider.GameProgressData.TryAddScores(1, 40);
        provider.SaveData();

        GameDataManager.ResetGameProgress(3, openGame: true);

        var replay = Progress(3);
        Assert.Equal((true, 0, 0, 1), (replay.IsOpened, replay.CompletedRounds, replay.VisibleInGameScore, replay.CompletedCounts));
    }
}
