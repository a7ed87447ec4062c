namespace Vorta.Core;

/// <summary>
/// The waits between attempts at something that keeps failing: the first wait, then twice the last one, never more
/// than the cap; a success starts again from the first.
/// </summary>
public sealed class RetryBackoff(double firstSeconds, double maxSeconds)
{
    private double _next = Math.Min(firstSeconds, maxSeconds);

    /// <summary>The wait before the next attempt; each call after a failure grows the one after it.</summary>
    public double NextDelay()
    {
        var delay = _next;
        _next = Math.Min(_next * 2, maxSeconds);
        return delay;
    }

    public void Reset() => _next = Math.Min(firstSeconds, maxSeconds);
}
