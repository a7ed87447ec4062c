using System.Globalization;

namespace Vorta.Game;

/// <summary>Time spans as the short texts the countdown labels show.</summary>
public static class DateTimeExtension
{
    public const string HourUnitKey = "kUnitHour";
    public const string MinuteUnitKey = "kUnitMinute";
    public const string SecondUnitKey = "kUnitSecond";

    /// <summary>
    /// "1 час 5 минут 3 секунды", "12 минут 0 секунд", "7 секунд": each number with its unit word in the form the
    /// language wants for it. Leading zero parts are left out; days are dropped, so 26 hours read as 2 hours.
    /// </summary>
    public static string ConvertToStringHoursMinSec(TimeSpan timeSpan, Language language, Func<string, string> text)
    {
        string Part(int count, string unitKey) =>
            count.ToString(CultureInfo.InvariantCulture) + " " + PluralText.UnitWord(unitKey, count, language, text);

        var seconds = Part(timeSpan.Seconds, SecondUnitKey);
        if (timeSpan.Hours != 0) return Part(timeSpan.Hours, HourUnitKey) + " " + Part(timeSpan.Minutes, MinuteUnitKey) + " " + seconds;
        if (timeSpan.Minutes != 0) return Part(timeSpan.Minutes, MinuteUnitKey) + " " + seconds;
        return seconds;
    }

    /// <summary>The same in the player's language.</summary>
    public static string ConvertToStringHoursMinSec(TimeSpan timeSpan) =>
        ConvertToStringHoursMinSec(timeSpan, PluralText.TableLanguage, LocalizedText.TOrBuiltIn);
}
