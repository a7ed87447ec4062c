using System.Diagnostics.CodeAnalysis;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Interface colours and pictures per theme: colour key → theme name → colour, and sprite key → theme name → picture
/// address. <see cref="ThemeNames"/> lists the themes in order; the first is the one every run starts in, and a
/// theme's index there is its number in the settings.
/// </summary>
public sealed class ThemesConfig
{
    public const string DefaultThemeName = "Indigo";

    public IReadOnlyList<string> ThemeNames { get; set; } = [DefaultThemeName];
    public Dictionary<string, Dictionary<string, Color>> ColorKeysThemeDictionary { get; set; } = new();
    public Dictionary<string, Dictionary<string, string>> SpriteKeysThemeDictionary { get; set; } = new();

    /// <summary>The theme every run starts in.</summary>
    public string DefaultTheme => ThemeNames.Count > 0 ? ThemeNames[0] : DefaultThemeName;

    /// <summary>The theme with the given number, the default one for a number out of range.</summary>
    public string ThemeName(int index) => index >= 0 && index < ThemeNames.Count ? ThemeNames[index] : DefaultTheme;

    public bool TryGetColor(string colorKey, string theme, out Color color)
    {
        color = Color.Clear;
        return ColorKeysThemeDictionary.TryGetValue(colorKey, out var byTheme) && byTheme.TryGetValue(theme, out color);
    }

    /// <summary>The colour of the key in the theme; a key or theme the configuration lacks is an error.</summary>
    public Color GetColor(string colorKey, string theme) =>
        TryGetColor(colorKey, theme, out var color) ? color : throw Missing("colour", colorKey, theme);

    public bool TryGetSprite(string spriteKey, string theme, [NotNullWhen(true)] out string? sprite)
    {
        sprite = null;
        return SpriteKeysThemeDictionary.TryGetValue(spriteKey, out var byTheme) && byTheme.TryGetValue(theme, out sprite);
    }

    public string GetSprite(string spriteKey, string theme) =>
        TryGetSprite(spriteKey, theme, out var sprite) ? sprite : throw Missing("picture", spriteKey, theme);

    /// <summary>Keys that lack a listed theme; empty when every key covers every theme.</summary>
    public IReadOnlyList<string> FindFaults()
    {
        var faults = new List<string>();
        foreach (var (key, byTheme) in ColorKeysThemeDictionary)
            faults.AddRange(ThemeNames.Where(t => !byTheme.ContainsKey(t)).Select(t => $"colour key '{key}' has no colour for theme '{t}'"));
        foreach (var (key, byTheme) in SpriteKeysThemeDictionary)
            faults.AddRange(ThemeNames.Where(t => !byTheme.ContainsKey(t)).Select(t => $"sprite key '{key}' has no picture for theme '{t}'"));
        return faults;
    }

    private static KeyNotFoundException Missing(string what, string key, string theme) =>
        new($"ThemesConfig: no {what} for key '{key}' in theme '{theme}'");
}
