using System.Globalization;

namespace Vorta.Game;

/// <summary>
/// The statistics screen's numbers as the player reads them: percents, counts, the mean answer time and dates in the
/// player's language, with the word after a count in its plural form.
/// </summary>
public static class StatisticsTexts
{
    /// <summary>The unit word of a streak ("5 ответов подряд"), one strings key per plural form.</summary>
    public const string StreakUnitKey = "kUnitAnswerInARow";

    /// <summary>Shown for a mean time that has no answer to stand on.</summary>
    public const string NoValue = "—";

    public static string Percent(int percent) => Format("kStatsPercent", percent);

    public static string RightOf(int right, int answers) => Format("kStatsRightOf", Count(right), Count(answers));

    public static string Count(long count) => count.ToString("N0", Culture);

    /// <summary>"Игра 5", as the main menu's card names a game.</summary>
    public static string GameTitle(int game) => LocalizedText.TOrBuiltIn("kMenuGameTitle") + " " + game.ToString(CultureInfo.InvariantCulture);

    public static string StreakUnit(int count) => PluralText.UnitWord(StreakUnitKey, count);

    /// <summary>Seconds with one decimal in the player's number format and the short unit ("7,4 сек"); a dash for none.</summary>
    public static string Seconds(double? seconds) =>
        seconds is { } s ? s.ToString("0.0", Culture) + " " + LocalizedText.TOrBuiltIn("kTimeSecondsShort") : NoValue;

    /// <summary>A game's score out of the most it can bring ("48/63"); the score alone when the game is not known.</summary>
    public static string Score(int score, int? maxScore) =>
        maxScore is > 0 ? score.ToString(CultureInfo.InvariantCulture) + "/" + maxScore.Value.ToString(CultureInfo.InvariantCulture)
            : score.ToString(CultureInfo.InvariantCulture);

    /// <summary>The day a game was finished, in the player's time zone and language ("12 марта 2026"); empty when not known.</summary>
    public static string Date(DateTime utc) =>
        utc == default ? "" : utc.ToLocalTime().ToString(LocalizedText.TOrBuiltIn("kStatsDateFormat"), Culture);

    /// <summary>The number and month names of the player's language.</summary>
    public static CultureInfo Culture => PluralText.TableLanguage switch
    {
        Language.Russian => CultureInfo.GetCultureInfo("ru-RU"),
        Language.English => CultureInfo.GetCultureInfo("en-US"),
        Language.Spanish => CultureInfo.GetCultureInfo("es-ES"),
        Language.Turkish => CultureInfo.GetCultureInfo("tr-TR"),
        _ => CultureInfo.InvariantCulture,
    };

    private static string Format(string key, params object[] values) =>
        string.Format(Culture, LocalizedText.TOrBuiltIn(key), values);
}
