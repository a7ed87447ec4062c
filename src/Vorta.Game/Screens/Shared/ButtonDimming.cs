using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Shows whether an open-now control can be tapped: everything under it (plate, caption, icons) fades to half
/// opacity while it cannot, and back when it can.
/// </summary>
public static class ButtonDimming
{
    public const float InactiveAlpha = 0.5f;
    private const float FadeSeconds = 0.2f;

    /// <summary>Makes the button tappable or not, and fades it to match.</summary>
    public static void SetActive(Button button, bool active)
    {
        button.Interactable = active;
        button.DisabledColor = button.NormalColor; // the fade covers it all; no second tint on the plate alone
        Fade(button.GameObject, active);
    }

    /// <summary>Fades a view (a decoration that is not a button itself) to full or half opacity.</summary>
    public static void Fade(GameObject view, bool active)
    {
        var group = view.GetComponent<CanvasGroup>() ?? view.AddComponent<CanvasGroup>();
        view.Engine.Tweens.KillAll(group);
        var alpha = active ? 1f : InactiveAlpha;
        if (!view.ActiveInHierarchy) group.Alpha = alpha;
        else group.TweenAlpha(alpha, FadeSeconds);
    }
}
