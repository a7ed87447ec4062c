using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The answer view of a choice question: the explanation at the top, the four cells of the round view moved in where
/// they stood (showing their verdict), the answer picture and the continue control.
/// </summary>
public sealed class ChoiceAnswerRoundVC : CellsAnswerRoundVC
{
    private GameObject? _parentForCells;

    public GameObject? ParentForCells => _parentForCells;

    public override void Setup(GameData.RoundData.QuestionData questionData, IReadOnlyList<AnswerCellVC> answerCellVCsList, Action? continueBtnTappedCallback)
    {
        RoundTextVC.Setup(questionData.Explanation);
        KeepContinueCallback(continueBtnTappedCallback);
        if (_parentForCells is not null) MoveCells(answerCellVCsList, _parentForCells);
        SetRoundImage(questionData);
    }

    /// <summary>Builds the answer view stretched over parent; the cells keep their places, so their parent has no layout.</summary>
    public static ChoiceAnswerRoundVC CreateTemplate(GameObject parent)
    {
        var root = Ui.Node(parent, "ChoiceAnswerRound");
        var view = root.AddComponent<ChoiceAnswerRoundVC>();
        view.BuildTextView();
        view._parentForCells = Ui.Node(root, "ParentForCells");
        view._goToDeactiveIfNoAnswer.Add(view._parentForCells);
        view.BuildNoAnswerAndContinue(RoundLayout.ColumnCentreFromTop);
        return view;
    }
}
