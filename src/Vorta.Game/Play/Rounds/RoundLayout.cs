using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>Where the code-built round views put their answers: below the question text, centred.</summary>
public static class RoundLayout
{
    /// <summary>Gap between the text view and the answers.</summary>
    public const float AnswersGap = 36;

    /// <summary>Gap between the text cells of a column.</summary>
    public const float CellSpacing = 28;

    /// <summary>The column of four text cells.</summary>
    public static Vector2 ColumnSize => new(AnswerCellVC.TextCellSize.X, 4 * AnswerCellVC.TextCellSize.Y + 3 * CellSpacing);

    public static Vector2 ColumnCentreFromTop => AnswersCentreFromTop(ColumnSize.Y);

    /// <summary>The gold button at the bottom of a round or answer view: submit or continue.</summary>
    public static readonly Vector2 BottomButtonSize = new(640, 150);

    public const float BottomButtonMargin = 70;

    /// <summary>
    /// The centre of an answer area of the given height, measured from the top of the round view, below a text view
    /// of the given height (the usual one when not given).
    /// </summary>
    public static Vector2 AnswersCentreFromTop(float areaHeight, float? textViewHeight = null) =>
        new(0, -(RoundTextVC.TopMargin + (textViewHeight ?? RoundTextVC.ViewSize.Y) + AnswersGap + areaHeight / 2));

    /// <summary>The container of a column of text cells under the question text: it stacks its children from the top.</summary>
    public static GameObject CellsColumn(GameObject parent)
    {
        var cells = new GameObject("AnswersContainer", parent);
        cells.RectTransform.Place(new Vector2(0.5f, 1), ColumnSize, ColumnCentreFromTop, new Vector2(0.5f));
        var column = cells.AddComponent<VerticalLayoutGroup>();
        column.Spacing = CellSpacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        return cells;
    }

    /// <summary>The gold button with a dark caption at the bottom centre of a view.</summary>
    public static Button BottomButton(GameObject parent, string name, string caption, Action onClick)
    {
        var palette = UiPalette.Current;
        var button = Ui.Button(parent, name, caption, palette.Gold, new Vector2(0.5f, 0), BottomButtonSize,
            new Vector2(0, BottomButtonMargin + BottomButtonSize.Y / 2), onClick, palette.PlateText, fontSize: 60);
        button.GameObject.GetComponent<Image>()!.GradientTop = Color.Hex("#FFE08A");
        return button;
    }
}
