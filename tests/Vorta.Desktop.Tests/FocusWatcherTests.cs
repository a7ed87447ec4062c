/*
 * Imitates the desktop host's loop to check that losing focus or being minimised pauses the
 * engine, and that a running countdown then loses the time away once. The window state lives in
 * two fields that the watcher reads through delegates. A test changes it by assignment, and the
 * change takes effect at the next Update.
 */
using Vorta.Desktop.Platform;
using Vorta.Engine;
using Timer = Vorta.Game.Timer;

namespace Vorta.Desktop.Tests;

public sealed class FocusWatcherTests
{
    private bool _focused = true;
    private bool _minimised;

    /// <summary>One frame the way the desktop host runs it: the focus check first, then the engine's frame.</summary>
    private static void HostFrames(GameEngine engine, FocusWatcher watcher, float seconds, float dt = 1f / 60f)
    {
        // The small slack stops float rounding from adding a frame: 10 seconds at 1/60 should be
        // 600 frames, but a quotient a hair above 600 would round up to 601.
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            watcher.Update(engine);
            engine.Step(dt);
        }
    }

    public enum Away { FocusLost, Minimised }

    [Theory]
    [InlineData(Away.FocusLost)]
    [InlineData(Away.Minimised)]
    public void A_window_out_of_focus_pauses_the_game_and_the_answer_timer_counts_the_time_away_once(Away away)
    {
        using var engine = new GameEngine(new ManualClock());
        var watcher = new FocusWatcher(() => _focused, () => _minimised);
        var timer = Timer.Create(engine, 30, null);
        timer.StartTimer();
        HostFrames(engine, watcher, 10);
        Assert.Equal(20, timer.TotalTime);

        if (away == Away.FocusLost) _focused = false;
        else _minimised = true;
        HostFrames(engine, watcher, 15); // the host keeps drawing frames while the window is away
        Assert.True(engine.IsPaused);

        _focused = true;
        _minimised = false;
        HostFrames(engine, watcher, 0.5f);
        Assert.False(engine.IsPaused);
        // 10 seconds played and 15 away leave 5 of 30. The half second since the return has not
        // yet taken off another whole second.
        Assert.Equal(5, timer.TotalTime);
    }

    [Fact]
    public void A_window_that_never_had_focus_is_not_paused()
    {
        using var engine = new GameEngine(new ManualClock());
        // Pausing needs a focus that was seen and then lost, so this first unfocused Update does
        // nothing, while the same state after a focused Update pauses.
        _focused = false;
        var watcher = new FocusWatcher(() => _focused, () => _minimised);
        watcher.Update(engine);
        Assert.False(engine.IsPaused);

        _focused = true;
        watcher.Update(engine);
        _focused = false;
        watcher.Update(engine);
        Assert.True(engine.IsPaused);
    }
}
