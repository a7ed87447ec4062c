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
        for (var i = 0; i < _answers.Count; i++) AddAnswerCell(CreateCell(_cellTemplate, AnswersContainer!, i), AnswerCellVC.CellType.Default, _answers[i]);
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
        yield return BeginShowUp(_answerCellVCsList);
        var container = AnswersContainer!;
        var start = _startMoveCellsPoint?.RectTransform.Position ?? RectTransform.Position;
        foreach (var cell in _answerCellVCsList)
        {
            var target = cell;
            StartFlyInClone(container, target, start, target.RectTransform.Position, () => target.GameObject.SetActive(true));
            yield return new WaitForSeconds(pace / 2);
        }
        yield return new WaitForSeconds(pace / 2);
        EndShowUp(_answerCellVCsList, [], container, finishCallback);
    }
}
