using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A question with four text answers in random order, answer 1 being the right one. The player taps one cell; the
/// view judges it by its text, then its answer view shows all four cells with the verdict and the explanation.
/// The view parts are wired by <see cref="CreateTemplate"/>.
/// </summary>
public sealed partial class ChoiceRoundVC : PickOneRoundVC
{
    // editor-set parts (see the template)
    private Func<GameObject, ChoiceAnswerRoundVC>? _answerViewTemplate;
    private GameObject? _startMoveCellsPoint;
    private Func<GameObject, int, AnswerCellVC>? _cellTemplate;

    public override void Setup(GameData.RoundData.QuestionData questionData, bool shuffleAnswers, Action answeringFinishCallback, Action setupFinishCallback)
    {
        SetupQuestion(questionData, shuffleAnswers, answeringFinishCallback);
        for (var i = 0; i < _answers.Count; i++) AddAnswerCell(CreateCell(i), AnswerCellVC.CellType.Default, _answers[i]);
        StartRoutine(CalculateAndSetupMinFontSize());
        StartRoutine(ShowUpAnimation(setupFinishCallback));
    }

    protected override CellsAnswerRoundVC CreateAnswerView(GameObject parent) => (_answerViewTemplate ?? ChoiceAnswerRoundVC.CreateTemplate)(parent);

    /// <summary>The cells size their text themselves first; then all take the smallest size any of them chose.</summary>
    public IEnumerator CalculateAndSetupMinFontSize() => CellsFontSize.Settle(RoundTextVC, _answerCellVCsList);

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
            StartFlyInClone(container, target, start, target.RectTransform.Position, () => target.GameObject.SetActive(true));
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
}
