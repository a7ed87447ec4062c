using Vorta.Engine;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game;

/// <summary>Round view templates by question kind: each makes the view under the given parent and returns it.</summary>
public sealed class RoundControllersDictionary : Dictionary<QuestionData.Type, Func<GameObject, GameObject>>;

/// <summary>
/// Runs one question through the round view of its kind: creates the view, times the answer, lets the view settle
/// the verdict, reports it (or the time-out) and has the view show the answer until the player continues.
/// </summary>
public partial class AnswerForQuestionController : Behaviour
{
    private const string ViewLayerName = "GameView";

    private GameObject? _roundVCParent;
    private GameObject? _blockTouches;
    private TimerVC? _timerVC;
    private RoundControllersDictionary _roundVCsDictionary = new();
    private bool _animateTimerShowUp = true;
    private AppConfigData? _appConfigData;
    private QuestionData? _questionData;
    private GameObject? _questionRoundVC;
    private QuestionRun? _currentRun;

    public GameObject? RoundVCParent { get => _roundVCParent; set => _roundVCParent = value; }
    public GameObject? BlockTouches { get => _blockTouches; set => _blockTouches = value; }
    public TimerVC? TimerVC { get => _timerVC; set => _timerVC = value; }
    public RoundControllersDictionary RoundVCsDictionary { get => _roundVCsDictionary; set => _roundVCsDictionary = value; }
    public bool AnimateTimerShowUp { get => _animateTimerShowUp; set => _animateTimerShowUp = value; }

    /// <summary>Told each time a question's answer view has been made (after an answer or a time-out).</summary>
    public Action? AnswerViewShown { get; set; }

    /// <summary>The configuration that gives the answer time per kind and difficulty.</summary>
    public AppConfigData? AppConfigData { get => _appConfigData; set => _appConfigData = value; }

    public QuestionData? QuestionData => _questionData;
    public GameObject? QuestionRoundVC => _questionRoundVC;

    public void Setup(QuestionData questionData, Parameters parameters, Action? setupFinishedCallback,
        Action<ParametersOfAnswerGiven>? answerGivenCallback, Action? continueBtnTaped)
    {
        _questionData = questionData;
        if (_roundVCParent is null || !_roundVCsDictionary.TryGetValue(questionData.QuestionType, out var createRoundVC))
        {
            Engine.Log.Error($"AnswerForQuestionController: no round view for {questionData.QuestionType}");
            return;
        }
        var view = createRoundVC(_roundVCParent);
        if (view.Parent != _roundVCParent) view.SetParent(_roundVCParent, false);
        view.SetAsFirstSibling();
        _questionRoundVC = view;

        // kept off until the view has laid itself out (the view turns it back on)
        Utils.SetActivateViewLayer(Engine.Camera, ViewLayerName, false);

        var roundController = view.GetComponent<IRoundController>() ?? view.GetComponentInChildren<IRoundController>(true);
        if (roundController is null)
        {
            Engine.Log.Error($"AnswerForQuestionController: the round view for {questionData.QuestionType} has no IRoundController");
            return;
        }
        var viewInfo = view.GetComponent<IRoundViewInfo>() ?? view.GetComponentInChildren<IRoundViewInfo>(true);
        var run = new QuestionRun(this, questionData, parameters, viewInfo, roundController, setupFinishedCallback, answerGivenCallback, continueBtnTaped);
        _currentRun = run;

        SetBlockTouches(true);
        roundController.Setup(questionData, parameters.shuffleAnswers, run.OnAnsweringFinished, run.OnViewReady);
    }

    private void SetBlockTouches(bool isBlocked)
    {
        Engine.Log.Info($"BlockTouches {isBlocked}");
        _blockTouches?.SetActive(isBlocked);
    }

    private void StopTimerForGood()
    {
        if (_timerVC is null) return;
        _timerVC.GameObject.SetActive(false);
        _timerVC.Destroy();
    }

    private void DestroyRoundViews()
    {
        if (_roundVCParent is null) return;
        foreach (var child in _roundVCParent.Children) Engine.Destroy(child);
    }

    private bool TryGetAnswerSeconds(QuestionData questionData, out int seconds)
    {
        seconds = 0;
        if (_appConfigData is null)
        {
            Engine.Log.Error("AnswerForQuestionController: no configuration for the answer time; the question is not timed");
            return false;
        }
        seconds = _appConfigData.GetQuestionTypeInfo(questionData).GetTimeInSecondsForAnswer();
        return true;
    }

    /// <summary>
    /// One question from its view's creation to the continue tap. Settles once: the answer and the time-out race each
    /// other within a frame (the view is only destroyed at its end), and whichever comes first wins.
    /// </summary>
    private sealed class QuestionRun(
        AnswerForQuestionController owner,
        QuestionData questionData,
        Parameters parameters,
        IRoundViewInfo? viewInfo,
        IRoundController roundController,
        Action? setupFinishedCallback,
        Action<ParametersOfAnswerGiven>? answerGivenCallback,
        Action? continueBtnTaped)
    {
        private bool _isSettled;
        private bool _isContinued;

        private bool IsCurrent => owner._currentRun == this;

        public void OnViewReady()
        {
            if (!IsCurrent) return;
            if (parameters.timerIsEnabled && owner._timerVC is { } timerVC && !_isSettled &&
                owner.TryGetAnswerSeconds(questionData, out var seconds))
            {
                timerVC.GameObject.SetActive(true);
                if (viewInfo is not null) timerVC.RectTransform.Position = viewInfo.TimerAnchorWorld;
                timerVC.Setup(seconds, owner._animateTimerShowUp, OnTimeOut, StartTimer);
            }
            setupFinishedCallback?.Invoke();
        }

        private void StartTimer()
        {
            if (IsCurrent && !_isSettled) owner._timerVC?.StartTimer();
        }

        public void OnAnsweringFinished()
        {
            if (!IsCurrent || _isSettled) return;
            _isSettled = true;
            owner.StopTimerForGood();
            owner.StartRoutine(roundController.ChangeCellsStates(questionData, OnCellsChanged));
            owner.SetBlockTouches(false);
        }

        private void OnCellsChanged()
        {
            if (!IsCurrent) return;
            var parametersOfAnswerGiven = new ParametersOfAnswerGiven
            {
                questionData = questionData,
                isTrue = roundController.AnswerIsTrue(),
                timerTimeOut = false,
                scores = roundController.GetScoresForAnswer(),
                answerCellParameters = roundController.GetAnswerCellParameters(),
                animsProperties = roundController.GetAnimationsProperties(),
                bid = Bid(),
            };
            answerGivenCallback?.Invoke(parametersOfAnswerGiven);
            roundController.ShowAnswer(false, OnContinueBtnTapped);
            owner.AnswerViewShown?.Invoke();
        }

        private void OnTimeOut()
        {
            if (!IsCurrent || _isSettled) return;
            _isSettled = true;
            owner.StopTimerForGood();
            // destroyed at the end of the frame: the view still answers below, the no-answer view it makes survives
            owner.DestroyRoundViews();
            var parametersOfAnswerGiven = new ParametersOfAnswerGiven
            {
                questionData = questionData,
                isTrue = false,
                timerTimeOut = true,
                scores = 0,
                answerCellParameters = roundController.GetAnswerCellParameters(),
                animsProperties = roundController.GetAnimationsProperties(),
                bid = Bid(),
            };
            answerGivenCallback?.Invoke(parametersOfAnswerGiven);
            roundController.ShowAnswer(true, OnContinueBtnTapped);
            owner.AnswerViewShown?.Invoke();
            // touches stay blocked; the next question blocks them anyway
        }

        private void OnContinueBtnTapped()
        {
            if (!IsCurrent || _isContinued) return;
            _isContinued = true;
            owner.DestroyRoundViews();
            continueBtnTaped?.Invoke();
        }

        private int Bid() => viewInfo?.Bid ?? -1;
    }
}
