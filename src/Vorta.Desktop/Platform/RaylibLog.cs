using Raylib_cs;

namespace Vorta.Desktop.Platform;

/// <summary>How much of Raylib's own logging reaches the console: warnings, or everything with VORTA_VERBOSE=1.</summary>
internal static class RaylibLog
{
    public static bool Verbose => Environment.GetEnvironmentVariable("VORTA_VERBOSE") == "1";

    public static TraceLogLevel Level => Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning;
}
