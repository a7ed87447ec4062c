using System.Globalization;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Remote configuration kept on this machine: <c>remote_config.json</c> in the data folder (or the file set in
/// <see cref="FilePathOverride"/>), read afresh on every fetch on a worker task. A missing file fetches no values,
/// so defaults apply. A broken file counts as a failed fetch and leaves the active values alone; the data folder's file
/// is also set aside like every other damaged file of the game, so the next start runs on the defaults. A file named by
/// <see cref="FilePathOverride"/> belongs to whoever named it and stays where it is.
/// </summary>
public sealed class LocalRemoteConfigSource : IRemoteConfigSource
{
    public const string FileName = "remote_config.json";

    private readonly object _lock = new();
    private readonly Log? _log;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private RemoteConfigFetchStatus _lastFetchStatus = RemoteConfigFetchStatus.NoFetchYet;

    /// <param name="log">where broken files are reported; the running engine's log when not given</param>
    public LocalRemoteConfigSource(Log? log = null) => _log = log;

    /// <summary>Reads this file in place of the one in the data folder (host options, tests).</summary>
    public static string? FilePathOverride { get; set; }

    public static string FilePath => FilePathOverride ?? DataFolder.Combine(FileName);

    public string AppName => "local file " + FileName;

    public RemoteConfigFetchStatus LastFetchStatus
    {
        get { lock (_lock) return _lastFetchStatus; }
    }

    // The file is always reachable in principle; a missing one simply holds no values.
    public Task<RemoteConfigDependencyStatus> CheckDependenciesAsync() => Task.FromResult(RemoteConfigDependencyStatus.Available);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) texts[key] = DefaultText(value);
        lock (_lock) _defaults = texts;
        return Task.CompletedTask;
    }

    // Reading a small local file costs nothing, so the cache window is not kept: every fetch reads the file.
    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(Fetch);

    public Task<bool> ActivateAsync()
    {
        lock (_lock)
        {
            if (_fetched is null) return Task.FromResult(false);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    public string GetString(string key)
    {
        lock (_lock)
        {
            if (_active.TryGetValue(key, out var value)) return value;
            return _defaults.TryGetValue(key, out var fallback) ? fallback : "";
        }
    }

    private void Fetch()
    {
        var path = FilePath;
        Dictionary<string, string>? values;
        try
        {
            values = File.Exists(path) ? RemoteConfigFile.Parse(File.ReadAllText(path)) : new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            var log = _log ?? GameEngine.Main?.Log;
            if (e is FormatException && FilePathOverride is null && log is not null)
                AtomicFile.SetAsideCorrupt(path, log, nameof(LocalRemoteConfigSource), e.Message, "keeping the active values; defaults from the next start");
            else
                log?.Warning($"LocalRemoteConfigSource: ignored broken {path}: {e.Message}");
            values = null;
        }

        lock (_lock)
        {
            if (values is not null) _fetched = values;
            _lastFetchStatus = values is null ? RemoteConfigFetchStatus.Failure : RemoteConfigFetchStatus.Success;
        }
    }

    private static string DefaultText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
