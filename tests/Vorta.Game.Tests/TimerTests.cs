/*
 * Checks the countdown timer, and the view that shows it as a label and a ring, by stepping an
 * engine in quarter-second frames. A timer started at N ticks N-1 after one second and goes on
 * down to -1, and it ends in the frame of that last tick, N+1 seconds after the start. Time spent
 * in the background is simulated with a manual clock that advances while no frames run. The last
 * test destroys the timer at three moments close to the end, where a late end callback could still
 * slip through.
 */
using Vorta.Engine;

namespace Vorta.Game.Tests;

public sealed class TimerTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so four frames add up to exactly one second and
    /// ticks fall on predictable frames.
    /// </summary>
    private const float Dt = 0.25f;

    [Fact]
    public void A_ten_second_countdown_ticks_down_to_minus_one_and_ends_once_after_eleven_seconds()
    {
        using var engine = new GameEngine();
        var ticks = new List<int>();
        var ends = 0;
        var timer = Timer.Create(engine, 10, () => ends++);
        timer.SetTickCallback(ticks.Add);
        Assert.Equal("timer", timer.GameObject.Name);

        engine.StepSeconds(2, Dt);
        Assert.Empty(ticks); // not counting before it is started

        timer.StartTimer();
        Assert.True(timer.IsStarted);
        // 43 frames: the tick to 0 came at 10 s, and the frame at 11 s is still to run.
        engine.StepSeconds(10.75f, Dt);
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], ticks);
        Assert.Equal(0, ends);

        engine.Step(Dt);
        Assert.Equal(-1, ticks[^1]);
        Assert.Equal(1, ends);
        Assert.False(timer.IsStarted);

        engine.StepSeconds(3, Dt);
        Assert.Equal(11, ticks.Count);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_timer_view_counts_its_label_down_and_empties_the_ring_a_tenth_each_second()
    {
        using var engine = new GameEngine();
        var view = TimerVC.Create(engine.CreateObject("screen"));
        var ends = 0;
        view.Setup(10, showUpAnimate: false, () => ends++, null);
        view.StartTimer();

        // sampled three frames after each tick, when the ring's one-second step is over
        for (var second = 0; second <= 10; second++)
        {
            // The first sample is at 0.75 s, before any tick, and expects 10 and a full ring. The
            // next is at 1.75 s, after one tick, and expects 9 and 0.9; the last is at 10.75 s
            // with 0 and an empty ring.
            engine.StepSeconds(second == 0 ? 0.75f : 1f, Dt);
            Assert.Equal((10 - second).ToString(System.Globalization.CultureInfo.InvariantCulture), view.TimerLabel!.Text);
            Assert.Equal((10 - second) / 10f, view.CircleImg!.FillAmount, 4);
        }
        Assert.Equal(0, ends);
        engine.Step(Dt);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(15.6, 5)]  // the fraction of a second is dropped
    [InlineData(40.0, 0)]  // clamped at zero; ends a second after the return
    public void Time_in_the_background_comes_off_the_countdown(double secondsAway, int leftAfterReturn)
    {
        var clock = new ManualClock();
        using var engine = new GameEngine(clock);
        var ends = 0;
        var timer = Timer.Create(engine, 30, () => ends++);
        timer.StartTimer();
        engine.StepSeconds(10, Dt);
        Assert.Equal(20, timer.TotalTime);

        engine.SetPaused(true);
        clock.Advance(secondsAway); // no frames while away, as on a phone
        engine.SetPaused(false);

        // 20 were left before the pause. Of 15.6 s away 15 are taken off, leaving 5; 40 s would
        // give -20 and are held at 0.
        Assert.Equal(leftAfterReturn, timer.TotalTime);
        Assert.True(engine.Log.Contains($"Timer : _totalTime {leftAfterReturn}"));
        // The end is due a full second after the tick to 0, so 0.75 s past the remaining count it
        // must not have come; the next second crosses it.
        engine.StepSeconds(leftAfterReturn + 0.75f, Dt);
        Assert.Equal(0, ends);
        engine.StepSeconds(1, Dt);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_stopped_timer_ignores_the_background()
    {
        var clock = new ManualClock();
        using var engine = new GameEngine(clock);
        var timer = Timer.Create(engine, 30, null);
        // This timer was never started, so the 20 s away must leave its 30 untouched.
        engine.SetPaused(true);
        clock.Advance(20);
        engine.SetPaused(false);
        Assert.Equal(30, timer.TotalTime);
    }

    public enum DestroyMoment { BetweenFramesInTheLastSecond, InUpdateOfTheFrameItEnds, FromTheLastTick }

    [Theory]
    [InlineData(DestroyMoment.BetweenFramesInTheLastSecond)]
    [InlineData(DestroyMoment.InUpdateOfTheFrameItEnds)]
    [InlineData(DestroyMoment.FromTheLastTick)]
    public void A_timer_destroyed_in_its_last_second_never_ends(DestroyMoment moment)
    {
        using var engine = new GameEngine();
        var ends = 0;
        var timer = Timer.Create(engine, 10, () => ends++);
        var hook = engine.CreateObject("hook").AddComponent<FrameHook>();
        const int endFrame = 44; // 11 s at four frames a second
        if (moment == DestroyMoment.InUpdateOfTheFrameItEnds) hook.OnUpdate = frame => { if (frame == endFrame) timer.Destroy(); };
        // The tick below zero is the -1 tick, which shares its frame with the end. The timer must
        // therefore notice, after calling back, that it was destroyed.
        if (moment == DestroyMoment.FromTheLastTick) timer.SetTickCallback(left => { if (left < 0) timer.Destroy(); });
        timer.StartTimer();

        // 42 frames, which is after the tick to 0 at 10 s and before the end at 11 s.
        engine.StepSeconds(10.5f, Dt);
        if (moment == DestroyMoment.BetweenFramesInTheLastSecond) timer.Destroy();
        // Runs on to 13.5 s, well past the moment the end was due, so a late callback would be
        // counted.
        engine.StepSeconds(3, Dt);

        Assert.Equal(0, ends);
        Assert.True(timer.GameObject.IsDestroyed);
    }
}
