namespace Vorta.Core;

/// <summary>Whether the remote-configuration backend can be used on this device.</summary>
public enum RemoteConfigDependencyStatus { Available, Unavailable }

/// <summary>How the most recent fetch ended.</summary>
public enum RemoteConfigFetchStatus { NoFetchYet, Success, Failure }

/// <summary>
/// Where remote configuration values come from: holds installed defaults, fetched values and activated values.
/// Fetching may run on a worker task; reads come from the main thread, so implementations are thread-safe.
/// </summary>
public interface IRemoteConfigSource
{
    /// <summary>A name for the log once the backend is up.</summary>
    string AppName { get; }

    Task<RemoteConfigDependencyStatus> CheckDependenciesAsync();

    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches values (not yet visible to reads); a cache younger than <paramref name="cacheExpiration"/> may be reused.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the visible ones; true when there were new values to activate.</summary>
    Task<bool> ActivateAsync();

    RemoteConfigFetchStatus LastFetchStatus { get; }

    /// <summary>The activated value for key, else its installed default, else empty.</summary>
    string GetString(string key);
}
