using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Moves work posted from any thread (ad network callbacks, remote configuration results) onto the main thread: a locked first-in-first-out queue
/// drained once a frame. Items posted while a drain runs wait for the next frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private static MainThreadDispatcher? s_instance;
    private readonly object _lock = new();
    private readonly Log? _log;
    private List<Action> _queue = new();
    private List<Action> _running = new();

    /// <summary>The one dispatcher; reaching it before <see cref="CreateInstance"/> is a programming error.</summary>
    public static MainThreadDispatcher Instance =>
        s_instance ?? throw new InvalidOperationException("The main-thread dispatcher does not exist yet.");

    /// <summary>A dispatcher of its own (tests); the game uses <see cref="Instance"/>.</summary>
    /// <param name="log">Where failing items are reported; the running engine's log when none is given.</param>
    public MainThreadDispatcher(Log? log = null) => _log = log;

    public static bool Exists => s_instance is not null;

    /// <summary>Creates the one dispatcher, or returns it when it already exists.</summary>
    public static MainThreadDispatcher CreateInstance() => s_instance ??= new MainThreadDispatcher();

    public bool HasPending
    {
        get { lock (_lock) return _queue.Count > 0; }
    }

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_lock) _queue.Add(work);
        GameEngine.Main?.RequestFrame(); // a host waiting for input wakes to run it
    }

    /// <summary>
    /// Runs, in order, everything posted before this call; main thread only. An item that throws is logged and the
    /// rest still run: one faulty subscriber must not swallow the reports behind it (an ad's close lifts the screen).
    /// </summary>
    public void Drain()
    {
        lock (_lock) (_queue, _running) = (_running, _queue);
        foreach (var work in _running)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                (_log ?? GameEngine.Main?.Log)?.Error($"MainThreadDispatcher: a queued item failed: {e}");
            }
        }
        _running.Clear();
    }
}
