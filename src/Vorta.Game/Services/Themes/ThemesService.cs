using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The current colour theme and the interface elements that follow it. The settings store installs one as
/// <see cref="Current"/> once it is initialised; until then theme elements wait. <see cref="SwitchTheme"/> refreshes
/// every registered element in registration order, even when the theme does not change.
/// </summary>
public sealed class ThemesService
{
    private readonly List<IUIThemeElement> _elements = new();

    public ThemesService(ThemesConfig config, string? theme = null)
    {
        Config = config;
        CurrentTheme = theme ?? config.DefaultTheme;
    }

    /// <summary>The service of the running game, or null before the settings store is ready.</summary>
    public static ThemesService? Current { get; set; }

    public ThemesConfig Config { get; }
    public string CurrentTheme { get; private set; }
    public IReadOnlyList<IUIThemeElement> Elements => _elements;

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
        // a copy: an element may unregister itself while it updates
        foreach (var element in _elements.ToArray()) element.UpdateView();
    }
}
