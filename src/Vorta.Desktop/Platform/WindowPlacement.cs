namespace Vorta.Desktop.Platform;

/// <summary>A rectangle of the desktop in screen pixels: a window's inside, or a monitor.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>How the window opens: its size, its place (null: where the window system puts a new window), full screen or not.</summary>
internal readonly record struct WindowToOpen(int Width, int Height, (int X, int Y)? Position, bool FullScreen);

/// <summary>
/// Where the window opens: at its remembered place, unless the command line gives a size. A remembered place is
/// kept on the monitor it was on (or on the current one when that monitor is gone), and one that could not have been
/// a real window there (smaller than the window may be, or larger than the monitor) is not used at all.
/// </summary>
internal static class WindowPlacement
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    public static WindowToOpen Choose(RememberedWindow? remembered, (int Width, int Height)? commandLine,
        (int Width, int Height) defaultSize, IReadOnlyList<ScreenRect> monitors, int currentMonitor)
    {
        if (commandLine is { } asked) return new WindowToOpen(asked.Width, asked.Height, null, false);
        var fallback = new WindowToOpen(defaultSize.Width, defaultSize.Height, null, false);
        if (remembered is not { Place: var place } r || monitors.Count == 0) return fallback;
        var monitor = MonitorOf(place, monitors, currentMonitor);
        if (place.Width < MinWidth || place.Height < MinHeight || place.Width > monitor.Width || place.Height > monitor.Height)
            return fallback;
        var x = System.Math.Clamp(place.X, monitor.X, monitor.X + monitor.Width - place.Width);
        var y = System.Math.Clamp(place.Y, monitor.Y, monitor.Y + monitor.Height - place.Height);
        return new WindowToOpen(place.Width, place.Height, (x, y), r.FullScreen);
    }

    /// <summary>The monitor under the window's middle; the current one when the middle is on none.</summary>
    private static ScreenRect MonitorOf(ScreenRect window, IReadOnlyList<ScreenRect> monitors, int currentMonitor)
    {
        int midX = window.X + window.Width / 2, midY = window.Y + window.Height / 2;
        foreach (var m in monitors)
            if (m.Contains(midX, midY)) return m;
        return monitors[System.Math.Clamp(currentMonitor, 0, monitors.Count - 1)];
    }
}
