namespace Vorta.Game;

/// <summary>One language offered in the language popup: its icon (a picture address) and its name in itself.</summary>
public sealed class LanguageConfig(Language systemLanguage, string icon, string label)
{
    private readonly Language _systemLanguage = systemLanguage;
    private readonly string _icon = icon;
    private readonly string _label = label;

    public Language SystemLanguage => _systemLanguage;

    /// <summary>Address of the icon picture.</summary>
    public string Image => _icon;
    public string Label => _label;
}

/// <summary>The languages the player can choose, with their icons and labels.</summary>
public sealed class LanguagesConfig(IReadOnlyList<LanguageConfig> languageConfigs)
{
    private readonly List<LanguageConfig> _languageConfigs = [.. languageConfigs];

    /// <summary>The four shipped interface languages, each named in itself.</summary>
    public static LanguagesConfig Default { get; } = new(
    [
        new LanguageConfig(Language.Russian, "lang_ru", "Русский"),
        new LanguageConfig(Language.English, "lang_en", "English"),
        new LanguageConfig(Language.Spanish, "lang_es", "Español"),
        new LanguageConfig(Language.Turkish, "lang_tr", "Türkçe"),
    ]);

    public IReadOnlyList<LanguageConfig> LanguageConfigs => _languageConfigs;

    /// <summary>The icon address of the first entry for the language; null when it is not listed.</summary>
    public string? GetLanguageImage(Language systemLanguage) => Find(systemLanguage)?.Image;

    /// <summary>The label of the first entry for the language; null when it is not listed.</summary>
    public string? GetLanguageLabel(Language systemLanguage) => Find(systemLanguage)?.Label;

    private LanguageConfig? Find(Language language) => _languageConfigs.Find(c => c.SystemLanguage == language);
}
