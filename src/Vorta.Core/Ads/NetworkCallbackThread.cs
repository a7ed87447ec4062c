using System.Collections.Concurrent;

namespace Vorta.Core;

/// <summary>
/// One background thread that delivers an ad network's reports in the order they were made, the way an ad SDK calls
/// back from a thread of its own.
/// </summary>
public sealed class NetworkCallbackThread : IDisposable
{
    private readonly BlockingCollection<Action> _reports = new();
    private readonly Thread _thread;

    public NetworkCallbackThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Ad network callbacks" };
        _thread.Start();
    }

    public void Report(Action report) => _reports.Add(report);

    /// <summary>Blocks until every report made before this call has been delivered.</summary>
    public void WaitUntilDelivered()
    {
        using var delivered = new ManualResetEventSlim();
        _reports.Add(() => delivered.Set());
        delivered.Wait();
    }

    public void Dispose()
    {
        _reports.CompleteAdding();
        _thread.Join();
        _reports.Dispose();
    }

    private void Run()
    {
        foreach (var report in _reports.GetConsumingEnumerable()) report();
    }
}
