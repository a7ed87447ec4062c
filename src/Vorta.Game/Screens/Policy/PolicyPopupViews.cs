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

    // The body is laid out from the top (title, text, the popup's own part) and from the bottom (the main button).
    private const float BodyWidth = 900f;
    private const float ContentWidth = 800f;
    private const float TopPadding = 64f;
    private const float BottomPadding = 64f;
    private const float TitleHeight = 90f;
    private const float TitleFontSize = 60f;
    private const float TitleGap = 20f;
    private const float TextFontSize = 42f;
    private const float MinReadableFontSize = 36f;
    private const float BlockGap = 40f;
    private const float MainButtonFontSize = 46f;
    private static readonly Vector2 MainButtonSize = new(520, 130); // its height is in FooterHeight

    // privacy: three lines of text, two document rows, Accept
    private const float PrivacyTextHeight = 166f;
    private const float LinkHeight = 116f;
    private const float ButtonGap = 56f;
    private static readonly Vector2 LinkSize = new(ContentWidth, LinkHeight);
    private const float LinkGap = 24f;
    private const float LinkFontSize = 42f;
    private const float LinkIconSize = 56f;
    private const float LinkIconLeft = 40f;
    private const float LinkTextLeft = 116f;
    private const float LinkTextRight = 84f;

    // age: two lines of text, the wheels, OK
    private const float AgeTextHeight = 112f;

    private const float HeaderHeight = TopPadding + TitleHeight + TitleGap;
    private const float FooterHeight = ButtonGap + 130f + BottomPadding;
    private const float PrivacyBodyHeight = HeaderHeight + PrivacyTextHeight + BlockGap + 2 * LinkHeight + LinkGap + FooterHeight;
    private const float AgeBodyHeight = HeaderHeight + AgeTextHeight + BlockGap + 420f + 20f + FooterHeight;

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
        var view = PopupViews.CreateStandard(parent, new Vector2(BodyWidth, PrivacyBodyHeight), body =>
        {
            var y = AddHeader(body, "kPrivacyPopupTitle", "kPrivacyPopupText", PrivacyTextHeight);
            y -= BlockGap;
            policy = LinkButton(body, "PolicyButton", "kPrivacyPolicy", "icon_privacy", y - LinkSize.Y / 2);
            y -= LinkSize.Y + LinkGap;
            terms = LinkButton(body, "TermsButton", "kTerms", "icon_terms", y - LinkSize.Y / 2);
            accept = MainButton(body, "AcceptButton", "kAccept");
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
        var view = PopupViews.CreateStandard(parent, new Vector2(BodyWidth, AgeBodyHeight), body =>
        {
            var y = AddHeader(body, "kAgePopupTitle", "kAgePopupText", AgeTextHeight) - BlockGap;
            var drumHeight = WheelSize.Y + 20; // as in AgeBodyHeight
            var drum = Ui.Box(body, "Wheels", p.Accent.WithAlpha(0.06f), new Vector2(0.5f, 1), new Vector2(480, drumHeight),
                new Vector2(0, y - drumHeight / 2), p.PlateCornerRadius);
            drum.RaycastTarget = false;
            left = CreateWheel(drum.GameObject, "LeftWheel", new Vector2(-110, 0));
            right = CreateWheel(drum.GameObject, "RightWheel", new Vector2(110, 0));
            // Until an age is picked OK is hidden (0 is no age); a pale pill holds its place, so the popup does not
            // end in an empty band and the button has somewhere to appear.
            var slot = Ui.Box(body, "OkSlot", p.Accent.WithAlpha(0.14f), new Vector2(0.5f, 0), MainButtonSize,
                new Vector2(0, BottomPadding + MainButtonSize.Y / 2), MathF.Min(p.ButtonCornerRadius, MainButtonSize.Y / 2));
            slot.RaycastTarget = false;
            Ui.Text(slot.GameObject, "Caption", LocalizedText.T("kOk"), MainButtonFontSize, p.AccentDark.WithAlpha(0.4f), bold: true);
            ok = MainButton(body, "OkButton", "kOk");
            ok.GameObject.SetActive(false);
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
            AddHeader(body, "kAgePopupTitle", "kAgePopupText", AgeTextHeight);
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

    /// <summary>The title and the wrapped text under it from the body's top; returns the y where the text ends.</summary>
    private static float AddHeader(GameObject body, string titleKey, string textKey, float textHeight)
    {
        var p = Ui.Palette;
        var top = new Vector2(0.5f, 1);
        var y = -TopPadding;
        var title = Ui.TextAt(body, "Title", LocalizedText.T(titleKey), TitleFontSize, p.PlateText, top,
            new Vector2(ContentWidth, TitleHeight), new Vector2(0, y - TitleHeight / 2), bold: true, face: TextFace.Title);
        title.AutoSize = true;
        title.MinFontSize = 44;
        title.MaxFontSize = TitleFontSize;
        title.Wrap = false;
        y -= TitleHeight + TitleGap;
        // the text is what the player must read: the plate's own dark text, not the muted grey of side notes
        var text = Ui.TextAt(body, "Text", LocalizedText.T(textKey), TextFontSize, p.PlateText.WithAlpha(0.86f), top,
            new Vector2(ContentWidth, textHeight), new Vector2(0, y - textHeight / 2), TextAnchor.UpperCenter);
        text.Wrap = true;
        text.AutoSize = true;
        text.MinFontSize = MinReadableFontSize;
        text.MaxFontSize = TextFontSize;
        return y - textHeight;
    }

    /// <summary>The popup's main button, at the bottom of the body.</summary>
    private static Button MainButton(GameObject body, string name, string key) =>
        Ui.Button(body, name, LocalizedText.T(key), Ui.Palette.Accent, new Vector2(0.5f, 0), MainButtonSize,
            new Vector2(0, BottomPadding + MainButtonSize.Y / 2), fontSize: MainButtonFontSize);

    /// <summary>A soft tinted row that opens a document: its icon, its name, and an arrow to the right.</summary>
    private static Button LinkButton(GameObject body, string name, string key, string icon, float y)
    {
        var p = Ui.Palette;
        var button = Ui.Button(body, name, LocalizedText.T(key), p.Accent.WithAlpha(0.12f), new Vector2(0.5f, 1), LinkSize,
            new Vector2(0, y), captionColor: p.AccentDark, fontSize: LinkFontSize);
        // a soft tinted pill: a shadow under a see-through plate would read as grey
        if (button.GetComponent<Image>() is { } plate) plate.ShadowSize = 0;
        if (button.GameObject.GetComponentInChildren<Label>() is { } caption)
        {
            // the name sits between the icon and the arrow, with room to spare in every language
            caption.RectTransform.Stretch(left: LinkTextLeft, right: LinkTextRight);
            caption.Alignment = TextAnchor.MiddleLeft;
            caption.MinFontSize = MinReadableFontSize;
        }
        PolicyIcon.Add(button.GameObject, icon, p.AccentDark, new Vector2(LinkIconLeft + LinkIconSize / 2, 0), LinkIconSize);
        var arrow = Ui.TextAt(button.GameObject, "Arrow", "›", 64, p.AccentDark, new Vector2(1, 0.5f), new Vector2(60, LinkSize.Y),
            new Vector2(-50, 4), bold: true);
        arrow.RaycastTarget = false;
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
