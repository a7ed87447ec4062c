using System.Collections;
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// A question of four items to put in order: answers 1 to 4 in their right order, shown shuffled in a draggable
/// column. The player drags items up and down (or moves them with the keys) and submits; each item is judged by its
/// place, a point for every item in its right place. The view parts are wired by <see cref="CreateTemplate"/>.
/// </summary>
public sealed partial class SequenceRoundVC : RoundVC, IRoundController
{
    // editor-set parts and values (see the template)
    private Func<GameObject, SequenceAnswerRoundVC>? _answerViewTemplate;
    private GameObject? _answersContainer;
    private Func<GameObject, int, AnswerCellVC>? _cellTemplate;
    private GameObject? _startMoveCellsPoint;
    private ListOfDraggableElementsVC? _listOfDraggableElementsVC;
    private float _cellChangeStateAnimateTime = 0.35f;
    private float _delayAfterCellsStatesChanged = 0.6f;
    private Button? _nextButton;
    private GameObject? _focusFrame;

    private GameData.RoundData.QuestionData? _questionData;
    private readonly List<AnswerCellVC> _answerCellVCsList = new();
    private List<AnswerCellVC> _choicedAnswerCellVCs = new();
    private List<string> _trueOrderedAnswersList = new();
    private List<string> _answers = new();
    private Action? _answeringFinishCallback;
    private AnswerCellVC? _focusedCell;

    /// <summary>The cells in the display order of the set-up.</summary>
    public IReadOnlyList<AnswerCellVC> AnswerCells => _answerCellVCsList;

    /// <summary>The cells in the player's final order, once judged.</summary>
    public IReadOnlyList<AnswerCellVC> ChoicedAnswerCells => _choicedAnswerCellVCs;

    public GameObject? AnswersContainer => _answersContainer;
    public ListOfDraggableElementsVC? DraggableList => _listOfDraggableElementsVC;
    public Button? NextButton => _nextButton;

    /// <summary>Place of the item the keys move, or -1.</summary>
    public int FocusedIndex => _focusedCell is null ? -1 : CurrentOrder().IndexOf(_focusedCell);

    public void Setup(GameData.RoundData.QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback, Action setupFinishCallback)
    {
        _questionData = questionData;
        RoundTextVC.Setup(questionData.Question);
        _answers = GetAnswers(questionData, shuffleAnswers);
        _answeringFinishCallback = answeringFinishCallback;
        CommonSetup(questionData);
        for (var i = 0; i < _answers.Count; i++)
        {
            var cell = CreateCell(_cellTemplate, AnswersContainer!, i);
            _answerCellVCsList.Add(cell);
            cell.Setup(AnswerCellVC.CellType.Default, _answers[i], null);
            cell.SetAnimationDuration(_cellChangeStateAnimateTime);
        }
        StartRoutine(CalculateAndSetupMinFontSize());
        _listOfDraggableElementsVC?.Setup(null);
        StartRoutine(ShowUpAnimation(setupFinishCallback));
    }

    /// <summary>The items in display order; their right order is kept aside.</summary>
    public List<string> GetAnswers(GameData.RoundData.QuestionData questionData, bool shuffle)
    {
        _trueOrderedAnswersList = AnswerFields(questionData);
        return DrawDisplayOrder(new List<string>(_trueOrderedAnswersList), shuffle);
    }

    /// <summary>Bound to the submit control: commits the order as it stands, once; not while an item is being dragged.</summary>
    public void NextBtnTapped()
    {
        if (_listOfDraggableElementsVC is { IsDragging: true }) return;
        var callback = _answeringFinishCallback;
        _answeringFinishCallback = null;
        if (callback is null) return;
        Focus(null);
        if (_nextButton is not null) _nextButton.Interactable = false;
        callback();
    }

    /// <summary>Judges every item by its place: right where it matches the right order, ignoring letter case.</summary>
    public IEnumerator ChangeCellsStates(GameData.RoundData.QuestionData questionData, Action changeFinishCallback)
    {
        _choicedAnswerCellVCs = CurrentOrder();
        for (var i = 0; i < _choicedAnswerCellVCs.Count; i++)
        {
            var cell = _choicedAnswerCellVCs[i];
            var inPlace = i < _trueOrderedAnswersList.Count && SameAnswer(_trueOrderedAnswersList[i], cell.AnswerName);
            cell.SetState(inPlace ? AnswerCellVC.State.True : AnswerCellVC.State.False, true);
        }
        yield return new WaitForSeconds(_cellChangeStateAnimateTime + _delayAfterCellsStatesChanged);
        changeFinishCallback?.Invoke();
    }

    public void ShowAnswer(bool timerTimeOut, Action continueBtnTappedCallback) =>
        ShowAnswerView(_answerViewTemplate ?? SequenceAnswerRoundVC.CreateTemplate, _questionData!, timerTimeOut, _choicedAnswerCellVCs, continueBtnTappedCallback);

    /// <summary>Every item is in its place (nothing judged is not right).</summary>
    public bool AnswerIsTrue() => _choicedAnswerCellVCs.Count > 0 && _choicedAnswerCellVCs.TrueForAll(c => c.CellState == AnswerCellVC.State.True);

    /// <summary>The number of items in their place, 0 to 4.</summary>
    public int GetScoresForAnswer() => _choicedAnswerCellVCs.Count(c => c.CellState == AnswerCellVC.State.True);

    public AnswerCellParameters GetAnswerCellParameters()
    {
        if (_choicedAnswerCellVCs.Count == 0) return AnswerCellParameters.NULL;
        var first = _choicedAnswerCellVCs[0];
        return new AnswerCellParameters(new Vector3(first.RectTransform.Position, 0), first.Size);
    }

    /// <summary>A coin from every item in its place.</summary>
    public AnswerForQuestionController.AnimationsProperties GetAnimationsProperties()
    {
        var properties = new AnswerForQuestionController.AnimationsProperties();
        foreach (var cell in _choicedAnswerCellVCs)
            if (cell.CellState == AnswerCellVC.State.True)
                properties.coinAnimProperties.Add(new CoinAC.Properties { beginMovePosition = cell.RectTransform.Position });
        return properties;
    }

    /// <summary>Focuses the item at a place for the keys that move it (digits, Tab); false when there is none or the order is settled.</summary>
    public bool FocusItem(int index)
    {
        var order = CurrentOrder();
        if (!CanReorder || index < 0 || index >= order.Count) return false;
        Focus(order[index]);
        return true;
    }

    /// <summary>Focuses the next item, from the last back to the first (Tab).</summary>
    public bool FocusNext()
    {
        var count = CurrentOrder().Count;
        return count > 0 && FocusItem((FocusedIndex + 1) % count);
    }

    /// <summary>Focuses the item before, from the first round to the last (Shift+Tab).</summary>
    public bool FocusPrevious()
    {
        var count = CurrentOrder().Count;
        return count > 0 && FocusItem(FocusedIndex <= 0 ? count - 1 : FocusedIndex - 1);
    }

    /// <summary>Moves the focused item one place up (towards the first place).</summary>
    public bool MoveFocusedUp() => MoveFocused(-1);

    /// <summary>Moves the focused item one place down.</summary>
    public bool MoveFocusedDown() => MoveFocused(+1);

    /// <summary>The cells size their text themselves first; then all take the smallest size any of them chose.</summary>
    public IEnumerator CalculateAndSetupMinFontSize() => CellsFontSize.Settle(RoundTextVC, _answerCellVCsList);

    /// <summary>The text pops up, then the items slide in from the side one after another, the last first.</summary>
    public IEnumerator ShowUpAnimation(Action? finishCallback)
    {
        var pace = _showAnswerCellMoveObjACProperties.time;
        yield return BeginShowUp(_answerCellVCsList);
        var container = AnswersContainer!;
        var startX = (_startMoveCellsPoint?.RectTransform ?? RectTransform).Position.X;
        var clones = new List<MoveObjAC>();
        for (var i = _answerCellVCsList.Count - 1; i >= 0; i--)
        {
            var end = _answerCellVCsList[i].RectTransform.Position;
            clones.Add(StartFlyInClone(container, _answerCellVCsList[i], new Vector2(startX, end.Y), end, destroyAtEnd: false));
            yield return new WaitForSeconds(pace / 2);
        }
        yield return new WaitForSeconds(pace / 2);
        EndShowUp(_answerCellVCsList, clones, container, finishCallback);
    }

    /// <summary>
    /// The badges number the places, so they follow the items as the player reorders them; the item being dragged
    /// has left its place (its slot is closed) until it lands.
    /// </summary>
    protected override void LateUpdate()
    {
        var place = 0;
        foreach (var cell in CurrentOrder())
        {
            if (cell.RectTransform.LocalScale == Vector2.Zero) continue;
            var number = PlaceNumber(place++);
            if (cell.LetterLabel is { } badge && badge.Text != number) badge.Text = number;
        }
    }

    private bool CanReorder => _answeringFinishCallback is not null && _listOfDraggableElementsVC is not { IsDragging: true };

    private bool MoveFocused(int step)
    {
        var from = FocusedIndex;
        if (!CanReorder || from < 0 || _listOfDraggableElementsVC is null) return false;
        return _listOfDraggableElementsVC.MoveElement(from, from + step);
    }

    /// <summary>The item cells among the container's children, in their order now.</summary>
    private List<AnswerCellVC> CurrentOrder()
    {
        var order = new List<AnswerCellVC>();
        if (_answersContainer is null) return order;
        foreach (var child in _answersContainer.Children)
            if (child.GetComponent<AnswerCellVC>() is { } cell) order.Add(cell);
        return order;
    }

    /// <summary>The focus frame rides on the focused cell, over its contents.</summary>
    private void Focus(AnswerCellVC? cell)
    {
        _focusedCell = cell;
        if (_focusFrame is null) return;
        if (cell is null)
        {
            _focusFrame.SetActive(false);
            return;
        }
        _focusFrame.SetParent(cell.GameObject, worldPositionStays: false);
        _focusFrame.RectTransform.Stretch(-FocusFrameOutset, -FocusFrameOutset, -FocusFrameOutset, -FocusFrameOutset);
        _focusFrame.SetActive(true);
    }
}
