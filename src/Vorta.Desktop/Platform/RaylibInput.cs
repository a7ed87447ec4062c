using System.Numerics;
using Raylib_cs;
using Vorta.Engine;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Feeds the engine from Raylib: the mouse is the single pointer, keys map onto the engine's <see cref="Key"/>
/// (Escape is the hardware back key; F11 and Alt+Enter belong to the window), typed characters arrive as text.
/// Button and key transitions come from <see cref="GlfwCallbackHook"/> when it is installed, so none is lost between
/// two frames; otherwise from Raylib's per-frame state.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys =
    [
        // the modifiers first: read from the per-frame state, a key pressed with one finds it held
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
        (Key.Digit0, KeyboardKey.Kp0), (Key.Digit1, KeyboardKey.Kp1), (Key.Digit2, KeyboardKey.Kp2),
        (Key.Digit3, KeyboardKey.Kp3), (Key.Digit4, KeyboardKey.Kp4), (Key.Digit5, KeyboardKey.Kp5),
        (Key.Digit6, KeyboardKey.Kp6), (Key.Digit7, KeyboardKey.Kp7), (Key.Digit8, KeyboardKey.Kp8),
        (Key.Digit9, KeyboardKey.Kp9),
        (Key.A, KeyboardKey.A), (Key.C, KeyboardKey.C), (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.KpAdd, KeyboardKey.KpAdd), (Key.KpSubtract, KeyboardKey.KpSubtract),
    ];

    private static readonly Dictionary<KeyboardKey, Key> s_byRaylibKey = s_keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>Keys that repeat while held, as text editing and list moves expect.</summary>
    private static readonly HashSet<Key> s_repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly InputTransitions? _transitions;
    private Vector2? _lastPointer;

    /// <param name="transitions">Caught transitions to read buttons and keys from; null reads Raylib's per-frame state.</param>
    public RaylibInput(InputTransitions? transitions) => _transitions = transitions;

    /// <summary>The window's full-screen keys, kept from the game.</summary>
    public FullScreenShortcut FullScreen { get; } = new();

    public void Poll(InputState input, int screenHeight)
    {
        var p = ToScreen(Raylib.GetMousePosition(), screenHeight);
        if (_transitions is null) PollFrameState(input, p, FullScreen);
        else Forward(_transitions.Drain(), input, screenHeight, FullScreen);
        if (_lastPointer != p) input.QueuePointer(PointerAction.Move, p);
        _lastPointer = p;
        // the window library counts a sideways turn to the left as positive; the engine counts to the right
        if (Raylib.GetMouseWheelMoveV() is var wheel && wheel != Vector2.Zero) input.QueueScroll(wheel with { X = -wheel.X });
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x20 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            foreach (var ch in char.ConvertFromUtf32(cp)) input.QueueText(ch);
        }
    }

    /// <summary>Hands caught transitions to the engine in their order: every press and every release arrives.</summary>
    internal static void Forward(IReadOnlyList<InputTransition> transitions, InputState input, int screenHeight, FullScreenShortcut fullScreen)
    {
        foreach (var t in transitions)
        {
            if (t.IsButton)
            {
                var at = ToScreen(t.WindowPosition, screenHeight);
                input.QueuePointer(PointerAction.Move, at);
                input.QueuePointer(t.Down ? PointerAction.Down : PointerAction.Up, at);
            }
            else if (s_byRaylibKey.TryGetValue(t.Key, out var key) && (t.KeyAction != KeyAction.Repeat || s_repeating.Contains(key))
                     && (t.KeyAction == KeyAction.Repeat || !fullScreen.Take(key, t.Down)))
            {
                input.QueueKey(key, t.Down);
            }
        }
    }

    private static void PollFrameState(InputState input, Vector2 p, FullScreenShortcut fullScreen)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointer(PointerAction.Down, p);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointer(PointerAction.Up, p);
        foreach (var (key, rk) in s_keys)
        {
            if ((Raylib.IsKeyPressed(rk) && !fullScreen.Take(key, true)) || (s_repeating.Contains(key) && Raylib.IsKeyPressedRepeat(rk))) input.QueueKey(key, true);
            if (Raylib.IsKeyReleased(rk) && !fullScreen.Take(key, false)) input.QueueKey(key, false);
        }
    }

    private static Vector2 ToScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y); // the engine's screen points grow upwards
}
