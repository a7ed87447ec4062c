using System.Numerics;

namespace Vorta.Core;

/// <summary>A short message in a speech bubble, shifted by an offset from where it points.</summary>
public class InfoPopupVC : BasePopupVC
{
    private Vector2 _bubbleOffset;

    public string Message { get; private set; } = "";
    public Vector2 BubbleOffset => _bubbleOffset;

    /// <summary>Where the message text goes, typically a label's text setter in the popup's template.</summary>
    public Action<string>? MessageLabel { get; set; }

    public void Setup(string message, Vector2 bubbleOffset)
    {
        UpdateMessage(message);
        _bubbleOffset = bubbleOffset;
        GetComponent<PopupPopAnimator>()?.SetOffset(bubbleOffset);
        SetupPopup(null);
    }

    public void UpdateMessage(string message)
    {
        Message = message;
        MessageLabel?.Invoke(message);
    }

    /// <summary>Tells the player there is no connection; a tap anywhere closes it.</summary>
    public void SetupNoInternetPopup()
    {
        Setup(PopupTexts.Localize(PopupTexts.NoInternetMessageKey), _bubbleOffset);
        SetHideOnBgTapEnabled(true);
        Show(null);
    }
}

/// <summary>An info popup explaining something, with a callback when the player closes it.</summary>
public class ExplanationPopupVC : InfoPopupVC
{
    public void Setup(string message, Action? hideCallback)
    {
        Setup(message, Vector2.Zero);
        SetWillHideCallback(hideCallback);
    }
}
