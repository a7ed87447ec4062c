using System.Text;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The players' reports of questions, one JSON line each, appended to reports.jsonl in the data folder. A line goes
/// out in one write with its line break and is flushed to the disk, so a reader sees whole lines only. A file left
/// damaged (a last line without its break, bytes that are no report) never stops the game: the next report starts on
/// a line of its own, and a reader skips what it cannot read.
/// </summary>
public sealed class QuestionReports
{
    public const string FileName = "reports.jsonl";
    private const byte LineBreak = (byte)'\n';
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string? _path;

    /// <param name="path">The reports file; reports.jsonl in the data folder when not given.</param>
    /// <param name="now">The time a report is stamped with; the device's local time when not given.</param>
    /// <param name="language">The interface language a report is stamped with; the one in use when not given.</param>
    public QuestionReports(string? path = null, Func<DateTime>? now = null, Func<string>? language = null)
    {
        _path = path;
        Now = now ?? (static () => DateTime.Now);
        Language = language ?? InterfaceLanguage;
    }

    public static string DefaultPath => Path.Combine(DataFolder.Path, FileName);

    public string FilePath => _path ?? DefaultPath;

    public Func<DateTime> Now { get; }
    public Func<string> Language { get; }

    /// <summary>The report of a question with the player's reason and comment, stamped with the time and the language.</summary>
    public QuestionReport Compose(QuestionReportContext context, ReportReason reason, string comment) =>
        QuestionReport.For(context, reason, comment, Now(), Language());

    /// <summary>Appends the report as one line; false (and an error logged) when the file cannot be written.</summary>
    public bool Append(QuestionReport report)
    {
        try
        {
            var line = report.ToJsonLine();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            var text = EndsMidLine(stream) ? "\n" + line + "\n" : line + "\n";
            var bytes = s_utf8.GetBytes(text);
            stream.Seek(0, SeekOrigin.End);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
            GameLog.Current.Info($"{nameof(QuestionReports)}: report of game {report.Game}, round {report.Round}, question {report.Question} appended");
            return true;
        }
        // ArgumentException: a text that is no valid UTF-16 (a lone surrogate) cannot be written as JSON
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            GameLog.Current.Error($"{nameof(QuestionReports)}: the report could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads every line of a reports file: the reports with their line numbers (from 1), and the numbers of the lines
    /// that are not reports. Blank lines are skipped. A missing file has no lines.
    /// </summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public static ReportsFile Read(string path)
    {
        var reports = new List<(int Line, QuestionReport Report)>();
        var bad = new List<int>();
        if (!File.Exists(path)) return new ReportsFile(reports, bad);
        var lines = File.ReadAllText(path, s_utf8).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            if (AtomicFile.TryDecode(lines[i], QuestionReport.FromJsonLine, out var report, out _)) reports.Add((i + 1, report));
            else bad.Add(i + 1);
        }
        return new ReportsFile(reports, bad);
    }

    /// <summary>The id of the interface language ("ru", "en", …) the player sees the game in.</summary>
    private static string InterfaceLanguage() =>
        LocalizationManager.Instance?.LanguageIdForCurrentLocale() ?? LanguageIds.IdFor(LocalizationManager.c_defaultLanguage);

    private static bool EndsMidLine(FileStream stream)
    {
        if (stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != LineBreak;
    }
}

/// <summary>What a reports file holds: the reports with their line numbers, and the lines that are no report.</summary>
public sealed record ReportsFile(IReadOnlyList<(int Line, QuestionReport Report)> Reports, IReadOnlyList<int> BadLines);
