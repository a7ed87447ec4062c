using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class GameSC
{
    /// <summary>The round views start this far under the header, so the timer on the text plate's edge clears it.</summary>
    public const float RoundViewsTopGap = 50;

    // a footer line under the round's bottom button (which starts 70 above the bottom), so neither covers the other
    private const float HintFromBottom = 36;

    // the screen's parts, wired by Build
    private GameObject _blockTouches = null!;
    private SceneFader _sceneFader = null!;
    private ScreenHeader _header = null!;
    private CoinCounter _scores = null!;
    private GameObject _roundViews = null!;
    private GameObject _animationsContainer = null!;
    private AnswerFeedback _feedback = null!;
    private KeyboardHint _keyboardHint = null!;
    private GameObject _imgBgWhileAdInprogress = null!;
    private GameObject _messagePlate = null!;
    private Label _messageTitle = null!;
    private Label _messageText = null!;
    private PopupsController _popupsController = null!;
    private GameController _gameController = null!;
    private AnswerForQuestionController _runner = null!;

    public ScreenHeader Header => _header;
    public CoinCounter Scores => _scores;
    public GameObject RoundViews => _roundViews;
    public GameObject ImgBgWhileAdInprogress => _imgBgWhileAdInprogress;
    public GameObject MessagePlate => _messagePlate;
    public PopupsController Popups => _popupsController;
    public KeyboardHint KeyboardHint => _keyboardHint;
    public AnswerFeedback Feedback => _feedback;
    public SceneFader Fader => _sceneFader;

    /// <summary>
    /// Builds the screen, bottom to top: background, the round views' area, the header with pause, question number
    /// and coins, the timer, the keyboard hint, the flying coins, the touch block, the message plate, the ad
    /// backdrop, the popups and the fader's cover, which stays opaque until the first question is ready.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var (root, sc) = ScreenScaffold.Create<GameSC>(engine, ScenesHelper.SceneType.GameScene);
        var p = Ui.Palette;

        sc._roundViews = Ui.Node(root, "RoundViews");
        sc._roundViews.RectTransform.OffsetMax = new Vector2(0, -RoundViewsTopGap);
        sc._header = ScreenHeader.Create(root, ScreenHeader.LeftButtonKind.Pause, sc.PauseBtnTapped);
        sc._scores = sc._header.Coins!;

        var timer = TimerVC.Create(root);
        timer.GameObject.SetActive(false);

        var hint = Ui.TextAt(root, "KeyboardHint", "", 40, p.MutedTextOnDark, new Vector2(0.5f, 0), new Vector2(1040, 56), new Vector2(0, HintFromBottom));
        hint.AutoSize = true;
        hint.MinFontSize = 36;
        hint.MaxFontSize = 40;
        hint.Wrap = false;
        sc._keyboardHint = new KeyboardHint(hint);

        sc._animationsContainer = Ui.Node(root, "Animations");
        sc._feedback = new AnswerFeedback(sc._animationsContainer);

        sc._blockTouches = ScreenScaffold.TouchBlock(root);
        sc.BuildMessagePlate(root);
        sc._imgBgWhileAdInprogress = ScreenScaffold.AdBackdrop(root);
        sc._popupsController = ScreenScaffold.Popups(root, PopupTemplate.Of(PausePopupVC.CreateTemplate));

        var sessionGo = new GameObject("Session", root);
        sc._runner = sessionGo.AddComponent<AnswerForQuestionController>();
        sc._runner.RoundVCParent = sc._roundViews;
        sc._runner.BlockTouches = sc._blockTouches;
        sc._runner.TimerVC = timer;
        sc._runner.AnswerViewShown = sc.PlaceReportButton;
        sc._gameController = sessionGo.AddComponent<GameController>();
        sc._gameController.AnswerForQuestionController = sc._runner;

        var configFile = SettingsManager.CurrentConfigFile;
        sc._runner.AppConfigData = configFile.AppConfigData;
        sc._runner.RoundVCsDictionary = RoundTemplates.Create(configFile.AnswerCellConfig);
        var sounds = configFile.AppConfigData.SoundsConfigs;
        sc._trueAnswerSound = sounds.GetValueOrDefault("answer_right");
        sc._falseAnswerSound = sounds.GetValueOrDefault("answer_wrong");

        sc._sceneFader = ScreenScaffold.Fader(engine);
    }

    /// <summary>A plate over the dimmed screen for a round that cannot be played, with the way to the main menu.</summary>
    private void BuildMessagePlate(GameObject root)
    {
        var p = Ui.Palette;
        _messagePlate = Ui.Node(root, "Message");
        _messagePlate.AddComponent<Image>().Color = p.Dim;
        var plate = Ui.Plate(_messagePlate, "Plate", new Vector2(0.5f), new Vector2(920, 700));
        _messageTitle = Ui.TextAt(plate.GameObject, "Title", "", 60, p.PlateText, new Vector2(0.5f, 1), new Vector2(820, 100), new Vector2(0, -110), bold: true);
        _messageTitle.AutoSize = true;
        _messageTitle.MinFontSize = 36;
        _messageTitle.MaxFontSize = 60;
        _messageText = Ui.TextAt(plate.GameObject, "Text", "", 44, p.PlateMutedText, new Vector2(0.5f), new Vector2(820, 260), new Vector2(0, 30));
        var toMenu = Ui.Button(plate.GameObject, "ToMenuBtn", "kResultToMenu", p.Accent, new Vector2(0.5f, 0), new Vector2(480, 130),
            new Vector2(0, 120), () => Leave(ScenesHelper.SceneType.MainMenuScene, () => ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene)));
        LocalizedText.Bind(toMenu.GameObject.GetComponentInChildren<Label>()!, "kResultToMenu");
        _messagePlate.SetActive(false);
    }

    private void ShowMessage(string title, string text)
    {
        _messageTitle.Text = title;
        _messageText.Text = text;
        _messagePlate.SetActive(true);
        _blockTouches.SetActive(false);
        _sceneFader.FadeCo(SceneFader.FadeDirection.In, null);
    }
}
