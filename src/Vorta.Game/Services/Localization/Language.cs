namespace Vorta.Game;

/// <summary>
/// Interface languages by the platform's system language numbering (English = 10, Russian = 30, …), so that stored
/// and configured values keep their meaning across versions.
/// </summary>
public enum Language
{
    Afrikaans = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6, Czech = 7,
    Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13, French = 14, German = 15,
    Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19, Indonesian = 20, Italian = 21, Japanese = 22,
    Korean = 23, Latvian = 24, Lithuanian = 25, Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29,
    Russian = 30, SerboCroatian = 31, Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36,
    Turkish = 37, Ukrainian = 38, Vietnamese = 39, ChineseSimplified = 40, ChineseTraditional = 41, Unknown = 42,
    Hindi = 43,
}

/// <summary>Language ↔ the two-letter id used in file names and the stored choice.</summary>
public static class LanguageIds
{
    private static readonly Dictionary<Language, string> s_ids = new()
    {
        [Language.Dutch] = "nl", [Language.English] = "en", [Language.French] = "fr", [Language.German] = "de",
        [Language.Italian] = "it", [Language.Japanese] = "ja", [Language.Korean] = "ko",
        [Language.Portuguese] = "pt", [Language.Russian] = "ru", [Language.Spanish] = "es",
        [Language.Turkish] = "tr",
    };

    private static readonly Dictionary<string, Language> s_languages =
        s_ids.ToDictionary(static p => p.Value, static p => p.Key, StringComparer.Ordinal);

    // ISO 639-1 codes of the device's culture, for the languages the platform numbering knows
    private static readonly Dictionary<string, Language> s_isoCodes = new(StringComparer.Ordinal)
    {
        ["af"] = Language.Afrikaans, ["ar"] = Language.Arabic, ["eu"] = Language.Basque,
        ["be"] = Language.Belarusian, ["bg"] = Language.Bulgarian, ["ca"] = Language.Catalan,
        ["zh"] = Language.Chinese, ["cs"] = Language.Czech, ["da"] = Language.Danish, ["nl"] = Language.Dutch,
        ["en"] = Language.English, ["et"] = Language.Estonian, ["fo"] = Language.Faroese,
        ["fi"] = Language.Finnish, ["fr"] = Language.French, ["de"] = Language.German, ["el"] = Language.Greek,
        ["he"] = Language.Hebrew, ["hu"] = Language.Hungarian, ["is"] = Language.Icelandic,
        ["id"] = Language.Indonesian, ["it"] = Language.Italian, ["ja"] = Language.Japanese,
        ["ko"] = Language.Korean, ["lv"] = Language.Latvian, ["lt"] = Language.Lithuanian,
        ["nb"] = Language.Norwegian, ["nn"] = Language.Norwegian, ["no"] = Language.Norwegian,
        ["pl"] = Language.Polish, ["pt"] = Language.Portuguese, ["ro"] = Language.Romanian,
        ["ru"] = Language.Russian, ["sr"] = Language.SerboCroatian, ["hr"] = Language.SerboCroatian,
        ["bs"] = Language.SerboCroatian, ["sk"] = Language.Slovak, ["sl"] = Language.Slovenian,
        ["es"] = Language.Spanish, ["sv"] = Language.Swedish, ["th"] = Language.Thai, ["tr"] = Language.Turkish,
        ["uk"] = Language.Ukrainian, ["vi"] = Language.Vietnamese, ["hi"] = Language.Hindi,
    };

    /// <summary>The id of a language with a table entry; "en" for any other.</summary>
    public static string IdFor(Language language) => s_ids.GetValueOrDefault(language, "en");

    /// <summary>The language of an id of the table; English for any other text.</summary>
    public static Language ForId(string? id) =>
        id is not null && s_languages.TryGetValue(id, out var language) ? language : Language.English;

    /// <summary>The language of a two-letter ISO 639 code; <see cref="Language.Unknown"/> when it has no number.</summary>
    public static Language ForIsoCode(string isoCode) =>
        s_isoCodes.GetValueOrDefault(isoCode.ToLowerInvariant(), Language.Unknown);
}
