/*
 * Plays one round from its stored parameters to the end plate. Build assembles the view, the
 * runner and the session and wires them together. Start then takes the parameters, and
 * PrepareRound finds the game, the round and the saved progress, works out which questions are
 * left and has their pictures loaded before the session is set up. From there the session drives
 * the screen through callbacks: OnQuestionReady, OnAnswerGiven, then OnContinue, which asks for
 * the next question or shows the round's end. The nullable fields stay null until PrepareRound has
 * filled them.
 */
using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game;

/// <summary>
/// The developer round player: plays one round of a game through the quiz session and the round views, books every
/// answer into the saved progress, and offers the round again at its end. Reached from the developer screen or with
/// --play-round; the real quiz screen replaces it in play.
/// </summary>
public sealed class PlayRoundSC : Behaviour
{
    public const string SceneName = "PlayRoundScene";

    public sealed record SceneParameters(int gameNumber, int roundNumber);

    private static readonly SceneParameterSlot<SceneParameters> s_sceneParameters = new();
    private readonly SceneParameters _debugSceneParameters = new(1, 1);

    private RoundPlayerView _view = null!;
    private GameController _session = null!;
    private AnswerForQuestionController _runner = null!;
    private GameData? _game;
    private GameData.RoundData? _round;
    private GameProgressDataProvider? _progress;
    private RoundScoring? _scoring;
    /// <summary>
    /// Place of the current question in the whole round, not in this run: it starts at the number
    /// already answered and grows by one as each question becomes ready.
    /// </summary>
    private int _asked;
    private int _total;

    /// <summary>Answer index the player taps by itself once a question is ready (screenshots, smoke runs); null to wait for the player.</summary>
    public static int? AutoAnswerIndex { get; set; }

    /// <summary>Seconds from a question being ready to the automatic answer's first tap.</summary>
    public const float AutoAnswerDelay = 1.2f;

    public static void Load(GameEngine engine, SceneParameters parameters)
    {
        // Has to come before the open: the next screen is a new object that reads the static slot
        // in its Start.
        s_sceneParameters.Store(parameters);
        ScenesHelper.OpenByName(engine, SceneName);
    }

    /// <summary>Stores the parameters for the first screen of a run (no fade: nothing is on screen yet).</summary>
    public static void Prepare(SceneParameters parameters) => s_sceneParameters.Store(parameters);

    public RoundPlayerView View => _view;
    public GameProgressDataProvider? Progress => _progress;
    public GameController Session => _session;

    public static void Build(GameEngine engine)
    {
        var root = Ui.ScreenRoot(engine, SceneName);
        Ui.Background(root);
        var sc = root.AddComponent<PlayRoundSC>();
        sc._view = RoundPlayerView.Build(root, onBack: () => ScenesHelper.Open(engine, ScenesHelper.SceneType.CheatScene),
            onReplay: sc.Replay);
        var sessionGo = new GameObject("Session", root);
        sc._runner = sessionGo.AddComponent<AnswerForQuestionController>();
        // The runner works on the view's own objects, so the view must be built before this
        // wiring.
        sc._runner.RoundVCParent = sc._view.RoundViews;
        sc._runner.BlockTouches = sc._view.BlockTouches;
        sc._runner.TimerVC = sc._view.Timer;
        sc._session = sessionGo.AddComponent<GameController>();
        sc._session.AnswerForQuestionController = sc._runner;
        // ScenesHelper looks for a SceneFader when a screen is left; without one here the next
        // screen would load with no fade.
        SceneFader.Create(engine, UiPalette.Current.Backdrop, fadeInByItself: true);
    }

    protected override void Start()
    {
        var parameters = s_sceneParameters.TakeOrDebug(_debugSceneParameters);
        // Emptied before anything can fail, so a round that does not load leaves no parameters
        // behind for a later start.
        s_sceneParameters.Clear();
        try
        {
            PrepareRound(parameters);
        }
        catch (Exception e) when (e is ContentFormatException or AppConfigException or InvalidOperationException or IOException)
        {
            // Only the listed exception types become a message on the plate; any other type passes
            // through.
            Engine.Log.Error($"PlayRoundSC: {e.Message}");
            _view.ShowMessage("Не удалось загрузить раунд", e.Message);
        }
    }

    /// <summary>
    /// Sets up everything the callbacks rely on. It can stop early, with a message and no session,
    /// when the round's kind has no template.
    /// </summary>
    private void PrepareRound(SceneParameters parameters)
    {
        var configFile = SettingsManager.CurrentConfigFile;
        var config = configFile.AppConfigData;
        _runner.RoundVCsDictionary = RoundPlayerTemplates.Create(configFile.AnswerCellConfig);
        // the catalogue's games when it is up; a round opened straight from the command line decodes them itself
        var games = GameDataManager.Instance is { } catalogue && catalogue.IsInitialized()
            ? catalogue.GamesData
            : GamesData.LoadFromResources(config.GetTextColoring(), Engine.Log);
        // A missing game is thrown as an InvalidOperationException so that Start's catch shows it
        // on the plate.
        _game = games.GetGameData(parameters.gameNumber) ?? throw new InvalidOperationException($"No game {parameters.gameNumber}");
        _round = _game.GetRoundByNumber(parameters.roundNumber);
        _progress = new GameProgressDataProvider();
        var record = _progress.LoadData(_game);
        var player = new PlayerDataProvider();
        player.LoadData(new PlayerConfig());
        // Scoring shares this _progress object with the screen, which is why OnAnswerGiven can
        // read the new score from it right after ApplyAnswer.
        _scoring = new RoundScoring(_game, _round, _progress, player);

        // The first question stands for the whole round in the title and the template check, so a
        // round needs at least one question.
        var kind = _round.QuestionDatas[0].QuestionType;
        var info = config.GetQuestionTypeInfo(_round.QuestionDatas[0]);
        _view.SetTitle($"Игра {_game.Number} · Раунд {_round.Number}", info.Name);
        _view.SetScore(record.VisibleInGameScore);
        if (!_runner.RoundVCsDictionary.ContainsKey(kind))
        {
            _view.ShowMessage(info.Name, "Этот вид вопросов появится в следующих версиях. Выбери раунд с выбором ответа.");
            return;
        }

        var questions = RoundScoring.RemainingQuestions(_round, record);
        // A round with nothing left is played again from its first question: the completed count
        // is reset and saved, and the full list is asked.
        if (questions.Count == 0)
        {
            record.ResetLastPlayedRoundCompletedQuestionsCount();
            _progress.SaveData();
            questions = _round.QuestionDatas.ToList();
        }
        _total = _round.QuestionDatas.Count;
        // With 10 questions and 7 left this gives 3, and OnQuestionReady raises it to 4 before
        // showing the counter.
        _asked = _total - questions.Count;
        _runner.AppConfigData = config;
        StartRoutine(StartWhenPicturesAreIn(config, questions));
    }

    private IEnumerator StartWhenPicturesAreIn(AppConfigData config, List<GameData.RoundData.QuestionData> questions)
    {
        yield return QuestionPictures.Load(Engine, questions);
        // Runs after the picture wait, which ends after MaxWaitSeconds at the latest, so pictures
        // that arrived are already stored in their questions.
        _session.Setup(config.GameConfig, questions, _session.ShowNextQuestion, OnQuestionReady, OnAnswerGiven, OnContinue);
    }

    private void OnQuestionReady()
    {
        _asked++;
        _view.SetCounter(_asked, _total);
        // The automatic tap goes through the same pointer input as a finger, so the cover has to
        // be off for it too.
        _view.BlockTouches.SetActive(false);
        if (AutoAnswerIndex is not { } index) return;
        // A round view with a TypedRoundVC is answered by TypedAutoAnswer; the others get a tap on
        // the cell at the index.
        if (_runner.QuestionRoundVC?.GetComponent<TypedRoundVC>() is { } typed && _runner.QuestionData is { } question)
            StartRoutine(TypedAutoAnswer.Answer(typed, question, index, AutoAnswerDelay));
        else StartRoutine(_view.TapAnswerLater(index, AutoAnswerDelay));
    }

    private void OnAnswerGiven(GameController.Progress progress)
    {
        var answer = progress.parametersOfAnswerGiven!;
        // Booked before the score is shown, because SetScore below reads the total from the saved
        // progress and not from the answer.
        var outcome = _scoring!.ApplyAnswer(answer, progress.isLastQuestion);
        Engine.Log.Info($"PlayRoundSC: answer scores = {answer.scores}, right = {answer.isTrue}, timed out = {answer.timerTimeOut}");
        _view.SetScore(_progress!.GameProgressData.VisibleInGameScore, animate: outcome.ScoreShown);
    }

    private void OnContinue(GameController.Progress progress)
    {
        if (!progress.isLastQuestion)
        {
            _session.ShowNextQuestion();
            return;
        }
        var record = _progress!.GameProgressData;
        // The question count is the whole round's, including questions answered before this run.
        _view.ShowRoundEnd(record.GetRoundScore(_round!.Number), _round.QuestionDatas.Count);
    }

    private void Replay()
    {
        // Both are null if loading failed before finding them, and then there is nothing to
        // replay.
        if (_game is null || _round is null) return;
        // Replay opens the screen anew instead of resetting fields, so progress and remaining
        // questions are worked out again in PrepareRound.
        Load(Engine, new SceneParameters(_game.Number, _round.Number));
    }

}
