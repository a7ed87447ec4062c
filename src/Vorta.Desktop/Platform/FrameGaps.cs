using System.Diagnostics;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Counts the frames that took longer than a limit (wall time from one frame's start to the next), for soak runs:
/// a hitch a player would see. The first frame (start-up) is not counted.
/// </summary>
internal sealed class FrameGaps(double limitMs = 50)
{
    private long _last;

    public int Frames { get; private set; }
    public int OverLimit { get; private set; }
    public double LongestMs { get; private set; }

    public void FrameStarted()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last != 0)
        {
            var ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            Frames++;
            if (ms > limitMs) OverLimit++;
            LongestMs = Math.Max(LongestMs, ms);
        }
        _last = now;
    }

    public string Summary() => FormattableString.Invariant(
        $"{Frames} frames, {OverLimit} over {limitMs:F0} ms, longest {LongestMs:F1} ms, peak RSS {PeakRssMiB():F1} MiB");

    /// <summary>The process's peak resident set (VmHWM) where the system tells it, else the current working set.</summary>
    private static double PeakRssMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return Environment.WorkingSet / (1024.0 * 1024);
    }
}
