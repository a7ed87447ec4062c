using Raylib_cs;
using Vorta.Engine;

namespace Vorta.Desktop.Platform;

/// <summary>
/// The open window's desktop habits: it opens where it was left, switches to full screen and back (a borderless
/// window over the whole monitor, which leaves the monitor's mode alone), and keeps its place in the stored
/// preferences as the player moves or resizes it.
/// </summary>
internal sealed class DesktopWindow(bool remembers, RememberedWindow? stored)
{
    /// <summary>How often the window's place is looked at (each look asks the window system).</summary>
    private const double LookInterval = 0.25;

    private readonly WindowMemory _memory = new(stored);
    private ScreenRect _windowed; // the place before full screen, remembered while in it
    private bool _fullScreen;
    private double _lastLook = double.NegativeInfinity;

    /// <summary>The desktop's monitors, as <see cref="WindowPlacement"/> takes them.</summary>
    public static ScreenRect[] Monitors()
    {
        var monitors = new ScreenRect[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }

    /// <summary>Sizes and places the window, still hidden, then shows it; in full screen when it was left so.</summary>
    public void Open(WindowToOpen window)
    {
        Raylib.SetWindowSize(window.Width, window.Height);
        if (window.Position is var (x, y)) Raylib.SetWindowPosition(x, y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (window.FullScreen) ToggleFullScreen();
    }

    /// <summary>Into full screen or back to the window's place before it (which Raylib restores).</summary>
    public void ToggleFullScreen()
    {
        if (!_fullScreen) _windowed = CurrentPlace();
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }

    /// <summary>Writes the window's place once a move or resize has settled (<paramref name="now"/> in seconds).</summary>
    public void Track(double now)
    {
        if (!remembers || now - _lastLook < LookInterval || Raylib.IsWindowMinimized()) return;
        _lastLook = now;
        var window = Current();
        if (!_memory.ShouldWrite(window, now)) return;
        window.Write(PlayerPrefs.Store);
        PlayerPrefs.Save();
    }

    /// <summary>Puts the window's place into the preferences, which the exit saves.</summary>
    public void RememberAtExit()
    {
        if (remembers && !Raylib.IsWindowMinimized()) Current().Write(PlayerPrefs.Store);
    }

    private RememberedWindow Current() => new(_fullScreen ? _windowed : CurrentPlace(), _fullScreen);

    private static ScreenRect CurrentPlace()
    {
        var at = Raylib.GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
