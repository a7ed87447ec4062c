namespace Vorta.Core;

/// <summary>One analytics destination. Parameters are strings; numbers arrive already written in plain decimal.</summary>
public interface IAnalyticsSender
{
    void SendEvent(string eventName);
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
