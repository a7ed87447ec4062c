using System.Collections.Concurrent;

namespace Vorta.Core;

/// <summary>Work posted from worker tasks and run later on the main thread, in the order posted.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public bool HasPending => !_pending.IsEmpty;

    public void Post(Action work) => _pending.Enqueue(work);

    /// <summary>Runs everything posted so far; call from the main thread.</summary>
    public void RunPending()
    {
        while (_pending.TryDequeue(out var work)) work();
    }
}
