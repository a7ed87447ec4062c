using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class SequenceRoundVC
{
    /// <summary>How far the focus frame stands out around the focused cell.</summary>
    public const float FocusFrameOutset = 10;

    /// <summary>The badge of a place: its number, from 1.</summary>
    public static string PlaceNumber(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds a sequence round view stretched over parent: the question text view at the top, the draggable column
    /// for the four items below it (their badges number the places), the point beyond the right edge from which
    /// the items slide in, the hidden focus frame of the keys and the submit control at the bottom. Drawn on the
    /// layer the session hides while the view is laid out.
    /// </summary>
    public static SequenceRoundVC CreateTemplate(GameObject parent, AnswerCellConfig cellConfig)
    {
        var root = Ui.Node(parent, "SequenceRound");
        var view = root.AddComponent<SequenceRoundVC>();
        view._roundTextVC = RoundTextVC.CreateTemplate(root);
        var cells = RoundLayout.CellsColumn(root);
        view._listOfDraggableElementsVC = ListOfDraggableElementsVC.Create(cells, RoundLayout.CellSpacing);

        var start = new GameObject("StartMoveCellsPoint", root);
        start.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(AnswerCellVC.TextCellSize.X / 2, 0));

        var frame = Ui.Box(root, "FocusFrame", UiPalette.Current.Gold, new Vector2(0.5f), AnswerCellVC.TextCellSize);
        frame.Texture = ShapePictures.Frame;
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        frame.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        frame.GameObject.SetActive(false);

        view._answersContainer = cells;
        view._startMoveCellsPoint = start;
        view._focusFrame = frame.GameObject;
        view._cellTemplate = (container, index) =>
            AnswerCellVC.CreateTemplate(container, AnswerCellVC.CellType.Default, cellConfig, PlaceNumber(index), draggable: true);
        view._nextButton = RoundLayout.BottomButton(root, "NextBtn", LocalizedText.TOrBuiltIn("kSubmitAnswer"), view.NextBtnTapped);
        view._answerViewTemplate = SequenceAnswerRoundVC.CreateTemplate;
        UseGameViewLayer(root);
        return view;
    }
}
