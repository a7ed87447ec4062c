using System.Numerics;
using Raylib_cs;
using Vorta.Engine;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Feeds the engine from Raylib: the mouse is the single pointer, keys map onto the engine's <see cref="Key"/>
/// (Escape is the hardware back key), typed characters arrive as text.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
        (Key.A, KeyboardKey.A), (Key.C, KeyboardKey.C), (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F12, KeyboardKey.F12),
    ];

    /// <summary>Keys that repeat while held, as text editing expects.</summary>
    private static readonly HashSet<Key> s_repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    private Vector2? _lastPointer;

    public void Poll(InputState input, int screenHeight)
    {
        PollPointer(input, screenHeight);
        foreach (var (key, rk) in s_keys)
        {
            if (Raylib.IsKeyPressed(rk) || (s_repeating.Contains(key) && Raylib.IsKeyPressedRepeat(rk))) input.QueueKey(key, true);
            if (Raylib.IsKeyReleased(rk)) input.QueueKey(key, false);
        }
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x20 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            foreach (var ch in char.ConvertFromUtf32(cp)) input.QueueText(ch);
        }
    }

    private void PollPointer(InputState input, int screenHeight)
    {
        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X, screenHeight - m.Y); // the engine's screen points grow upwards
        if (_lastPointer != p) input.QueuePointer(PointerAction.Move, p);
        _lastPointer = p;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointer(PointerAction.Down, p);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointer(PointerAction.Up, p);
    }
}
