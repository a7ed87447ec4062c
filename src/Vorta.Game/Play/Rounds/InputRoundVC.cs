using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A question answered by typing: the player types on the on-screen keyboard (or the computer's) and commits with
/// the enter key; close enough to an accepted answer is right. Its answer view shows the answer in one cell. The view
/// parts are wired by <see cref="CreateTemplate"/>.
/// </summary>
public sealed class InputRoundVC : TypedRoundVC
{
    private Func<GameObject, InputAnswerRoundVC>? _answerViewTemplate;

    public override void ShowAnswer(bool timerTimeOut, Action continueBtnTappedCallback)
    {
        // after a time-out nothing was judged: the answer view shows no answer in a wrong cell
        var view = CreateAnswerView(_answerViewTemplate ?? (parent => InputAnswerRoundVC.CreateTemplate(parent, new AnswerCellConfig())));
        view.Setup(_questionData!, VerdictToShow, continueBtnTappedCallback);
    }

    public override int GetScoresForAnswer() => AnswerIsTrue() ? 1 : 0;

    /// <summary>One coin: from the field down to the bottom point when right, from there up to the field when wrong.</summary>
    public override AnswerForQuestionController.AnimationsProperties GetAnimationsProperties() =>
        AnswerIsTrue() ? OneCoin(FieldPosition, BottomPointPosition) : OneCoin(BottomPointPosition, FieldPosition);

    protected override void SetupKeyboard(Action<string> addKeyBtnTapped, Action<KeyboardVC.SpecialBtn> specialBtnTapped) =>
        KeyboardVC.Setup(addKeyBtnTapped, specialBtnTapped);

    /// <summary>No fly-in: the view is ready a frame after its set-up.</summary>
    protected override IEnumerator ShowUpAnimation(Action? finishCallback)
    {
        yield return null;
        finishCallback?.Invoke();
    }

    /// <summary>
    /// Builds an input round view stretched over parent: the question text at the top, the keyboard along the bottom
    /// and the answer field between them. It stays off the layer the session hides while a view is laid out, since
    /// this kind has no step that would show that layer again.
    /// </summary>
    public static InputRoundVC CreateTemplate(GameObject parent, AnswerCellConfig cellConfig)
    {
        var root = Ui.Node(parent, "InputRound");
        var view = root.AddComponent<InputRoundVC>();
        var keyboard = KeyboardVC.CreateTemplate(root);
        view.BuildTextFieldAndBottomPoint(root, keyboard.RectTransform.Height);
        view._keyboardVC = keyboard;
        view._answerViewTemplate = answerParent => InputAnswerRoundVC.CreateTemplate(answerParent, cellConfig);
        return view;
    }
}
