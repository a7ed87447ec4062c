using System.Globalization;
using System.Text.Json.Serialization;

namespace Vorta.Game;

/// <summary>
/// How one kind of question at one difficulty is presented on the game plan and how long an answer may take. The
/// authored texts are strings keys, so the game plan speaks the player's language; the accessors give the texts.
/// </summary>
public sealed class QuestionTypeInfo
{
    public enum TimeType
    {
        Seconds = 0,
        Minuts = 1,
    }

    /// <summary>Strings key of the kind's name.</summary>
    [JsonPropertyName("name")]
    public string NameKey { get; set; } = "";

    /// <summary>Name of the kind on the game plan.</summary>
    [JsonIgnore]
    public string Name => LocalizedText.TOrBuiltIn(NameKey);

    /// <summary>Asset address of the kind's icon.</summary>
    public string? IconImg { get; set; }

    /// <summary>Strings keys of the two explanation lines.</summary>
    public string? ExplanationString1 { get; set; }
    public string? ExplanationString2 { get; set; }

    /// <summary>Time for one answer, in <see cref="TimeUnit"/>.</summary>
    public int TimeForAnswer { get; set; }

    [JsonPropertyName("timeType")]
    public TimeType TimeUnit { get; set; }

    /// <summary>
    /// The words after the number in the time line ("20 секунд на ответ"): the first is a unit's strings key with its
    /// plural forms (<see cref="PluralText"/>), so it agrees with the number; the second a plain strings key.
    /// </summary>
    public string? TimeForAnswerString1 { get; set; }
    public string? TimeForAnswerString2 { get; set; }

    public string Explanation => Text(ExplanationString1);
    public string Explanation2 => Text(ExplanationString2);

    public int GetTimeInSecondsForAnswer() => TimeUnit == TimeType.Minuts ? TimeForAnswer * 60 : TimeForAnswer;

    public string TimeForAnswerString =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", TimeForAnswer,
            TimeForAnswerString1 is { } unitKey ? PluralText.UnitWord(unitKey, TimeForAnswer) : "", Text(TimeForAnswerString2));

    private static string Text(string? key) => key is null ? "" : LocalizedText.TOrBuiltIn(key);
}
