using System.Numerics;
using Raylib_cs;

namespace Vorta.Desktop.Platform;

internal enum KeyAction { Down, Up, Repeat }

/// <summary>One mouse-button or key transition in the order the window library reported it.</summary>
internal readonly record struct InputTransition(bool IsButton, bool Down, Vector2 WindowPosition, KeyboardKey Key, KeyAction KeyAction);

/// <summary>
/// The transitions caught between two frames, kept in order so that a press and a release inside one frame both
/// reach the game. Written and drained on the main thread (the window library calls back from its event poll).
/// </summary>
internal sealed class InputTransitions
{
    private readonly List<InputTransition> _pending = [];
    private readonly List<InputTransition> _drained = [];

    public void AddButton(bool down, Vector2 windowPosition) =>
        _pending.Add(new InputTransition(true, down, windowPosition, KeyboardKey.Null, KeyAction.Down));

    public void AddKey(KeyboardKey key, KeyAction action) =>
        _pending.Add(new InputTransition(false, action != KeyAction.Up, default, key, action));

    /// <summary>Something was caught since the last drain.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>Everything caught since the last call, oldest first; the list is reused by the next call.</summary>
    public IReadOnlyList<InputTransition> Drain()
    {
        _drained.Clear();
        _drained.AddRange(_pending);
        _pending.Clear();
        return _drained;
    }
}
