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
        Ui.Button(page, "Primary", "Играть раунд", p.Accent, top, new Vector2(470, 130), new Vector2(-250, -90), () => GameSC.Load(screen.Engine, new GameSC.SceneParameters(1, 1)));
        Ui.Button(page, "Right", "Верно", p.Right, top, new Vector2(470, 130), new Vector2(250, -90), () => screen.Report("Нажато: Верно"));
        Ui.Button(page, "Wrong", "Неверно", p.Wrong, top, new Vector2(470, 130), new Vector2(-250, -250), () => screen.Report("Нажато: Неверно"));
        var disabled = Ui.Button(page, "Disabled", "Недоступно", p.PlateMutedText, top, new Vector2(470, 130), new Vector2(250, -250));
        disabled.Interactable = false;

        Ui.TextAt(page, "PopupsTitle", "Всплывающие окна", 44, p.TextOnDark, top, new Vector2(980, 70), new Vector2(0, -380), bold: true, face: TextFace.Title);
        Ui.Button(page, "PopupScale", "Масштаб", p.AccentDark, top, new Vector2(300, 120), new Vector2(-330, -480),
            () => CheatPopups.OpenMessage<CheatScalePopupVC>(screen.Popups!, screen, "Масштаб"));
        Ui.Button(page, "PopupSlide", "Сдвиг", p.AccentDark, top, new Vector2(300, 120), new Vector2(0, -480),
            () => CheatPopups.OpenMessage<CheatSlidePopupVC>(screen.Popups!, screen, "Сдвиг"));
        Button? bubble = null;
        bubble = Ui.Button(page, "PopupBubble", "Облачко", p.AccentDark, top, new Vector2(300, 120), new Vector2(330, -480),
            () => CheatPopups.OpenBubble(screen.Popups!, screen, bubble!.GameObject));

        var switches = Ui.Plate(page, "Switches", top, new Vector2(980, 220), new Vector2(0, -700));
        string[] names = ["Звук", "Музыка"];
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            var x = i == 0 ? -245f : 245f;
            Ui.TextAt(switches.GameObject, name + "Label", name, 44, p.PlateText, new Vector2(0.5f), new Vector2(240, 80),
                new Vector2(x - 80, 0), TextAnchor.MiddleLeft, bold: true);
            var control = SwitchControl.Create(switches.GameObject, isOn: i == 0, name: name + "Switch");
            control.RectTransform.AnchoredPosition = new Vector2(x + 120, 0);
            control.SwitchDidChangeState += (on, _) => screen.Report($"{name}: {(on ? "вкл." : "выкл.")}");
        }

        Ui.TextAt(page, "ListTitle", "Список с привязкой", 44, p.TextOnDark, top, new Vector2(980, 70), new Vector2(0, -880), bold: true, face: TextFace.Title);
        var list = ItemsListVC.Create(page, horizontal: true, new Vector2(1080, 280), spacing: 30, snapMarkSize: 250, centerEdgeCells: true, name: "CardsList");
        list.RectTransform.Place(top, new Vector2(1080, 280), new Vector2(0, -1080), new Vector2(0.5f));
        list.RegisterCellTemplate("card", parent =>
        {
            var cell = new GameObject("Card", parent);
            cell.RectTransform.SetSize(220, 240);
            cell.AddComponent<LayoutElement>().PreferredWidth = 220;
            var plate = cell.AddComponent<Image>();
            plate.Color = p.Plate;
            plate.CornerRadius = p.PlateCornerRadius;
            return cell;
        });
        list.Setup(_ => 12, (index, owner) =>
        {
            var cell = owner.DequeueReusableCellForIdentifier("card");
            if (cell is null) return null;
            var color = (index % 3) switch { 0 => p.Accent, 1 => p.Gold, _ => p.Right };
            Ui.Box(cell, "Badge", color, new Vector2(0.5f), new Vector2(130, 130), new Vector2(0, 20), 65);
            Ui.TextAt(cell, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64, p.TextOnDark,
                new Vector2(0.5f), new Vector2(130, 130), new Vector2(0, 20), bold: true);
            Ui.TextAt(cell, "Caption", "Игра", 34, p.PlateMutedText, new Vector2(0.5f, 0), new Vector2(200, 50), new Vector2(0, 40));
            return cell;
        });
        list.ListDidStopScrolling += owner =>
        {
            if (owner.GetCellAtSnapPoint() is { } cell) screen.Report($"Карточка: {owner.IndexOfCell(cell.GameObject) + 1}");
        };
        list.ReloadCells();
        CheatReportDemo.Add(page, screen, new Vector2(0, -1330));
        return page;
    }
}
