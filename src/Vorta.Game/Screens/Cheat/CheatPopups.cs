using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>A gallery popup with a title, a message and a close button.</summary>
public class CheatMessagePopupVC : BasePopupVC
{
    public Label? Title { get; set; }
    public Label? Message { get; set; }

    public void Setup(string title, string message, Action? didHide)
    {
        if (Title is not null) Title.Text = title;
        if (Message is not null) Message.Text = message;
        SetupPopup(didHide, null);
    }
}

/// <summary>The same popup, grown from the middle.</summary>
public sealed class CheatScalePopupVC : CheatMessagePopupVC { }

/// <summary>The same popup, sliding up from below.</summary>
public sealed class CheatSlidePopupVC : CheatMessagePopupVC { }

/// <summary>Templates and openers of the gallery's three popups.</summary>
internal static class CheatPopups
{
    public static PopupsController CreateController(GameObject screenRoot)
    {
        return ScreenScaffold.Popups(screenRoot,
            PopupTemplate.Of(parent => Message<CheatScalePopupVC>(parent, slide: false)),
            PopupTemplate.Of(parent => Message<CheatSlidePopupVC>(parent, slide: true)),
            PopupTemplate.Of(Bubble));
    }

    private static T Message<T>(GameObject parent, bool slide) where T : CheatMessagePopupVC, new()
    {
        var p = Ui.Palette;
        Label? title = null, message = null;
        T? popup = null;
        var view = PopupViews.CreateStandard(parent, new Vector2(860, 620), body =>
        {
            title = Ui.TextAt(body, "Title", "", 60, p.PlateText, new Vector2(0.5f, 1), new Vector2(760, 90), new Vector2(0, -90), bold: true, face: TextFace.Title);
            message = Ui.TextAt(body, "Message", "", 42, p.PlateMutedText, new Vector2(0.5f), new Vector2(760, 220), new Vector2(0, 20));
            Ui.Button(body, "Close", "Закрыть", p.Accent, new Vector2(0.5f, 0), new Vector2(420, 120), new Vector2(0, 110),
                () => popup?.Hide());
        }, typeof(T).Name);
        popup = slide ? view.AddSlideInPopup<T>() : view.AddPopup<T>();
        popup.Title = title;
        popup.Message = message;
        return popup;
    }

    private static InfoPopupVC Bubble(GameObject parent)
    {
        var p = Ui.Palette;
        Label? text = null;
        var view = PopupViews.CreateBubble(parent, new Vector2(560, 200), fillBubble: bubble =>
            text = Ui.Text(bubble, "Message", "", 40, p.PlateText, inset: 24));
        var popup = view.AddPopup<InfoPopupVC>();
        popup.MessageLabel = message => { if (text is not null) text.Text = message; };
        return popup;
    }

    public static void OpenMessage<T>(PopupsController controller, CheatSC screen, string title) where T : CheatMessagePopupVC
    {
        var popup = controller.Create<T>();
        if (popup is null) return;
        popup.Setup(title, "Фон и кнопка «Назад» (Esc) тоже закрывают это окно.", () => screen.Report($"Закрыто: {title}"));
        popup.SetHideOnBgTapEnabled(true);
        popup.Show(() => screen.Report($"Открыто: {title}"));
    }

    public static void OpenBubble(PopupsController controller, CheatSC screen, GameObject anchor)
    {
        var popup = controller.Create<InfoPopupVC>();
        if (popup is null) return;
        if (popup.GetComponent<PopupPopAnimator>() is { } pop) pop.SetTargetWorldPosition(anchor.RectTransform.Position);
        popup.Setup("Облачко указывает на кнопку", Vector2.Zero);
        popup.SetHideOnBgTapEnabled(true);
        popup.ScheduleAutohideAfter(3f);
        popup.Show(() => screen.Report("Облачко: исчезнет через 3 с"));
    }
}
