using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The answer view of a pictures question: the explanation at the top, the four picture cells moved into its two
/// rows where they stood (showing their verdict), the answer picture and the continue control.
/// </summary>
public sealed class PicturesAnswerRoundVC : CellsAnswerRoundVC
{
    /// <summary>The upper and the lower row of the grid.</summary>
    private readonly List<GameObject> _parentForCells = new();

    public IReadOnlyList<GameObject> ParentForCells => _parentForCells;

    public override void Setup(GameData.RoundData.QuestionData questionData, IReadOnlyList<AnswerCellVC> answerCellVCsList, Action? continueBtnTappedCallback)
    {
        RoundTextVC.Setup(questionData.Explanation);
        KeepContinueCallback(continueBtnTappedCallback);
        if (answerCellVCsList.Count > 0 && _parentForCells.Count == 2)
        {
            MoveCells(answerCellVCsList.Take(2), _parentForCells[0]);
            MoveCells(answerCellVCsList.Skip(2), _parentForCells[1]);
        }
        SetRoundImage(questionData);
    }

    /// <summary>Builds the answer view stretched over parent; the rows keep the cells where they stood, without a layout.</summary>
    public static PicturesAnswerRoundVC CreateTemplate(GameObject parent)
    {
        var root = Ui.Node(parent, "PicturesAnswerRound");
        var view = root.AddComponent<PicturesAnswerRoundVC>();
        view.BuildTextView(PicturesRoundVC.TextViewHeight);
        var grid = new GameObject("Grid", root);
        grid.RectTransform.Place(new Vector2(0.5f, 1), PicturesRoundVC.GridSize, PicturesRoundVC.GridCentreFromTop, new Vector2(0.5f));
        var rowSize = new Vector2(PicturesRoundVC.GridSize.X, AnswerCellVC.PictureCellSize.Y);
        foreach (var (name, offset) in new[] { ("UpperRow", PicturesRoundVC.CellOffset(0).Y), ("LowerRow", PicturesRoundVC.CellOffset(2).Y) })
        {
            var row = new GameObject(name, grid);
            row.RectTransform.Place(new Vector2(0.5f), rowSize, new Vector2(0, offset));
            view._parentForCells.Add(row);
        }
        view._goToDeactiveIfNoAnswer.Add(grid);
        view.BuildNoAnswerAndContinue(PicturesRoundVC.GridCentreFromTop);
        return view;
    }
}
