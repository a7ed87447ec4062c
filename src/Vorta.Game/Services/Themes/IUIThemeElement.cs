namespace Vorta.Game;

/// <summary>A piece of the interface that takes its look from the current colour theme.</summary>
public interface IUIThemeElement
{
    /// <summary>Applies the current theme.</summary>
    void UpdateView();
}
