using System.Globalization;

namespace Vorta.Game;

/// <summary>
/// Reads the time out of a daytime reply in the form the NIST servers send:
/// a line feed, then "JJJJJ YR-MO-DA HH:MM:SS TT L H msADV UTC(NIST) OTM". The date and time are the 17 characters
/// from position 7, in UTC.
/// </summary>
public static class DaytimeReply
{
    public const int MinLength = 25;
    public const int DateTimeStart = 7;
    public const int DateTimeLength = 17;
    public const string DateTimePattern = "yy-MM-dd HH:mm:ss";

    /// <summary>
    /// False for a reply too short to hold a full daytime line. A long enough reply whose date and time do not
    /// parse throws <see cref="FormatException"/>, so the caller can report it as an error.
    /// </summary>
    public static bool TryReadUtc(string reply, out DateTime utc)
    {
        utc = default;
        if (reply.Length < MinLength) return false;
        utc = DateTime.ParseExact(reply.Substring(DateTimeStart, DateTimeLength), DateTimePattern,
            CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        return true;
    }
}
