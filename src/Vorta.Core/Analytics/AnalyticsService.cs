using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Fans each event out to every sender, in the order they were handed in. A one-time event is remembered in the
/// stored preferences under its own name and is not sent again, also in later runs. A service switched off by the
/// configuration drops its events and says so once; one that should send but has no senders reports every event
/// it loses as an error.
/// </summary>
public sealed class AnalyticsService(ISaveService saveService, bool switchedOff = false)
{
    public const string NotInitializedError = "Analytics service is not initialized. There are no senders.";
    public const string SwitchedOffNotice = "AnalyticsService: analytics is switched off in the configuration; events are not sent.";

    private readonly List<IAnalyticsSender> _senders = new();
    private bool _switchedOffNoticeGiven;

    public ISaveService SaveService { get; } = saveService;
    public IReadOnlyList<IAnalyticsSender> Senders => _senders;

    /// <summary>Off by the configuration: events go nowhere, as expected, so they are not errors.</summary>
    public bool SwitchedOff { get; } = switchedOff;

    public void Initialize(IEnumerable<IAnalyticsSender> senders) => _senders.AddRange(senders);

    public void SendEvent(string eventName, bool oneTime) => Send(eventName, null, oneTime);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters, bool oneTime) =>
        Send(eventName, parameters, oneTime);

    private void Send(string eventName, IReadOnlyDictionary<string, string>? parameters, bool oneTime)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        if (SwitchedOff)
        {
            NoticeSwitchedOffOnce();
            return;
        }
        if (_senders.Count == 0)
        {
            GameEngine.Main?.Log.Error(NotInitializedError);
            return;
        }
        if (oneTime && SaveService.GetBool(eventName)) return;
        foreach (var sender in _senders)
        {
            if (parameters is null) sender.SendEvent(eventName);
            else sender.SendEvent(eventName, parameters);
        }
        if (!oneTime) return;
        SaveService.SetBool(eventName, true);
        SaveService.Save();
    }

    private void NoticeSwitchedOffOnce()
    {
        if (_switchedOffNoticeGiven) return;
        _switchedOffNoticeGiven = true;
        GameEngine.Main?.Log.Info(SwitchedOffNotice);
    }
}
