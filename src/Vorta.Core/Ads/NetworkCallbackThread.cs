using System.Collections.Concurrent;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// One background thread that delivers an ad network's reports in the order they were made, the way an ad SDK calls
/// back from a thread of its own. A report that throws is logged and the thread goes on with the next: an exception
/// on a background thread would otherwise end the whole process.
/// </summary>
public sealed class NetworkCallbackThread : IDisposable
{
    private readonly BlockingCollection<Action> _reports = new();
    private readonly Thread _thread;
    private readonly Log _log;

    public NetworkCallbackThread(Log log)
    {
        _log = log;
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
        foreach (var report in _reports.GetConsumingEnumerable())
        {
            try
            {
                report();
            }
            catch (Exception e)
            {
                _log.Error($"NetworkCallbackThread: a report failed: {e}");
            }
        }
    }
}
