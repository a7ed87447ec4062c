using Vorta.Engine;

namespace Vorta.Desktop.Platform;

/// <summary>
/// The window as the stored preferences keep it between runs: its place out of full screen (the inside of the
/// window, in screen pixels) and whether it was in full screen.
/// </summary>
internal readonly record struct RememberedWindow(ScreenRect Place, bool FullScreen)
{
    private const string k_windowWidth = "window_width";
    private const string k_windowHeight = "window_height";
    private const string k_windowX = "window_x";
    private const string k_windowY = "window_y";
    private const string k_windowFullScreen = "window_fullscreen";

    /// <summary>The remembered window, or null when the place was never stored whole.</summary>
    public static RememberedWindow? Read(PrefsStore prefs)
    {
        foreach (var key in (ReadOnlySpan<string>)[k_windowWidth, k_windowHeight, k_windowX, k_windowY])
            if (!prefs.HasKey(key)) return null;
        var place = new ScreenRect(prefs.GetInt(k_windowX), prefs.GetInt(k_windowY), prefs.GetInt(k_windowWidth), prefs.GetInt(k_windowHeight));
        return new RememberedWindow(place, prefs.GetInt(k_windowFullScreen) != 0);
    }

    /// <summary>Puts the window into the preferences (written to disk with them).</summary>
    public void Write(PrefsStore prefs)
    {
        prefs.SetInt(k_windowWidth, Place.Width);
        prefs.SetInt(k_windowHeight, Place.Height);
        prefs.SetInt(k_windowX, Place.X);
        prefs.SetInt(k_windowY, Place.Y);
        prefs.SetInt(k_windowFullScreen, FullScreen ? 1 : 0);
    }
}
