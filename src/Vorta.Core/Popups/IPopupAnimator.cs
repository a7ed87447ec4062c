namespace Vorta.Core;

/// <summary>How a popup appears and disappears; a component on the popup, so popups can swap their animation.</summary>
public interface IPopupAnimator
{
    /// <summary>Starts the appearing animation; the callback runs when it ends.</summary>
    void Show(Action? callback);

    /// <summary>Starts the disappearing animation; the callback runs when it ends.</summary>
    void Hide(Action? callback);

    bool IsAnimating { get; }
}
