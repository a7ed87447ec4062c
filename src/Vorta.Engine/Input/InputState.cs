using System.Numerics;

namespace Vorta.Engine;

public enum Key
{
    None = 0,
    Escape, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Space,
    Up, Down, PageUp, PageDown,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, // the top row and the keypad
    A, C, V, X, // with Control: select all, copy, paste, cut
    LeftControl, RightControl, LeftShift, RightShift, LeftAlt, RightAlt,
    F1, F2, F3, F11, F12,
    Minus, Equal, KpAdd, KpSubtract, // − and + on the top row (Equal is the + key) and on the keypad
}

public enum PointerAction { Down, Move, Up }

public readonly record struct PointerEvent(PointerAction Action, Vector2 ScreenPosition);

/// <summary>
/// Raw input as the host reports it; queued events are applied at the start of the next frame, so a test and the
/// desktop window feed the game the same way.
/// </summary>
public sealed class InputState
{
    private readonly object _lock = new();
    private readonly List<PointerEvent> _queuedPointer = new();
    private readonly List<(Key key, bool down)> _queuedKeys = new();
    private readonly List<char> _queuedText = new();
    private Vector2 _queuedScroll;
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _downThisFrame = new();
    private readonly HashSet<Key> _upThisFrame = new();
    private readonly HashSet<Key> _downWithShift = new();

    /// <summary>Pointer events of this frame, in order.</summary>
    public List<PointerEvent> PointerEvents { get; } = new();

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Mouse wheel turned this frame, in notches: positive y is rolled away from the player, positive x to the right.</summary>
    public Vector2 ScrollDelta { get; private set; }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    public void QueuePointer(PointerAction action, Vector2 screenPosition)
    {
        lock (_lock) _queuedPointer.Add(new PointerEvent(action, screenPosition));
    }

    public void QueueKey(Key key, bool down)
    {
        lock (_lock) _queuedKeys.Add((key, down));
    }

    public void QueueText(char c)
    {
        lock (_lock) _queuedText.Add(c);
    }

    /// <summary>Adds a wheel turn (notches) to what the next frame reports.</summary>
    public void QueueScroll(Vector2 delta)
    {
        lock (_lock) _queuedScroll += delta;
    }

    /// <summary>Events queued for the next frame.</summary>
    public bool HasQueued
    {
        get
        {
            lock (_lock) return _queuedPointer.Count > 0 || _queuedKeys.Count > 0 || _queuedText.Count > 0 || _queuedScroll != Vector2.Zero;
        }
    }

    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);
    /// <summary>Takes the key's press out of this frame, for whoever acted on it first (the keyboard focus ring).</summary>
    public void Consume(Key key)
    {
        _downThisFrame.Remove(key);
        _downWithShift.Remove(key);
    }

    public bool GetKeyUp(Key key) => _upThisFrame.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key);
    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>
    /// Whether a Shift key was down when this key went down this frame. A whole Shift+Tab can arrive within one frame
    /// (a quick typist, a script), so Shift may already be up again when the frame looks.
    /// </summary>
    public bool ShiftHeldAtPress(Key key) => _downWithShift.Contains(key);

    internal void BeginFrame()
    {
        _downThisFrame.Clear();
        _upThisFrame.Clear();
        _downWithShift.Clear();
        PointerEvents.Clear();
        lock (_lock)
        {
            foreach (var (key, down) in _queuedKeys)
            {
                if (down)
                {
                    _held.Add(key);
                    _downThisFrame.Add(key);
                    if (_held.Contains(Key.LeftShift) || _held.Contains(Key.RightShift)) _downWithShift.Add(key);
                }
                else
                {
                    _held.Remove(key);
                    _upThisFrame.Add(key);
                }
            }
            _queuedKeys.Clear();
            PointerEvents.AddRange(_queuedPointer);
            _queuedPointer.Clear();
            TypedText = _queuedText.Count == 0 ? "" : new string(_queuedText.ToArray());
            _queuedText.Clear();
            ScrollDelta = _queuedScroll;
            _queuedScroll = Vector2.Zero;
        }
        foreach (var e in PointerEvents)
        {
            PointerPosition = e.ScreenPosition;
            if (e.Action == PointerAction.Down) PointerHeld = true;
            else if (e.Action == PointerAction.Up) PointerHeld = false;
        }
    }
}
