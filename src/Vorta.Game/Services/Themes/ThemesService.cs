using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The settings store's colour theme: the current theme of the themes configuration, its colour and picture
/// lookups, and the interface elements that follow it. <see cref="SwitchTheme"/> hands the theme's palette to the
/// code-built views (<see cref="UiPalette.Current"/>) and refreshes every registered element in registration order,
/// even when the theme does not change.
/// </summary>
public sealed class ThemesService
{
    private readonly List<IUIThemeElement> _elements = new();

    public ThemesService(ThemesConfig config)
    {
        Config = config;
        CurrentTheme = config.DefaultTheme;
    }

    public ThemesConfig Config { get; }
    public string CurrentTheme { get; private set; }
    public IReadOnlyList<IUIThemeElement> Elements => _elements;

    /// <summary>The palette of code-built views in a theme of the configuration.</summary>
    public static UiPalette PaletteOf(ThemesConfig config, string theme) =>
        new(key => config.TryGetColor(key, theme, out var color) ? color : null);

    /// <summary>
    /// Hands the start theme of the shipped configuration to the code-built views: what a run shows until the
    /// settings store brings its theme up (the splash is built before that).
    /// </summary>
    public static void UseStartPalette()
    {
        var config = SettingsManager.CurrentConfig.ThemesConfig;
        UiPalette.Current = PaletteOf(config, config.DefaultTheme);
    }

    public bool TryGetThemeColor(string colorKey, out Color color) => Config.TryGetColor(colorKey, CurrentTheme, out color);

    public Color GetThemeColor(string colorKey) => Config.GetColor(colorKey, CurrentTheme);

    public string GetThemeSprite(string spriteKey) => Config.GetSprite(spriteKey, CurrentTheme);

    public void AddThemeElement(IUIThemeElement element)
    {
        if (!_elements.Contains(element)) _elements.Add(element);
    }

    public void RemoveThemeElement(IUIThemeElement element) => _elements.Remove(element);

    public void SwitchTheme(string theme)
    {
        CurrentTheme = theme;
        UiPalette.Current = PaletteOf(Config, theme);
        // a copy: an element may unregister itself while it updates
        foreach (var element in _elements.ToArray()) element.UpdateView();
    }
}
