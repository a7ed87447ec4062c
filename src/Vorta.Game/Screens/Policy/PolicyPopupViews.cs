using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The code-built views of the privacy and age popups, as templates a popups controller can create; texts come from
/// the localisation table.
/// </summary>
public static class PolicyPopupViews
{
    private static readonly Vector2 WheelSize = new(190, 420);
    private const float DigitCellHeight = 130f;

    /// <summary>Adds the privacy, age-wheel and age-keypad templates to the controller's common popups.</summary>
    public static void Register(PopupsController controller)
    {
        controller.CommonPopups.Add(PopupTemplate.Of(CreatePrivacyPopup));
        controller.CommonPopups.Add(PopupTemplate.Of(CreateAgeRoulettePopup));
        controller.CommonPopups.Add(PopupTemplate.Of(CreateAgeKeypadPopup));
    }

    public static PrivacyPolicyPopupVC CreatePrivacyPopup(GameObject parent)
    {
        var p = Ui.Palette;
        Button? accept = null, policy = null, terms = null;
        var view = PopupViews.CreateStandard(parent, new Vector2(900, 900), body =>
        {
            AddHeader(body, "kPrivacyPopupTitle", "kPrivacyPopupText");
            policy = LinkButton(body, "PolicyButton", "kPrivacyPolicy", new Vector2(0, 20));
            terms = LinkButton(body, "TermsButton", "kTerms", new Vector2(0, -90));
            accept = Ui.Button(body, "AcceptButton", LocalizedText.T("kAccept"), p.Accent, new Vector2(0.5f, 0),
                new Vector2(520, 130), new Vector2(0, 120));
        }, nameof(PrivacyPolicyPopupVC));
        var popup = view.AddPopup<PrivacyPolicyPopupVC>();
        popup.AcceptButton = accept;
        popup.PolicyButton = policy;
        popup.TermsButton = terms;
        return popup;
    }

    public static AgeRoulettePopupVC CreateAgeRoulettePopup(GameObject parent)
    {
        var p = Ui.Palette;
        ItemsListVC? left = null, right = null;
        Button? ok = null;
        var view = PopupViews.CreateStandard(parent, new Vector2(900, 1100), body =>
        {
            AddHeader(body, "kAgePopupTitle", "kAgePopupText");
            var drum = Ui.Box(body, "Wheels", p.Accent.WithAlpha(0.06f), new Vector2(0.5f), new Vector2(480, WheelSize.Y + 20),
                new Vector2(0, -20), p.PlateCornerRadius);
            drum.RaycastTarget = false;
            left = CreateWheel(drum.GameObject, "LeftWheel", new Vector2(-110, 0));
            right = CreateWheel(drum.GameObject, "RightWheel", new Vector2(110, 0));
            ok = Ui.Button(body, "OkButton", LocalizedText.T("kOk"), p.Accent, new Vector2(0.5f, 0), new Vector2(420, 130),
                new Vector2(0, 110));
            ok.GameObject.SetActive(false); // both wheels start at 0, and 0 is no age
        }, nameof(AgeRoulettePopupVC));
        var popup = view.AddPopup<AgeRoulettePopupVC>();
        popup.LeftItemsListVC = left;
        popup.RightItemsListVC = right;
        popup.LeftSnapRect = left?.SnapRect;
        popup.RightSnapRect = right?.SnapRect;
        popup.OkBtn = ok;
        return popup;
    }

    public static AgePopupVC CreateAgeKeypadPopup(GameObject parent)
    {
        var p = Ui.Palette;
        Label? field = null;
        var digits = new Button[10];
        Button? delete = null, ok = null;
        var view = PopupViews.CreateStandard(parent, new Vector2(900, 1300), body =>
        {
            AddHeader(body, "kAgePopupTitle", "kAgePopupText");
            var plate = Ui.Box(body, "AgeField", p.Accent.WithAlpha(0.08f), new Vector2(0.5f, 1), new Vector2(300, 130),
                new Vector2(0, -400), p.PlateCornerRadius);
            field = Ui.Text(plate.GameObject, "AgeLabel", AgePopupVC.EmptyAgeText, 80, p.PlateText, bold: true);
            for (var d = 0; d < 10; d++)
            {
                // a phone keypad: 1-9 in three rows, 0 under 8
                var (col, row) = d == 0 ? (1, 3) : ((d - 1) % 3, (d - 1) / 3);
                digits[d] = Ui.Button(body, "Digit" + d, d.ToString(), p.Plate, new Vector2(0.5f, 1), new Vector2(180, 110),
                    new Vector2((col - 1) * 210, -560 - row * 130), captionColor: p.PlateText, fontSize: 56);
            }
            delete = Ui.Button(body, "DeleteButton", "←", p.Plate, new Vector2(0.5f, 1), new Vector2(180, 110),
                new Vector2(210, -950), captionColor: p.PlateMutedText, fontSize: 56);
            ok = Ui.Button(body, "OkButton", LocalizedText.T("kOk"), p.Accent, new Vector2(0.5f, 0), new Vector2(420, 130),
                new Vector2(0, 100));
        }, nameof(AgePopupVC));
        var popup = view.AddPopup<AgePopupVC>();
        popup.AgeFieldLabel = field;
        popup.NumericBtns = digits;
        popup.DeleteBtn = delete;
        popup.OkBtn = ok;
        return popup;
    }

    private static void AddHeader(GameObject body, string titleKey, string textKey)
    {
        var p = Ui.Palette;
        Ui.TextAt(body, "Title", LocalizedText.T(titleKey), 60, p.PlateText, new Vector2(0.5f, 1), new Vector2(800, 90),
            new Vector2(0, -90), bold: true, face: TextFace.Title);
        var text = Ui.TextAt(body, "Text", LocalizedText.T(textKey), 40, p.PlateMutedText, new Vector2(0.5f, 1),
            new Vector2(780, 180), new Vector2(0, -230));
        text.Wrap = true;
    }

    private static Button LinkButton(GameObject body, string name, string key, Vector2 position)
    {
        var p = Ui.Palette;
        var button = Ui.Button(body, name, LocalizedText.T(key), p.Accent.WithAlpha(0.12f), new Vector2(0.5f), new Vector2(760, 100),
            position, captionColor: p.AccentDark, fontSize: 40);
        // a soft tinted pill: a shadow under a see-through plate would read as grey
        if (button.GetComponent<Image>() is { } plate) plate.ShadowSize = 0;
        return button;
    }

    private static ItemsListVC CreateWheel(GameObject parent, string name, Vector2 position)
    {
        var wheel = ItemsListVC.Create(parent, horizontal: false, WheelSize, snapMarkSize: DigitCellHeight,
            centerEdgeCells: true, name: name);
        wheel.RectTransform.AnchoredPosition = position;
        wheel.RegisterCellTemplate(AgeRoulettePopupVC.DigitCellId, cellParent =>
        {
            var cell = new GameObject("Digit", cellParent);
            cell.RectTransform.SizeDelta = new Vector2(WheelSize.X, DigitCellHeight);
            var label = Ui.Text(cell, "Value", "0", 96, Ui.Palette.PlateText);
            label.RaycastTarget = false;
            label.GameObject.AddComponent<TextScaleByDistance>();
            return cell;
        });
        return wheel;
    }
}
