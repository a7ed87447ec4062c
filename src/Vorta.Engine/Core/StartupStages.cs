using System.Diagnostics;
using System.Globalization;

namespace Vorta.Engine;

/// <summary>
/// The start-up stopwatch: named moments of a run's start (runtime up, window open, each manager, first frame,
/// first screen interactive), each printed to standard error with the milliseconds since the process was launched
/// and the peak resident memory so far, when <c>VORTA_STARTUP_TIMING=1</c>. Off, a mark costs one flag test.
/// </summary>
public static class StartupStages
{
    /// <summary>Set by a launcher to its <see cref="Stopwatch.GetTimestamp"/> just before it started this process
    /// (the monotonic clock is shared between processes), so the figures include the launch itself.</summary>
    public const string LaunchTimestampVariable = "VORTA_LAUNCH_TIMESTAMP";

    private static readonly long s_origin = Origin();
    private static readonly HashSet<string> s_marked = new(StringComparer.Ordinal);

    public static bool Enabled { get; set; } = Environment.GetEnvironmentVariable("VORTA_STARTUP_TIMING") == "1";

    /// <summary>Milliseconds from the launch to now.</summary>
    public static double Elapsed => Stopwatch.GetElapsedTime(s_origin).TotalMilliseconds;

    /// <summary>Prints the stage once (a stage reached again later, a second screen, is not the start any more).</summary>
    public static void Mark(string stage)
    {
        if (!Enabled) return;
        lock (s_marked)
            if (!s_marked.Add(stage)) return; // the window opens on one thread while the game is set up on another
        var ms = Elapsed;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Vorta: startup {stage}: {ms:F1} ms, peak RSS {PeakResidentMiB():F1} MiB"));
    }

    /// <summary>The process's peak resident set (Linux's VmHWM); 0 where the system does not tell.</summary>
    public static double PeakResidentMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kib = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return double.Parse(kib, CultureInfo.InvariantCulture) / 1024;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1024.0 / 1024.0;
    }

    private static long Origin()
    {
        if (long.TryParse(Environment.GetEnvironmentVariable(LaunchTimestampVariable), NumberStyles.Integer,
                CultureInfo.InvariantCulture, out var launched) && launched > 0 && launched <= Stopwatch.GetTimestamp())
            return launched;
        // no launcher: the process's own start time (coarser, but it still counts the runtime's start)
        using var self = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - self.StartTime;
        return Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
    }
}
