using Vorta.Engine;

namespace Vorta.Game;

public sealed partial class SequenceRoundVC : IKeyboardPlayable
{
    private static readonly Key[] s_digitKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    public string KeyboardHintKey => "kKeyboardHintSequence";

    /// <summary>
    /// 1–4, Tab or Shift+Tab focus an item, Up and Down move the focused item one place, Enter submits the order (Enter is the
    /// quiz screen's "continue" only once the answer view shows).
    /// </summary>
    public bool HandleKeys(InputState input)
    {
        var digit = Array.FindIndex(s_digitKeys, input.GetKeyDown);
        if (digit >= 0) return FocusItem(digit);
        if (input.GetKeyDown(Key.Tab)) return input.ShiftHeldAtPress(Key.Tab) ? FocusPrevious() : FocusNext();
        if (input.GetKeyDown(Key.Up)) return FocusedIndex >= 0 ? MoveFocusedUp() : FocusItem(0);
        if (input.GetKeyDown(Key.Down)) return FocusedIndex >= 0 ? MoveFocusedDown() : FocusItem(0);
        if (!input.GetKeyDown(Key.Enter) || _answeringFinishCallback is null) return false;
        NextBtnTapped();
        return true;
    }
}
