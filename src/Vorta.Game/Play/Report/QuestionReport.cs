using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vorta.Game;

/// <summary>Why a player reports a question.</summary>
public enum ReportReason
{
    WrongAnswer = 0,
    Typo = 1,
    Unclear = 2,
    Other = 3,
}

/// <summary>The question a report is about, as the answer view knows it: where it stands, its text and the player's answer.</summary>
public sealed record QuestionReportContext(int Game, int Round, int Question, string QuestionText, string PlayerAnswer);

/// <summary>
/// One report of a question: where it stands in the content, its text as the player saw it (without colour tags), the
/// player's answer, the reason and comment, when it was sent and in which interface language. Stored as one JSON line.
/// </summary>
public sealed partial record QuestionReport(int Game, int Round, int Question, string QuestionText, string PlayerAnswer,
    ReportReason Reason, string Comment, DateTime Time, string Language)
{
    private const string k_game = "game";
    private const string k_round = "round";
    private const string k_question = "question";
    private const string k_questionText = "questionText";
    private const string k_playerAnswer = "playerAnswer";
    private const string k_reason = "reason";
    private const string k_comment = "comment";
    private const string k_time = "time";
    private const string k_language = "language";

    private static readonly JsonWriterOptions s_lineOptions = new()
    {
        Indented = false, // one report, one line: line breaks inside the texts are written as escapes
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    [GeneratedRegex("<color=#[0-9A-Fa-f]{8}>(.*?)</color>", RegexOptions.Singleline)]
    private static partial Regex ColourTag();

    public static QuestionReport For(QuestionReportContext context, ReportReason reason, string comment, DateTime time, string language) =>
        new(context.Game, context.Round, context.Question, PlainText(context.QuestionText), context.PlayerAnswer, reason,
            comment.Trim(), time, language);

    /// <summary>A question's text without the colour tags of its marked words: what a change of colours leaves alone.</summary>
    public static string PlainText(string text) => ColourTag().Replace(text, "$1");

    /// <summary>The reason's name in the file: "wrongAnswer", "typo", "unclear", "other".</summary>
    public static string ReasonName(ReportReason reason) => reason switch
    {
        ReportReason.WrongAnswer => "wrongAnswer",
        ReportReason.Typo => "typo",
        ReportReason.Unclear => "unclear",
        _ => "other",
    };

    /// <summary>The report as one line of JSON, without the line break.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, s_lineOptions))
        {
            w.WriteStartObject();
            w.WriteNumber(k_game, Game);
            w.WriteNumber(k_round, Round);
            w.WriteNumber(k_question, Question);
            w.WriteString(k_questionText, QuestionText);
            w.WriteString(k_playerAnswer, PlayerAnswer);
            w.WriteString(k_reason, ReasonName(Reason));
            w.WriteString(k_comment, Comment);
            w.WriteString(k_time, StoredDates.WriteDateTime(Time));
            w.WriteString(k_language, Language);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads one line; absent keys give 0, empty texts and the reason "other".</summary>
    /// <exception cref="FormatException">The line is not a report.</exception>
    public static QuestionReport FromJsonLine(string line)
    {
        int game = 0, round = 0, question = 0;
        string questionText = "", answer = "", comment = "", language = "";
        var reason = ReportReason.Other;
        var time = default(DateTime);
        RecordJson.ReadObject(line, member =>
        {
            switch (member.Name)
            {
                case k_game: game = RecordJson.Int(member); break;
                case k_round: round = RecordJson.Int(member); break;
                case k_question: question = RecordJson.Int(member); break;
                case k_questionText: questionText = Text(member); break;
                case k_playerAnswer: answer = Text(member); break;
                case k_reason: reason = ReasonOf(Text(member)); break;
                case k_comment: comment = Text(member); break;
                case k_language: language = Text(member); break;
                case k_time:
                    if (!StoredDates.TryRead(Text(member), out time)) throw new FormatException($"'{k_time}' is not a date");
                    break;
            }
        });
        return new QuestionReport(game, round, question, questionText, answer, reason, comment, time, language);
    }

    private static ReportReason ReasonOf(string name) =>
        Enum.GetValues<ReportReason>().FirstOrDefault(r => ReasonName(r) == name, ReportReason.Other);

    private static string Text(JsonProperty member) =>
        member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : throw new FormatException($"'{member.Name}' is not a text");
}
