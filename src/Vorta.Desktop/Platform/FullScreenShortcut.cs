using Vorta.Engine;

namespace Vorta.Desktop.Platform;

/// <summary>
/// The window's own keys: F11 or Alt+Enter switches full screen. It reads the key transitions in the order they came
/// (a scripted Alt+Enter brings all four within one frame) and keeps what it takes from the game, release included,
/// so that Alt+Enter never also confirms a typed answer.
/// </summary>
internal sealed class FullScreenShortcut
{
    private readonly HashSet<Key> _altsHeld = [];
    private readonly HashSet<Key> _taken = [];
    private bool _requested;

    /// <summary>Reads one transition; true when it belongs to the shortcut and must not reach the game.</summary>
    public bool Take(Key key, bool down)
    {
        if (key is Key.LeftAlt or Key.RightAlt)
        {
            if (down) _altsHeld.Add(key);
            else _altsHeld.Remove(key);
            return false;
        }
        if (!down) return _taken.Remove(key);
        if (key != Key.F11 && (key != Key.Enter || _altsHeld.Count == 0)) return false;
        _taken.Add(key);
        _requested = !_requested; // two presses within one frame cancel out
        return true;
    }

    /// <summary>Whether full screen is to be switched now; answers each request once.</summary>
    public bool TakeRequest()
    {
        var requested = _requested;
        _requested = false;
        return requested;
    }
}
