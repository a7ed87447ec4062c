using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A countdown in whole seconds on an object of its own: ticks with the remaining seconds once a second, then ends
/// once when the remaining time has gone below zero. Time spent in the background counts once: what the counting
/// routine did not count itself (a phone runs no frames there; the desktop keeps running them while the window is
/// out of focus) is taken off on return.
/// </summary>
public sealed class Timer : Behaviour
{
    private const int MaxTotalTime = 9999999;
    private const double FrameTimeDrift = 1e-3;

    private Action<int>? _tickCallback;
    private Action? _endCallback;
    private int _totalTime;
    private bool _isStarted;
    // The engine clock and the frame time at the pause (none outside one, or for a timer made during one): on
    // return, the clock's advance less the frames' is the time nobody counted.
    private double? _pauseClockTime;
    private double _pauseFrameTime;
    private Routine? _countingRoutine;
    // Set by Destroy: the object itself only goes at the end of the frame, the countdown must stop at once.
    private bool _isDestroyed;

    /// <summary>Remaining seconds.</summary>
    public int TotalTime => _totalTime;

    public bool IsStarted => _isStarted;

    /// <summary>A timer of the running engine, on a new object named "timer".</summary>
    public static Timer Create(int secondsTime, Action? endCallback) =>
        Create(GameEngine.Main ?? throw new InvalidOperationException("Timer: no engine is running"), secondsTime, endCallback);

    public static Timer Create(GameEngine engine, int secondsTime, Action? endCallback)
    {
        var timer = engine.CreateObject("timer").AddComponent<Timer>();
        timer._totalTime = secondsTime;
        timer._endCallback = endCallback;
        return timer;
    }

    public void SetTickCallback(Action<int>? tickCallback) => _tickCallback = tickCallback;

    public void StartTimer()
    {
        if (_isDestroyed) return;
        StopRoutine(_countingRoutine);
        _isStarted = true;
        _countingRoutine = StartRoutine(Count());
    }

    public void StopTimer()
    {
        _isStarted = false;
        StopRoutine(_countingRoutine);
        _countingRoutine = null;
    }

    /// <summary>Removes the timer; no tick and no end come after this returns, not even later in the same frame.</summary>
    public void Destroy()
    {
        if (_isDestroyed) return;
        StopTimer();
        _isDestroyed = true;
        Engine.Destroy(GameObject);
    }

    private IEnumerator Count()
    {
        while (_totalTime >= 0)
        {
            yield return new WaitForSeconds(1f);
            _totalTime--;
            _tickCallback?.Invoke(_totalTime);
            // the tick may have stopped or destroyed the timer
            if (!_isStarted) yield break;
        }
        _isStarted = false;
        _endCallback?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The pause is noted even when stopped: the desktop runs frames while paused, so a timer may start then.
        if (paused)
        {
            _pauseClockTime = Engine.Clock.Now;
            _pauseFrameTime = Time.TimeSinceStart;
            return;
        }
        var pausedAt = _pauseClockTime;
        _pauseClockTime = null;
        if (!_isStarted || pausedAt is not { } clockAtPause) return;
        var away = Engine.Clock.Now - clockAtPause;
        var countedByFrames = Time.TimeSinceStart - _pauseFrameTime;
        // Frame time is a sum of single-precision frame lengths; its drift from the clock must not cost a whole second.
        var uncountedSeconds = (int)Math.Floor(Math.Max(0, away - countedByFrames) + FrameTimeDrift);
        _totalTime = Math.Clamp(_totalTime - uncountedSeconds, 0, MaxTotalTime);
        Engine.Log.Info($"Timer : _totalTime {_totalTime}");
    }
}
