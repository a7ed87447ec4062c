using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

public sealed partial class PicturesRoundVC
{
    /// <summary>Gap between the picture cells, across and down.</summary>
    public const float CellSpacing = 40;

    /// <summary>The two-by-two grid of picture cells.</summary>
    public static Vector2 GridSize => 2 * AnswerCellVC.PictureCellSize + new Vector2(CellSpacing);

    /// <summary>The question's text view is lower than in the text kinds, to leave the pictures their room.</summary>
    public const float TextViewHeight = 560;

    public static Vector2 GridCentreFromTop => RoundLayout.AnswersCentreFromTop(GridSize.Y, TextViewHeight);

    /// <summary>Where cell i stands in the grid, from its centre: 0 and 1 above, 2 and 3 below, left before right.</summary>
    public static Vector2 CellOffset(int index)
    {
        var step = (AnswerCellVC.PictureCellSize + new Vector2(CellSpacing)) / 2;
        return new Vector2(index % 2 == 0 ? -step.X : step.X, index < 2 ? step.Y : -step.Y);
    }

    /// <summary>
    /// Builds a pictures round view stretched over parent: the question text view at the top, the grid of four
    /// picture cells with their badges А–Г below it, and the points beyond both sides of the screen from which the
    /// cells slide in. Drawn on the layer the session hides while the view is laid out.
    /// </summary>
    public static PicturesRoundVC CreateTemplate(GameObject parent, AnswerCellConfig cellConfig)
    {
        var root = Ui.Node(parent, "PicturesRound");
        var view = root.AddComponent<PicturesRoundVC>();
        view._roundTextVC = RoundTextVC.CreateTemplate(root, height: TextViewHeight);

        var grid = new GameObject("AnswersContainer", root);
        grid.RectTransform.Place(new Vector2(0.5f, 1), GridSize, GridCentreFromTop, new Vector2(0.5f));
        for (var i = 0; i < 4; i++)
        {
            var cell = AnswerCellVC.CreateTemplate(grid, AnswerCellVC.CellType.Pictures, cellConfig, AnswerCellVC.LetterFor(i));
            cell.RectTransform.AnchoredPosition = CellOffset(i);
            view._answerCellVCs.Add(cell);
        }

        var offScreen = AnswerCellVC.PictureCellSize.X;
        var left = new GameObject("LeftStartMoveCellsPoint", root);
        left.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(-offScreen, 0));
        var right = new GameObject("RightStartMoveCellsPoint", root);
        right.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(offScreen, 0));

        view._answersContainer = grid;
        view._leftStartMoveCellsPoint = left;
        view._rigthStartMoveCellsPoint = right;
        view._answerViewTemplate = PicturesAnswerRoundVC.CreateTemplate;
        UseGameViewLayer(root);
        return view;
    }
}
