/*
 * Puts together the main menu's object tree and stores the parts that the screen's logic drives.
 * Build runs when the scene is opened through its registration in GameScreens; it creates the root
 * with its behaviour first, so the behaviour's own methods can be handed to the buttons as tap
 * handlers. The order of creation sets what covers what, so moving a call changes which layer
 * takes the touches. BuildIntro fills in the intro's layer partway through, and the game card
 * still needs its own Setup before it shows a game.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class MainMenuSC
{
    private static readonly Vector2 s_roundButtonSize = new(116, 116);

    // the screen's parts, wired by Build
    private GameObject _blockTouches = null!;
    private GameBtnVC _gameBtnVC = null!;
    private SceneFader _sceneFader = null!;
    private CoinCounter _scoresLabel = null!;
    private ClipPlayer _introVideoPlayer = null!;
    private GameObject _videoImg = null!;
    private GameObject _introLayer = null!;
    private CanvasGroup _introGroup = null!;
    private GameObject _imgBgWhileAdInprogress = null!;
    private GameObject _canvas = null!;
    private PopupsController _popupsController = null!;
    private Button _settingsBtn = null!;
    private Button _statisticsBtn = null!;
    private Button _allGamesBtn = null!;

    public GameBtnVC GameBtn => _gameBtnVC;
    public CoinCounter Scores => _scoresLabel;
    public ClipPlayer IntroVideoPlayer => _introVideoPlayer;
    public GameObject IntroLayer => _introLayer;
    public GameObject ImgBgWhileAdInprogress => _imgBgWhileAdInprogress;
    public GameObject Content => _canvas;
    public PopupsController Popups => _popupsController;
    public Button SettingsBtn => _settingsBtn;
    public Button StatisticsBtn => _statisticsBtn;
    public Button AllGamesBtn => _allGamesBtn;
    public SceneFader Fader => _sceneFader;

    /// <summary>
    /// Builds the menu, bottom to top: background; the content (settings and statistics buttons and total score along
    /// the top, the game's logo, the game card, the all-games button); the touch block; the ad backdrop; the intro;
    /// the popups; and the fader's cover, which stays opaque until the card is set up.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var (root, sc) = ScreenScaffold.Create<MainMenuSC>(engine, ScenesHelper.SceneType.MainMenuScene);
        var p = Ui.Palette;
        var top = new Vector2(0.5f, 1);

        // Holds only the menu itself. The touch block, ad backdrop, intro and popups hang on the
        // root beside it, so switching this node does not switch them.
        sc._canvas = Ui.Node(root, "Content");
        var topBar = new GameObject("TopBar", sc._canvas);
        topBar.RectTransform.Place(top, new Vector2(1080, ScreenHeader.Height), pivot: top);
        sc._settingsBtn = Ui.Button(topBar, "SettingsBtn", "", p.AccentDark, new Vector2(0, 0.5f), s_roundButtonSize, new Vector2(100, 0), sc.SettingsBtnTapped);
        ScreenPicture.Create(sc._settingsBtn.GameObject, "Icon", "icon_settings", new Vector2(0.5f), new Vector2(72), tint: p.TextOnDark);
        // A step of 140 between the centres leaves a gap of 24 between the two buttons, each 116
        // wide.
        sc._statisticsBtn = Ui.Button(topBar, "StatisticsBtn", "", p.AccentDark, new Vector2(0, 0.5f), s_roundButtonSize, new Vector2(100 + 140, 0), sc.StatisticsBtnTapped);
        ScreenPicture.Create(sc._statisticsBtn.GameObject, "Icon", "icon_stats", new Vector2(0.5f), new Vector2(72), tint: p.TextOnDark);
        sc._scoresLabel = CoinCounter.Create(topBar);

        var logo = ScreenPicture.Create(sc._canvas, "Logo", SplashLogos.GameLogoAddress, top, new Vector2(760, 380), new Vector2(0, -ScreenHeader.Height - 175));
        // Without the logo's asset the node is switched off, so no empty picture stands in its
        // place.
        logo.GameObject.SetActive(engine.Assets.Exists(SplashLogos.GameLogoAddress));

        sc._gameBtnVC = GameBtnVC.Create(sc._canvas, new Vector2(0, -150));

        sc._allGamesBtn = Ui.Button(sc._canvas, "AllGamesBtn", "kMenuAllGames", p.AccentDark, new Vector2(0.5f, 0), new Vector2(640, 136),
            new Vector2(0, 150), sc.AllGamesBtnTapped, fontSize: 52);
        // Relies on Ui.Button having made a caption label; the lookup comes before the icon is
        // added and its result is used without a null check.
        var caption = sc._allGamesBtn.GameObject.GetComponentInChildren<Label>()!;
        LocalizedText.Bind(caption, "kMenuAllGames"); // built before the strings are up
        // Moves only the caption's left edge, to make room for the icon; the lower inset is read
        // back and kept.
        caption.RectTransform.OffsetMin = new Vector2(110, caption.RectTransform.OffsetMin.Y);
        ScreenPicture.Create(sc._allGamesBtn.GameObject, "Icon", "icon_list", new Vector2(0, 0.5f), new Vector2(72), new Vector2(86, 0), p.TextOnDark);

        // Comes after the content, so it covers the menu's buttons, and before the intro and the
        // popups, which therefore still take taps while the menu is blocked.
        sc._blockTouches = ScreenScaffold.TouchBlock(root);
        sc._imgBgWhileAdInprogress = ScreenScaffold.AdBackdrop(root);
        sc.BuildIntro(root);
        sc._popupsController = ScreenScaffold.Popups(root, PopupTemplate.Of(QuitConfirmPopupVC.CreateTemplate));
        sc._sceneFader = ScreenScaffold.Fader(engine);
    }

    /// <summary>The intro's layer: the screen's backdrop that takes the skipping tap, the clip's square picture and a hint.</summary>
    private void BuildIntro(GameObject root)
    {
        var p = Ui.Palette;
        _introLayer = Ui.Node(root, "Intro");
        _introGroup = _introLayer.AddComponent<CanvasGroup>();
        // The group's alpha applies to the backdrop, the clip and the hint together, so the whole
        // intro can be faded through this one value; it starts out invisible.
        _introGroup.Alpha = 0;
        // Besides the colour, this gives the layer a surface to hit, so a tap beside the square
        // clip also reaches the button below.
        var backdrop = _introLayer.AddComponent<Image>();
        backdrop.Color = p.Backdrop;
        var catcher = _introLayer.AddComponent<Button>();
        // No press effect: the button covers the whole layer, so a tint would flash over all of
        // it.
        catcher.Transition = SelectionTransition.None;
        catcher.OnClick.AddListener(SkipIntro);

        _videoImg = new GameObject("VideoImg", _introLayer);
        _videoImg.RectTransform.Place(new Vector2(0.5f), new Vector2(1080, 1080));
        _introVideoPlayer = _videoImg.AddComponent<ClipPlayer>();
        // Keeps the clip out of the hit test, so a tap on the picture goes to the layer's button
        // and skips the intro too.
        _introVideoPlayer.Image.RaycastTarget = false;
        _introVideoPlayer.Image.PreserveAspect = true;

        // Created after the clip so that it is drawn over it where the two meet; at 200 from the
        // bottom and 70 high, its box spans 165 to 235.
        var hint = Ui.TextAt(_introLayer, "SkipHint", "kIntroSkip", 38, p.MutedTextOnDark, new Vector2(0.5f, 0), new Vector2(900, 70),
            new Vector2(0, 200));
        hint.Wrap = false;
        LocalizedText.Bind(hint, "kIntroSkip");
    }
}
