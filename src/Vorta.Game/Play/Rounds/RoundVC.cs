using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// What every round view shares: the question text view, the bet, the question picture, the table of accepted typed
/// answers, the step before the show-up and the fly-in clones of the show-up. Each kind derives from it and
/// implements <see cref="IRoundController"/>.
/// </summary>
public abstract partial class RoundVC : Behaviour, IRoundViewInfo
{
    // editor-set parts and values; the kinds' templates wire them
    protected RoundTextVC? _roundTextVC;
    protected Func<GameObject, MoveObjAC> _showAnswerCellMoveObjAC = MoveObjAC.Create;
    protected MoveObjAC.Properties _showAnswerCellMoveObjACProperties = DefaultFlyIn();

    /// <summary>The bet; only the bet view changes it.</summary>
    protected int _bid = -1;

    public RoundTextVC RoundTextVC => _roundTextVC ?? throw new InvalidOperationException($"{GetType().Name} has no text view; build it with its template");

    public int Bid => _bid;

    /// <summary>Where the session puts the timer: the top centre of the question text.</summary>
    public Vector2 TimerAnchorWorld => RoundTextVC.TopCenterPoint;

    /// <summary>The settings of every fly-in of this view; their time paces the show-up.</summary>
    public MoveObjAC.Properties ShowUpFlyIn => _showAnswerCellMoveObjACProperties;

    /// <summary>Fly-ins of the code-built templates: a short, slightly swelling flight that slows into place.</summary>
    public static MoveObjAC.Properties DefaultFlyIn() => new() { scale = 1.06f, alpha = 1f, time = 0.3f, easeType = Ease.OutCubic };

    /// <summary>Shows the question picture, which the quiz screen loaded before the question started.</summary>
    public void CommonSetup(GameData.RoundData.QuestionData questionData)
    {
        if (string.IsNullOrEmpty(questionData.QuestionPicFileName)) return;
        if (questionData.QuestionPicIsFullScreen) RoundTextVC.SetActiveBGImage(questionData.QuestionImg);
        else RoundTextVC.SetActiveSmallImage(questionData.QuestionImg);
    }

    /// <summary>The accepted-answer table of a typed question, lower-cased by the current culture.</summary>
    public static OrderedDictionary<string, bool> GetDictionaryWithAnswerStringAndCheckErrorsInStringFlag(IEnumerable<string> answers) =>
        TypedAnswers.BuildTable(answers, CultureInfo.CurrentCulture);

    /// <summary>
    /// Waits for the next physics step, so that the view has been laid out, then lets the camera draw the round
    /// views' layer again.
    /// </summary>
    public IEnumerator ActionsBeforePlayShowUpAnimation()
    {
        yield return WaitForFixedUpdate.Instance;
        ShowGameViewLayer();
    }

    /// <summary>Behaviours a fly-in clone of a cell must not keep: it is only a picture.</summary>
    protected static readonly Type[] s_cellCloneStrip =
        [typeof(AnswerCellVC), typeof(Button), typeof(CellDragEvents), typeof(PointerClickTrigger), typeof(SoundEffectPlayer)];

    /// <summary>
    /// Makes a fly-in clone of a cell from begin to end under parent, without starting it: an animator from the
    /// view's template with the view's settings and no fading, its copy only a picture of the cell.
    /// </summary>
    protected MoveObjAC CreateFlyInClone(GameObject parent, AnswerCellVC cell, Vector2 begin, Vector2 end, Action? finishCallback = null, bool destroyAtEnd = true) =>
        CreateFlyInClone(parent, cell.GameObject, begin, end, finishCallback, s_cellCloneStrip, destroyAtEnd);

    private MoveObjAC CreateFlyInClone(GameObject parent, GameObject source, Vector2 begin, Vector2 end, Action? finishCallback, IEnumerable<Type> strip, bool destroyAtEnd)
    {
        var animator = _showAnswerCellMoveObjAC(parent);
        animator.SetProperties(_showAnswerCellMoveObjACProperties);
        animator.SetEnableChangeAlpha(false);
        animator.SetDestroyAfterAimationFinish(destroyAtEnd);
        animator.Setup(source, begin, end, finishCallback);
        animator.RemoveComponents(strip);
        return animator;
    }

    /// <summary>Flies a clone of any part of the view (a field, a keyboard) in, the copy stripped of the given behaviours.</summary>
    protected MoveObjAC StartFlyInClone(GameObject parent, GameObject source, Vector2 begin, Vector2 end, Action? finishCallback, IEnumerable<Type> strip)
    {
        var animator = CreateFlyInClone(parent, source, begin, end, finishCallback, strip, destroyAtEnd: true);
        StartRoutine(animator.PlayAnimationCo());
        return animator;
    }

    /// <summary>Makes a fly-in clone of a cell and starts its flight as a routine of this view.</summary>
    protected MoveObjAC StartFlyInClone(GameObject parent, AnswerCellVC cell, Vector2 begin, Vector2 end, Action? finishCallback = null, bool destroyAtEnd = true)
    {
        var animator = CreateFlyInClone(parent, cell, begin, end, finishCallback, destroyAtEnd);
        StartRoutine(animator.PlayAnimationCo());
        return animator;
    }

    /// <summary>
    /// The start of a show-up with cells: the step before it, the layout made current (the flights aim at the cells'
    /// laid-out places, so it must be current before they are hidden), the cells hidden, the text's show-up.
    /// </summary>
    protected IEnumerator BeginShowUp(IReadOnlyList<AnswerCellVC> cells)
    {
        yield return ActionsBeforePlayShowUpAnimation();
        Engine.Layout.ForceRebuild();
        foreach (var cell in cells) cell.GameObject.SetActive(false);
        yield return RoundTextVC.ShowUpTextAnimation();
    }

    /// <summary>The end of a show-up: the cells shown in their places, the clones kept at their ends gone, the view ready.</summary>
    protected void EndShowUp(IReadOnlyList<AnswerCellVC> cells, IEnumerable<MoveObjAC> keptClones, GameObject container, Action? finishCallback)
    {
        foreach (var cell in cells) cell.GameObject.SetActive(true);
        foreach (var clone in keptClones) Engine.Destroy(clone.GameObject);
        foreach (var child in container.Children) child.SetActive(true);
        finishCallback?.Invoke();
    }

    /// <summary>Creates the cell of a display position from the view's cell template, on the view's layer.</summary>
    protected AnswerCellVC CreateCell(Func<GameObject, int, AnswerCellVC>? cellTemplate, GameObject container, int index)
    {
        var cell = (cellTemplate ?? throw new InvalidOperationException($"{GetType().Name} has no cell template; build it with its template"))(container, index);
        UseLayerOfView(cell.GameObject);
        return cell;
    }

    /// <summary>The four answer fields in their authored order, an absent one as an empty text.</summary>
    protected static List<string> AnswerFields(GameData.RoundData.QuestionData questionData) =>
        [questionData.Answer1 ?? "", questionData.Answer2 ?? "", questionData.Answer3 ?? "", questionData.Answer4 ?? ""];

    /// <summary>
    /// The display order of items: as many times as there are items, one is drawn uniformly from those left (the
    /// first when not shuffling) and put at the end. Consumes the given list.
    /// </summary>
    protected List<string> DrawDisplayOrder(List<string> left, bool shuffle)
    {
        var order = new List<string>(left.Count);
        while (left.Count > 0)
        {
            var i = shuffle ? Engine.Random.Next(left.Count) : 0;
            order.Add(left[i]);
            left.RemoveAt(i);
        }
        return order;
    }

    /// <summary>Answers are compared ignoring letter case, by the rules of the current culture.</summary>
    protected static bool SameAnswer(string a, string b) => string.Equals(a, b, StringComparison.CurrentCultureIgnoreCase);

    /// <summary>
    /// Creates the answer view beside this view (under the same parent) and sets it up, as the no-answer view after
    /// a time-out or with the answer cells otherwise; then hides this view.
    /// </summary>
    protected void ShowAnswerView(Func<GameObject, CellsAnswerRoundVC> template, GameData.RoundData.QuestionData questionData, bool timerTimeOut,
        IReadOnlyList<AnswerCellVC> cells, Action continueBtnTappedCallback)
    {
        var parent = GameObject.Parent ?? throw new InvalidOperationException($"{GetType().Name}: a round view needs a parent for its answer view");
        var answerView = template(parent);
        if (timerTimeOut) answerView.SetupNoAnswer(questionData, continueBtnTappedCallback);
        else answerView.Setup(questionData, cells, continueBtnTappedCallback);
        GameObject.SetActive(false);
    }

    // Until the session's layer helper is merged in, the camera is told directly.
    private void ShowGameViewLayer() => Utils.SetActivateViewLayer(Engine.Camera, "GameView", true);

    /// <summary>Puts a round view's whole tree on the layer the session hides while a view is being laid out.</summary>
    protected static void UseGameViewLayer(GameObject root) => SetLayer(root, Layers.GameView);

    /// <summary>Puts a part created after the template (a cell) on the view's own layer, so it shows up with the view.</summary>
    private void UseLayerOfView(GameObject part) => SetLayer(part, GameObject.Layer);

    private static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Children) SetLayer(child, layer);
    }
}
