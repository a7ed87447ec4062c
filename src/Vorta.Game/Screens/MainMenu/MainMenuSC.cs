using System.Collections;
using Vorta.Core;
using Vorta.Engine;
using PlacementType = Vorta.Game.AdPlacementsConfig.PlacementType;

namespace Vorta.Game;

/// <summary>
/// The main menu, the hub every screen returns to: the player's total score and one big card for the game to play
/// now, with its completion line, or the next game's countdown (open at once with a rewarded ad), or the note that
/// network time is missing. The intro clip plays once, on the first visit ever; a tap skips it. The game list, the
/// statistics and the settings open from here; the back key asks before quitting. The layout is built in
/// MainMenuSC.Template.cs.
/// </summary>
public sealed partial class MainMenuSC : Behaviour
{
    /// <summary>Stored once the intro has started: it never plays again.</summary>
    public const string k_skipIntroVideo = "skipIntroVideo";
    public const string IntroClipName = "intro";

    /// <summary>The intro shows from half a second after its first frame until a second before its end.</summary>
    private const float IntroShowDelay = 0.5f;
    private const float IntroHideBeforeEnd = 1.5f;
    private const float IntroFadeSeconds = 0.25f;

    private readonly GameProgressDataProvider _gameProgressDataProvider = new();
    private readonly ScreenSubscriptions _subscriptions = new();
    private GameData? _btnGameData;
    private GameProgressData? _gameProgressData;
    private bool _introPlaying;
    private bool _introSkipped;
    private bool _setUpDone;
    private bool _leaving;

    /// <summary>The screen has set itself up, played or skipped the intro and takes taps.</summary>
    public bool IsReady => _setUpDone && !_blockTouches.ActiveSelf;

    protected override void OnEnable() =>
        _subscriptions.BackKey(OnHardwareBackBtnTapped).AdWillShow(OnAdWillShow).GameRewardedAdDidLoad(OnRewardedAdDidLoad);

    protected override void OnDisable() => _subscriptions.DropAll();

    protected override void Start() => StartRoutine(ScreenStart());

    private IEnumerator ScreenStart()
    {
        _blockTouches.SetActive(true);
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        Engine.Events.DragThreshold = SettingsManager.CurrentConfig.Common.DragBeginTreeshold;
        if (GameDataManager.Instance is { } catalogue && catalogue.IsInitialized())
        {
            _scoresLabel.SetValue(catalogue.PlayerData.Scores);
            SetupGameBtn(catalogue);
            _subscriptions.NewGameDidOpen(OnNewGameDidOpen).NextGameTimerStateDidChange(OnNextGameOpeningTimerStateDidChangeState);
        }
        else
        {
            Engine.Log.Error("MainMenuSC : no game catalogue"); // a failed start-up step: the menu still leads out
        }
        _gameBtnVC.GameObject.SetActive(_btnGameData is not null);
        _sceneFader.FadeCo(SceneFader.FadeDirection.In, null);
        yield return PlayIntroVideo();
        _blockTouches.SetActive(false);
        _setUpDone = true;
        GameAdsManager.TryPreloadAd(AdsManager.AdType.Rewarded, PlacementType.NextGameRewarded);
        if (_gameBtnVC.State == GameBtnVC.ButtonState.Play) QuizAutoPlay.PressLater(this, () => GameBtnTapped(_gameBtnVC));
    }

    /// <summary>
    /// The game of the card: the last one played, unless it is finished; then the next game while its countdown
    /// runs, else the first open game not yet finished, else the last one played again.
    /// </summary>
    private void SetupGameBtn(GameDataManager catalogue)
    {
        var player = catalogue.PlayerData;
        var gameNumber = player.LastPlayedGame;
        if (catalogue.GameIsCompleted(gameNumber))
        {
            if (player.NextGameOpeningTimerIsEnable) gameNumber = player.NextGameToOpen;
            else if (catalogue.TryGetFirstOpenedNotCompletedGameNumber(out var firstOpen)) gameNumber = firstOpen;
        }
        _btnGameData = catalogue.GetGameData(gameNumber);
        if (_btnGameData is null) return;
        _gameProgressData = _gameProgressDataProvider.LoadData(_btnGameData);
        var rounds = _btnGameData.RoundDatas.Count;
        var share = rounds == 0 ? 0f : Math.Min(1f, (float)_gameProgressData.CompletedRounds / rounds);
        Engine.Log.Info($"MainMenuSC : SetupGameBtn {_btnGameData.Number}");
        _gameBtnVC.Setup(_gameProgressData, share * 100, GameBtnTapped);
        RefreshGameBtnActivity();
    }

    /// <summary>The card takes taps for an open game, or for the waiting game while a rewarded ad is ready.</summary>
    private void RefreshGameBtnActivity() =>
        _gameBtnVC.SetActiveBtn(_gameBtnVC.State == GameBtnVC.ButtonState.Play
            || (_gameBtnVC.State == GameBtnVC.ButtonState.Waiting && GameAdsManager.AdIsReadyForShow(AdsManager.AdType.Rewarded, PlacementType.NextGameRewarded)));

    public void GameBtnTapped(GameBtnVC gameBtnVC)
    {
        Engine.Log.Info("MainMenuSC : GameBtnTapped");
        if (_leaving || GameDataManager.Instance is not { } catalogue || !catalogue.IsInitialized()) return;
        var parameters = new GamePlanSC.SceneParameters(gameBtnVC.GameNumber, ScenesHelper.SceneType.MainMenuScene, GamePlanSC.SceneShowUpType.Play);
        switch (gameBtnVC.State)
        {
            case GameBtnVC.ButtonState.Waiting when catalogue.CanResetTimer():
                _leaving = true;
                GameAdsManager.TryShowRewarded(PlacementType.NextGameRewarded, watched =>
                {
                    if (IsDestroyed) return;
                    if (!watched)
                    {
                        _leaving = false;
                        HideAdBackdrop();
                        return;
                    }
                    AnalyticsHelper.LogRewardedGame(gameBtnVC.GameNumber);
                    catalogue.TryOpenNextGame();
                    GamePlanSC.Load(Engine, parameters);
                });
                break;
            case GameBtnVC.ButtonState.Play when catalogue.GameIsExist(gameBtnVC.GameNumber):
                _leaving = true;
                GameAdsManager.TryShowInterstitial(PlacementType.GameStartInterstitial, shown =>
                {
                    if (IsDestroyed) return;
                    GamePlanSC.Load(Engine, parameters);
                    if (!shown) HideAdBackdrop();
                });
                break;
        }
    }

    public void SettingsBtnTapped()
    {
        Engine.Log.Info("MainMenuSC : SettingsBtnTapped");
        if (!_leaving) ScenesHelper.Open(Engine, ScenesHelper.SceneType.SettingsScene);
    }

    public void StatisticsBtnTapped()
    {
        Engine.Log.Info("MainMenuSC : StatisticsBtnTapped");
        if (!_leaving) ScenesHelper.Open(Engine, ScenesHelper.SceneType.StatisticsScene);
    }

    public void AllGamesBtnTapped()
    {
        Engine.Log.Info("MainMenuSC : AllGamesBtnTapped");
        if (!_leaving) ScenesHelper.Open(Engine, ScenesHelper.SceneType.AllGamesScene);
    }

    /// <summary>The back key skips the intro, or asks before quitting; a second press (or the popup's stay button) keeps the player here.</summary>
    private void OnHardwareBackBtnTapped()
    {
        if (_introPlaying)
        {
            SkipIntro();
            return;
        }
        if (!_setUpDone || _leaving || _popupsController.HasActivePopup()) return;
        var popup = _popupsController.Create<QuitConfirmPopupVC>();
        if (popup is null) return;
        popup.Setup(Quit, null);
        popup.Show(() => popup.SetHideOnBgTapEnabled(true));
    }

    private void Quit()
    {
        Engine.Log.Info("MainMenuSC : Quit");
        PlayerPrefs.Save();
        Engine.Quit();
    }

    /// <summary>Enter plays the card's game, as a tap would, while nothing covers the menu; over the intro it skips it.</summary>
    protected override void Update()
    {
        if (_introPlaying && (Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space))) SkipIntro();
        if (!IsReady || _leaving || _popupsController.HasActivePopup() || _sceneFader.IsFading) return;
        if ((Engine.Input.GetKeyDown(Key.Enter) || Engine.Input.GetKeyDown(Key.Space)) && _gameBtnVC.Btn.Interactable) GameBtnTapped(_gameBtnVC);
    }

    private void OnAdWillShow(AdsManager.AdType adType)
    {
        _imgBgWhileAdInprogress.SetActive(true);
        _canvas.SetActive(false);
    }

    private void HideAdBackdrop()
    {
        _imgBgWhileAdInprogress.SetActive(false);
        _canvas.SetActive(true);
    }

    private void OnRewardedAdDidLoad() => RefreshGameBtnActivity();

    private void OnNewGameDidOpen(GameData gameData)
    {
        _btnGameData = gameData;
        _gameProgressData = _gameProgressDataProvider.LoadData(gameData);
        _gameBtnVC.Setup(_gameProgressData, 0, null);
        RefreshGameBtnActivity();
    }

    private void OnNextGameOpeningTimerStateDidChangeState(GameDataManager.NextGameTimerState state)
    {
        Engine.Log.Info($"MainMenuSC : NextGameOpeningTimerStateDidChanged {state}");
        if (_gameProgressData is null) return;
        if (state is GameDataManager.NextGameTimerState.Waiting or GameDataManager.NextGameTimerState.NoInternet)
        {
            _gameBtnVC.Setup(_gameProgressData, 0, null);
            RefreshGameBtnActivity();
        }
        else if (state == GameDataManager.NextGameTimerState.Play)
        {
            RefreshGameBtnActivity();
        }
    }

    /// <summary>
    /// The intro, once ever: square, as wide as the screen, over the menu; a tap or the back key ends it early. Its
    /// layer stays up but clear until the clip has run half a second, so the clip's player runs from the start.
    /// </summary>
    private IEnumerator PlayIntroVideo()
    {
        var side = _canvas.RectTransform.Rect.Width;
        _videoImg.RectTransform.SizeDelta = new System.Numerics.Vector2(side, side);
        if (PrefsHelper.GetBool(k_skipIntroVideo) || !_introVideoPlayer.Play(IntroClipName))
        {
            _introLayer.SetActive(false);
            yield break;
        }
        PrefsHelper.SetBool(k_skipIntroVideo, true); // reaches the disk with the next save of the preferences
        _introPlaying = true;
        while (_introVideoPlayer.IsPlaying && _introVideoPlayer.Elapsed <= 0 && !_introSkipped) yield return null;
        yield return WaitUnlessSkipped(IntroShowDelay);
        if (!_introSkipped)
        {
            _introGroup.TweenAlpha(1, IntroFadeSeconds);
            yield return WaitUnlessSkipped(_introVideoPlayer.Length - IntroHideBeforeEnd);
        }
        Engine.Tweens.KillAll(_introGroup);
        _introGroup.TweenAlpha(0, IntroFadeSeconds);
        yield return new WaitForSeconds(IntroFadeSeconds);
        _introVideoPlayer.Stop();
        _introLayer.SetActive(false);
        _introPlaying = false;
    }

    private IEnumerator WaitUnlessSkipped(float seconds)
    {
        for (var t = 0f; t < seconds && !_introSkipped; t += Engine.Time.DeltaTime) yield return null;
    }

    /// <summary>Bound to the tap catcher over the intro.</summary>
    public void SkipIntro()
    {
        Engine.Log.Info("MainMenuSC : intro skipped");
        _introSkipped = true;
    }
}
