using System.Globalization;
using System.Text.Json.Serialization;

namespace Vorta.Game;

/// <summary>How one kind of question at one difficulty is presented on the game plan and how long an answer may take.</summary>
public sealed class QuestionTypeInfo
{
    public enum TimeType
    {
        Seconds = 0,
        Minuts = 1,
    }

    /// <summary>Name of the kind on the game plan.</summary>
    public string Name { get; init; } = "";

    /// <summary>Asset address of the kind's icon.</summary>
    public string? IconImg { get; init; }

    public string? ExplanationString1 { get; init; }
    public string? ExplanationString2 { get; init; }

    /// <summary>Time for one answer, in <see cref="TimeUnit"/>.</summary>
    public int TimeForAnswer { get; init; }

    [JsonPropertyName("timeType")]
    public TimeType TimeUnit { get; init; }

    /// <summary>The words after the number in the time line ("20 секунд на ответ").</summary>
    public string? TimeForAnswerString1 { get; init; }
    public string? TimeForAnswerString2 { get; init; }

    public string Explanation => ExplanationString1 ?? "";
    public string Explanation2 => ExplanationString2 ?? "";

    public int GetTimeInSecondsForAnswer() => TimeUnit == TimeType.Minuts ? TimeForAnswer * 60 : TimeForAnswer;

    public string TimeForAnswerString =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", TimeForAnswer, TimeForAnswerString1, TimeForAnswerString2);
}
