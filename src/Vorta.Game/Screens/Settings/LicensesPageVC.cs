using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The in-game page of licences: every shipped font and library with who made it and its licence, and the
/// licence's full text behind a button. It slides in over the settings list and back out on its back button or the
/// back key.
/// </summary>
public sealed class LicensesPageVC : Behaviour
{
    private const float SlideSeconds = 0.25f;

    private ScreenHeader _header = null!;
    private ItemsListVC _list = null!;
    private readonly List<LicenseCard> _cards = new();

    public bool IsOpen => GameObject.ActiveSelf;
    public ScreenHeader Header => _header;
    public ItemsListVC List => _list;
    public IReadOnlyList<LicenseCard> Cards => _cards;

    public void Open()
    {
        if (IsOpen) return;
        GameObject.SetActive(true);
        _list.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 1;
        Slide(from: 1080, to: 0, then: null);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Slide(from: RectTransform.AnchoredX, to: 1080, then: () => GameObject.SetActive(false));
    }

    private void Slide(float from, float to, Action? then)
    {
        Engine.Tweens.KillAll(GameObject);
        RectTransform.AnchoredPosition = new Vector2(from, 0);
        var tween = RectTransform.TweenAnchorPos(new Vector2(to, 0), SlideSeconds).SetEase(Ease.OutCubic);
        if (then is not null) tween.OnComplete(then);
    }

    /// <summary>
    /// The page, hidden, over the whole screen: backdrop, header with back, the fonts and the libraries. Built when
    /// first opened, with the managers up, so its texts are read once in the current language.
    /// </summary>
    public static LicensesPageVC Create(GameObject parent, ShippedLicenses licenses)
    {
        var p = Ui.Palette;
        var root = Ui.Node(parent, "LicensesPage");
        Ui.Background(root).RaycastTarget = true; // the settings list under it takes no presses
        var page = root.AddComponent<LicensesPageVC>();
        page._list = ScrollingColumn.Create(root, "LicensesList", ScreenHeader.Height);
        var content = page._list.ScrollViewContent!.GameObject;
        ScrollingColumn.Paragraph(content, "Intro", LocalizedText.T("kLicensesIntro"), 40, p.TextOnDark);
        AddSection(page, content, "kLicensesFonts", licenses.Fonts);
        AddSection(page, content, "kLicensesLibraries", licenses.Libraries);

        page._header = ScrollingColumn.Header(root, page.Close);
        page._header.Title.Text = LocalizedText.T("kLicenses");
        root.SetActive(false);
        return page;
    }

    private static void AddSection(LicensesPageVC page, GameObject content, string titleKey, IReadOnlyList<ShippedLicense> entries)
    {
        if (entries.Count == 0) return;
        ScrollingColumn.SectionTitle(content, titleKey);
        foreach (var entry in entries) page._cards.Add(LicenseCard.Create(content, entry));
    }
}

/// <summary>One font or library on the licences page: name and version, who made it, the licence, and its text on demand.</summary>
public sealed class LicenseCard
{
    private readonly Button? _toggle;
    private readonly Label? _text;

    private LicenseCard(ShippedLicense license, GameObject plate, Label title, Button? toggle, Label? text)
    {
        License = license;
        Plate = plate;
        Title = title;
        _toggle = toggle;
        _text = text;
    }

    public ShippedLicense License { get; }
    public GameObject Plate { get; }
    public Label Title { get; }
    public Button? Toggle => _toggle;
    public Label? Text => _text;
    public bool TextShown => _text is { GameObject.ActiveSelf: true };

    public static LicenseCard Create(GameObject parent, ShippedLicense license)
    {
        var p = Ui.Palette;
        var plate = Ui.Plate(parent, "License_" + license.Name, new Vector2(0.5f), new Vector2(960, 300));
        var column = plate.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(48, 48, 40, 40);
        column.Spacing = 10;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;

        var name = license.Version.Length > 0 ? license.Name + " " + license.Version : license.Name;
        var title = ScrollingColumn.Paragraph(plate.GameObject, "Name", name, 50, p.PlateText);
        title.Bold = true;
        if (license.By.Length > 0) ScrollingColumn.Paragraph(plate.GameObject, "By", license.By, 38, p.PlateMutedText);
        var licence = ScrollingColumn.Paragraph(plate.GameObject, "Licence",
            string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kLicenseName"), license.LicenceName), 40, p.AccentDark);
        licence.Bold = true;

        Button? toggle = null;
        Label? text = null;
        if (license.Text is { } fullText)
        {
            toggle = Ui.Button(plate.GameObject, "ToggleText", LocalizedText.T("kLicenseShowText"), p.Accent.WithAlpha(0.12f), new Vector2(0.5f),
                new Vector2(860, 120), captionColor: p.AccentDark, fontSize: 40);
            toggle.GameObject.GetComponent<Image>()!.ShadowSize = 0;
            toggle.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
            var shown = ScrollingColumn.Paragraph(plate.GameObject, "Text", fullText, 36, p.PlateText);
            shown.GameObject.SetActive(false);
            text = shown;
            var caption = toggle.GameObject.GetComponentInChildren<Label>()!;
            toggle.OnClick.AddListener(() =>
            {
                shown.GameObject.SetActive(!shown.GameObject.ActiveSelf);
                caption.Text = LocalizedText.T(shown.GameObject.ActiveSelf ? "kLicenseHideText" : "kLicenseShowText");
            });
        }
        return new LicenseCard(license, plate.GameObject, title, toggle, text);
    }
}
