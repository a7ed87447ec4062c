namespace Vorta.Core;

/// <summary>The second analytics destination, written to the local analytics log as sender "appmetrica".</summary>
public sealed class AppMetricaSender(LocalAnalyticsLog log) : IAnalyticsSender
{
    public const string SenderName = "appmetrica";

    public void SendEvent(string eventName) => log.Append(SenderName, eventName);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        log.Append(SenderName, eventName, new Dictionary<string, string>(parameters));

    /// <summary>Reports the event at once rather than with the next batch; each local line is already on disk.</summary>
    public void SendEventBuffer(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        SendEvent(eventName, parameters);
}
