using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class GamePlanSC
{
    /// <summary>The side cards rest this far from the middle: a strip of each peeks in at the screen's edges.</summary>
    public const float SideCardsDistance = 740;

    private const float CarouselCentreFromTop = 900;
    private const float DotsFromTop = 1550;
    private const float NoteFromTop = 1710;
    private const float NoteFadeTime = 0.2f;
    private static readonly Vector2 s_noteSize = new(960, 170);

    // the screen's parts, wired by Build
    private GameObject _blockTouches = null!;
    private SceneFader _sceneFader = null!;
    private ScreenHeader _header = null!;
    private CoinCounter _scores = null!;
    private GameObject _gamePlanCellsParent = null!;
    private CarouselList _carouselList = null!;
    private GamePlanRoundDots _dots = null!;
    private GameObject _infoGo = null!;
    private GameObject _betsGo = null!;
    private Label _infoLabel = null!;
    private Label _betsLabel = null!;
    private GameObject _swipeHintGo = null!;
    private Label _swipeHintLabel = null!;

    public ScreenHeader Header => _header;
    public CarouselList Carousel => _carouselList;
    public GameObject InfoGo => _infoGo;
    public GameObject BetsGo => _betsGo;
    public GameObject BlockTouches => _blockTouches;
    public SceneFader Fader => _sceneFader;

    /// <summary>
    /// Builds the screen, bottom to top: background, the header with back, title and coins, the carousel of round
    /// cards, the dots of the rounds, the notes (or the swipe hint) under the cards, the touch block and the fader's cover, which stays
    /// opaque until the cards are ready.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var (root, sc) = ScreenScaffold.Create<GamePlanSC>(engine, ScenesHelper.SceneType.GamePlanScene);
        var top = new Vector2(0.5f, 1);

        sc._header = ScreenHeader.Create(root, ScreenHeader.LeftButtonKind.Back, sc.BackBtnTapped);
        sc._scores = sc._header.Coins!;

        var carouselSize = new Vector2(1080, GamePlanCellVC.CardSize.Y + 80);
        sc._carouselList = CarouselList.Create(root, carouselSize, GamePlanCellVC.CardSize, SideCardsDistance);
        sc._carouselList.RectTransform.Place(top, carouselSize, new Vector2(0, -CarouselCentreFromTop), new Vector2(0.5f));
        // a wide window must not show the side cards beyond the canvas
        sc._carouselList.GameObject.AddComponent<RectMask>();
        sc._gamePlanCellsParent = Ui.Node(root, "GamePlanCells");

        sc._dots = GamePlanRoundDots.Create(root, new Vector2(0, -DotsFromTop));
        (sc._infoGo, sc._infoLabel) = Note(root, "InfoNote", "icon_lock");
        (sc._betsGo, sc._betsLabel) = Note(root, "BetsNote", "icon_kind_casino");

        sc._swipeHintLabel = Ui.TextAt(root, "SwipeHint", "", 38, Ui.Palette.MutedTextOnDark, top, s_noteSize, new Vector2(0, -NoteFromTop));
        sc._swipeHintLabel.AutoSize = true;
        sc._swipeHintLabel.MinFontSize = 36;
        sc._swipeHintLabel.MaxFontSize = 38;
        sc._swipeHintGo = sc._swipeHintLabel.GameObject;
        sc._swipeHintGo.AddComponent<CanvasGroup>();
        sc._swipeHintGo.SetActive(false);

        sc._blockTouches = ScreenScaffold.TouchBlock(root);
        sc._sceneFader = ScreenScaffold.Fader(engine);
    }

    /// <summary>The notes' texts, once the strings are loaded.</summary>
    private void SetNoteTexts()
    {
        _infoLabel.Text = LocalizedText.T("kRoundClosed");
        _betsLabel.Text = LocalizedText.T("kGamePlanBetsNote");
        _swipeHintLabel.Text = LocalizedText.T("kGamePlanSwipeHint");
    }

    /// <summary>A note in a dark pill under the cards: an icon and up to two lines; hidden until the plan shows it.</summary>
    private static (GameObject Note, Label Text) Note(GameObject root, string name, string iconAddress)
    {
        var p = Ui.Palette;
        var plate = Ui.Box(root, name, p.AccentDark, new Vector2(0.5f, 1), s_noteSize, new Vector2(0, -NoteFromTop), 44);
        plate.RaycastTarget = false;
        var badge = Ui.Box(plate.GameObject, "IconBadge", p.Accent, new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(90, 0), 50);
        badge.RaycastTarget = false;
        var icon = Ui.Box(badge.GameObject, "Icon", p.TextOnDark, new Vector2(0.5f), new Vector2(60, 60));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.Enabled = false;
        if (root.Engine.Assets.Exists(iconAddress))
            root.Engine.Assets.LoadAsset(iconAddress, texture =>
            {
                if (texture is null || icon.IsDestroyed) return;
                icon.Texture = texture;
                icon.Enabled = true;
            });
        var label = Ui.TextAt(plate.GameObject, "Text", "", 40, p.TextOnDark, new Vector2(0, 0.5f), new Vector2(760, 150), new Vector2(560, 0),
            TextAnchor.MiddleLeft);
        label.AutoSize = true;
        label.MinFontSize = 36;
        label.MaxFontSize = 40;
        plate.GameObject.AddComponent<CanvasGroup>();
        plate.GameObject.SetActive(false);
        return (plate.GameObject, label);
    }
}
