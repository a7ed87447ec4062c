using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// A round view that can be played from a computer keyboard. The quiz screen hands it the frame's input while the
/// question is open to answers (no popup, no touch block); the view reads the keys it knows and ignores the rest.
/// </summary>
public interface IKeyboardPlayable
{
    /// <summary>Reads this frame's keys and typed text; true when one of them was used.</summary>
    bool HandleKeys(InputState input);

    /// <summary>The strings key of a one-line hint on the keys this view takes.</summary>
    string KeyboardHintKey { get; }

    /// <summary>
    /// Whether Tab, the arrows, Enter and Space stay free for the focus ring while the question is open (a view that
    /// only reads digits and letters); otherwise the view keeps the whole keyboard until it is answered.
    /// </summary>
    bool LeavesFocusKeys => false;
}
