using System.Globalization;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Activates remote configuration and answers typed lookups by key. Until an activation has been started every
/// lookup is empty, so callers fall back to their own defaults; typed lookups say whether a value was found.
/// </summary>
public sealed class RemoteConfigWrapper
{
    private static readonly TimeSpan s_deviceCacheExpiration = TimeSpan.FromHours(12);

    private readonly IRemoteConfigSource _source;
    private readonly Func<Log> _log;
    private volatile bool _isEnabled;
    private volatile bool _isReady;

    public RemoteConfigWrapper(IRemoteConfigSource source, Func<Log> log)
    {
        _source = source;
        _log = log;
    }

    /// <summary>The last activation ended with a successful fetch.</summary>
    public bool IsReady => _isReady;

    public async Task EnableRemoteConfigAsync(IReadOnlyDictionary<string, object>? defaultParameters, bool isDeveloperMode)
    {
        _log().Info("Will activate remote config");
        // lookups go to the source from now on, even if the fetch below fails: installed defaults still count
        _isEnabled = true;
        if (defaultParameters is { Count: > 0 }) await _source.SetDefaultsAsync(defaultParameters).ConfigureAwait(false);
        await _source.FetchAsync(isDeveloperMode ? TimeSpan.Zero : s_deviceCacheExpiration).ConfigureAwait(false);
        var activated = await _source.ActivateAsync().ConfigureAwait(false);
        _log().Info("Remote config activation result : " + (activated ? "success" : "failure"));
        var status = _source.LastFetchStatus;
        _log().Info($"Remote config last fetch status: {status}");
        _isReady = status == RemoteConfigFetchStatus.Success;
    }

    public string GetConfigString(string key)
    {
        if (!_isEnabled) return "";
        try
        {
            return _source.GetString(key);
        }
        catch (Exception e)
        {
            _log().Error($"Remote config failed to get string value. Exception: {e}");
            return "";
        }
    }

    public (int Value, bool Found) GetConfigInt(string key)
    {
        const NumberStyles style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        return int.TryParse(GetConfigString(key), style, CultureInfo.InvariantCulture, out var value) ? (value, true) : (0, false);
    }

    public (float Value, bool Found) GetConfigFloat(string key) =>
        float.TryParse(GetConfigString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? (value, true) : (0f, false);

    /// <summary>Found for any non-empty text; true only for exactly "true" or "1".</summary>
    public (bool Value, bool Found) GetConfigBool(string key)
    {
        var text = GetConfigString(key);
        if (text.Length == 0) return (false, false);
        return (text is "true" or "1", true);
    }
}
