using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

public sealed partial class ChoiceRoundVC
{
    /// <summary>
    /// Builds a choice round view stretched over parent: the question text view at the top, a column for the four
    /// cells below it, and the point below the screen from which the cells fly in. Cells and the answer view come
    /// from their own templates; the whole view is drawn on the layer the session hides while it is laid out.
    /// </summary>
    public static ChoiceRoundVC CreateTemplate(GameObject parent, AnswerCellConfig cellConfig)
    {
        var root = Ui.Node(parent, "ChoiceRound");
        var view = root.AddComponent<ChoiceRoundVC>();
        view._roundTextVC = RoundTextVC.CreateTemplate(root);
        var cells = RoundLayout.CellsColumn(root);

        var start = new GameObject("StartMoveCellsPoint", root);
        start.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, -AnswerCellVC.TextCellSize.Y));

        view._answersContainer = cells;
        view._startMoveCellsPoint = start;
        view._cellTemplate = (container, index) =>
            AnswerCellVC.CreateTemplate(container, AnswerCellVC.CellType.Default, cellConfig, AnswerCellVC.LetterFor(index));
        view._answerViewTemplate = ChoiceAnswerRoundVC.CreateTemplate;
        UseGameViewLayer(root);
        return view;
    }
}
