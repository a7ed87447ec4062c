namespace Vorta.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Diagnostic log lines ("ClassName: action"); the sink decides where they go.</summary>
public sealed class Log
{
    private readonly object _lock = new();

    /// <summary>Receives every line; the default writes warnings and errors to standard error.</summary>
    public Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    /// <summary>The last lines, kept for tests and the developer screen.</summary>
    public List<(LogLevel Level, string Text)> Recent { get; } = new();
    public int RecentCapacity { get; set; } = 200;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        lock (_lock)
        {
            Recent.Add((level, text));
            if (Recent.Count > RecentCapacity) Recent.RemoveRange(0, Recent.Count - RecentCapacity);
        }
        Sink(level, text);
    }

    public bool Contains(string fragment)
    {
        lock (_lock) return Recent.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    }

    private static void DefaultSink(LogLevel level, string text)
    {
        if (level == LogLevel.Info && Environment.GetEnvironmentVariable("VORTA_VERBOSE") != "1") return;
        Console.Error.WriteLine($"[{level}] {text}");
    }
}
