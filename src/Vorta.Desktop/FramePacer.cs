using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vorta.Desktop.Platform;
using Vorta.Engine;

namespace Vorta.Desktop;

/// <summary>
/// Paces the host's frames: while something moves, frames follow the engine's frame rate; on a screen where nothing
/// moves the host sleeps until input arrives or the engine's next deadline comes (a routine's timed wait, the
/// clock's tick, a caret blink), looking at the window once per frame interval, which costs next to nothing.
/// Sleeping never runs longer than <see cref="MaxIdleGap"/>, below the engine's longest frame, so a timer's seconds
/// are counted in full after a wait.
/// </summary>
internal sealed class FramePacer(GameEngine engine, InputTransitions? transitions)
{
    /// <summary>The longest sleep between two engine frames (under <see cref="Time.MaximumDeltaTime"/>).</summary>
    public const double MaxIdleGap = 0.25;

    private Vector2 _pointer = Raylib.GetMousePosition();
    private bool _focused = Raylib.IsWindowFocused(), _minimised = Raylib.IsWindowMinimized();
    private int _width = Raylib.GetScreenWidth(), _height = Raylib.GetScreenHeight();

    /// <summary>Off, every frame runs at the frame rate (scripted runs that count frames).</summary>
    public bool WaitsWhenIdle { get; init; } = true;

    /// <summary>While it answers true, no frame waits at all (see <see cref="DesktopHost.RunsUnpaced"/>).</summary>
    public Func<bool>? RunsUnpaced { get; init; }

    /// <summary>Waits after a frame that began at <paramref name="frameStart"/>; returns the ticks waited.</summary>
    public long WaitAfterFrame(long frameStart)
    {
        var waitStart = Stopwatch.GetTimestamp();
        if (RunsUnpaced?.Invoke() == true) return 0;
        var fps = engine.TargetFrameRate;
        var interval = fps > 0 ? 1.0 / fps : 0;
        var frameEnd = frameStart + (long)(interval * Stopwatch.Frequency);
        Remember();
        // without the caught transitions a click made between two looks at the window could be missed: no sleeping
        var untilNeeded = WaitsWhenIdle && transitions is not null ? engine.SecondsUntilNextFrame() : 0;
        if (untilNeeded <= 0)
        {
            SleepUntil(frameEnd);
            return Stopwatch.GetTimestamp() - waitStart;
        }
        var wake = System.Math.Max(frameEnd, waitStart + (long)(System.Math.Min(untilNeeded, MaxIdleGap) * Stopwatch.Frequency));
        var slice = (long)(System.Math.Max(interval, 1.0 / 60) * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < wake)
        {
            SleepUntil(System.Math.Min(wake, Stopwatch.GetTimestamp() + slice));
            Raylib.PollInputEvents();
            engine.Audio.Update(); // streamed music needs its buffers refilled
            if (Woken()) break;
        }
        return Stopwatch.GetTimestamp() - waitStart;
    }

    private void Remember()
    {
        _pointer = Raylib.GetMousePosition();
        _focused = Raylib.IsWindowFocused();
        _minimised = Raylib.IsWindowMinimized();
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
    }

    /// <summary>Input, a window change, a close request, or work the engine was handed meanwhile.</summary>
    private bool Woken() =>
        transitions?.HasPending == true || Raylib.GetMousePosition() != _pointer || Raylib.GetMouseWheelMove() != 0
        || Raylib.IsWindowFocused() != _focused || Raylib.IsWindowMinimized() != _minimised
        || Raylib.GetScreenWidth() != _width || Raylib.GetScreenHeight() != _height
        || Raylib.WindowShouldClose() || engine.SecondsUntilNextFrame() <= 0;

    private static void SleepUntil(long timestamp)
    {
        var remaining = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), timestamp);
        if (remaining > TimeSpan.Zero) Thread.Sleep(remaining);
    }
}
