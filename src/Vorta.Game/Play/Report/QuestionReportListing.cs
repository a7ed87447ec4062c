using System.Globalization;
using System.Text;

namespace Vorta.Game;

/// <summary>Whether the question a report names still reads as the player saw it.</summary>
public enum ReportedQuestionState
{
    Unchanged = 0,
    Changed = 1,
    /// <summary>The content has no such game, round or question (any more).</summary>
    Missing = 2,
}

/// <summary>
/// The reports of a reports file against the current content, for the content check: each report with its place, whether
/// its question has changed since (colours aside), the reason, comment and answer, so a reviewer sees which reports
/// are still open.
/// </summary>
public static class QuestionReportListing
{
    public static ReportedQuestionState StateOf(QuestionReport report, IEnumerable<GameData> games) => CurrentText(report, games) switch
    {
        null => ReportedQuestionState.Missing,
        var now when now == report.QuestionText => ReportedQuestionState.Unchanged,
        _ => ReportedQuestionState.Changed,
    };

    public static string Build(string fileName, ReportsFile file, IReadOnlyList<GameData> games)
    {
        var text = new StringBuilder();
        var states = file.Reports.Select(r => StateOf(r.Report, games)).ToList();
        text.Append(CultureInfo.InvariantCulture, $"{fileName}: {file.Reports.Count} reports");
        foreach (var state in Enum.GetValues<ReportedQuestionState>())
            text.Append(CultureInfo.InvariantCulture, $", {states.Count(s => s == state)} {StateName(state)}");
        if (file.BadLines.Count > 0)
            text.Append(CultureInfo.InvariantCulture, $"; lines that are no report: {string.Join(", ", file.BadLines)}");
        text.AppendLine();
        for (var i = 0; i < file.Reports.Count; i++)
        {
            var (line, report) = file.Reports[i];
            text.AppendLine().AppendLine(CultureInfo.InvariantCulture,
                $"line {line}: game {report.Game}, round {report.Round}, question {report.Question} · {StateName(states[i])} · {QuestionReport.ReasonName(report.Reason)} · {report.Time.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} · {report.Language}");
            text.AppendLine(CultureInfo.InvariantCulture, $"  question: {report.QuestionText}");
            if (states[i] == ReportedQuestionState.Changed)
                text.AppendLine(CultureInfo.InvariantCulture, $"  now:      {CurrentText(report, games)}");
            text.AppendLine(CultureInfo.InvariantCulture, $"  answer:   {report.PlayerAnswer}");
            if (report.Comment.Length > 0) text.AppendLine(CultureInfo.InvariantCulture, $"  comment:  {report.Comment}");
        }
        return text.ToString();
    }

    private static string StateName(ReportedQuestionState state) => state switch
    {
        ReportedQuestionState.Unchanged => "unchanged",
        ReportedQuestionState.Changed => "CHANGED",
        _ => "not in the content",
    };

    /// <summary>The text of the question the report names, without colour tags; none when the content lacks it.</summary>
    private static string? CurrentText(QuestionReport report, IEnumerable<GameData> games)
    {
        var question = games.FirstOrDefault(g => g.Number == report.Game)?.RoundDatas.FirstOrDefault(r => r.Number == report.Round)
            ?.QuestionDatas.FirstOrDefault(q => q.Number == report.Question);
        return question is null ? null : QuestionReport.PlainText(question.Question);
    }
}
