using System.Text;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game;

public enum ContentIssueSeverity { Warning, Fault }

/// <summary>What a content issue is about, so a tool can group issues (missing pictures, say) by kind.</summary>
public enum ContentIssueKind { Format, Numbering, RoundKind, Answers, Text, Picture, Cups }

/// <summary>One finding of the content check, located by file and, where it applies, game, round and question.</summary>
public sealed record ContentIssue(
    ContentIssueSeverity Severity,
    ContentIssueKind Kind,
    string File,
    int? Game,
    int? Round,
    int? Question,
    string Message)
{
    public override string ToString()
    {
        var text = new StringBuilder(File);
        if (Game is { } game) text.Append(": game ").Append(game);
        if (Round is { } round) text.Append(", round ").Append(round);
        if (Question is { } question) text.Append(", question ").Append(question);
        return text.Append(": ").Append(Message).ToString();
    }
}

/// <summary>The shape of one decoded game: rounds, questions per kind (in order of first use) and the highest score.</summary>
public sealed record GameSummary(string File, int Game, int Rounds, int Questions, IReadOnlyList<(Kind Kind, int Count)> QuestionsPerKind, int MaxScores)
{
    public override string ToString()
    {
        var kinds = string.Join(", ", QuestionsPerKind.Select(k => $"{k.Kind} {k.Count}"));
        return $"{File}: game {Game}, {Rounds} rounds, {Questions} questions ({kinds}), max score {MaxScores}";
    }
}

public sealed class ContentReport
{
    public ContentReport(IReadOnlyList<ContentIssue> issues, IReadOnlyList<GameSummary> games, IReadOnlyList<GameData>? decoded = null)
    {
        Issues = issues;
        Games = games;
        Decoded = decoded ?? [];
    }

    public IReadOnlyList<ContentIssue> Issues { get; }
    public IReadOnlyList<GameSummary> Games { get; }
    /// <summary>The games that decoded, in file order, for tools that go on to list them.</summary>
    public IReadOnlyList<GameData> Decoded { get; }
    public IEnumerable<ContentIssue> Faults => Issues.Where(i => i.Severity == ContentIssueSeverity.Fault);
    public IEnumerable<ContentIssue> Warnings => Issues.Where(i => i.Severity == ContentIssueSeverity.Warning);
    public bool Passed => !Faults.Any();
}
