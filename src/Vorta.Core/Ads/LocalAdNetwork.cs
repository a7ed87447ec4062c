using Vorta.Engine;
using AdType = Vorta.Core.AdsManager.AdType;

namespace Vorta.Core;

/// <summary>
/// The game's own ad network of house ads. Loads take a short random time and sometimes fail; interstitials of one
/// placement are paced by a minimum interval; a failed load is tried again after a growing wait, so a kind once asked
/// for is cached in the end; every report reaches the listener from a background thread.
/// All calls but the reports belong to the main thread; call <see cref="Update"/> once a frame.
/// </summary>
public sealed class LocalAdNetwork : IDisposable
{
    private const string c_networkName = "LocalAdNetwork";

    private readonly GameEngine _engine;
    private readonly LocalAdNetworkSettings _settings;
    private readonly IAdPresenter? _presenter;
    private readonly NetworkCallbackThread _callbacks;
    private readonly HashSet<AdType> _loaded = new();
    private readonly Dictionary<AdType, (double dueAt, bool fails)> _loading = new();
    private readonly Dictionary<AdType, double> _retryAt = new();
    private readonly Dictionary<AdType, RetryBackoff> _retryBackoff = new();
    private readonly Dictionary<string, double> _lastInterstitialAt = new();
    private IAdsListener? _listener;
    private AdTargeting _targeting = AdTargeting.Unknown;

    public LocalAdNetwork(GameEngine engine, LocalAdNetworkSettings settings, IAdPresenter? presenter = null)
    {
        _engine = engine;
        _settings = settings;
        _presenter = presenter;
        _callbacks = new NetworkCallbackThread(engine.Log);
    }

    public bool IsStarted => _listener is not null;
    public int BannerHeight { get; private set; }

    /// <summary>Whom the ads may target; the house ad says when it is not personalised.</summary>
    public AdTargeting Targeting
    {
        get => _targeting;
        set
        {
            _targeting = value;
            _engine.Log.Info($"Local ad network targeting: child-directed {value.ChildDirected}, personalised {value.Personalised}"
                             + (value.DisabledDemandPartners.Count > 0 ? $", partners off: {string.Join(", ", value.DisabledDemandPartners)}" : ""));
        }
    }

    public void Start(IAdsListener listener)
    {
        _listener = listener;
        _engine.Log.Info("Local ad network started" + (_settings.AppKey.Length == 0 ? " without an application key" : ""));
    }

    /// <summary>Starts loading an ad of the kind unless one is loaded or loading; a waiting retry starts now.</summary>
    public void Load(AdType adType)
    {
        if (_loaded.Contains(adType) || _loading.ContainsKey(adType)) return;
        _retryAt.Remove(adType);
        var min = MathF.Min(_settings.MinLoadSeconds, _settings.MaxLoadSeconds);
        var delay = min + _engine.Random.NextDouble() * (MathF.Max(_settings.MinLoadSeconds, _settings.MaxLoadSeconds) - min);
        var fails = _engine.Random.NextDouble() < _settings.LoadFailureChance;
        _loading[adType] = (Now + delay, fails);
    }

    public bool IsReady(AdType adType, string placement)
    {
        if (!_loaded.Contains(adType)) return false;
        return adType != AdType.Interstitial
               || !_lastInterstitialAt.TryGetValue(placement, out var last)
               || Now - last >= _settings.IntervalFor(placement);
    }

    public void Show(AdType adType, string placement)
    {
        if (!IsReady(adType, placement))
        {
            if (adType != AdType.BannerBottom) Report(l => l.OnAdDidClose(adType, false, placement));
            return;
        }

        if (adType == AdType.BannerBottom)
        {
            Report(l => l.OnAdDidShow(adType, true, placement));
            return;
        }

        _loaded.Remove(adType);
        if (adType == AdType.Interstitial) _lastInterstitialAt[placement] = Now;
        Report(l => l.OnAdDidShow(adType, true, placement));
        var revenue = new AdRevenueData(adType.ToString(), c_networkName, "house", "house", placement, 0, "USD", "exact");
        Report(l => l.OnAdRevenueDidReceive(revenue));
        if (_presenter is null) Close(adType, placement, adType == AdType.Rewarded);
        else _presenter.Present(adType, placement, _targeting, watched => Close(adType, placement, watched));
    }

    /// <summary>Starts the retries and finishes the loads that are due by the engine clock.</summary>
    /// <summary>Seconds until a load finishes or a retry starts; +∞ when none is under way.</summary>
    public double SecondsUntilDue
    {
        get
        {
            var soonest = double.PositiveInfinity;
            foreach (var at in _retryAt.Values) soonest = System.Math.Min(soonest, at);
            foreach (var (dueAt, _) in _loading.Values) soonest = System.Math.Min(soonest, dueAt);
            return System.Math.Max(0, soonest - Now);
        }
    }

    public void Update()
    {
        if (_retryAt.Count > 0)
            foreach (var (adType, retryAt) in _retryAt.ToList())
                if (retryAt <= Now) Load(adType);
        if (_loading.Count == 0) return;
        foreach (var (adType, (dueAt, fails)) in _loading.ToList())
        {
            if (dueAt > Now) continue;
            _loading.Remove(adType);
            if (fails) ScheduleRetry(adType);
            else
            {
                RetryBackoffFor(adType).Reset();
                _loaded.Add(adType);
                if (adType == AdType.BannerBottom) BannerHeight = _settings.BannerHeight;
            }

            Report(l => l.OnAdDidFinishLoading(adType, !fails, adType == AdType.BannerBottom ? "banner" : ""));
        }
    }

    /// <summary>Blocks until every report made so far has reached the listener.</summary>
    public void WaitForReports() => _callbacks.WaitUntilDelivered();

    public void Dispose() => _callbacks.Dispose();

    private double Now => _engine.Time.UnscaledTimeSinceStart;

    private void ScheduleRetry(AdType adType)
    {
        var delay = RetryBackoffFor(adType).NextDelay();
        _retryAt[adType] = Now + delay;
        _engine.Log.Info($"Local ad network: {adType} failed to load, next try in {delay:0.#} s");
    }

    private RetryBackoff RetryBackoffFor(AdType adType)
    {
        if (!_retryBackoff.TryGetValue(adType, out var backoff))
            _retryBackoff[adType] = backoff = new RetryBackoff(_settings.LoadRetryFirstSeconds, _settings.LoadRetryMaxSeconds);
        return backoff;
    }

    private void Close(AdType adType, string placement, bool watched)
    {
        Report(l => l.OnAdDidClose(adType, adType == AdType.Rewarded && watched, placement));
        // Interstitials are cached again by the network itself; rewarded ads wait for the game to ask.
        if (adType == AdType.Interstitial) Load(AdType.Interstitial);
    }

    private void Report(Action<IAdsListener> report)
    {
        var listener = _listener ?? throw new InvalidOperationException("The local ad network is not started.");
        _callbacks.Report(() => report(listener));
    }
}
