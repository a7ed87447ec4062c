using Vorta.Engine;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game;

/// <summary>
/// The quiz session of one round: the questions still to answer, in order, and the position among them. Each
/// question runs through <see cref="AnswerForQuestionController"/>; the session hands every settled answer and every
/// continue to the quiz screen in one <see cref="Progress"/> record. It keeps no score and never starts a question
/// on its own.
/// </summary>
public partial class GameController : Behaviour
{
    private AnswerForQuestionController? _answerForQuestionController;
    private GameConfigData _gameConfigData = new();
    private List<QuestionData> _totalQuestionDatas = new();
    private int _totalQuestionsCount;
    private int _nextQuestionViewIndex;
    private Progress _progress = new();
    private Action<Progress>? _answerGivenCallback;
    private Action<Progress>? _continueBtnTapped;
    private Action? _setupFinishCallback;
    private Action? _answerForQuestionControllerSetupFinishCallback;
    private bool _relaxed;

    public AnswerForQuestionController? AnswerForQuestionController
    {
        get => _answerForQuestionController;
        set => _answerForQuestionController = value;
    }

    /// <summary>The question being shown (right after <see cref="ShowNextQuestion"/>, the one just started).</summary>
    public QuestionData NextQuestionData => _totalQuestionDatas[_nextQuestionViewIndex];

    public int TotalQuestionsCount => _totalQuestionsCount;

    /// <summary>The round is played without a timer (the player's relaxed play, taken when the round starts).</summary>
    public bool Relaxed => _relaxed;

    public void Setup(GameConfigData gameConfigData, IEnumerable<QuestionData> questionDatas, Action? setupFinishCallback,
        Action? answerForQuestionControllerSetupFinishCallback, Action<Progress>? answerGivenCallback,
        Action<Progress>? continueBtnTappedCallback)
    {
        _gameConfigData = gameConfigData;
        _totalQuestionDatas = new List<QuestionData>(questionDatas);
        _setupFinishCallback = setupFinishCallback;
        _answerForQuestionControllerSetupFinishCallback = answerForQuestionControllerSetupFinishCallback;
        _answerGivenCallback = answerGivenCallback;
        _continueBtnTapped = continueBtnTappedCallback;
        _nextQuestionViewIndex = 0;
        _totalQuestionsCount = _totalQuestionDatas.Count;
        _progress = new Progress();
        _relaxed = SettingsManager.Instance?.RelaxedPlay ?? false;
        Engine.Log.Info($"_nextQuestionViewIndex {_nextQuestionViewIndex}");
        Engine.Log.Info($"_totalQuestionsCount {_totalQuestionsCount}");
        _setupFinishCallback?.Invoke();
    }

    public void ShowNextQuestion()
    {
        if (_answerForQuestionController is null)
        {
            Engine.Log.Error("GameController: no AnswerForQuestionController to show the question");
            return;
        }
        var parameters = new AnswerForQuestionController.Parameters
        {
            shuffleAnswers = true,
            timerIsEnabled = _gameConfigData.TimerIsEnabled && !_relaxed,
        };
        _answerForQuestionController.Setup(NextQuestionData, parameters, _answerForQuestionControllerSetupFinishCallback,
            OnAnswerGiven, OnContinueBtnTapped);
    }

    private void OnAnswerGiven(AnswerForQuestionController.ParametersOfAnswerGiven parametersOfAnswerGiven)
    {
        _progress.parametersOfAnswerGiven = parametersOfAnswerGiven;
        _progress.isLastQuestion = _nextQuestionViewIndex + 1 == _totalQuestionDatas.Count;
        _nextQuestionViewIndex++;
        _answerGivenCallback?.Invoke(_progress);
    }

    private void OnContinueBtnTapped() => _continueBtnTapped?.Invoke(_progress);
}
