using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.Engine;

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

    /// <summary>
    /// Starts a fly-in clone of source from begin to end under parent: an animator from the view's template with the
    /// view's settings and no fading, its copy stripped of the given kinds of behaviour so it is only a picture.
    /// </summary>
    protected MoveObjAC StartFlyInClone(GameObject parent, GameObject source, Vector2 begin, Vector2 end, Action? finishCallback, IEnumerable<Type> strip)
    {
        var animator = _showAnswerCellMoveObjAC(parent);
        animator.SetProperties(_showAnswerCellMoveObjACProperties);
        animator.SetEnableChangeAlpha(false);
        animator.Setup(source, begin, end, finishCallback);
        animator.RemoveComponents(strip);
        StartRoutine(animator.PlayAnimationCo());
        return animator;
    }

    // Until the session's layer helper is merged in, the camera is told directly.
    private void ShowGameViewLayer() => Utils.SetActivateViewLayer(Engine.Camera, "GameView", true);

    /// <summary>Puts a round view's whole tree on the layer the session hides while a view is being laid out.</summary>
    protected static void UseGameViewLayer(GameObject root) => SetLayer(root, Layers.GameView);

    /// <summary>Puts a part created after the template (a cell) on the view's own layer, so it shows up with the view.</summary>
    protected void UseLayerOfView(GameObject part) => SetLayer(part, GameObject.Layer);

    private static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Children) SetLayer(child, layer);
    }
}
