using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// One text size for a text view and its cells: the cells size their text themselves first; then the text view and
/// every cell take the smallest size any cell chose, fixed, so no cell reads larger than its neighbours.
/// </summary>
public static class CellsFontSize
{
    /// <summary>A frame routine: measures at the end of the first frame, applies at the end of the next.</summary>
    public static IEnumerator Settle(RoundTextVC textView, IReadOnlyList<AnswerCellVC> cells)
    {
        yield return WaitForEndOfFrame.Instance;
        if (cells.Count == 0) yield break;
        var smallest = cells[0].GetFontSize();
        foreach (var cell in cells) smallest = Math.Min(smallest, cell.GetFontSize());
        yield return WaitForEndOfFrame.Instance;
        textView.SetFontSize(smallest);
        foreach (var cell in cells) cell.SetFontSize(smallest);
    }
}
