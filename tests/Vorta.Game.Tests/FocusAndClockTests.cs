using Vorta.Engine;
using State = Vorta.Game.TimeManager.TimeState;

namespace Vorta.Game.Tests;

/// <summary>
/// Time away from the game (the background, or a desktop window out of focus, where frames go on running) as the
/// answer timer and the trusted clock see it.
/// </summary>
public sealed class FocusAndClockTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly GameEngine _engine;

    public FocusAndClockTests()
    {
        _engine = new GameEngine(_clock);
        _engine.Log.Sink = static (_, _) => { };
        TimeManager.ResetSharedState();
        TimeManager.Reachability = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        TimeManager.ServerHost = "127.0.0.1";
        TimeManager.AttemptTimeoutSeconds = 0.3;
    }

    public void Dispose()
    {
        _engine.Dispose();
        TimeManager.ResetSharedState();
    }

    private TimeManager InternetClock(float checkingPeriod)
    {
        var clock = _engine.CreateObject("TimeManager").AddComponent<TimeManager>();
        clock.Source = TimeManager.RefreshingType.Internet;
        clock.CheckingPeriodInSeconds = checkingPeriod;
        clock.StartRoutine(clock.Initialize());
        return clock;
    }

    [Theory]
    [InlineData(0f)]     // a phone: no frames while away, the whole absence comes off on return
    [InlineData(0.25f)]  // the desktop: frames keep running while out of focus and count the time themselves
    [InlineData(1f)]     // slow frames while away: each counts only the longest frame, the rest comes off on return
    public void Time_away_comes_off_the_answer_timer_once_whether_or_not_frames_run(float frameWhileAway)
    {
        var timer = Timer.Create(_engine, 30, null);
        timer.StartTimer();
        _engine.StepSeconds(10, 0.25f);
        Assert.Equal(20, timer.TotalTime);

        _engine.SetPaused(true);
        if (frameWhileAway == 0) _clock.Advance(15);
        else _engine.StepSeconds(15, frameWhileAway);
        _engine.SetPaused(false);

        Assert.Equal(5, timer.TotalTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timer_started_while_the_window_is_out_of_focus_loses_nothing_on_return(bool madeBeforeThePause)
    {
        _engine.Step(5f); // a long load: frame time falls behind the clock
        var timer = madeBeforeThePause ? Timer.Create(_engine, 30, null) : null;
        _engine.SetPaused(true);
        _engine.StepSeconds(5, 0.25f);
        timer ??= Timer.Create(_engine, 30, null);
        timer.StartTimer();
        _engine.StepSeconds(3, 0.25f);
        _engine.SetPaused(false);

        Assert.Equal(27, timer.TotalTime);
    }

    [Fact]
    public void Focus_changes_while_trying_never_bring_attempts_closer_than_the_checking_period()
    {
        using var server = LoopbackDaytimeServer.Replying("not a time server, not at all\n");
        TimeManager.ServerPort = server.Port;
        var clock = InternetClock(checkingPeriod: 2f);
        var starts = 0;

        // the window loses and regains focus every half second for six seconds, frames running all along
        for (var flip = 0; flip < 12; flip++)
        {
            _engine.SetPaused(flip % 2 == 0);
            for (var frame = 0; frame < 2; frame++)
            {
                var wasTrying = clock.IsTryingRefresh;
                _engine.Step(0.25f);
                if (!wasTrying && clock.IsTryingRefresh) starts++;
            }
        }

        Assert.Equal(State.TryingGetTime, TimeManager.State);
        Assert.Equal(3, starts); // at 0.75 s, 2.75 s and 4.75 s: the first focused frames once the period is over
    }

    [Fact]
    public void Offline_the_clock_asks_for_reachability_once_a_second_and_notices_the_network_within_one()
    {
        using var server = LoopbackDaytimeServer.Replying(LoopbackDaytimeServer.GoodLine);
        TimeManager.ServerPort = server.Port;
        var asked = 0;
        var reachable = false;
        TimeManager.Reachability = () =>
        {
            asked++;
            return reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        };
        InternetClock(checkingPeriod: 5f);

        _engine.StepSeconds(5f, 1f / 60f);
        Assert.InRange(asked, 5, 6);
        Assert.Equal(0, server.Accepted);

        reachable = true;
        _engine.StepSeconds(1f, 1f / 60f);
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (TimeManager.State != State.TimeIsGetted && guard.Elapsed < TimeSpan.FromSeconds(5))
        {
            _engine.Step(0f);
            Thread.Sleep(1);
        }
        Assert.Equal(State.TimeIsGetted, TimeManager.State);
        Assert.Equal(1, server.Accepted);
    }
}
