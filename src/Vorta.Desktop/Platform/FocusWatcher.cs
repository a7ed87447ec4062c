using Raylib_cs;
using Vorta.Engine;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Pauses the game while the window is minimised or has lost focus. A window that has never had focus (a bare X
/// server with no window manager, as in CI) counts as focused, or it would start paused. The host keeps running
/// frames while paused, so whatever counts time across the pause must not count the frames' time a second time.
/// </summary>
internal sealed class FocusWatcher(Func<bool> isFocused, Func<bool> isMinimised)
{
    private bool _hadFocus;

    /// <summary>Watches the Raylib window.</summary>
    public FocusWatcher() : this(static () => Raylib.IsWindowFocused(), static () => Raylib.IsWindowMinimized()) { }

    public void Update(GameEngine engine)
    {
        var focused = isFocused();
        _hadFocus |= focused;
        engine.SetPaused(isMinimised() || (_hadFocus && !focused));
    }
}
