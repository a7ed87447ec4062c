using System.Runtime.InteropServices;
using Vorta.Core;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Keeps an X11 display awake through the screen-saver extension (XScreenSaverSuspend of libXss). The library is
/// looked up at run time, so a system without it runs the game all the same, only without this. The suspension
/// belongs to our own connection to the X server and ends with it at the latest.
/// </summary>
internal sealed unsafe class X11ScreenSleepControl : IScreenSleepControl, IDisposable
{
    private readonly IntPtr _display;
    private readonly delegate* unmanaged<IntPtr, int, void> _suspend;
    private readonly delegate* unmanaged<IntPtr, int> _flush;
    private readonly delegate* unmanaged<IntPtr, int> _close;
    private int _sleepTimeout = ScreenSleep.SystemSetting;
    private bool _closed;

    private X11ScreenSleepControl(IntPtr display, IntPtr suspend, IntPtr flush, IntPtr close)
    {
        _display = display;
        _suspend = (delegate* unmanaged<IntPtr, int, void>)suspend;
        _flush = (delegate* unmanaged<IntPtr, int>)flush;
        _close = (delegate* unmanaged<IntPtr, int>)close;
    }

    /// <summary>The control, or null when this is not X11 or libXss (or its extension on the server) is missing.</summary>
    public static X11ScreenSleepControl? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libXss.so.1", out var xss)) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            NativeLibrary.Free(xss);
            return null;
        }
        if (NativeLibrary.TryGetExport(xss, "XScreenSaverSuspend", out var suspend) &&
            NativeLibrary.TryGetExport(xss, "XScreenSaverQueryExtension", out var query) &&
            NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) &&
            NativeLibrary.TryGetExport(x11, "XFlush", out var flush) &&
            NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display != IntPtr.Zero)
            {
                int eventBase, errorBase;
                if (((delegate* unmanaged<IntPtr, int*, int*, int>)query)(display, &eventBase, &errorBase) != 0)
                    return new X11ScreenSleepControl(display, suspend, flush, close);
                ((delegate* unmanaged<IntPtr, int>)close)(display);
            }
        }
        NativeLibrary.Free(x11);
        NativeLibrary.Free(xss);
        return null;
    }

    public int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            if (value == _sleepTimeout) return;
            _sleepTimeout = value;
            if (_closed) return; // the screen may let go of it after the host has shut down
            _suspend(_display, value == ScreenSleep.NeverSleep ? 1 : 0);
            _flush(_display);
        }
    }

    /// <summary>Closes our connection, which ends any suspension; the libraries stay loaded for the window's sake.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _close(_display);
    }
}
