namespace Vorta.Game;

/// <summary>
/// Developer switches set from the command line, so that a screenshot can show a state a player reaches by a tap:
/// a popup that its screen opens by itself once it is set up. Each is taken once, by the first screen that shows
/// it, so the screens after it behave as usual.
/// </summary>
public static class DeveloperShortcuts
{
    /// <summary>
    /// The popups a screen can be asked to open: the settings screen's languages, the quiz screen's pause, and the
    /// report popup of the quiz screen's first answer view.
    /// </summary>
    public enum Popup { None, Language, Pause, Report }

    /// <summary>The popup to open on the next screen that has it.</summary>
    public static Popup PopupToShow { get; set; }

    /// <summary>True once when <paramref name="popup"/> was asked for; the request is used up.</summary>
    public static bool TakePopup(Popup popup)
    {
        if (popup == Popup.None || PopupToShow != popup) return false;
        PopupToShow = Popup.None;
        return true;
    }
}
