using System.Collections;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The trusted clock behind the next-game countdown: takes the time once from a daytime server (or, for
/// development, the device clock), then advances it a second at a time on its own, so moving the device clock does
/// not shorten the wait. Across a pause (the background, or a desktop window out of focus) it keeps the time it
/// knows, moved on by the engine clock, and checks it against the server again; daytime servers turn away clients
/// that ask too often, so no two attempts start less than the checking period apart.
/// The network attempt runs on a worker task; its result is applied by a frame routine on the main thread.
/// </summary>
public sealed partial class TimeManager : Singleton<TimeManager>, IFrameDemand
{
    public enum TimeState { None = 0, TryingGetTime = 1, TimeIsGetted = 2 }

    public enum RefreshingType { SystemDate = 0, Internet = 1 }

    public const string DefaultServerHost = "time.nist.gov";

    /// <summary>Asking the operating system for reachability is slow and allocates; once a second is enough.</summary>
    public const double ReachabilityIntervalSeconds = 1;

    private static TimeState s_state = TimeState.None;

    private float _checkingPeriodInSeconds = 5f;
    private RefreshingType _refreshingType = PreferredSource;
    private DateTime _currentDateTime;
    private bool _isTryingRefreshState;
    private bool _isInitialized;
    // A time is known but a fresh one is wanted (set on the return from a pause).
    private bool _isRefreshDue;
    private double _lastAttemptClockTime = double.NegativeInfinity;
    private double? _pauseClockTime;
    private readonly ReachabilityPoll _reachability = new(static () => Reachability(), ReachabilityIntervalSeconds);
    private Routine? _attemptRoutine;
    private Routine? _secondsRoutine;
    private CancellationTokenSource? _attemptCancel;

    public static event Action? DidReady;
    public static event Action<TimeState>? DidChangeState;
    public static event Action<DateTime>? DidTick;

    // ---- settings, shared by the whole run ----

    /// <summary>
    /// The source a newly created clock takes. The device clock unless the host asks for network time (the desktop
    /// game does, from its options), so headless runs and tests never reach out to a time server.
    /// </summary>
    public static RefreshingType PreferredSource { get; set; } = RefreshingType.SystemDate;

    /// <summary>The daytime server asked for the trusted time.</summary>
    public static string ServerHost { get; set; } = DefaultServerHost;

    public static int ServerPort { get; set; } = DaytimeClient.DefaultPort;

    /// <summary>Bound on one network attempt, connecting and reading together; running into it is a failure.</summary>
    public static double AttemptTimeoutSeconds { get; set; } = DaytimeClient.DefaultTimeout.TotalSeconds;

    /// <summary>Whether the internet looks reachable; the operating system's answer unless replaced (tests).</summary>
    public static Func<NetworkReachability> Reachability { get; set; } = OsNetworkReachability.Current;

    /// <summary>The device's local now; the system clock unless replaced (tests).</summary>
    public static Func<DateTime> DeviceNow { get; set; } = static () => DateTime.Now;

    /// <summary>Back to a clock that has not started, with no listeners and default settings (tests, a restarted host).</summary>
    public static void ResetSharedState()
    {
        s_state = TimeState.None;
        DidReady = null;
        DidChangeState = null;
        DidTick = null;
        PreferredSource = RefreshingType.SystemDate;
        ServerHost = DefaultServerHost;
        ServerPort = DaytimeClient.DefaultPort;
        AttemptTimeoutSeconds = DaytimeClient.DefaultTimeout.TotalSeconds;
        Reachability = OsNetworkReachability.Current;
        DeviceNow = static () => DateTime.Now;
    }

    // ---- state ----

    public static TimeState State => s_state;

    /// <summary>The trusted now; meaningful only while <see cref="State"/> is <see cref="TimeState.TimeIsGetted"/>.</summary>
    public DateTime CurrentDateTime => _currentDateTime;

    public RefreshingType Source
    {
        get => _refreshingType;
        set => _refreshingType = value;
    }

    /// <summary>Pause between two network attempts, and after a successful one.</summary>
    public float CheckingPeriodInSeconds
    {
        get => _checkingPeriodInSeconds;
        set => _checkingPeriodInSeconds = value;
    }

    /// <summary>An attempt (and the pause after it) is under way, or, with the device clock, its time has been taken.</summary>
    public bool IsTryingRefresh => _isTryingRefreshState;

    // ---- start-up protocol ----

    public override IEnumerator Initialize()
    {
        _isInitialized = true;
        StartTryingGetTime();
        yield return null;
    }

    public override bool IsInitialized() => _isInitialized;

    public override IEnumerator WaitForInitialized()
    {
        while (!_isInitialized) yield return null;
    }

    public void StartTryingGetTime()
    {
        if (s_state != TimeState.TimeIsGetted) ChangeState(TimeState.TryingGetTime);
    }

    public void StopTryingGetTime()
    {
        if (s_state != TimeState.TimeIsGetted) ChangeState(TimeState.None);
    }

    public void ChangeState(TimeState state)
    {
        var becomesReady = state != TimeState.None && s_state == TimeState.None;
        if (becomesReady) Engine.Log.Info("TimeManager : DidReady");
        if (state != s_state)
        {
            s_state = state;
            DidChangeState?.Invoke(state);
        }
        if (becomesReady) DidReady?.Invoke();
    }

    // ---- frame loop ----

    private bool WantsTime => s_state == TimeState.TryingGetTime || (s_state == TimeState.TimeIsGetted && _isRefreshDue);

    /// <summary>How often an offline clock looks again whether the network is back, while nothing else runs.</summary>
    private const double OfflineRecheckSeconds = 1;

    // the next network attempt is the only deadline of the clock's own (its one-second tick is a timed routine)
    double IFrameDemand.SecondsUntilNeeded
    {
        get
        {
            if (_isTryingRefreshState || !WantsTime || Engine.IsPaused) return double.PositiveInfinity;
            if (_refreshingType != RefreshingType.Internet) return 0;
            var remaining = _lastAttemptClockTime + _checkingPeriodInSeconds - Engine.Clock.Now;
            return remaining > 0 ? remaining : OfflineRecheckSeconds;
        }
    }

    protected override void Update()
    {
        // Paused, the clock rests as it would on a phone that runs no frames (the desktop goes on running them).
        if (_isTryingRefreshState || !WantsTime || Engine.IsPaused) return;
        switch (_refreshingType)
        {
            case RefreshingType.Internet:
                var now = Engine.Clock.Now;
                if (now - _lastAttemptClockTime < _checkingPeriodInSeconds) return;
                if (_reachability.Current(now) == NetworkReachability.NotReachable) return;
                _isTryingRefreshState = true;
                _lastAttemptClockTime = now;
                _attemptRoutine = StartRoutine(AttemptRoutine());
                break;
            case RefreshingType.SystemDate:
                // The mark stays set: the device clock is read once per return from a pause.
                _isTryingRefreshState = true;
                TakeTime(DeviceNow());
                break;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_isInitialized) return;
        Engine.Log.Info($"TimeManager : OnApplicationPause {paused}");
        StopClockRoutines();
        _isTryingRefreshState = false;
        if (paused)
        {
            _pauseClockTime = Engine.Clock.Now;
            return;
        }
        var away = Engine.Clock.Now - (_pauseClockTime ?? Engine.Clock.Now);
        _pauseClockTime = null;
        if (s_state == TimeState.TimeIsGetted)
        {
            // The engine clock runs on while paused and the player cannot move it: the known time stays good.
            Engine.Log.Info("TimeManager : KeepsTime ");
            _currentDateTime = _currentDateTime.AddSeconds(away);
            _isRefreshDue = true;
            _secondsRoutine = StartRoutine(SecondsRoutine());
            return;
        }
        Engine.Log.Info("TimeManager : TryingGetTime ");
        ChangeState(TimeState.TryingGetTime);
    }

    protected override void OnDestroy() => StopClockRoutines();

    private IEnumerator AttemptRoutine()
    {
        var cancel = new CancellationTokenSource();
        _attemptCancel = cancel;
        var server = TimeServer.FromSettings();
        var attempt = Task.Run(() => Utils.AttemptAsync(server, cancel.Token));
        yield return new WaitUntil(() => attempt.IsCompleted);
        _attemptCancel = null;
        Apply(attempt.Result);
        yield return new WaitForSecondsRealtime(_checkingPeriodInSeconds);
        _isTryingRefreshState = false;
    }

    private void Apply(TimeAttempt attempt)
    {
        foreach (var line in attempt.LogLines) Engine.Log.Info(line);
        if (attempt.Succeeded) TakeTime(attempt.CurrentDay);
        // A failed check of a known time keeps it; without one the device's now is left behind.
        else if (s_state == TimeState.TimeIsGetted) _isRefreshDue = false;
        else _currentDateTime = attempt.CurrentDay;
    }

    private void TakeTime(DateTime now)
    {
        _currentDateTime = now;
        _isRefreshDue = false;
        StopRoutine(_secondsRoutine);
        ChangeState(TimeState.TimeIsGetted);
        _secondsRoutine = StartRoutine(SecondsRoutine());
    }

    // Real (unscaled) seconds: a paused game scene must not stop the trusted clock.
    private IEnumerator SecondsRoutine()
    {
        while (s_state == TimeState.TimeIsGetted)
        {
            yield return new WaitForSecondsRealtime(1f);
            if (s_state != TimeState.TimeIsGetted) yield break;
            _currentDateTime = _currentDateTime.AddSeconds(1);
            DidTick?.Invoke(_currentDateTime);
        }
    }

    private void StopClockRoutines()
    {
        _attemptCancel?.Cancel();
        _attemptCancel = null;
        StopRoutine(_attemptRoutine);
        StopRoutine(_secondsRoutine);
        _attemptRoutine = null;
        _secondsRoutine = null;
    }
}
