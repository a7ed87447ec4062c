using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game;

/// <summary>
/// The quiz screen: plays one round of one game. It resumes after the questions already answered, preloads every
/// picture of the rest, and hands them to the quiz session. Each answer is booked and saved at once, flies its coins
/// to the score, may show a reaction, plays its sound and is reported; between questions an interstitial may show.
/// After the round the game plan opens, or the result screen when the game is finished. The pause popup switches
/// sound, music and vibration or leaves for the main menu. The layout is built in GameSC.Template.cs.
/// </summary>
public sealed partial class GameSC : Behaviour, IKeyboardOwner
{
    public const int c_maxImgsForQuestionCanBeLoadedCount = 6;

    public sealed record SceneParameters(int gameNumber, int roundNumber);

    private static readonly SceneParameterSlot<SceneParameters> s_sceneParameters = new();
    private readonly SceneParameters _debugSceneParameters = new(1, 1);

    /// <summary>Chance, in percent, of a reaction after an answer that did not time out.</summary>
    private int _showMemProbabilityPercent = 35;

    private ImprovedSoundConfig? _falseAnswerSound;
    private ImprovedSoundConfig? _trueAnswerSound;
    private GameData _gameData = null!;
    private GameData.RoundData _roundData = null!;
    private GameProgressDataProvider _gameProgressDataProvider = null!;
    private GameProgressData _gameProgressData = null!;
    private PlayerDataProvider _playerDataProvider = null!;
    private PlayerData _playerData = null!;
    private RoundScoring _scoring = null!;
    private StatsRecorder? _stats;
    // when the current question started taking answers (unscaled engine time), for the statistics' answer times
    private double _questionOpenedAt;
    private readonly List<QuestionData> _questionDatas = new();
    private readonly ScreenSubscriptions _subscriptions = new();
    private int _sleepTimeOut;
    private int _loadImgStepsPassCount;
    private int _neededLoadImgStepsPassCount;
    private SceneParameters _sceneParameters = null!;
    private bool _sessionStarted;
    private bool _leaving;

    public static void Load(SceneParameters sceneParameters) =>
        Load(GameEngine.Main ?? throw new InvalidOperationException("No engine is running"), sceneParameters);

    public static void Load(GameEngine engine, SceneParameters sceneParameters)
    {
        s_sceneParameters.Store(sceneParameters);
        ScenesHelper.Open(engine, ScenesHelper.SceneType.GameScene);
    }

    /// <summary>Stores the parameters for the first screen of a run (no fade: nothing is on screen yet).</summary>
    public static void Prepare(SceneParameters sceneParameters) => s_sceneParameters.Store(sceneParameters);

    public GameController Session => _gameController;
    public SceneParameters Parameters => _sceneParameters;
    /// <summary>The reaction chance; none while the player asks for reduced motion.</summary>
    public int ShowMemProbabilityPercent { get => Motion.Reduced ? 0 : _showMemProbabilityPercent; set => _showMemProbabilityPercent = Math.Clamp(value, 0, 100); }
    public int NeededLoadImgStepsPassCount => _neededLoadImgStepsPassCount;
    public int LoadImgStepsPassCount => _loadImgStepsPassCount;
    public bool TouchesBlocked => _blockTouches.ActiveSelf;

    protected override void OnEnable()
    {
        _subscriptions.BackKey(OnHardwareBackBtnTapped).AdWillShow(OnAdWillShow).AdDidHide(OnAdDidHide);
        // a timed question must stay on screen: the display is kept awake until the screen is left
        _sleepTimeOut = ScreenSleep.Control.SleepTimeout;
        ScreenSleep.Control.SleepTimeout = ScreenSleep.NeverSleep;
    }

    protected override void OnDisable()
    {
        _subscriptions.DropAll();
        ScreenSleep.Control.SleepTimeout = _sleepTimeOut;
    }

    protected override void Start() => StartRoutine(ScreenStart());

    private IEnumerator ScreenStart()
    {
        _blockTouches.SetActive(true);
        yield return StartupManager.WaitForInstanceCreatedAndInitialized();
        if (!TryPrepareRound()) yield break;
        _scores.SetValue(_gameProgressData.VisibleInGameScore);
        while (_loadImgStepsPassCount < _neededLoadImgStepsPassCount) yield return null;
        _sceneFader.FadeCo(SceneFader.FadeDirection.In, null);
        _sessionStarted = true;
        _stats = new StatsRecorder();
        _gameController.Setup(SettingsManager.CurrentConfig.GameConfig, _questionDatas, ShowNextQuestion,
            QuestionReady, ActionsAfterAnswerGiven, ContinueBtnTapped);
        if (DeveloperShortcuts.TakePopup(DeveloperShortcuts.Popup.Pause)) PauseBtnTapped();
    }

    /// <summary>Takes the round, its record and the questions left; false when this screen plays nothing.</summary>
    private bool TryPrepareRound()
    {
        _sceneParameters = s_sceneParameters.TakeOrDebug(_debugSceneParameters);
        s_sceneParameters.Clear();
        var catalogue = GameDataManager.Instance;
        if (catalogue?.GetGameData(_sceneParameters.gameNumber) is not { } game)
        {
            Engine.Log.Error($"GameSC : no game {_sceneParameters.gameNumber}");
            ShowMessage(LocalizedText.T("kRoundLoadFailed"), "");
            return false;
        }
        _gameData = game;
        _roundData = game.GetRoundByNumber(_sceneParameters.roundNumber);
        _gameProgressDataProvider = new GameProgressDataProvider();
        _gameProgressData = _gameProgressDataProvider.LoadData(game);
        _playerDataProvider = catalogue.PlayerDataProvider;
        _playerData = _playerDataProvider.PlayerData;
        _scoring = new RoundScoring(_gameData, _roundData, _gameProgressDataProvider, _playerDataProvider);
        Engine.Log.Info($"completedRounds = {_gameProgressData.CompletedRounds}");
        Engine.Log.Info($"LastPlayedRoundCompletedQuestionsCount = {_gameProgressData.LastPlayedRoundCompletedQuestionsCount}");

        var first = _roundData.QuestionDatas[0];
        _header.Title.Text = LocalizedText.T(QuestionKindNames.Key(first));
        if (!_runner.RoundVCsDictionary.ContainsKey(first.QuestionType))
        {
            SkipRoundOfUnknownKind();
            return false;
        }

        foreach (var question in RoundScoring.RemainingQuestions(_roundData, _gameProgressData)) PreloadPictures(question);
        if (_questionDatas.Count == 0)
        {
            // the stored count covers the whole round: it is played again from its first question
            _gameProgressData.ResetLastPlayedRoundCompletedQuestionsCount();
            _gameProgressDataProvider.SaveData();
            _leaving = true;
            Load(Engine, new SceneParameters(_gameData.Number, _roundData.Number));
            return false;
        }
        SetQuestionNumber(_questionDatas[0].Number);
        if (SettingsManager.CurrentConfig.IngameMusicConfigs is [var music, ..]) SoundsManager.Instance?.PlayImproveMusic(music);
        return true;
    }

    private void ShowNextQuestion()
    {
        Engine.Log.Info("GameSC : ShowNextQuestion");
        _gameController.ShowNextQuestion();
        var question = _gameController.NextQuestionData;
        SetQuestionNumber(question.Number);
        AnalyticsHelper.LogQuestionStart(_gameData.Number, question.Id);
        _keyboardHint.ShowOncePerKind(_runner.QuestionRoundVC?.GetComponent<IKeyboardPlayable>(), question.QuestionType);
        QuizAutoPlay.QuestionStarted(this);
    }

    private void SetQuestionNumber(int number) =>
        _header.Subtitle.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kQuestionNumberOf"), number, _roundData.QuestionDatas.Count);

    private void QuestionReady()
    {
        _blockTouches.SetActive(false);
        _questionOpenedAt = Engine.Time.UnscaledTimeSinceStart;
    }

    private void ActionsAfterAnswerGiven(GameController.Progress progress)
    {
        var answer = progress.parametersOfAnswerGiven!;
        var question = answer.questionData!;
        Engine.Log.Info($"GameSC : ActionsAfterAnswerGiven scores = {answer.scores}");
        var outcome = _scoring.ApplyAnswer(answer, progress.isLastQuestion);
        RecordStats(answer, question);
        if (outcome.ScoreShown) RunCoinAnimation(answer);
        TryShowMem(answer);
        SoundsManager.Instance?.PlayImproveSoundEffect(answer.isTrue ? _trueAnswerSound : _falseAnswerSound);
        if (outcome.RoundCompleted) CompleteRound(outcome.GameCompleted);
        AnalyticsHelper.TryLogBid(answer.bid);
        AnalyticsHelper.LogQuestionEnd(_gameData.Number, question.Id, answer.isTrue, answer.timerTimeOut);
        _keyboardHint.Hide();
        QuizAutoPlay.AnswerSaved(this);
    }

    private void RecordStats(AnswerForQuestionController.ParametersOfAnswerGiven answer, GameData.RoundData.QuestionData question)
    {
        var typed = _runner.QuestionRoundVC?.GetComponent<TypedRoundVC>()?.Verdict;
        var seconds = Math.Max(0, Engine.Time.UnscaledTimeSinceStart - _questionOpenedAt);
        _stats?.RecordAnswer(new AnswerFacts(_gameData.Number, question.QuestionType, answer.isTrue, answer.timerTimeOut, seconds,
            typed is { IsTrue: true, WithTypos: true }, Relaxed: _gameController.Relaxed));
    }

    private void RunCoinAnimation(AnswerForQuestionController.ParametersOfAnswerGiven answer)
    {
        var coins = answer.animsProperties.coinAnimProperties;
        var kind = answer.questionData!.QuestionType;
        var counter = _scores.Coin.RectTransform.Position;
        if (kind == Kind.Casino && !answer.isTrue && answer.scores < 0)
        {
            // a lost bet: the score drops at once and the coins fly away from it
            RefreshScore(punch: false);
            foreach (var coin in coins) coin.beginMovePosition = counter;
        }
        else
        {
            foreach (var coin in coins) coin.endMovePosition = counter;
        }
        if (!CoinsFly(kind, answer)) return;
        foreach (var coin in coins) _feedback.FlyCoin(coin, () => RefreshScore(punch: true));
    }

    private static bool CoinsFly(Kind kind, AnswerForQuestionController.ParametersOfAnswerGiven answer) => kind switch
    {
        Kind.Casino => answer.scores != 0,
        Kind.Sequence => answer.scores > 0,
        Kind.Answers4 or Kind.Pictures or Kind.ManualEntry => answer.isTrue,
        _ => false,
    };

    private void RefreshScore(bool punch)
    {
        if (IsDestroyed) return;
        _scores.SetValue(_gameProgressData.VisibleInGameScore, punch);
    }

    private void TryShowMem(AnswerForQuestionController.ParametersOfAnswerGiven answer)
    {
        var r = Engine.Random.Next(100);
        if (r >= ShowMemProbabilityPercent || answer.timerTimeOut) return;
        var cell = answer.answerCellParameters;
        _feedback.PlayMem(answer.isTrue, new Vector2(cell.Position.X, cell.Position.Y + cell.Size.Y / 2));
    }

    private void CompleteRound(bool gameCompleted)
    {
        Engine.Log.Info("GameSC : RoundComplete");
        if (!gameCompleted) return;
        GameDataManager.Instance?.TryUpdateNextGameOpenDate(_gameData.Number);
        AnalyticsHelper.TryLogFirstOrReplayGameEnd(_gameData.Number);
        RecordFinishedGame();
    }

    /// <summary>The statistics count the game here, where its finish is known once, whether or not the result screen follows.</summary>
    private void RecordFinishedGame()
    {
        var score = _gameProgressData.VisibleInGameScore;
        var cup = SettingsManager.CurrentConfig.GameConfig.GetCupPropertiesByFalsesCount(score, Engine.Log).CupType;
        new StatsRecorder().RecordGameFinished(_gameData.Number, cup, score, GameDataManager.LocalNow());
    }

    private void ContinueBtnTapped(GameController.Progress progress)
    {
        _feedback.ResetMem();
        if (progress.isLastQuestion)
        {
            LeaveAfterLastQuestion();
            return;
        }
        GameAdsManager.TryShowInterstitial(AdPlacementsConfig.PlacementType.MainGameInterstitial, _ =>
        {
            if (IsDestroyed || _leaving) return;
            _imgBgWhileAdInprogress.SetActive(false);
            ShowNextQuestion();
        });
    }

    private void LeaveAfterLastQuestion()
    {
        if (_gameData.RoundDatas.Count < _roundData.Number + 1)
        {
            _playerData.SetLastPlayedQuestion(_gameData.Number, 1, 1);
            _playerDataProvider.SaveData();
            Leave(ScenesHelper.SceneType.ResultOfGameScene, () => ResultOfGameSC.Load(Engine, new ResultOfGameSC.SceneParameters(_gameData.Number)));
        }
        else
        {
            Leave(ScenesHelper.SceneType.GamePlanScene, () => GamePlanSC.Load(Engine,
                new GamePlanSC.SceneParameters(_gameData.Number, ScenesHelper.SceneType.GameScene, GamePlanSC.SceneShowUpType.ShowRoundResultAndPlay)));
        }
    }

    /// <summary>A round of a kind this build cannot show: auto-play goes on to the next round, a player gets a note.</summary>
    private void SkipRoundOfUnknownKind()
    {
        Engine.Log.Warning($"GameSC : no round view for {_roundData.QuestionDatas[0].QuestionType}; round {_roundData.Number} is not played");
        if (QuizAutoPlay.PlaysOn)
        {
            _leaving = true;
            if (_roundData.Number < _gameData.RoundDatas.Count) Load(Engine, new SceneParameters(_gameData.Number, _roundData.Number + 1));
            else ResultOfGameSC.Load(Engine, new ResultOfGameSC.SceneParameters(_gameData.Number));
            return;
        }
        ShowMessage(_header.Title.Text, LocalizedText.T("kRoundKindComingSoon"));
    }

    /// <summary>Opens the next screen and plays the menu music; a screen this build lacks leads to the main menu instead.</summary>
    private void Leave(ScenesHelper.SceneType target, Action open)
    {
        PlayMenuMusic();
        var mainMenu = ScenesHelper.SceneType.MainMenuScene.ToString();
        if (Engine.Scenes.Has(target.ToString())) open();
        else
        {
            Engine.Log.Error($"GameSC : no screen {target}; going to the main menu");
            ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene);
        }
        // refused altogether, the screen stays usable: the pause still leads out
        _leaving = Engine.Scenes.Has(target.ToString()) || Engine.Scenes.Has(mainMenu);
    }

    private static void PlayMenuMusic()
    {
        if (SettingsManager.CurrentConfig.BGMusicConfigs is [var music, ..]) SoundsManager.Instance?.PlayImproveMusic(music);
    }

    /// <summary>Bound to the pause button; the back key does the same when no popup is open.</summary>
    public void PauseBtnTapped()
    {
        Engine.Log.Info("GameSC : PauseBtnTapped");
        if (_leaving || _popupsController.HasActivePopup()) return;
        var settings = SettingsManager.Instance;
        var states = new Dictionary<PausePopupVC.SwitchType, bool>
        {
            [PausePopupVC.SwitchType.Sounds] = settings?.SoundsEnabled ?? true,
            [PausePopupVC.SwitchType.Music] = settings?.MusicEnabled ?? true,
            [PausePopupVC.SwitchType.Vibration] = settings?.VibrationEnabled ?? true,
        };
        var popup = _popupsController.Create<PausePopupVC>();
        if (popup is null) return;
        popup.Setup(states, PausePopupSwitchTapped, PausePopupBtnTapped, null);
        popup.Show(() => popup.SetHideOnBgTapEnabled(true));
    }

    private void PausePopupSwitchTapped(PausePopupVC.SwitchType switchType, bool isOn)
    {
        Engine.Log.Info($"GameSC : PausePopupSwitchTapped {switchType} isOn {isOn}");
        if (SettingsManager.Instance is not { } settings) return;
        switch (switchType)
        {
            case PausePopupVC.SwitchType.Vibration: settings.VibrationEnabled = isOn; break;
            case PausePopupVC.SwitchType.Music: settings.MusicEnabled = isOn; break;
            case PausePopupVC.SwitchType.Sounds: settings.SoundsEnabled = isOn; break;
        }
    }

    private void PausePopupBtnTapped(PausePopupVC.ButtonType buttonType)
    {
        Engine.Log.Info($"GameSC : PausePopupBtnTapped {buttonType}");
        if (buttonType != PausePopupVC.ButtonType.Quit || _leaving) return;
        Engine.Log.Info("GameSC : Quit Btn Tapped");
        // the session is left as it is: what was saved after the last answer is where the round resumes
        Leave(ScenesHelper.SceneType.MainMenuScene, () => ScenesHelper.Open(Engine, ScenesHelper.SceneType.MainMenuScene));
    }

    private void OnHardwareBackBtnTapped()
    {
        if (!_popupsController.HasActivePopup()) PauseBtnTapped();
    }

    private void OnAdWillShow(AdsManager.AdType adType) => _imgBgWhileAdInprogress.SetActive(true);

    private void OnAdDidHide(AdsManager.AdType adType, string placement) => _imgBgWhileAdInprogress.SetActive(false);

    /// <summary>
    /// While a question waits for its answer its own keys play it (an order round's Tab and arrows, a typed round's
    /// every key) and the focus ring stands aside; a choice round, played by digits and letters, leaves it free.
    /// </summary>
    public bool OwnsKeyboard =>
        _sessionStarted && !_leaving && !_popupsController.HasActivePopup() && CurrentAnswerView() is null &&
        _runner.QuestionRoundVC is { IsDestroyed: false, ActiveInHierarchy: true } view &&
        view.GetComponent<IKeyboardPlayable>() is not { LeavesFocusKeys: true };

    /// <summary>The frame's keys go to the open question, or continue from its answer view, while nothing covers them.</summary>
    protected override void Update()
    {
        if (!_sessionStarted || _leaving || _blockTouches.ActiveSelf || _popupsController.HasActivePopup() || _sceneFader.IsFading) return;
        var input = Engine.Input;
        if (CurrentAnswerView() is { } answerView)
        {
            if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) answerView.ContinueBtnTapped();
            return;
        }
        if (_runner.QuestionRoundVC is { IsDestroyed: false, ActiveInHierarchy: true } view) view.GetComponent<IKeyboardPlayable>()?.HandleKeys(input);
    }

    /// <summary>Puts the report button on the answer view just shown, once, for its question and the player's answer.</summary>
    private void PlaceReportButton()
    {
        if (CurrentAnswerView() is not { } view || view.GameObject.GetComponentInChildren<ReportButton>(true) is not null) return;
        if (_runner.QuestionData is not { } question) return;
        var context = new QuestionReportContext(_gameData.Number, _roundData.Number, question.Number, question.Question ?? "", view.PlayerAnswer);
        var button = ReportButton.Place(view.GameObject, _popupsController, context);
        if (DeveloperShortcuts.TakePopup(DeveloperShortcuts.Popup.Report)) button.OpenReportPopup();
    }

    /// <summary>The answer view on screen, if the current question has reached it.</summary>
    public AnswerRoundVC? CurrentAnswerView()
    {
        foreach (var child in _roundViews.Children)
            if (!child.IsDestroyed && child.ActiveSelf && child.GetComponent<AnswerRoundVC>() is { } view) return view;
        return null;
    }

    /// <summary>The round view of the open question, while it takes answers.</summary>
    public GameObject? CurrentRoundView => _runner.QuestionRoundVC is { IsDestroyed: false, ActiveInHierarchy: true } view ? view : null;
}
