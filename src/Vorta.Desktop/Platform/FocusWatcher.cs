using Raylib_cs;
using Vorta.Engine;

namespace Vorta.Desktop.Platform;

// inside Vorta.* the bare name would mean the namespace Vorta.Engine
using Engine = Vorta.Engine.GameEngine;

/// <summary>
/// Pauses the game while the window is minimised or has lost focus. A window that has never had focus (a bare X
/// server with no window manager, as in CI) counts as focused, or it would start paused.
/// </summary>
internal sealed class FocusWatcher
{
    private bool _hadFocus;

    public void Update(GameEngine engine)
    {
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        engine.SetPaused(Raylib.IsWindowMinimized() || (_hadFocus && !focused));
    }
}
