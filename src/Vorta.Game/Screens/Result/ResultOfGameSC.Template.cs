using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class ResultOfGameSC
{
    public const string ScoreCountToken = "#count";
    public const string PlayNowBadgeAddress = "icon_video";

    private static readonly Vector2 s_top = new(0.5f, 1);
    private static readonly Vector2 s_bottom = new(0.5f, 0);

    // the plate of the result: score line, cup on its glow, the cup's text, then the next game's line
    private const float PlateTop = -230;
    private static readonly Vector2 s_plateSize = new(960, 1130);
    private const float NextGameRowHeight = 200;
    private const float ReadyPopSeconds = 0.35f;
    private const float CupCentreFromPlateTop = -450;
    private const float CupSize = 440;
    private const float CupGlowSize = 600;
    private static readonly Vector2[] s_fireworkPlaces = [new(-270, 60), new(280, 20), new(0, 230)];

    private static readonly Vector2 s_buttonSize = new(860, 150);
    private static readonly Vector2 s_secondButtonSize = new(860, 130);
    private const float PlayNowBtnFromBottom = 330;
    private const float ExitBtnFromBottom = 150;

    // the screen's parts, wired by Build
    private GameObject _blockTouches = null!;
    private SceneFader _sceneFader = null!;
    private ScreenHeader _header = null!;
    private RectTransform _resultPlate = null!;
    private GameObject _nextGameRow = null!;
    private Label _currentGameScoresLabel = null!;
    private Label _totalScoresLabel = null!;
    private Label _timerLabel = null!;
    private Label _nextGameReadyLabel = null!;
    private Label _congratulatelyLabel = null!;
    private Image _cupBgImg = null!;
    private Image _cupImg = null!;
    private Button _playNowBtn = null!;
    private Label _playNowCaption = null!;
    private Image _adPlayNowBtnImg = null!;
    private CanvasGroup _activeAfterAnimationEnded = null!;
    private AnimationsController _fireworks = null!;
    private readonly List<GameObject> _fireworkPlaces = new();
    private GameObject _imgBgWhileAdInprogress = null!;
    private PopupsController _popupsController = null!;
    private ReviewController _reviewController = null!;

    // authored timing, in seconds
    private float _scoresAnimationDuration = 2f;
    private float _cupAlphaAnimationDuration = 0.5f;
    private float _cupScaleAnimationDuration = 0.6f;

    private ImprovedSoundConfig? _tickSfx;
    private ImprovedSoundConfig? _fanfareSfx;

    public ScreenHeader Header => _header;
    public Label CurrentGameScoresLabel => _currentGameScoresLabel;
    public Label TotalScoresLabel => _totalScoresLabel;
    public Label TimerLabel => _timerLabel;
    public Label CongratulatelyLabel => _congratulatelyLabel;
    public Image CupImg => _cupImg;
    public Button PlayNowBtn => _playNowBtn;
    public Image AdPlayNowBtnImg => _adPlayNowBtnImg;
    public GameObject ImgBgWhileAdInprogress => _imgBgWhileAdInprogress;
    public PopupsController Popups => _popupsController;
    public SceneFader Fader => _sceneFader;
    public AnimationsController Fireworks => _fireworks;

    /// <summary>The whole result animation in seconds: count-up, the cup's reveal and its bounce.</summary>
    public float AnimationSeconds => _scoresAnimationDuration + _cupAlphaAnimationDuration + _cupScaleAnimationDuration;

    /// <summary>
    /// Builds the screen, bottom to top: background, the header with the way back and the total score, the result
    /// plate, the buttons (shown once the result has been counted), the fireworks, the touch block, the ad backdrop,
    /// the popups with the review prompt, and the fader's cover.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var (root, sc) = ScreenScaffold.Create<ResultOfGameSC>(engine, ScenesHelper.SceneType.ResultOfGameScene);

        sc._header = ScreenHeader.Create(root, ScreenHeader.LeftButtonKind.Back, sc.ExitToMenuBtnTapped);
        sc._totalScoresLabel = sc._header.Coins!.Value;
        sc.BuildResultPlate(root);
        sc.BuildButtons(root);

        var animations = Ui.Node(root, "Animations");
        animations.AddComponent<RectMask>(); // sparks stop at the canvas edge, off the window's side bands
        sc._fireworks = AnimationsController.CreateTemplate(animations);
        var cupCentre = new Vector2(0, PlateTop + CupCentreFromPlateTop);
        foreach (var place in s_fireworkPlaces)
        {
            var node = new GameObject("FireworkPlace", animations);
            node.RectTransform.Place(s_top, Vector2.Zero, cupCentre + place);
            sc._fireworkPlaces.Add(node);
        }

        sc._blockTouches = ScreenScaffold.TouchBlock(root);
        sc._imgBgWhileAdInprogress = ScreenScaffold.AdBackdrop(root);
        sc._popupsController = ScreenScaffold.Popups(root);
        sc._reviewController = sc._popupsController.GameObject.AddComponent<ReviewController>();

        var sounds = SettingsManager.CurrentConfigFile.AppConfigData.SoundsConfigs;
        sc._tickSfx = sounds.GetValueOrDefault("timer_tick");
        sc._fanfareSfx = sounds.GetValueOrDefault("cup");

        sc._sceneFader = ScreenScaffold.Fader(engine);
    }

    private void BuildResultPlate(GameObject root)
    {
        var p = Ui.Palette;
        var plate = Ui.Plate(root, "ResultPlate", s_top, s_plateSize).GameObject;
        // hung from its top edge, so the next game's row can fold away without moving the rest
        plate.RectTransform.Pivot = s_top;
        plate.RectTransform.AnchoredPosition = new Vector2(0, PlateTop);
        _resultPlate = plate.RectTransform;

        _currentGameScoresLabel = Ui.TextAt(plate, "CurrentGameScores", "", 64, p.PlateText, s_top, new Vector2(880, 110), new Vector2(0, -100), bold: true);
        _currentGameScoresLabel.RichText = true;
        _currentGameScoresLabel.Wrap = false;
        _currentGameScoresLabel.AutoSize = true;
        _currentGameScoresLabel.MinFontSize = 40;
        _currentGameScoresLabel.MaxFontSize = 64;

        var cupCentre = new Vector2(0, CupCentreFromPlateTop);
        _cupBgImg = Ui.Box(plate, "CupBg", Color.White, s_top, new Vector2(CupGlowSize), cupCentre, CupGlowSize / 2);
        _cupBgImg.RaycastTarget = false;
        _cupBgImg.GameObject.AddComponent<CanvasGroup>();
        // a lighter disc inside the glow, so the cup stands on a soft halo
        Ui.Box(_cupBgImg.GameObject, "Inner", Color.White.WithAlpha(0.55f), new Vector2(0.5f), new Vector2(CupGlowSize * 0.7f), default,
            CupGlowSize * 0.35f).RaycastTarget = false;
        _cupImg = Ui.Box(plate, "Cup", Color.White, s_top, new Vector2(CupSize), cupCentre);
        _cupImg.PreserveAspect = true;
        _cupImg.RaycastTarget = false;
        _cupImg.Enabled = false; // until its picture has loaded

        _congratulatelyLabel = Ui.TextAt(plate, "Congratulately", "", 46, p.PlateText, s_top, new Vector2(860, 180), new Vector2(0, -845));
        _congratulatelyLabel.AutoSize = true;
        _congratulatelyLabel.MinFontSize = 36;
        _congratulatelyLabel.MaxFontSize = 46;

        _nextGameRow = Ui.Node(plate, "NextGameRow");
        Ui.Box(_nextGameRow, "Divider", p.PlateMutedText.WithAlpha(0.25f), s_top, new Vector2(820, 3), new Vector2(0, -960), 1.5f).RaycastTarget = false;
        _timerLabel = Ui.TextAt(_nextGameRow, "Timer", "", 42, p.PlateMutedText, s_top, new Vector2(860, 140), new Vector2(0, -1045));
        _nextGameReadyLabel = Ui.TextAt(_nextGameRow, "NextGameReady", "", 46, p.Accent, s_top, new Vector2(860, 140), new Vector2(0, -1045), bold: true);
        _nextGameReadyLabel.AutoSize = true;
        _nextGameReadyLabel.MinFontSize = 36;
        _nextGameReadyLabel.MaxFontSize = 46;
        _nextGameReadyLabel.GameObject.SetActive(false);
        _timerLabel.RichText = true;
        _timerLabel.AutoSize = true;
        _timerLabel.MinFontSize = 36;
        _timerLabel.MaxFontSize = 42;
    }

    private void BuildButtons(GameObject root)
    {
        var p = Ui.Palette;
        var group = Ui.Node(root, "ActiveAfterAnimationEnded");
        _activeAfterAnimationEnded = group.AddComponent<CanvasGroup>();

        _playNowBtn = Ui.Button(group, "PlayNowBtn", "", p.Accent, s_bottom, s_buttonSize, new Vector2(0, PlayNowBtnFromBottom), PlayNowBtnTapped, fontSize: 56);
        _playNowBtn.GameObject.AddComponent<CanvasGroup>();
        _playNowCaption = _playNowBtn.GameObject.GetComponentInChildren<Label>()!;
        _adPlayNowBtnImg = Ui.Box(_playNowBtn.GameObject, "AdBadge", Color.White, new Vector2(0, 0.5f), new Vector2(84), new Vector2(86, 0));
        _adPlayNowBtnImg.RaycastTarget = false;
        _adPlayNowBtnImg.PreserveAspect = true;
        _adPlayNowBtnImg.GameObject.SetActive(false);
        ShowPicture(_adPlayNowBtnImg, PlayNowBadgeAddress);

        var exit = Ui.Button(group, "ExitToMenuBtn", "", p.Plate, s_bottom, s_secondButtonSize, new Vector2(0, ExitBtnFromBottom), ExitToMenuBtnTapped,
            p.Accent, fontSize: 48);
        LocalizedText.Bind(exit.GameObject.GetComponentInChildren<Label>()!, "kResultToMenu");
    }

    /// <summary>In place of the countdown, the note that the next game is open; it pops in when it opens on this screen.</summary>
    private void ShowNextGameReady(bool animated)
    {
        _timerLabel.GameObject.SetActive(false);
        _nextGameReadyLabel.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kResultNextGameReady"), _nextGameNumber);
        _nextGameReadyLabel.GameObject.SetActive(true);
        if (!animated) return;
        _nextGameReadyLabel.RectTransform.LocalScale = new Vector2(0.6f);
        _nextGameReadyLabel.RectTransform.TweenScale(1f, ReadyPopSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Folds the next game's row (its line and the countdown) out of the plate.</summary>
    private void FoldNextGameRow()
    {
        _nextGameRow.SetActive(false);
        _resultPlate.SizeDelta = s_plateSize with { Y = s_plateSize.Y - NextGameRowHeight };
    }

    /// <summary>Shows the picture of an address on the image once it has loaded; the image stays off until then.</summary>
    private static void ShowPicture(Image image, string? address)
    {
        var assets = image.Engine.Assets;
        if (string.IsNullOrEmpty(address) || !assets.Exists(address))
        {
            image.Engine.Log.Warning($"ResultOfGameSC : no picture {address}");
            return;
        }
        assets.LoadTexture(address, texture =>
        {
            if (texture is null || image.IsDestroyed) return;
            image.Texture = texture;
            image.Enabled = true;
        });
    }
}
