using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Brings up the remote-configuration backend once per run and, on request, activates remote configuration through
/// its <see cref="RemoteConfigWrapper"/>. Activation runs on a worker task; its result is delivered on the main
/// thread (by a <see cref="FirebaseManagerPump"/> the manager adds to the running engine, or by
/// <see cref="RunMainThreadWork"/>).
/// </summary>
public sealed class FirebaseManager
{
    private static readonly FirebaseManager s_instance = new(new LocalRemoteConfigSource());

    private readonly IRemoteConfigSource _source;
    private readonly RemoteConfigWrapper _remoteConfigWrapper;
    private readonly MainThreadDispatcher _mainThread = new(); // the same locked queue the ad callbacks use
    private readonly Log? _ownLog;
    private volatile bool _firebaseIsReady;
    private FirebaseManagerPump? _pump;

    /// <param name="log">the log to write to; the running engine's log when not given</param>
    public FirebaseManager(IRemoteConfigSource source, Log? log = null)
    {
        _source = source;
        _ownLog = log;
        _remoteConfigWrapper = new RemoteConfigWrapper(source, () => Log);
    }

    public static FirebaseManager Instance => s_instance;

    /// <summary>Raised once per activation request with whether remote values are ready.</summary>
    public static event Action<bool>? RemoteConfigActivationDidFinish;

    public bool FirebaseIsReady => _firebaseIsReady;

    public RemoteConfigWrapper RemoteConfigWrapper => _remoteConfigWrapper;

    private Log Log => _ownLog ?? GameEngine.Main?.Log ?? FallbackLog.Instance;

    public async Task InitializeAsync()
    {
        Log.Info("Will initialize firebase");
        var status = await _source.CheckDependenciesAsync().ConfigureAwait(false);
        if (status == RemoteConfigDependencyStatus.Available)
        {
            Log.Info("Firebase is initialized. Name: " + _source.AppName);
            _firebaseIsReady = true;
        }
        else
        {
            Log.Warning($"Could not resolve all Firebase dependencies: {status}");
        }
    }

    public void EnableRemoteConfig(bool isDeveloperMode, Action<bool>? activationCallback, IReadOnlyDictionary<string, object>? defaultParameters)
    {
        if (!_firebaseIsReady)
        {
            Log.Error("FirebaseManager is not initialized. Need to initialize it before using any of the firebase remote config stuff.");
            RemoteConfigActivationDidFinish?.Invoke(false);
            activationCallback?.Invoke(false);
            return;
        }

        EnsurePump();
        var activation = Task.Run(() => _remoteConfigWrapper.EnableRemoteConfigAsync(defaultParameters, isDeveloperMode));
        // a failed activation still reports (not ready), on the main thread like a successful one
        activation.ContinueWith(_ => _mainThread.Post(() => FinishActivation(activationCallback)), TaskScheduler.Default);
    }

    public Task<bool> EnableRemoteConfigAsync(bool isDeveloperMode, IReadOnlyDictionary<string, object>? defaultParameters)
    {
        var result = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        EnableRemoteConfig(isDeveloperMode, ready => result.TrySetResult(ready), defaultParameters);
        return result.Task;
    }

    /// <summary>True while a finished activation waits for the main thread.</summary>
    public bool HasMainThreadWork => _mainThread.HasPending;

    /// <summary>Delivers finished activations; call on the main thread (the pump does, once a frame).</summary>
    public void RunMainThreadWork() => _mainThread.Drain();

    private void FinishActivation(Action<bool>? activationCallback)
    {
        var ready = _remoteConfigWrapper.IsReady;
        Log.Info("Remote config activation finished. Result: " + (ready ? "Is Ready" : "Is not ready"));
        RemoteConfigActivationDidFinish?.Invoke(ready);
        activationCallback?.Invoke(ready);
    }

    private void EnsurePump()
    {
        var engine = GameEngine.Main;
        if (engine is null) return;
        if (_pump is { IsDestroyed: false } && _pump.Engine == engine) return;
        var host = engine.CreateObject(nameof(FirebaseManagerPump));
        engine.DontDestroyOnLoad(host);
        _pump = host.AddComponent<FirebaseManagerPump>();
        _pump.Manager = this;
    }

    /// <summary>Drops every listener (tests, a restarted host).</summary>
    public static void ResetSharedState() => RemoteConfigActivationDidFinish = null;

    private static class FallbackLog
    {
        public static readonly Log Instance = new();
    }
}
