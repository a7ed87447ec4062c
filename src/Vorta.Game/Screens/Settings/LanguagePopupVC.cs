/*
 * Lets the player pick a language from a list in a popup. CreateTemplate builds the view and wires
 * the list and the close button; SettingsSC registers it with its popups controller, creates the
 * popup from there, then calls Setup and Show. Setup stores the offered languages and reloads the
 * list, which builds its cells through SetupCell. A selection comes back through the cell's event,
 * which deselects the other cells and passes the language to the callback.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The language choice of the settings screen: one cell per offered language with its flag and name, the current
/// one selected. Choosing another deselects the rest and hands the language to the callback; a background tap, the
/// close button or the back key closes the popup without a change.
/// </summary>
public sealed class LanguagePopupVC : BasePopupVC
{
    /// <summary>
    /// Must be the same in RegisterCellTemplate and in the dequeue in SetupCell; with an identifier
    /// that finds no cell, SetupCell returns null.
    /// </summary>
    public const string c_languageCellVC = "languageCellVC";

    private const float CellSpacing = 20;

    private ItemsListVC _languageDataListVC = null!;
    private LanguagesConfig _appLanguageData = LanguagesConfig.Default;
    private List<Language> _languages = new();
    private Language _currentLanguage;
    /// <summary>
    /// Filled by SetupCell and read when a cell is selected, both to find the cells to deselect and
    /// to turn the selected cell into its language.
    /// </summary>
    private readonly Dictionary<LanguageCellVC, Language> _cellLanguages = new();

    public ItemsListVC List => _languageDataListVC;
    public Button? CloseButton { get; private set; }

    /// <summary>The cell of each offered language, in the list's order.</summary>
    public IReadOnlyDictionary<LanguageCellVC, Language> CellLanguages => _cellLanguages;

    public LanguagePopupVC Setup(Language currentLanguage, IReadOnlyList<Language> languages, Action<Language> languageSwitchCallback)
    {
        SetupPopup(null);
        SetHideOnBgTapEnabled(true);
        _currentLanguage = currentLanguage;
        // A copy, so that the count and the indexes the list asks for stay in step even if the
        // caller's collection changes later.
        _languages = [.. languages];
        _languageDataListVC.GameObject.SetActive(_languages.Count > 0);
        // With nothing to offer the list stays hidden and unconfigured, yet the popup is still
        // returned, so the caller can chain Show.
        if (_languages.Count == 0) return this;
        _languageDataListVC.Setup(_ => _languages.Count, (index, list) => SetupCell(index, list, languageSwitchCallback));
        _languageDataListVC.ReloadCells();
        return this;
    }

    private GameObject? SetupCell(int index, ItemsListVC list, Action<Language> languageSwitchCallback)
    {
        if (list.DequeueReusableCellForIdentifier(c_languageCellVC)?.GetComponent<LanguageCellVC>() is not { } cell) return null;
        var language = _languages[index];
        // A language missing from the config still gets a cell: no image name, and the value's own
        // ToString as its label.
        cell.Setup(_appLanguageData.GetLanguageImage(language) ?? "", _appLanguageData.GetLanguageLabel(language) ?? language.ToString(),
            language == _currentLanguage);
        _cellLanguages[cell] = language;
        cell.DidChangeStateToSelect += selected =>
        {
            // The others are deselected before the callback runs, because the callback may hide
            // the popup, as SettingsSC does.
            foreach (var other in _cellLanguages.Keys)
                if (other != selected) other.SetState(false);
            languageSwitchCallback(_cellLanguages[selected]);
        };
        return cell.GameObject;
    }

    /// <summary>The popup's template: a title, the list of languages and a close button.</summary>
    public static LanguagePopupVC CreateTemplate(GameObject parent)
    {
        var p = Ui.Palette;
        var languages = LanguagesConfig.Default.LanguageConfigs.Count;
        // Gaps lie only between cells: three languages take three cell heights plus 2 * 20 = 40.
        // The plate adds 330 for the title, the close button and the margins.
        var listHeight = languages * LanguageCellVC.Height + (languages - 1) * CellSpacing;
        ItemsListVC? list = null;
        Button? close = null;
        // Declared ahead of the body because the close button's handler captures it; it is
        // assigned only after AddPopup, and the handler reads it at the press.
        LanguagePopupVC? popup = null;
        var view = PopupViews.CreateStandard(parent, new Vector2(860, listHeight + 330), body =>
        {
            var title = Ui.TextAt(body, "Title", "kLanguagePopupTitle", 60, p.PlateText, new Vector2(0.5f, 1), new Vector2(540, 100),
                new Vector2(0, -105), bold: true, face: TextFace.Title);
            title.AutoSize = true;
            title.MinFontSize = 40;
            title.MaxFontSize = 60;
            title.Wrap = false;
            LocalizedText.Bind(title, "kLanguagePopupTitle");
            close = Ui.Button(body, "CloseBtn", "", p.Accent.WithAlpha(0.12f), new Vector2(1, 1), new Vector2(100, 100), new Vector2(-85, -85),
                () => popup?.Hide());
            close.GameObject.GetComponent<Image>()!.ShadowSize = 0;
            IconImage.Create(close.GameObject, "Icon", "icon_close", new Vector2(0.5f), 56).Image.Color = p.AccentDark;
            list = ItemsListVC.Create(body, horizontal: false, new Vector2(720, listHeight), CellSpacing, name: "Languages");
            list.RectTransform.AnchoredPosition = new Vector2(0, -60);
            list.RegisterCellTemplate(c_languageCellVC, LanguageCellVC.CreateTemplate);
        }, nameof(LanguagePopupVC));
        popup = view.AddPopup<LanguagePopupVC>();
        popup._languageDataListVC = list!;
        popup.CloseButton = close;
        return popup;
    }
}
