using System.Globalization;

namespace Vorta.Game;

/// <summary>
/// Dates kept as text in the stored preferences (the next game's opening, the last played day). They are written in
/// culture-independent forms, so a change of the device's language or region cannot swap day and month or make them
/// unreadable. Older saves wrote the culture's own forms; those are still read.
/// </summary>
public static class StoredDates
{
    private const string DayFormat = "yyyy-MM-dd";

    // The cultures an older save may have been written in, after the one in use: the game's four languages.
    private static readonly CultureInfo[] s_olderCultures =
        [.. new[] { "ru-RU", "en-US", "en-GB", "es-ES", "tr-TR" }.Select(CultureInfo.GetCultureInfo)];

    /// <summary>The round-trip form ("2026-03-10T09:00:00.0000000+03:00"): every tick, and the offset of a local time.</summary>
    public static string WriteDateTime(DateTime date) => date.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The calendar day alone ("2026-03-10").</summary>
    public static string WriteDay(DateTime date) => date.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a text of either form above, else an older save's culture form. False for an empty text or one that no
    /// form reads.
    /// </summary>
    public static bool TryRead(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date)) return true;
        if (DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)) return true;
        return TryReadCultureForm(text, out date);
    }

    /// <summary>
    /// A culture's general date-and-time or short date form. Parsing is lenient, so "10.03.2026" reads in English
    /// too, as 3 October: the culture that wrote the text is the one whose form gives back exactly that text. The
    /// culture in use is tried first; when none gives the text back (a changed system library), the first reading wins.
    /// A short date without leading zeros ("10/3/2026") gives itself back in a day-first and in a month-first culture
    /// alike; then the one tried first wins, at worst restarting the count of played days.
    /// </summary>
    private static bool TryReadCultureForm(string text, out DateTime date)
    {
        DateTime? firstReading = null;
        foreach (var culture in s_olderCultures.Prepend(CultureInfo.CurrentCulture))
        {
            if (!DateTime.TryParse(text, culture, DateTimeStyles.None, out var read)) continue;
            if (read.ToString("G", culture) == text || read.ToString("d", culture) == text)
            {
                date = read;
                return true;
            }
            firstReading ??= read;
        }
        date = firstReading.GetValueOrDefault();
        return firstReading is not null;
    }
}
