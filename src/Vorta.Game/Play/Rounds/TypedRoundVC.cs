using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;
using QuestionData = Vorta.Game.GameData.RoundData.QuestionData;

namespace Vorta.Game;

/// <summary>
/// What the two typed-answer views share: the question, a one-line answer field fed by the on-screen keyboard (and by
/// the physical one, whose keys flash on the on-screen keys), commit by the enter key, and the judging of the trimmed
/// text against the accepted answers. The input view and the bet view add their show-up, points and answer view.
/// </summary>
public abstract partial class TypedRoundVC : RoundVC, IRoundController
{
    // editor-set parts (see the kinds' templates)
    protected InputField? _answerInputField;
    protected KeyboardVC? _keyboardVC;
    protected GameObject? _bottomMiddlePoint;

    protected QuestionData? _questionData;
    private OrderedDictionary<string, bool> _trueAnswers = new();
    private TypedAnswerVerdict? _verdict;
    private Action? _answeringFinishCallback;

    // the field's caret and selection when a press elsewhere took its focus, given back with the focus
    private int _savedCaret, _savedAnchor;

    public InputField AnswerInputField => _answerInputField ?? throw NotBuilt();
    public KeyboardVC KeyboardVC => _keyboardVC ?? throw NotBuilt();
    public GameObject? BottomMiddlePoint => _bottomMiddlePoint;

    /// <summary>The judged answer; null until the answer is judged (and after a time-out).</summary>
    public TypedAnswerVerdict? Verdict => _verdict;

    public void Setup(QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback, Action setupFinishCallback)
    {
        _questionData = questionData;
        RoundTextVC.Setup(questionData.Question);
        var answers = GetAnswers(questionData, false);
        _answeringFinishCallback = answeringFinishCallback;
        CommonSetup(questionData);
        _trueAnswers = GetDictionaryWithAnswerStringAndCheckErrorsInStringFlag(answers);
        var field = AnswerInputField;
        field.OnSubmit += _ => NextBtnTapped();
        field.OnDeselect += () => (_savedCaret, _savedAnchor) = (field.CaretPosition, field.SelectionAnchor);
        SetupKeyboard(AddKeyBtnTapped, SpecialBtnTapped);
        KeyboardVC.SetActiveKeyboard(KeyboardVC.Language.Ru);
        StartRoutine(ShowUpAnimation(setupFinishCallback));
    }

    /// <summary>The accepted answers, one per line of answer 1; nothing to shuffle.</summary>
    public List<string> GetAnswers(QuestionData questionData, bool shuffle) => TypedAnswers.SplitAcceptedAnswers(questionData.Answer1);

    /// <summary>Judges the field's text one frame after the commit.</summary>
    public IEnumerator ChangeCellsStates(QuestionData questionData, Action changeFinishCallback)
    {
        yield return null;
        _verdict = TypedAnswers.Judge(_trueAnswers, questionData.Answer1, AnswerInputField.Text, CultureInfo.CurrentCulture);
        changeFinishCallback?.Invoke();
    }

    public abstract void ShowAnswer(bool timerTimeOut, Action continueBtnTappedCallback);

    public bool AnswerIsTrue() => _verdict?.IsTrue ?? false;

    public abstract int GetScoresForAnswer();

    public AnswerCellParameters GetAnswerCellParameters() => new(new Vector3(FieldPosition, 0));

    public abstract AnswerForQuestionController.AnimationsProperties GetAnimationsProperties();

    /// <summary>Commits the answer; only the first commit counts. The enter keys call it.</summary>
    public void NextBtnTapped()
    {
        var callback = _answeringFinishCallback;
        _answeringFinishCallback = null;
        callback?.Invoke();
    }

    /// <summary>Readies the keyboard with the key handlers.</summary>
    protected abstract void SetupKeyboard(Action<string> addKeyBtnTapped, Action<KeyboardVC.SpecialBtn> specialBtnTapped);

    /// <summary>Shows the view, then calls finishCallback.</summary>
    protected abstract IEnumerator ShowUpAnimation(Action? finishCallback);

    /// <summary>Whether this frame's physical typing is mirrored on the on-screen keys.</summary>
    protected virtual bool MirrorsPhysicalInput => true;

    /// <summary>The answer view's verdict: the judged one, or no answer when the time ran out first.</summary>
    protected TypedAnswerVerdict VerdictToShow => _verdict ?? TypedAnswerVerdict.NoAnswer(_questionData?.Answer1);

    protected Vector2 FieldPosition => AnswerInputField.RectTransform.Position;

    protected Vector2 BottomPointPosition => _bottomMiddlePoint?.RectTransform.Position ?? Vector2.Zero;

    protected static AnswerForQuestionController.AnimationsProperties OneCoin(Vector2 begin, Vector2 end)
    {
        var properties = new AnswerForQuestionController.AnimationsProperties();
        properties.coinAnimProperties.Add(new CoinAC.Properties { beginMovePosition = begin, endMovePosition = end });
        return properties;
    }

    /// <summary>Makes the answer view under the round view's parent and hides the round view.</summary>
    protected T CreateAnswerView<T>(Func<GameObject, T> template) where T : TypedAnswerRoundVC
    {
        var parent = GameObject.Parent ?? throw new InvalidOperationException($"{GetType().Name}: a round view needs a parent for its answer view");
        var view = template(parent);
        GameObject.SetActive(false);
        return view;
    }

    protected override void Update()
    {
        if (_answerInputField is not { } field) return;
        // a press on the keyboard takes the focus; it comes back when the finger is lifted, so typing goes on
        if (!Engine.Events.IsPointerPressed) Focus();
        if (field.IsFocused && field.TakesPhysicalKeyboard && MirrorsPhysicalInput) KeyboardVC.MirrorPhysicalInput(Engine.Input);
    }

    private void AddKeyBtnTapped(string text)
    {
        Focus();
        AnswerInputField.InsertText(text);
    }

    private void SpecialBtnTapped(KeyboardVC.SpecialBtn special)
    {
        if (special == KeyboardVC.SpecialBtn.Enter)
        {
            NextBtnTapped();
            return;
        }
        Focus();
        AnswerInputField.Backspace();
    }

    private void Focus()
    {
        var field = AnswerInputField;
        if (field.IsFocused || !field.IsActiveAndEnabled) return;
        field.ActivateInputField();
        field.CaretPosition = _savedCaret;
        field.SelectionAnchor = _savedAnchor;
    }

    private InvalidOperationException NotBuilt() => new($"{GetType().Name} has no answer field or keyboard; build it with its template");
}
