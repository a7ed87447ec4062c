using System.Globalization;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The shared encoding of booleans and dates in the stored preferences, for the managers that call them directly.
/// A boolean is the integer 1 (true) or 0 (false) and reads true only for exactly 1; a date is the text
/// "MM/dd/yyyy HH:mm:ss" of the invariant culture, without time zone, so fractions of a second are lost and a read
/// date has no kind. Nothing here flushes.
/// </summary>
public static class PrefsHelper
{
    public const string DateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue = false) =>
        PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) == 1 : defaultValue;

    public static void SetDateTime(string key, DateTime dateTime) =>
        PlayerPrefs.SetString(key, dateTime.ToString(DateTimeFormat, CultureInfo.InvariantCulture));

    /// <summary>The stored date; the default when the key is missing, empty or not a date.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue = default)
    {
        var text = PlayerPrefs.GetString(key);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? DateTime.SpecifyKind(parsed, DateTimeKind.Unspecified)
            : defaultValue;
    }
}
