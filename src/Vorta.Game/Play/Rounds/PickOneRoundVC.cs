using System.Collections;
using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// What the kinds in which the player taps one of four cells share (texts in the choice round, pictures in the
/// pictures round): answer 1 is the right one and is found again by its text; the first tap commits the answer;
/// the verdict marks the chosen cell right or wrong, the right cell right and leaves the others aside; one point
/// for a right answer.
/// </summary>
public abstract partial class PickOneRoundVC : RoundVC, IRoundController
{
    // editor-set values (see the kinds' templates)
    protected float _cellChangeStateAnimateTime = 0.35f;
    protected float _delayAfterCellsStatesChanged = 0.5f;
    protected GameObject? _answersContainer;

    protected GameData.RoundData.QuestionData? _questionData;
    protected readonly List<AnswerCellVC> _answerCellVCsList = new();
    protected List<string> _answers = new();
    private AnswerCellVC? _trueAnswerCell;
    private AnswerCellVC? _choicedAnswerCell;
    private string _trueAnswer = "";
    private bool _answerIsTrue;
    private Action? _answeringFinishCallback;

    public IReadOnlyList<AnswerCellVC> AnswerCells => _answerCellVCsList;
    public AnswerCellVC? TrueAnswerCell => _trueAnswerCell;
    public AnswerCellVC? ChoicedAnswerCell => _choicedAnswerCell;
    public GameObject? AnswersContainer => _answersContainer;

    public abstract void Setup(GameData.RoundData.QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback, Action setupFinishCallback);

    /// <summary>The kind's answer view, created under parent.</summary>
    protected abstract CellsAnswerRoundVC CreateAnswerView(GameObject parent);

    /// <summary>The first steps of every kind's set-up: the question's text, the display order, the question picture.</summary>
    protected void SetupQuestion(GameData.RoundData.QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback)
    {
        _questionData = questionData;
        RoundTextVC.Setup(questionData.Question);
        _answers = GetAnswers(questionData, shuffleAnswers);
        _answeringFinishCallback = answeringFinishCallback;
        CommonSetup(questionData);
    }

    /// <summary>Sets up the cell of the next display position; of cells with the right text, the last is the right cell.</summary>
    protected void AddAnswerCell(AnswerCellVC cell, AnswerCellVC.CellType cellType, string answer)
    {
        _answerCellVCsList.Add(cell);
        cell.Setup(cellType, answer, SomeAnswerCellTappedState);
        cell.SetAnimationDuration(_cellChangeStateAnimateTime);
        if (SameAnswer(cell.AnswerName, _trueAnswer)) _trueAnswerCell = cell;
    }

    /// <summary>The four answers in display order; the right one is found again by its text, not its place.</summary>
    public List<string> GetAnswers(GameData.RoundData.QuestionData questionData, bool shuffle)
    {
        _trueAnswer = questionData.Answer1 ?? "";
        return DrawDisplayOrder(AnswerFields(questionData), shuffle);
    }

    public IEnumerator ChangeCellsStates(GameData.RoundData.QuestionData questionData, Action changeFinishCallback)
    {
        yield return new WaitForSeconds(_delayAfterCellsStatesChanged);
        _answerIsTrue = _choicedAnswerCell is not null && _trueAnswerCell is not null &&
                        SameAnswer(_choicedAnswerCell.AnswerName, _trueAnswerCell.AnswerName);
        changeFinishCallback?.Invoke();
    }

    public void ShowAnswer(bool timerTimeOut, Action continueBtnTappedCallback)
    {
        if (_choicedAnswerCell is not null)
        {
            _choicedAnswerCell.SetState(_answerIsTrue ? AnswerCellVC.State.True : AnswerCellVC.State.False, true);
            _trueAnswerCell?.SetState(AnswerCellVC.State.True, true);
            foreach (var cell in _answerCellVCsList)
                if (cell.CellState == AnswerCellVC.State.Default) cell.SetState(AnswerCellVC.State.Empty, true);
        }
        else
        {
            _answerCellVCsList.Clear();
        }
        ShowAnswerView(CreateAnswerView, _questionData!, timerTimeOut, _answerCellVCsList, continueBtnTappedCallback);
    }

    public bool AnswerIsTrue() => _answerIsTrue;

    public int GetScoresForAnswer() => _answerIsTrue ? 1 : 0;

    public AnswerCellParameters GetAnswerCellParameters()
    {
        if (_choicedAnswerCell is null) return AnswerCellParameters.NULL;
        var position = _choicedAnswerCell.RectTransform.Position;
        return new AnswerCellParameters(new Vector3(position, 0), _choicedAnswerCell.Size);
    }

    public AnswerForQuestionController.AnimationsProperties GetAnimationsProperties()
    {
        var begin = _choicedAnswerCell?.RectTransform.Position ?? Vector2.Zero;
        var properties = new AnswerForQuestionController.AnimationsProperties();
        properties.coinAnimProperties.Add(new CoinAC.Properties { beginMovePosition = begin });
        return properties;
    }

    /// <summary>The cells' tap handler: the first tap on a cell chooses it; after any tap no cell takes another.</summary>
    public void SomeAnswerCellTappedState(AnswerCellVC answerCellVC)
    {
        if (answerCellVC.CellState == AnswerCellVC.State.Default)
        {
            answerCellVC.SetState(AnswerCellVC.State.Selected, true);
            _choicedAnswerCell = answerCellVC;
            _answeringFinishCallback?.Invoke();
        }
        foreach (var cell in _answerCellVCsList) cell.SetBlockTouches(true);
    }

    /// <summary>
    /// Picks the answer at a display position as a tap on its cell would (the keys 1–4 and А–Г map onto it); false
    /// when there is no such cell or it takes no tap now.
    /// </summary>
    public bool PickAnswer(int index)
    {
        if (index < 0 || index >= _answerCellVCsList.Count) return false;
        var cell = _answerCellVCsList[index];
        if (cell.ChangeStateInProcessing || !cell.TakesTaps) return false;
        SomeAnswerCellTappedState(cell);
        return true;
    }
}
