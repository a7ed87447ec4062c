using System.Globalization;

namespace Vorta.Game;

/// <summary>Time spans as the short texts the countdown labels show.</summary>
public static class DateTimeExtension
{
    /// <summary>
    /// "1 час 5 мин 3 сек", "12 мин 0 сек", "7 сек" (Russian units; " h", " min", " sec" otherwise). Leading zero
    /// parts are left out; days are dropped, so 26 hours read as 2 hours.
    /// </summary>
    public static string ConvertToStringHoursMinSec(TimeSpan timeSpan, Language language)
    {
        var russian = language == Language.Russian;
        var hourWord = russian ? " час" : " h";
        var minuteWord = russian ? " мин" : " min";
        var secondWord = russian ? " сек" : " sec";
        var hours = timeSpan.Hours.ToString(CultureInfo.InvariantCulture);
        var minutes = timeSpan.Minutes.ToString(CultureInfo.InvariantCulture);
        var seconds = timeSpan.Seconds.ToString(CultureInfo.InvariantCulture);
        if (timeSpan.Hours != 0) return hours + hourWord + " " + minutes + minuteWord + " " + seconds + secondWord;
        if (timeSpan.Minutes != 0) return minutes + minuteWord + " " + seconds + secondWord;
        return seconds + secondWord;
    }
}
