using System.Diagnostics;
using System.Globalization;

namespace Vorta.Desktop;

/// <summary>
/// The frame-timing log that <c>VORTA_FRAME_TIMING=FILE</c> asks for: one line per frame with the milliseconds of
/// each phase (engine update without layout, layout, draw-list build, GL submission, swap, then the wait that
/// follows) and whether the frame was drawn. <c>tools/Vorta.Bench --frames-from FILE</c> sums it up.
/// </summary>
internal sealed class FrameTimingLog : IDisposable
{
    public const string Header = "frame\tupdate_ms\tlayout_ms\tbuild_ms\tsubmit_ms\tswap_ms\twait_ms\tdrawn";

    private readonly StreamWriter _writer;

    private FrameTimingLog(StreamWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
    }

    /// <summary>The log the environment asks for, or null.</summary>
    public static FrameTimingLog? FromEnvironment()
    {
        if (Environment.GetEnvironmentVariable("VORTA_FRAME_TIMING") is not { Length: > 0 } path) return null;
        try { return new FrameTimingLog(new StreamWriter(path, append: false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Vorta: cannot write the frame-timing log {path}: {e.Message}");
            return null;
        }
    }

    public void Write(int frame, in FramePhases p) =>
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame}\t{Ms(p.Update - p.Layout):F3}\t{Ms(p.Layout):F3}\t{Ms(p.Build):F3}\t{Ms(p.Submit):F3}\t{Ms(p.Swap):F3}\t{Ms(p.Wait):F3}\t{(p.Drawn ? 1 : 0)}"));

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void Dispose() => _writer.Dispose();
}

/// <summary>Stopwatch ticks of one frame's phases (update includes layout).</summary>
internal struct FramePhases
{
    public long Update, Layout, Build, Submit, Swap, Wait;
    public bool Drawn;
}
