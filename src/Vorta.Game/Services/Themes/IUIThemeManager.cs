namespace Vorta.Game;

/// <summary>Keeps the interface elements that follow the colour theme and refreshes them when it is switched.</summary>
public interface IUIThemeManager
{
    void AddThemeElement(IUIThemeElement uiThemeElement);
    void RemoveThemeElement(IUIThemeElement uiThemeElement);
    void SwitchTheme(SettingsManager.Theme theme);
}
