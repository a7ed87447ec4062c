using System.Globalization;

namespace Vorta.Game;

/// <summary>
/// Reads the time out of a daytime reply in the form the NIST servers send:
/// a line feed, then "JJJJJ YR-MO-DA HH:MM:SS TT L H msADV UTC(NIST) OTM". The date and time are the 17 characters
/// from position 7, in UTC. Their year has two digits; the century comes from JJJJJ, the Modified Julian Day of the
/// same date, so the reading holds past 2049 (where a two-digit year's usual window ends) and past 2099.
/// </summary>
public static class DaytimeReply
{
    public const int MinLength = 25;
    public const int DayNumberStart = 1;
    public const int DayNumberLength = 5;
    public const int DateTimeStart = 7;
    public const int DateTimeLength = 17;
    public const string DateTimePattern = "yy-MM-dd HH:mm:ss";

    /// <summary>Day 0 of the Modified Julian Day count.</summary>
    public static readonly DateTime DayNumberEpoch = new(1858, 11, 17, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// False for a reply too short to hold a full daytime line. A long enough reply whose date and time do not
    /// parse, or whose day number names another date, throws <see cref="FormatException"/>, so the caller can
    /// report it as an error.
    /// </summary>
    public static bool TryReadUtc(string reply, out DateTime utc)
    {
        utc = default;
        if (reply.Length < MinLength) return false;
        // the parse guesses the century; only the year's last two digits, the month, the day and the time are used
        var stamp = DateTime.ParseExact(reply.Substring(DateTimeStart, DateTimeLength), DateTimePattern,
            CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        var dayNumber = int.Parse(reply.AsSpan(DayNumberStart, DayNumberLength), NumberStyles.None, CultureInfo.InvariantCulture);
        var date = DayNumberEpoch.AddDays(dayNumber);
        if (date.Year % 100 != stamp.Year % 100 || date.Month != stamp.Month || date.Day != stamp.Day)
            throw new FormatException($"day number {dayNumber} is {date:yyyy-MM-dd}, not the reply's date {stamp:yy-MM-dd}");
        utc = date + stamp.TimeOfDay;
        return true;
    }
}
