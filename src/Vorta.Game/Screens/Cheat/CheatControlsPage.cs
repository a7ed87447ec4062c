using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>Gallery page: buttons in every state, and a scrolling list of cards.</summary>
internal static class CheatControlsPage
{
    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var page = Ui.Node(parent, "ControlsPage");
        var top = new Vector2(0.5f, 1);
        Ui.Button(page, "Primary", "Играть", p.Accent, top, new Vector2(470, 130), new Vector2(-250, -90), () => screen.Report("Нажато: Играть"));
        Ui.Button(page, "Right", "Верно", p.Right, top, new Vector2(470, 130), new Vector2(250, -90), () => screen.Report("Нажато: Верно"));
        Ui.Button(page, "Wrong", "Неверно", p.Wrong, top, new Vector2(470, 130), new Vector2(-250, -250), () => screen.Report("Нажато: Неверно"));
        var disabled = Ui.Button(page, "Disabled", "Недоступно", p.PlateMutedText, top, new Vector2(470, 130), new Vector2(250, -250));
        disabled.Interactable = false;

        Ui.TextAt(page, "PopupsTitle", "Всплывающие окна", 44, p.TextOnDark, top, new Vector2(980, 70), new Vector2(0, -380), bold: true);
        Ui.Button(page, "PopupScale", "Масштаб", p.AccentDark, top, new Vector2(300, 120), new Vector2(-330, -480),
            () => CheatPopups.OpenMessage<CheatScalePopupVC>(screen.Popups!, screen, "Масштаб"));
        Ui.Button(page, "PopupSlide", "Сдвиг", p.AccentDark, top, new Vector2(300, 120), new Vector2(0, -480),
            () => CheatPopups.OpenMessage<CheatSlidePopupVC>(screen.Popups!, screen, "Сдвиг"));
        Button? bubble = null;
        bubble = Ui.Button(page, "PopupBubble", "Облачко", p.AccentDark, top, new Vector2(300, 120), new Vector2(330, -480),
            () => CheatPopups.OpenBubble(screen.Popups!, screen, bubble!.GameObject));
        return page;
    }
}
