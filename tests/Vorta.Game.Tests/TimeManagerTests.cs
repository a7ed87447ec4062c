/*
 * Drives the game clock through hand-stepped engine frames, with a daytime server on the loopback
 * address and a fixed device time in place of the real ones. The clock's settings and events are
 * static, so the constructor resets them before installing the fakes and recorders, and Dispose
 * resets them again. Tests create the component through Initialized, then move frame time with
 * Step and StepSeconds. Network replies arrive in real time instead, so FramesUntil runs
 * zero-length frames until a condition holds. State changes and the ready event share one list,
 * which lets a test check their order.
 */
using System.Diagnostics;
using Vorta.Engine;
using State = Vorta.Game.TimeManager.TimeState;

namespace Vorta.Game.Tests;

public sealed class TimeManagerTests : IDisposable
{
    private static readonly DateTime s_deviceNow = new(2020, 1, 1, 12, 0, 0, DateTimeKind.Local);
    private readonly GameEngine _engine = new();
    private readonly List<string> _events = new();
    private readonly List<DateTime> _ticks = new();
    private readonly LoopbackDaytimeServer _server;

    public TimeManagerTests()
    {
        // xUnit builds a new instance of this class for each test, but these settings and events
        // are static. The reset has to precede the assignments below, so that they start from a
        // known state and handlers of an earlier test do not record into its old lists.
        TimeManager.ResetSharedState();
        _engine.Log.Sink = static (_, _) => { };
        TimeManager.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        TimeManager.DeviceNow = static () => s_deviceNow;
        TimeManager.ServerHost = "127.0.0.1";
        // Real seconds, not frame time. Short enough for the silent-server test to end far inside
        // the ten-second guard of FramesUntil.
        TimeManager.AttemptTimeoutSeconds = 0.3;
        TimeManager.DidReady += () => _events.Add("ready");
        TimeManager.DidChangeState += s => _events.Add(s.ToString());
        TimeManager.DidTick += _ticks.Add;
        _server = LoopbackDaytimeServer.Replying(LoopbackDaytimeServer.GoodLine);
        // The port is known once the server exists, so it is read from it and must be set before a
        // test starts the clock.
        TimeManager.ServerPort = _server.Port;
    }

    public void Dispose()
    {
        _engine.Dispose();
        _server.Dispose();
        TimeManager.ResetSharedState();
    }

    /// <summary>
    /// The instant is fixed in UTC and converted to local time, so the comparisons with
    /// CurrentDateTime hold in whatever time zone the tests run.
    /// </summary>
    private static DateTime ServerTime => new DateTime(2024, 3, 5, 17, 42, 10, DateTimeKind.Utc).ToLocalTime();

    /// <summary>
    /// Source and period are set before the Initialize routine starts, since the routine runs at
    /// once: the first test finds the clock initialised without stepping a single frame.
    /// </summary>
    private TimeManager Initialized(TimeManager.RefreshingType source, float checkingPeriod = 5f)
    {
        var clock = _engine.CreateObject("TimeManager").AddComponent<TimeManager>();
        clock.Source = source;
        clock.CheckingPeriodInSeconds = checkingPeriod;
        clock.StartRoutine(clock.Initialize());
        return clock;
    }

    /// <summary>Runs frames without moving frame time until the network hands back its result (bounded).</summary>
    private void FramesUntil(Func<bool> done)
    {
        // A real-time guard is needed because frame time stands still here. Zero-length frames let
        // the engine pick up a network result without using up the checking period, and the sleep
        // gives the socket work time to proceed.
        var guard = Stopwatch.StartNew();
        while (!done() && guard.Elapsed < TimeSpan.FromSeconds(10))
        {
            _engine.Step(0f);
            Thread.Sleep(1);
        }
        // The loop may also end through the guard, so the condition is tested again; a timeout
        // then fails with a message instead of letting the test go on.
        Assert.True(done(), "the attempt did not end within its bound");
    }

    [Fact]
    public void Initialising_starts_trying_and_raises_ready_after_the_state_change()
    {
        var clock = Initialized(TimeManager.RefreshingType.Internet);
        Assert.True(clock.IsInitialized());
        Assert.Equal(State.TryingGetTime, TimeManager.State);
        Assert.Equal(["TryingGetTime", "ready"], _events);
        Assert.True(_engine.Log.Contains("TimeManager : DidReady"));
    }

    [Fact]
    public void With_the_internet_unreachable_it_keeps_trying_without_connecting()
    {
        TimeManager.Reachability = static () => NetworkReachability.NotReachable;
        var clock = Initialized(TimeManager.RefreshingType.Internet, checkingPeriod: 0.5f);
        // Twenty quarter-second frames cover ten checking periods of 0.5 s, so a clock that
        // connected despite the unreachable network would show up in the server's count.
        _engine.StepSeconds(5f, 0.25f);
        Assert.Equal(State.TryingGetTime, TimeManager.State);
        Assert.False(clock.IsTryingRefresh);
        Assert.Equal(0, _server.Accepted);
    }

    [Fact]
    public void Network_time_is_kept_across_the_background_and_checked_again_after_the_checking_period()
    {
        var clock = Initialized(TimeManager.RefreshingType.Internet);
        _engine.Step(0f);
        FramesUntil(() => TimeManager.State == State.TimeIsGetted);
        Assert.Equal(ServerTime, clock.CurrentDateTime);
        _engine.StepSeconds(1f, 0.25f);
        Assert.Equal([ServerTime.AddSeconds(1)], _ticks);

        _engine.SetPaused(true);
        // These two seconds give no tick, but they still count: one second before the pause and
        // two during it make the three expected after the return.
        _engine.StepSeconds(2f, 0.25f); // the desktop runs frames while the window is out of focus
        Assert.Equal(State.TimeIsGetted, TimeManager.State);
        Assert.Single(_ticks);

        _engine.SetPaused(false);
        Assert.Equal(State.TimeIsGetted, TimeManager.State);
        Assert.Equal(ServerTime.AddSeconds(3), clock.CurrentDateTime); // moved on by the time away
        Assert.True(_engine.Log.Contains("TimeManager : KeepsTime "));
        // Frame time since the first attempt is now 1 + 2 + 1.75 = 4.75 s, a quarter second short
        // of the five-second period.
        _engine.StepSeconds(1.75f, 0.25f);
        Assert.Equal(ServerTime.AddSeconds(4), _ticks[^1]);
        Assert.Equal(1, _server.Accepted); // five seconds since the first attempt have not yet passed

        _engine.StepSeconds(0.25f, 0.25f);
        // The server repeats the same line, so the clock steps back from about five seconds ahead
        // to ServerTime. Zero-length frames keep it there, which makes the exact comparison
        // possible.
        FramesUntil(() => clock.CurrentDateTime == ServerTime); // the server's word replaces the kept time
        Assert.Equal(2, _server.Accepted);
        // The second reply adds no entry, because the state was already TimeIsGetted and did not
        // change.
        Assert.Equal(["TryingGetTime", "ready", "TimeIsGetted"], _events);
    }

    [Fact]
    public void A_failed_attempt_leaves_the_device_time_and_the_next_comes_after_the_checking_period()
    {
        // The replies are used in order, one for each connection: the first cannot be read as a
        // time, the second can.
        using var flaky = LoopbackDaytimeServer.Replying("not a time server, not at all\n", LoopbackDaytimeServer.GoodLine);
        TimeManager.ServerPort = flaky.Port;
        var clock = Initialized(TimeManager.RefreshingType.Internet, checkingPeriod: 2f);
        _engine.Step();
        // A failed attempt leaves the state at TryingGetTime, so the state cannot show that it
        // ended; the logged exception message does.
        FramesUntil(() => _engine.Log.Contains("ex Message"));
        Assert.Equal(State.TryingGetTime, TimeManager.State);
        Assert.Equal(s_deviceNow, clock.CurrentDateTime);

        _engine.StepSeconds(1.5f, 0.25f);
        Assert.True(clock.IsTryingRefresh); // still in the pause: no second attempt yet
        Assert.Equal(1, flaky.Accepted);

        // Together with the 1.5 s above this makes 2.5 s, past the two-second period, so the
        // second attempt starts and gets the good line.
        _engine.StepSeconds(1f, 0.25f);
        FramesUntil(() => TimeManager.State == State.TimeIsGetted);
        Assert.Equal(ServerTime, clock.CurrentDateTime);
        Assert.Equal(2, flaky.Accepted);
    }

    [Fact]
    public void A_silent_server_ends_as_a_failure_within_its_bound_while_frames_run()
    {
        using var silent = LoopbackDaytimeServer.Silent();
        TimeManager.ServerPort = silent.Port;
        Initialized(TimeManager.RefreshingType.Internet);
        _engine.Step();
        // The frame number is taken after the server has accepted, so the frames counted from
        // there fall within the wait for a reply that never comes.
        FramesUntil(() => silent.Accepted == 1);
        var frameWhenConnected = _engine.Time.FrameCount;

        FramesUntil(() => _engine.Log.Contains("ex Message"));
        // An attempt that blocked the engine's thread would end without the frame count moving on.
        Assert.True(_engine.Time.FrameCount > frameWhenConnected, "frames must keep running during the attempt");
        Assert.Equal(State.TryingGetTime, TimeManager.State);
    }

    [Fact]
    public void Device_time_ticks_once_a_second_and_stops_in_the_background()
    {
        var clock = Initialized(TimeManager.RefreshingType.SystemDate);
        _engine.Step(0.25f);
        Assert.Equal(State.TimeIsGetted, TimeManager.State);
        Assert.Equal(s_deviceNow, clock.CurrentDateTime);

        _engine.StepSeconds(3f, 0.25f);
        // DeviceNow returns the same moment throughout, so these advancing values come from adding
        // up frame time and not from reading the device again.
        Assert.Equal([s_deviceNow.AddSeconds(1), s_deviceNow.AddSeconds(2), s_deviceNow.AddSeconds(3)], _ticks);

        _engine.SetPaused(true);
        _engine.StepSeconds(3f, 0.25f);
        Assert.Equal(3, _ticks.Count);
    }
}
