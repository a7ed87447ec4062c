using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// A typed-answer question with a bet: the player picks a bet on the keyboard's bet row (or steps it with the
/// computer's − and + keys) and types the answer. Right earns 1 plus the bet, wrong (an empty answer too) loses the
/// bet; a time-out costs nothing. The view parts are wired by <see cref="CreateTemplate"/>.
/// </summary>
public sealed class CasinoRoundVC : TypedRoundVC
{
    /// <summary>How far below its authored place the bottom point goes at the show-up: where the keyboard rises from.</summary>
    public const float BottomPointDrop = 1000;

    private static readonly Key[] s_betUpKeys = [Key.Equal, Key.KpAdd];
    private static readonly Key[] s_betDownKeys = [Key.Minus, Key.KpSubtract];

    /// <summary>Behaviours the fly-in clones must not keep: they are only pictures.</summary>
    private static readonly Type[] s_cloneStrip = [typeof(KeyboardVC), typeof(AnswerCellVC), typeof(Button), typeof(PointerClickTrigger), typeof(SoundEffectPlayer)];

    // editor-set parts (see the template)
    private Func<GameObject, CasinoAnswerRoundVC>? _casinoAnswerRoundVC;
    private GameObject? _inputFieldStartMovePoint;
    private GameKeyboardVC? _gameKeyboardVC;

    public GameKeyboardVC GameKeyboardVC => _gameKeyboardVC ?? throw new InvalidOperationException("CasinoRoundVC has no keyboard; build it with its template");

    /// <summary>The bet buttons' callback: the bet is the button's place in the row.</summary>
    public void BetBtnTapped(int index) => _bid = index;

    public override void ShowAnswer(bool timerTimeOut, Action continueBtnTappedCallback)
    {
        var view = CreateAnswerView(_casinoAnswerRoundVC ?? (parent => CasinoAnswerRoundVC.CreateTemplate(parent, new AnswerCellConfig())));
        if (timerTimeOut) view.SetupNoAnswer(_questionData!, continueBtnTappedCallback);
        else view.Setup(_questionData!, VerdictToShow, continueBtnTappedCallback);
    }

    public override int GetScoresForAnswer() => AnswerIsTrue() ? 1 + _bid : -_bid;

    /// <summary>
    /// One coin: from the field when right (the quiz screen fills where it flies to), to the bottom point below the
    /// screen when wrong (the quiz screen fills where it starts).
    /// </summary>
    public override AnswerForQuestionController.AnimationsProperties GetAnimationsProperties() =>
        AnswerIsTrue() ? OneCoin(FieldPosition, default) : OneCoin(default, BottomPointPosition);

    protected override void SetupKeyboard(Action<string> addKeyBtnTapped, Action<KeyboardVC.SpecialBtn> specialBtnTapped)
    {
        GameKeyboardVC.Setup(BetBtnTapped, addKeyBtnTapped, specialBtnTapped);
        _keyboardVC = GameKeyboardVC.KeyboardVC;
        // the bet keys' own characters (−, =, +) step the bet and type nothing
        AnswerInputField.AcceptsTypedCharacter = _ => !BetKeyDown(Engine.Input);
    }

    protected override bool MirrorsPhysicalInput => !BetKeyDown(Engine.Input);

    protected override void Update()
    {
        base.Update();
        var input = Engine.Input;
        if (s_betUpKeys.Any(input.GetKeyDown)) GameKeyboardVC.StepBet(1);
        if (s_betDownKeys.Any(input.GetKeyDown)) GameKeyboardVC.StepBet(-1);
    }

    private static bool BetKeyDown(InputState input) => s_betUpKeys.Any(input.GetKeyDown) || s_betDownKeys.Any(input.GetKeyDown);

    /// <summary>The text pops up, then the field flies in, then the keyboard rises from below the screen.</summary>
    protected override IEnumerator ShowUpAnimation(Action? finishCallback)
    {
        var pace = _showAnswerCellMoveObjACProperties.time;
        yield return ActionsBeforePlayShowUpAnimation();
        Engine.Layout.ForceRebuild();
        var field = AnswerInputField.GameObject;
        var keyboard = GameKeyboardVC.GameObject;
        var fieldEnd = field.RectTransform.Position;
        var keyboardEnd = keyboard.RectTransform.Position;
        var bottom = _bottomMiddlePoint!.RectTransform;
        bottom.AnchoredY -= BottomPointDrop;
        var keyboardStart = bottom.Position;
        field.SetActive(false);
        keyboard.SetActive(false);
        yield return RoundTextVC.ShowUpTextAnimation();
        var fieldStart = _inputFieldStartMovePoint?.RectTransform.Position ?? keyboardStart;
        StartFlyInClone(GameObject, field, fieldStart, fieldEnd, null, s_cloneStrip);
        yield return new WaitForSeconds(pace);
        field.SetActive(true);
        StartFlyInClone(GameObject, keyboard, keyboardStart, keyboardEnd, null, s_cloneStrip);
        yield return new WaitForSeconds(pace);
        keyboard.SetActive(true);
        finishCallback?.Invoke();
    }

    /// <summary>
    /// Builds a bet round view stretched over parent: the question text at the top, the bet keyboard along the
    /// bottom, the answer field between them, and the point below the screen the field flies in from. The whole view
    /// is drawn on the layer the session hides while it is laid out.
    /// </summary>
    public static CasinoRoundVC CreateTemplate(GameObject parent, AnswerCellConfig cellConfig)
    {
        var root = Ui.Node(parent, "CasinoRound");
        var view = root.AddComponent<CasinoRoundVC>();
        view._gameKeyboardVC = GameKeyboardVC.CreateTemplate(root);
        view.BuildTextFieldAndBottomPoint(root, view._gameKeyboardVC.RectTransform.Height);
        var start = new GameObject("InputFieldStartMovePoint", root);
        start.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, -FieldSize.Y));
        view._inputFieldStartMovePoint = start;
        view._casinoAnswerRoundVC = answerParent => CasinoAnswerRoundVC.CreateTemplate(answerParent, cellConfig);
        UseGameViewLayer(root);
        return view;
    }
}
