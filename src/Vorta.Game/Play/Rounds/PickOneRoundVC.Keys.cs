using Vorta.Engine;

namespace Vorta.Game;

public abstract partial class PickOneRoundVC : IKeyboardPlayable
{
    /// <summary>Digit keys in the order of the cells (top to bottom, row by row).</summary>
    private static readonly Key[] s_digitKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    /// <summary>The cells' letters typed on a Russian or a Latin layout, in the order of the cells.</summary>
    private static readonly string[] s_letters = ["АA", "БB", "ВC", "ГD"];

    public string KeyboardHintKey => "kKeyboardHintChoice";

    /// <summary>Digits and letters answer; the ring may walk the cells and the zoom buttons, and Enter on a cell taps it.</summary>
    public bool LeavesFocusKeys => true;

    /// <summary>1–4, or the cell's letter (А–Г, or A–D on a Latin layout), taps that cell.</summary>
    public bool HandleKeys(InputState input)
    {
        if (_choicedAnswerCell is not null) return false; // answered: like a finger, a key takes no second answer
        var index = Array.FindIndex(s_digitKeys, input.GetKeyDown);
        if (index < 0) index = LetterIndex(input.TypedText);
        if (index < 0 || index >= _answerCellVCsList.Count) return false;
        var cell = _answerCellVCsList[index];
        if (!cell.GameObject.ActiveInHierarchy) return false; // still flying in
        cell.CellTapped();
        return true;
    }

    private static int LetterIndex(string typed)
    {
        foreach (var c in typed)
        {
            var upper = char.ToUpperInvariant(c);
            var index = Array.FindIndex(s_letters, letters => letters.Contains(upper, StringComparison.Ordinal));
            if (index >= 0) return index;
        }
        return -1;
    }
}
