namespace Vorta.Desktop.Platform;

/// <summary>
/// Decides when the window's place is written to the stored preferences: once a move or a resize has settled, so
/// that dragging the window around writes the file once rather than every frame.
/// </summary>
internal sealed class WindowMemory(RememberedWindow? stored)
{
    /// <summary>How long the window stays put before its new place is written.</summary>
    public const double SettleSeconds = 1.0;

    private RememberedWindow? _written = stored;
    private RememberedWindow? _seen;
    private double _seenSince;

    /// <summary>Looks at the window as it is at <paramref name="now"/> (seconds); true when this is the time to write it.</summary>
    public bool ShouldWrite(RememberedWindow window, double now)
    {
        if (window != _seen)
        {
            _seen = window;
            _seenSince = now;
            return false;
        }
        if (window == _written || now - _seenSince < SettleSeconds) return false;
        _written = window;
        return true;
    }
}
