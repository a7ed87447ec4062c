using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// An answer view that receives the round view's answer cells, with their verdicts, and shows them beside the
/// explanation: the choice, pictures and sequence kinds.
/// </summary>
public abstract class CellsAnswerRoundVC : AnswerRoundVC
{
    /// <summary>Shows the explanation, takes the cells in (none when nothing was chosen) and the answer picture.</summary>
    public abstract void Setup(GameData.RoundData.QuestionData questionData, IReadOnlyList<AnswerCellVC> answerCellVCsList, Action? continueBtnTappedCallback);

    private readonly List<AnswerCellVC> _shownCells = new();

    /// <summary>The cells moved in, in their order.</summary>
    protected IReadOnlyList<AnswerCellVC> ShownCells => _shownCells;

    /// <summary>The answer the player chose: the wrong cell when there is one, else the right one (a picture by its address).</summary>
    public override string PlayerAnswer =>
        (_shownCells.Find(c => c.CellState == AnswerCellVC.State.False) ?? _shownCells.Find(c => c.CellState == AnswerCellVC.State.True))?.AnswerName ?? "";

    /// <summary>Moves cells under parent where they stand on screen, in their order.</summary>
    protected void MoveCells(IEnumerable<AnswerCellVC> cells, GameObject parent)
    {
        foreach (var cell in cells)
        {
            cell.GameObject.SetParent(parent, worldPositionStays: true);
            _shownCells.Add(cell);
        }
    }
}
