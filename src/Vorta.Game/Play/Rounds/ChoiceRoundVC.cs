using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// A question with four text answers in random order, answer 1 being the right one. The player taps one cell; the
/// view judges it by its text, then its answer view shows all four cells with the verdict and the explanation.
/// The view parts are wired by <see cref="CreateTemplate"/>.
/// </summary>
public sealed partial class ChoiceRoundVC : RoundVC, IRoundController
{
    /// <summary>Behaviours a fly-in clone of a cell must not keep: it is only a picture.</summary>
    private static readonly Type[] s_cloneStrip = [typeof(AnswerCellVC), typeof(Button), typeof(CellDragEvents), typeof(PointerClickTrigger)];

    // editor-set parts and values (see the template)
    private Func<GameObject, ChoiceAnswerRoundVC>? _answerViewTemplate;
    private GameObject? _answersContainer;
    private GameObject? _startMoveCellsPoint;
    private Func<GameObject, int, AnswerCellVC>? _cellTemplate;
    private float _cellChangeStateAnimateTime = 0.35f;
    private float _delayAfterCellsStatesChanged = 0.5f;

    private GameData.RoundData.QuestionData? _questionData;
    private readonly List<AnswerCellVC> _answerCellVCsList = new();
    private AnswerCellVC? _trueAnswerCell;
    private AnswerCellVC? _choicedAnswerCell;
    private string _trueAnswer = "";
    private List<string> _answers = new();
    private bool _answerIsTrue;
    private Action? _answeringFinishCallback;

    public IReadOnlyList<AnswerCellVC> AnswerCells => _answerCellVCsList;
    public AnswerCellVC? TrueAnswerCell => _trueAnswerCell;
    public AnswerCellVC? ChoicedAnswerCell => _choicedAnswerCell;
    public GameObject? AnswersContainer => _answersContainer;

    public void Setup(GameData.RoundData.QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback, Action setupFinishCallback)
    {
        _questionData = questionData;
        RoundTextVC.Setup(questionData.Question);
        _answers = GetAnswers(questionData, shuffleAnswers);
        _answeringFinishCallback = answeringFinishCallback;
        CommonSetup(questionData);
        for (var i = 0; i < _answers.Count; i++)
        {
            var cell = CreateCell(i);
            _answerCellVCsList.Add(cell);
            cell.Setup(AnswerCellVC.CellType.Default, _answers[i], SomeAnswerCellTappedState);
            cell.SetAnimationDuration(_cellChangeStateAnimateTime);
            if (SameAnswer(cell.AnswerName, _trueAnswer)) _trueAnswerCell = cell;
        }
        StartRoutine(CalculateAndSetupMinFontSize());
        StartRoutine(ShowUpAnimation(setupFinishCallback));
    }

    /// <summary>The four answers in display order; the right one is found again by its text, not its place.</summary>
    public List<string> GetAnswers(GameData.RoundData.QuestionData questionData, bool shuffle)
    {
        var left = new List<string> { questionData.Answer1 ?? "", questionData.Answer2 ?? "", questionData.Answer3 ?? "", questionData.Answer4 ?? "" };
        _trueAnswer = questionData.Answer1 ?? "";
        var order = new List<string>(left.Count);
        for (var n = left.Count; n > 0; n--)
        {
            var i = shuffle ? Engine.Random.Next(left.Count) : 0;
            order.Add(left[i]);
            left.RemoveAt(i);
        }
        return order;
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
        var parent = GameObject.Parent ?? throw new InvalidOperationException("ChoiceRoundVC: a round view needs a parent for its answer view");
        var answerView = (_answerViewTemplate ?? ChoiceAnswerRoundVC.CreateTemplate)(parent);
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
        if (timerTimeOut) answerView.SetupNoAnswer(_questionData!, continueBtnTappedCallback);
        else answerView.Setup(_questionData!, _answerCellVCsList, continueBtnTappedCallback);
        GameObject.SetActive(false);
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

    /// <summary>The cells size their text themselves first; then all take the smallest size any of them chose.</summary>
    public IEnumerator CalculateAndSetupMinFontSize()
    {
        yield return WaitForEndOfFrame.Instance;
        if (_answerCellVCsList.Count == 0) yield break;
        var smallest = _answerCellVCsList[0].GetFontSize();
        foreach (var cell in _answerCellVCsList) smallest = Math.Min(smallest, cell.GetFontSize());
        yield return WaitForEndOfFrame.Instance;
        RoundTextVC.SetFontSize(smallest);
        foreach (var cell in _answerCellVCsList) cell.SetFontSize(smallest);
    }

    /// <summary>The text pops up, then the cells fly in from below one after another, half the pacing time apart.</summary>
    public IEnumerator ShowUpAnimation(Action? finishCallback)
    {
        var pace = _showAnswerCellMoveObjACProperties.time;
        yield return ActionsBeforePlayShowUpAnimation();
        // the flights aim at the cells' laid-out places, so the layout must be current before they are hidden
        Engine.Layout.ForceRebuild();
        foreach (var cell in _answerCellVCsList) cell.GameObject.SetActive(false);
        yield return RoundTextVC.ShowUpTextAnimation();
        var container = AnswersContainer!;
        var start = _startMoveCellsPoint?.RectTransform.Position ?? RectTransform.Position;
        foreach (var cell in _answerCellVCsList)
        {
            var target = cell;
            target.GameObject.SetActive(false);
            StartFlyInClone(container, target.GameObject, start, target.RectTransform.Position, () => target.GameObject.SetActive(true), s_cloneStrip);
            yield return new WaitForSeconds(pace / 2);
        }
        yield return new WaitForSeconds(pace / 2);
        foreach (var child in container.Children) child.SetActive(true);
        finishCallback?.Invoke();
    }

    private AnswerCellVC CreateCell(int index)
    {
        var cell = _cellTemplate is { } template
            ? template(AnswersContainer!, index)
            : AnswerCellVC.CreateTemplate(AnswersContainer!, AnswerCellVC.CellType.Default, new AnswerCellConfig(), AnswerCellVC.LetterFor(index));
        UseLayerOfView(cell.GameObject);
        return cell;
    }

    private static bool SameAnswer(string a, string b) => string.Equals(a, b, StringComparison.CurrentCultureIgnoreCase);
}
