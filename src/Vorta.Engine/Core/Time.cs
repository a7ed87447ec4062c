namespace Vorta.Engine;

/// <summary>Monotonic seconds, injected so that tests and benchmarks drive time themselves.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>Real time from the process stopwatch.</summary>
public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to; the headless engine's default.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; set; }
    public void Advance(double seconds) => Now += seconds;
}

/// <summary>Frame timing as the behaviours see it.</summary>
public sealed class Time
{
    /// <summary>Longest frame the game ever sees, so a stall (a breakpoint, a slow load) does not jump animations to their end.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the engine started.</summary>
    public double TimeSinceStart { get; internal set; }
    public double UnscaledTimeSinceStart { get; internal set; }
    /// <summary>Seconds of the injected clock since start, unclamped.</summary>
    public double RealtimeSinceStartup { get; internal set; }
    public int FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Interval of the fixed "physics" step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Scaled time of the fixed step being run (equals TimeSinceStart outside fixed steps, lagging by less than a step).</summary>
    public double FixedTime { get; internal set; }
    public bool InFixedStep { get; internal set; }
}
