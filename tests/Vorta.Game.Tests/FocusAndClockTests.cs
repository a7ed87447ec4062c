using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>Time away from the game (background, or a window out of focus) as the answer timer sees it.</summary>
public sealed class FocusAndClockTests
{
    [Theory]
    [InlineData(0f, 5)]     // a phone: no frames while away, the whole absence comes off on return
    [InlineData(0.25f, 5)]  // the desktop: frames keep running while out of focus and count the time themselves
    [InlineData(1f, 5)]     // slow frames while away: each counts only the longest frame, the rest comes off on return
    public void Time_away_comes_off_the_countdown_once_whether_or_not_frames_run(float frameWhileAway, int leftAfterReturn)
    {
        var clock = new ManualClock();
        using var engine = new GameEngine(clock);
        var timer = Timer.Create(engine, 30, null);
        timer.StartTimer();
        engine.StepSeconds(10, 0.25f);
        Assert.Equal(20, timer.TotalTime);

        engine.SetPaused(true);
        if (frameWhileAway == 0) clock.Advance(15);
        else engine.StepSeconds(15, frameWhileAway);
        engine.SetPaused(false);

        Assert.Equal(leftAfterReturn, timer.TotalTime);
    }
}
