using System.Globalization;

namespace Vorta.Game;

/// <summary>
/// The device's language, read from the process culture (which .NET takes from LANG / LC_ALL), and the rule that
/// sends players of some neighbouring languages to the Russian interface.
/// </summary>
public static class SystemLanguageHelper
{
    /// <summary>Languages recognised for the Russian rule; only some of them lead to Russian.</summary>
    public enum SystemLanguage
    {
        Unknown = 0, Abkhazian = 1, Azerbaijani = 2, Georgian = 3, Armenian = 4, Kazakh = 5, Kirghiz = 6,
        Tajik = 7, Ukrainian = 8, Belarussian = 9,
    }

    private static readonly Dictionary<string, SystemLanguage> s_codes = new(StringComparer.Ordinal)
    {
        ["ab"] = SystemLanguage.Abkhazian, ["az"] = SystemLanguage.Azerbaijani, ["ka"] = SystemLanguage.Georgian,
        ["hy"] = SystemLanguage.Armenian, ["kk"] = SystemLanguage.Kazakh, ["ky"] = SystemLanguage.Kirghiz,
        ["tg"] = SystemLanguage.Tajik, ["uk"] = SystemLanguage.Ukrainian, ["be"] = SystemLanguage.Belarussian,
    };

    /// <summary>
    /// A culture name ("uk", "tr-TR", "fr_FR.UTF-8") that stands for the device's (the desktop's --lang option,
    /// tests); null or empty uses the process culture.
    /// </summary>
    public static string? Override { get; set; }

    /// <summary>The two-letter ISO 639 code of the device's language ("iv" for the invariant culture).</summary>
    public static string DeviceIsoCode()
    {
        if (string.IsNullOrEmpty(Override)) return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        // only the language part of a locale name counts: "uk_UA.UTF-8" → "uk"
        var end = Override.IndexOfAny(['-', '_', '.', '@']);
        return (end < 0 ? Override : Override[..end]).ToLowerInvariant();
    }

    /// <summary>The device's language by the platform numbering (<see cref="Language.Unknown"/> when it has none).</summary>
    public static Language GetDeviceLanguage() => LanguageIds.ForIsoCode(DeviceIsoCode());

    public static SystemLanguage GetSystemLanguage()
    {
        var code = DeviceIsoCode();
        GameLog.Current.Info("GetSystemLanguage twoISOsymbols " + code);
        if (code.Length != 2)
        {
            GameLog.Current.Info("Неверное количество символов ISO для определения языка по 2 символам");
            return SystemLanguage.Unknown;
        }
        if (s_codes.TryGetValue(code, out var language)) return language;
        GameLog.Current.Info("current language is ru or cant convert to ru");
        return SystemLanguage.Unknown;
    }

    /// <summary>True when the device speaks Kazakh, Ukrainian or Belarusian: such players get the Russian interface.</summary>
    public static bool CurrentOperationSystemLocaleExistInLanguagesListForConvertToRussianSystemLanguage() =>
        GetSystemLanguage() is SystemLanguage.Kazakh or SystemLanguage.Ukrainian or SystemLanguage.Belarussian;
}
