/*
 * Builds the settings screen's node tree and wires the fields the rest of SettingsSC works with.
 * Build creates the layers from bottom to top, and BuildRows fills the scrolling list section by
 * section, passing the tap handlers to the rows. Add records each row by name in a shared
 * dictionary. Texts and switch states that depend on the managers are left for UpdateView, which
 * runs after startup and expects every row it touches to exist.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class SettingsSC
{
    // the screen's parts, wired by Build
    private SwitchControl _soundsSwitch = null!;
    private SwitchControl _musicSwitch = null!;
    private SwitchControl _vibrationSwitch = null!;
    /// <summary>
    /// The sound, music and language cells are kept because their icons change at run time; the
    /// vibration row needs only its switch.
    /// </summary>
    private SettingsCellVC _soundsCell = null!;
    private SettingsCellVC _musicCell = null!;
    private SettingsCellVC _languageCell = null!;
    private PopupsController _popupsController = null!;
    private Label _copyrightLabel = null!;
    private Label _appVersionsLabel = null!;
    private ReviewController _reviewController = null!;
    private ScreenHeader _header = null!;
    private ItemsListVC _list = null!;
    private GameObject _licensesLayer = null!;
    /// <summary>
    /// Null until the first tap on the licences row, then kept and reopened. SomethingCovers and
    /// the back key read null as closed.
    /// </summary>
    private LicensesPageVC? _licensesPage;
    private SceneFader _sceneFader = null!;
    private readonly Dictionary<string, SettingsCellVC> _cells = new();

    public ScreenHeader Header => _header;
    public ItemsListVC List => _list;
    public PopupsController Popups => _popupsController;
    public Label CopyrightLabel => _copyrightLabel;
    public Label AppVersionsLabel => _appVersionsLabel;
    public ReviewController Review => _reviewController;
    public SceneFader Fader => _sceneFader;

    /// <summary>The licences page once it has been opened.</summary>
    public LicensesPageVC? LicensesPage => _licensesPage;

    /// <summary>The rows by their name ("Sounds", "Language", "Site", …).</summary>
    public IReadOnlyDictionary<string, SettingsCellVC> Cells => _cells;

    /// <summary>
    /// Builds the screen, bottom to top: background, the scrolling list of rows (sound, comfort, language, links, documents,
    /// about), the header with back, the licences page's layer, the popups and the fader's cover, which stays opaque
    /// until the managers are up.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var (root, sc) = ScreenScaffold.Create<SettingsSC>(engine, ScenesHelper.SceneType.SettingsScene);

        // The list starts below the header: its top inset is the header's height.
        sc._list = ScrollingColumn.Create(root, "SettingsList", ScreenHeader.Height);
        sc.BuildRows(sc._list.ScrollViewContent!.GameObject);

        sc._header = ScrollingColumn.Header(root, sc.BackBtnTapped);
        LocalizedText.Bind(sc._header.Title, "kSettingsTitle");

        // An empty node that holds the licences page's place in the stack. The page is created
        // later, on demand, and as this node's child it still lies above the header and below the
        // popups.
        sc._licensesLayer = Ui.Node(root, "LicensesLayer");
        // Registers the template that ShowSwitchLanguagePopup asks for by type; another popup on
        // this screen needs its template here too.
        sc._popupsController = ScreenScaffold.Popups(root, PopupTemplate.Of(LanguagePopupVC.CreateTemplate));
        sc._reviewController = root.AddComponent<ReviewController>();
        sc._sceneFader = ScreenScaffold.Fader(engine);
    }

    /// <summary>The rows in their sections; a new setting is one more line here.</summary>
    private void BuildRows(GameObject content)
    {
        ScrollingColumn.SectionTitle(content, "kSettingsSectionSound");
        // The cell and its switch are both kept: UpdateSwitches sets the switch, and
        // ShowSwitchIcons picks the cell's icon from the switch's state.
        _soundsCell = AddSwitch(content, "Sounds", "icon_sound_on_badge", "kSounds", SoundSwitchTapped, out _soundsSwitch);
        _musicCell = AddSwitch(content, "Music", "icon_music_on_badge", "kMusic", MusicSwitchTapped, out _musicSwitch);
        AddSwitch(content, "Vibration", "icon_vibration_badge", "kVibration", VibrationSwitchTapped, out _vibrationSwitch);

        BuildComfortRows(content);

        ScrollingColumn.SectionTitle(content, "kLanguage");
        // UpdateView replaces the icon with the current language's image and fills the value with
        // its label, so withValue is required.
        _languageCell = Add("Language", SettingsCellVC.CreateAction(content, "Language", "lang_ru", "kLanguage", LanguageBtnTapped, withValue: true));

        ScrollingColumn.SectionTitle(content, "kSettingsSectionContact");
        AddAction(content, "Site", "icon_site_badge", "kSite", SiteLinkBtnTapped);
        AddAction(content, "VK", "icon_chat_badge", "kVK", VKBtnTapped);
        AddAction(content, "Facebook", "icon_share_badge", "kFacebook", FBBtnTapped);
        AddAction(content, "WriteUs", "icon_mail_badge", "kWriteUs", WriteUsBtnTapped);
        AddAction(content, "Review", "icon_star_badge", "kRateGame", ReviewBtnTapped);

        ScrollingColumn.SectionTitle(content, "kSettingsSectionDocuments");
        AddAction(content, "PrivacyPolicy", "icon_privacy_badge", "kPrivacyPolicy", PrivacyPolicyBtnTapped);
        AddAction(content, "Terms", "icon_terms_badge", "kTerms", TermsBtnTapped);
        // Unlike the two rows above it, this one opens a page inside the game, so it neither waits
        // for the link delay nor goes through OpenLink.
        AddAction(content, "Licenses", "icon_licenses_badge", "kLicenses", LicensesBtnTapped);

        BuildAbout(content);
    }

    /// <summary>What the game is, the rights notice and the version, on the backdrop at the list's end.</summary>
    private void BuildAbout(GameObject content)
    {
        var p = Ui.Palette;
        ScrollingColumn.SectionTitle(content, "kGameInfoTab");
        var about = ScrollingColumn.Paragraph(content, "About", "kGameInfoText", 38, p.TextOnDark);
        // The paragraph is created with the key as its text; the binding ties the label to the
        // localized string.
        LocalizedText.Bind(about, "kGameInfoText");
        var gap = new GameObject("Gap", content);
        // Together with the column's spacing of 16 on either side, this sets the rights notice 16
        // + 24 + 16 = 56 below the text.
        gap.AddComponent<LayoutElement>().PreferredHeight = 24;
        // Both labels start empty, because the notice needs the config and the current date, and
        // the version line a localized prefix; UpdateView writes them.
        _copyrightLabel = ScrollingColumn.Paragraph(content, "Copyright", "", 36, p.MutedTextOnDark, TextAnchor.UpperCenter);
        _appVersionsLabel = ScrollingColumn.Paragraph(content, "Version", "", 36, p.MutedTextOnDark, TextAnchor.UpperCenter);
    }

    private SettingsCellVC AddSwitch(GameObject content, string name, string icon, string key, Action<bool, SwitchControl> switched, out SwitchControl control)
    {
        var cell = Add(name, SettingsCellVC.CreateSwitch(content, name, icon, key, switched));
        // CreateSwitch sets the control on each cell it returns, so it is not null here.
        control = cell.SwitchControl!;
        return cell;
    }

    /// <summary>
    /// Returns nothing, as these rows do not change after they are built; they can still be reached
    /// by name through Cells.
    /// </summary>
    private void AddAction(GameObject content, string name, string icon, string key, Action tapped) =>
        Add(name, SettingsCellVC.CreateAction(content, name, icon, key, tapped));

    private SettingsCellVC Add(string name, SettingsCellVC cell)
    {
        // Names must be unique: adding a second row under the same name would replace the first in
        // the dictionary, while both stayed on the screen.
        _cells[name] = cell;
        return cell;
    }
}
