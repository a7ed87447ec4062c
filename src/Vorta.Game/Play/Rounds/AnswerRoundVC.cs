using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// What every answer view shares: the explanation in a text view, the answer picture, the continue control and the
/// no-answer view shown after a time-out. Each kind derives from it and adds how it shows the player's answer.
/// </summary>
public abstract class AnswerRoundVC : Behaviour
{
    /// <summary>Strings key of the continue control's caption.</summary>
    public const string ContinueCaptionKey = "kContinue";

    /// <summary>Strings key of the no-answer view's title.</summary>
    public const string TimeIsUpKey = "kAnswerTimeOut";

    // editor-set parts; the kinds' templates wire them
    protected RoundTextVC? _roundTextVC;
    protected readonly List<GameObject> _goToDeactiveIfNoAnswer = new();
    protected GameObject? _noAnswerContainer;
    protected Button? _continueButton;

    private Action? _continueBtnTappedCallback;

    public RoundTextVC RoundTextVC => _roundTextVC ?? throw new InvalidOperationException($"{GetType().Name} has no text view; build it with its template");
    public GameObject? NoAnswerContainer => _noAnswerContainer;
    public Button? ContinueButton => _continueButton;

    /// <summary>The player's answer as this view shows it, for a report of the question; empty when none was given.</summary>
    public virtual string PlayerAnswer => "";

    /// <summary>The view after a time-out: the explanation and the no-answer plate, no answer and no answer picture.</summary>
    public void SetupNoAnswer(GameData.RoundData.QuestionData questionData, Action? continueBtnTappedCallback)
    {
        RoundTextVC.Setup(questionData.Explanation);
        _continueBtnTappedCallback = continueBtnTappedCallback;
        foreach (var go in _goToDeactiveIfNoAnswer) go.SetActive(false);
        _noAnswerContainer?.SetActive(true);
    }

    /// <summary>The answer picture, small beside the explanation or behind the whole screen.</summary>
    public void SetRoundImage(GameData.RoundData.QuestionData questionData)
    {
        if (string.IsNullOrEmpty(questionData.AnswerPicFileName)) return;
        if (questionData.AnswerPicIsFullScreen) RoundTextVC.SetActiveBGImage(questionData.AnswerImg);
        else RoundTextVC.SetActiveSmallImage(questionData.AnswerImg);
    }

    /// <summary>Bound to the continue control: tells the session once; later taps do nothing.</summary>
    public void ContinueBtnTapped()
    {
        _continueBtnTappedCallback?.Invoke();
        _continueBtnTappedCallback = null;
    }

    /// <summary>Keeps the session's continue handler for the continue control.</summary>
    protected void KeepContinueCallback(Action? continueBtnTappedCallback) => _continueBtnTappedCallback = continueBtnTappedCallback;

    /// <summary>Builds the explanation's text view at the top (of the usual height unless given); the first part of every answer view.</summary>
    protected void BuildTextView(float? height = null) =>
        _roundTextVC = RoundTextVC.CreateTemplate(GameObject, minFontSize: 36, maxFontSize: 56, name: "ExplanationText", height: height);

    /// <summary>Builds the hidden no-answer plate over the answer area, then the continue control at the bottom.</summary>
    protected void BuildNoAnswerAndContinue(Vector2 answerAreaCentreFromTop)
    {
        _noAnswerContainer = BuildNoAnswerPlate(GameObject, answerAreaCentreFromTop);
        _noAnswerContainer.SetActive(false);
        _continueButton = RoundLayout.BottomButton(GameObject, "ContinueBtn", ContinueCaptionKey, ContinueBtnTapped);
        LocalizedText.Bind(_continueButton.GameObject.GetComponentInChildren<Label>()!, ContinueCaptionKey);
    }

    private static GameObject BuildNoAnswerPlate(GameObject parent, Vector2 centreFromTop)
    {
        var palette = UiPalette.Current;
        var plate = Ui.Box(parent, "NoAnswer", palette.Wrong, new Vector2(0.5f, 1), new Vector2(960, 300), centreFromTop, radius: 48);
        plate.GradientTop = Color.Hex("#FF8A80");
        plate.ShadowSize = 22;
        plate.ShadowColor = palette.Shadow;
        plate.ShadowOffset = new Vector2(0, -8);
        plate.RaycastTarget = false;
        var clock = Ui.Box(plate.GameObject, "Clock", Color.White, new Vector2(0.5f, 1), new Vector2(120), new Vector2(0, -92));
        clock.Texture = ShapePictures.Clock;
        clock.RaycastTarget = false;
        var title = Ui.TextAt(plate.GameObject, "Title", TimeIsUpKey, 68, Color.White, new Vector2(0.5f, 0), new Vector2(880, 110),
            new Vector2(0, 80), bold: true);
        title.Wrap = false;
        LocalizedText.Bind(title, TimeIsUpKey);
        return plate.GameObject;
    }
}
