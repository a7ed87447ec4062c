using System.Collections;
using System.Globalization;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using CupType = Vorta.Game.GameConfigData.CupType;
using PlacementType = Vorta.Game.AdPlacementsConfig.PlacementType;
using TimerState = Vorta.Game.GameDataManager.NextGameTimerState;

namespace Vorta.Game;

/// <summary>
/// The result screen after a game's last round: adds the game's score to the player's total, counts it up with
/// ticks, reveals the cup its score earned with its text and a firework, and then offers the next game — at once when
/// it is open, after a rewarded ad while its countdown runs, or not at all after the last game. A review prompt may
/// follow. The layout is built in ResultOfGameSC.Template.cs, the animation in ResultOfGameSC.Animation.cs.
/// </summary>
public sealed partial class ResultOfGameSC : Behaviour
{
    public sealed record SceneParameters(int gameNumber);

    private static readonly SceneParameterSlot<SceneParameters> s_sceneParameters = new();
    private readonly SceneParameters _debugSceneParameters = new(1);

    private GameData? _gameData;
    private GameConfigData.CupTypeProperties? _cupTypeProperties;
    private int _nextGameNumber = 1;
    private int _currentGameScores;
    private SceneParameters _sceneParameters = null!;
    private readonly ScreenSubscriptions _subscriptions = new();
    private bool _followsCountdown;
    private bool _animationEnded;
    private bool _leaving;

    public static void Load(GameEngine engine, SceneParameters sceneParameters)
    {
        s_sceneParameters.Store(sceneParameters);
        ScenesHelper.Open(engine, ScenesHelper.SceneType.ResultOfGameScene);
    }

    /// <summary>Stores the parameters for the first screen of a run (no fade: nothing is on screen yet).</summary>
    public static void Prepare(SceneParameters sceneParameters) => s_sceneParameters.Store(sceneParameters);

    public SceneParameters Parameters => _sceneParameters;
    public int CurrentGameScores => _currentGameScores;
    public int NextGameNumber => _nextGameNumber;
    public GameConfigData.CupTypeProperties? CupTypeProperties => _cupTypeProperties;
    public bool AnimationEnded => _animationEnded;
    public bool TouchesBlocked => _blockTouches.ActiveSelf;

    /// <summary>Whether the play-now button is on screen and takes presses.</summary>
    public bool PlayNowBtnIsActive => _playNowBtn.GameObject.ActiveSelf && _playNowBtn.Interactable;

    /// <summary>Whether there is a next game to go on to: the play-now button is on screen, tappable or not yet.</summary>
    public bool NextGameIsOffered => _playNowBtn.GameObject.ActiveSelf;

    protected override void OnEnable() =>
        _subscriptions.BackKey(OnHardwareBackBtnTapped).AdWillShow(OnAdWillShow).RewardedAdDidLoad(OnRewardedAdDidLoad);

    protected override void OnDisable() => _subscriptions.DropAll();

    protected override void Start() => StartRoutine(ScreenStart());

    private IEnumerator ScreenStart()
    {
        _blockTouches.SetActive(true);
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        SetUp();
        _subscriptions.NewGameDidOpen(OnNewGameDidOpen)
            .NextGameTimerStateDidChange(OnNextGameOpeningTimerStateDidChange)
            .TimeDidTick(OnTimeManagerTick);
        yield return null;
        _blockTouches.SetActive(false);
        _sceneFader.FadeCo(SceneFader.FadeDirection.In, null);
    }

    private void SetUp()
    {
        _sceneParameters = s_sceneParameters.TakeOrDebug(_debugSceneParameters);
        var catalogue = GameDataManager.Instance;
        _gameData = catalogue?.GetGameData(_sceneParameters.gameNumber);
        if (catalogue is null || _gameData is null) Engine.Log.Error($"ResultOfGameSC : no game {_sceneParameters.gameNumber}");
        _currentGameScores = _gameData is null ? 0 : new GameProgressDataProvider().LoadData(_gameData).VisibleInGameScore;

        // the score is added each time the screen is set up: it opens once per finished game
        if (catalogue is not null)
        {
            catalogue.PlayerData.TryAddScores(_currentGameScores);
            catalogue.PlayerDataProvider.SaveData();
            _totalScoresLabel.Text = catalogue.PlayerData.Scores.ToString(CultureInfo.InvariantCulture);
        }
        _header.Title.Text = LocalizedText.T("kResultTitle");
        _header.Subtitle.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kGameNumber"), _gameData?.Number ?? _sceneParameters.gameNumber);

        SetUpNextGame(catalogue);

        _cupTypeProperties = SettingsManager.CurrentConfig.GameConfig.GetCupPropertiesByFalsesCount(_currentGameScores, Engine.Log);
        ShowPicture(_cupImg, _cupTypeProperties.Sprite);
        _cupBgImg.Color = CupGlowColor(_cupTypeProperties.CupType);
        StartRoutine(ResultAnimation(OnResultAnimationEnded));
        s_sceneParameters.Clear();
    }

    /// <summary>The next game's row: nothing after the last game or before a finished one, else its button and countdown.</summary>
    private void SetUpNextGame(GameDataManager? catalogue)
    {
        if (catalogue is null || _gameData is null)
        {
            HideNextGame();
            return;
        }
        _nextGameNumber = catalogue.GetNextGameNumber(_gameData.Number);
        if (_nextGameNumber == 1 || catalogue.GameIsCompleted(_nextGameNumber))
        {
            _playNowBtn.GameObject.SetActive(false);
            // after the last game the player hears that there is nothing more to wait for
            if (_nextGameNumber == 1) _timerLabel.Text = LocalizedText.T("kResultAllGamesDone");
            else FoldNextGameRow();
            return;
        }
        if (catalogue.GameIsOpened(_nextGameNumber))
        {
            ShowNextGameReady(animated: false);
        }
        else
        {
            _followsCountdown = true;
            if (catalogue.TimerState is TimerState.NoInternet or TimerState.None) _timerLabel.Text = NextGameCountdownText.NoInternet();
            // the rewarded shortcut is offered at once when an ad can be had
            GameAdsManager.TryPreloadAd(AdsManager.AdType.Rewarded, PlacementType.NextGameRewarded);
        }
        RefreshPlayNowCaption();
    }

    private void HideNextGame()
    {
        _playNowBtn.GameObject.SetActive(false);
        FoldNextGameRow();
    }

    private void RefreshPlayNowCaption()
    {
        var opened = GameDataManager.Instance?.GameIsOpened(_nextGameNumber) == true;
        _playNowCaption.Text = LocalizedText.T(opened ? "kNextGame" : "kPlayNow");
    }

    private void OnResultAnimationEnded()
    {
        _animationEnded = true;
        _reviewController.TryShowCustomReviewPopup();
        QuizAutoPlay.PressLater(this, ResultAutoPlay.Next(this));
    }

    /// <summary>Whether the next game can be played now: it is open, or a rewarded ad is ready to open it.</summary>
    private bool PlayNowIsPossible() =>
        GameDataManager.Instance?.GameIsOpened(_nextGameNumber) == true
        || GameAdsManager.AdIsReadyForShow(AdsManager.AdType.Rewarded, PlacementType.NextGameRewarded);

    /// <summary>Makes the play-now button tappable or half transparent; the ad badge shows while the countdown runs.</summary>
    private void SetActivePlayBtn(bool active)
    {
        Engine.Log.Info($"ResultOfGameSC : SetActivePlayBtn {active}");
        _playNowBtn.Interactable = active;
        _playNowBtn.GameObject.GetComponent<CanvasGroup>()!.Alpha = active ? 1f : 0.5f;
        var waiting = GameDataManager.Instance?.TimerState == TimerState.Waiting;
        _adPlayNowBtnImg.GameObject.SetActive(active && waiting && !(GameDataManager.Instance?.GameIsOpened(_nextGameNumber) ?? false));
        RefreshPlayNowCaption();
    }

    /// <summary>Bound to the play-now button; Enter does the same once the result has been counted.</summary>
    public void PlayNowBtnTapped()
    {
        Engine.Log.Info("ResultOfGameSC : PlayNowBtnTapped");
        if (_leaving || GameDataManager.Instance is not { } catalogue) return;
        var parameters = new GamePlanSC.SceneParameters(_nextGameNumber, ScenesHelper.SceneType.ResultOfGameScene, GamePlanSC.SceneShowUpType.Play);
        Engine.Log.Info($"ResultOfGameSC : next game number to load {_nextGameNumber} ");
        if (catalogue.GameIsOpened(_nextGameNumber))
        {
            Leave(() => GamePlanSC.Load(Engine, parameters));
            return;
        }
        if (!catalogue.CanResetTimer()) return;
        _blockTouches.SetActive(true);
        GameAdsManager.TryShowRewarded(PlacementType.NextGameRewarded, watched =>
        {
            if (IsDestroyed || _leaving) return;
            _blockTouches.SetActive(false);
            if (!watched)
            {
                _imgBgWhileAdInprogress.SetActive(false);
                return;
            }
            AnalyticsHelper.LogRewardedGame(_nextGameNumber);
            catalogue.TryOpenNextGame();
            Leave(() => GamePlanSC.Load(Engine, parameters));
        });
    }

    /// <summary>Bound to the menu and back buttons; the back key does the same when no popup is open.</summary>
    public void ExitToMenuBtnTapped()
    {
        Engine.Log.Info("ResultOfGameSC : ExitToMenuBtnTapped");
        if (_leaving) return;
        Leave(() => ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene));
    }

    private void Leave(Action open)
    {
        _leaving = true;
        open();
    }

    private void OnHardwareBackBtnTapped()
    {
        if (!_popupsController.HasActivePopup()) ExitToMenuBtnTapped();
    }

    private void OnAdWillShow(AdsManager.AdType adType) => _imgBgWhileAdInprogress.SetActive(true);

    private void OnRewardedAdDidLoad()
    {
        if (_animationEnded) SetActivePlayBtn(true);
    }

    private void OnNewGameDidOpen(GameData gameData)
    {
        if (gameData.Number != _nextGameNumber) return;
        _followsCountdown = false;
        ShowNextGameReady(animated: true);
        if (_animationEnded) SetActivePlayBtn(true);
    }

    private void OnNextGameOpeningTimerStateDidChange(TimerState state)
    {
        Engine.Log.Info($"ResultOfGameSC : NextGameOpeningTimerStateDidChanged {state}");
        RefreshTimerLabel();
        if (_animationEnded) SetActivePlayBtn(PlayNowIsPossible());
    }

    private void OnTimeManagerTick(DateTime now) => RefreshTimerLabel();

    /// <summary>The countdown, live; also Enter for the play-now button once the result has been counted.</summary>
    protected override void Update()
    {
        RefreshTimerLabel();
        if (!_animationEnded || _leaving || _blockTouches.ActiveSelf || _popupsController.HasActivePopup() || _sceneFader.IsFading) return;
        if ((Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space)) && PlayNowBtnIsActive) PlayNowBtnTapped();
    }

    private void RefreshTimerLabel()
    {
        if (!_followsCountdown || GameDataManager.Instance is not { } catalogue) return;
        if (NextGameCountdownText.Current(catalogue, SettingsManager.CurrentConfig.TextSelectionColor) is { } text) _timerLabel.Text = text;
    }

    private static Color CupGlowColor(CupType cup)
    {
        var p = Ui.Palette;
        var colour = cup switch
        {
            CupType.Gold => p.Gold,
            CupType.Silver => p.Silver,
            CupType.Bronze => p.Bronze,
            _ => p.PlateMutedText,
        };
        return colour.WithAlpha(0.3f);
    }
}
