using System.Collections;
using System.Globalization;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;

namespace Vorta.Game;

/// <summary>
/// The game plan: the rounds of one game as a carousel of cards, the finished ones with their scores, the round to
/// play with its play button, and the closed ones. Opened after a round, it first shows the card just finished and
/// then slides on to the next. Opening it resets a finished game for a replay, reports the game's start and moves
/// the unfinished-game reminders. The layout is built in GamePlanSC.Template.cs.
/// </summary>
public sealed partial class GamePlanSC : Behaviour
{
    public enum SceneShowUpType { Play = 0, ShowRoundResultAndPlay = 1 }

    public sealed record SceneParameters(int gameNumber, ScenesHelper.SceneType openedFromSceneType, SceneShowUpType sceneShowUpType);

    /// <summary>Days after the plan's opening at which the two unfinished-game reminders come.</summary>
    public const int FirstReminderDays = 7;
    public const int SecondReminderDays = 14;

    private const long ShortVibrationMilliseconds = 10;

    private static readonly SceneParameterSlot<SceneParameters> s_sceneParameters = new();
    private readonly SceneParameters _debugSceneParameters = new(1, ScenesHelper.SceneType.MainMenuScene, SceneShowUpType.Play);

    /// <summary>How long the finished round's score stays in the middle before the plan slides on.</summary>
    private float _resultHoldTime = 0.8f;

    private ImprovedSoundConfig? _swipeSfx;
    private GameData? _gameData;
    private GameProgressData? _gameProgressData;
    private int _currentRoundNumber = 1;
    private int _betsRoundNumber;
    private SceneParameters? _sceneParameters;
    private readonly List<GamePlanCellVC> _cells = new();
    private readonly ScreenSubscriptions _subscriptions = new();
    private GamePlanCellVC? _playCell;
    private GamePlanCellVC? _finishedCell;
    private bool _ready;
    private bool _leaving;

    public static void Load(SceneParameters sceneParameters) =>
        Load(GameEngine.Main ?? throw new InvalidOperationException("No engine is running"), sceneParameters);

    public static void Load(GameEngine engine, SceneParameters sceneParameters)
    {
        s_sceneParameters.Store(sceneParameters);
        PrepareGameForPlan(sceneParameters.gameNumber);
        ScenesHelper.Open(engine, ScenesHelper.SceneType.GamePlanScene);
    }

    /// <summary>A finished game starts again from round 1; a game never finished gets its reminders moved on.</summary>
    private static void PrepareGameForPlan(int gameNumber)
    {
        if (GameDataManager.Instance is not { } catalogue) return;
        if (catalogue.GameIsCompleted(gameNumber))
        {
            GameDataManager.ResetGameProgress(gameNumber, openGame: true);
            AnalyticsHelper.LogReplayGameStart(gameNumber);
        }
        else
        {
            AnalyticsHelper.TryLogFirstGameStart(gameNumber);
        }
        if (new GameProgressDataProvider().LoadData(gameNumber).CompletedCounts != 0) return;
        var testMinutes = SettingsManager.Instance?.DebugConfig.TestHasNotCompletedGameNotification ?? false;
        catalogue.NotificationsService.ScheduleHasNotCompletedGameNotification(FirstReminderDays, SecondReminderDays, testMinutes);
    }

    public SceneParameters? Parameters => _sceneParameters;
    public int CurrentRoundNumber => _currentRoundNumber;

    /// <summary>The number of the round with the betting question (0 when the game has none).</summary>
    public int BetsRoundNumber => _betsRoundNumber;

    public IReadOnlyList<GamePlanCellVC> Cells => _cells;
    public GamePlanCellVC? SelectedCell => _cells.Count > 0 ? _cells[_carouselList.SelectedItemIndex] : null;

    /// <summary>Whether the reveal has ended and the plan takes touches and keys.</summary>
    public bool IsReady => _ready;

    protected override void OnEnable() => _subscriptions.BackKey(BackBtnTapped);

    protected override void OnDisable() => _subscriptions.DropAll();

    protected override void Start() => StartRoutine(ScreenStart());

    private IEnumerator ScreenStart()
    {
        _blockTouches.SetActive(true);
        _carouselList.Interactable = false;
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        VibrationController.Initialize(Engine);
        VibrationController.SetAndroidShortVibrationTime(ShortVibrationMilliseconds);
        if (SettingsManager.CurrentConfig.Common.DragBeginTreeshold is > 0 and var threshold) Engine.Events.DragThreshold = threshold;
        _swipeSfx = SettingsManager.CurrentConfig.SoundsConfigs.GetValueOrDefault("swipe");
        var showResult = SetUp();
        _sceneFader.FadeCo(SceneFader.FadeDirection.In, () => StartRoutine(Reveal(showResult)));
    }

    /// <summary>Builds the cards; true when the plan opens on the round just finished.</summary>
    private bool SetUp()
    {
        _sceneParameters = s_sceneParameters.TakeOrDebug(_debugSceneParameters);
        s_sceneParameters.Clear();
        SetNoteTexts();
        _header.Title.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kGameNumber"),
            _sceneParameters.gameNumber.ToString(CultureInfo.InvariantCulture).ApplyColorToString(Ui.Palette.Gold));
        if (GameDataManager.Instance?.GetGameData(_sceneParameters.gameNumber) is not { RoundDatas.Count: > 0 } game)
        {
            Engine.Log.Error($"GamePlanSC : no game {_sceneParameters.gameNumber}");
            return false;
        }
        _gameData = game;
        _gameProgressData = new GameProgressDataProvider().LoadData(game);
        var roundsCount = game.RoundDatas.Count;
        _scores.SetValue(_gameProgressData.VisibleInGameScore);
        _header.Subtitle.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kGamePlanRoundsDone"),
            Math.Min(_gameProgressData.CompletedRounds, roundsCount), roundsCount);

        _currentRoundNumber = _gameProgressData.CompletedRounds + 1;
        if (_currentRoundNumber > roundsCount) _currentRoundNumber = 1;
        Engine.Log.Info($" _currentRoundNumber {_currentRoundNumber} {_sceneParameters.sceneShowUpType}");
        var showResult = _sceneParameters.sceneShowUpType == SceneShowUpType.ShowRoundResultAndPlay && _currentRoundNumber > 1;
        var selectedIndex = _currentRoundNumber - 1 - (showResult ? 1 : 0);
        _betsRoundNumber = BettingRoundNumber(game);

        var config = SettingsManager.CurrentConfig;
        foreach (var round in game.RoundDatas)
        {
            var cell = GamePlanCellVC.Create(_gamePlanCellsParent, "Round" + round.Number.ToString(CultureInfo.InvariantCulture));
            var type = round.Number < _currentRoundNumber ? GamePlanCellVC.CellType.Complete
                : round.Number == _currentRoundNumber ? GamePlanCellVC.CellType.Play : GamePlanCellVC.CellType.Close;
            cell.Setup(type, round.Number, roundsCount, config.GetQuestionTypeInfo(round.QuestionDatas[0]), _gameProgressData, PlayBtnTapped);
            _cells.Add(cell);
        }
        _playCell = _cells[_currentRoundNumber - 1];
        _finishedCell = showResult ? _cells[_currentRoundNumber - 2] : null;

        _carouselList.Setup(_cells, selectedIndex, null, ItemSelectionChanged);
        _dots.Setup(_cells.Select(static c => c.Type).ToList());
        ShowNotes(selectedIndex);
        _playCell.PrepareForAnimation();
        _finishedCell?.PrepareForAnimation();
        return showResult;
    }

    /// <summary>The round whose questions carry bets, read from the content (a round's first question stands for it).</summary>
    private static int BettingRoundNumber(GameData game) =>
        game.RoundDatas.FirstOrDefault(static r => r.QuestionDatas is [{ QuestionType: Kind.Casino }, ..])?.Number ?? 0;

    private IEnumerator Reveal(bool showResult)
    {
        if (_playCell is null)
        {
            Unblock();
            yield break;
        }
        if (showResult && _finishedCell is not null)
        {
            var finished = false;
            _finishedCell.PlayShowUpAnimation(() => finished = true);
            while (!finished) yield return null;
            yield return new WaitForSeconds(_resultHoldTime);
            _playCell.SetShowUpAnimationDelay(_carouselList.EndDragMoveTime);
            _carouselList.SelectNextItem();
        }
        _playCell.PlayShowUpAnimation(Unblock);
    }

    private void Unblock()
    {
        _blockTouches.SetActive(false);
        _carouselList.Interactable = true;
        _ready = true;
        QuizAutoPlay.PressLater(this, () => PlayBtnTapped(_playCell!));
    }

    private void ItemSelectionChanged(int index)
    {
        ShowNotes(index);
        SoundsManager.Instance?.PlayImproveSoundEffect(_swipeSfx, isImportantSound: true);
        VibrationController.PlayShortVibration();
    }

    /// <summary>The note under the centred card: a closed round's, the betting round's once it can be reached, else the swipe hint.</summary>
    private void ShowNotes(int index)
    {
        var n = index + 1;
        var closed = _currentRoundNumber < n;
        var bets = !closed && n == _betsRoundNumber;
        ShowNote(_infoGo, closed);
        ShowNote(_betsGo, bets);
        ShowNote(_swipeHintGo, !closed && !bets && _cells.Count > 1);
        _dots.Select(index);
    }

    private void ShowNote(GameObject note, bool show)
    {
        if (note.ActiveSelf == show) return;
        note.SetActive(show);
        if (!show) return;
        var group = note.GetComponent<CanvasGroup>()!;
        Engine.Tweens.KillAll(group);
        group.Alpha = 0;
        group.TweenAlpha(1, NoteFadeTime);
    }

    /// <summary>Opens the quiz on the plan's current round (whichever card's button was pressed).</summary>
    public void PlayBtnTapped(GamePlanCellVC gamePlanCellVC)
    {
        if (!_ready || _leaving || _gameData is null) return;
        Engine.Log.Info($"GamePlanSC : PlayBtnTapped _currentRoundNumber {_currentRoundNumber}");
        _leaving = true;
        GameSC.Load(Engine, new GameSC.SceneParameters(_gameData.Number, _currentRoundNumber));
    }

    /// <summary>Back to the game list when the plan was opened from it, else to the main menu; the back key does the same.</summary>
    public void BackBtnTapped()
    {
        if (_leaving || _sceneParameters is null) return;
        Engine.Log.Info("GamePlanSC : BackBtnTapped");
        var target = _sceneParameters.openedFromSceneType == ScenesHelper.SceneType.AllGamesScene
            ? ScenesHelper.SceneType.AllGamesScene
            : ScenesHelper.SceneType.MainMenuScene;
        if (!Engine.Scenes.Has(target.ToString())) target = ScenesHelper.SceneType.MainMenuScene;
        _leaving = Engine.Scenes.Has(target.ToString());
        ScenesHelper.Open(Engine, target);
    }

    /// <summary>Enter (or Space) plays the centred card when it is the round to play; Left and Right go to the carousel.</summary>
    protected override void Update()
    {
        if (!_ready || _leaving || _sceneFader.IsFading) return;
        var input = Engine.Input;
        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && SelectedCell is { Type: GamePlanCellVC.CellType.Play } cell) PlayBtnTapped(cell);
    }
}
