using Vorta.Engine;
using AdType = Vorta.Core.AdsManager.AdType;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class AdsManagerTests : IDisposable
{
    /// <summary>A provider whose readiness the test sets and whose calls it records.</summary>
    private sealed class ScriptedProvider : IAdsProvider
    {
        public readonly List<string> Calls = new();
        public bool Ready { get; set; }
        public IAdsListener Listener { get; private set; } = null!;

        public void Initialize(IAdsListener adsListener) => Listener = adsListener;
        public void UpdateAdTrackingConsent(bool hasConsent) => Calls.Add($"consent {hasConsent}");
        public void PreloadAd(AdType adType, string placement) => Calls.Add($"preload {adType}");
        public bool AdIsReadyForShow(AdType adType, string placement) => Ready;
        public void ShowAd(AdType adType, string placement) => Calls.Add($"show {adType} {placement}");
        public void HideBanner(string placement) => Calls.Add("hide banner");
        public int CurrentBannerHeight() => 90;
    }

    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly AdsManager _ads;
    private readonly ScriptedProvider _provider = new();
    private readonly List<string> _events = new();

    public AdsManagerTests()
    {
        _ads = new AdsManager(_dispatcher);
        AdsManager.AdWillShow += OnWillShow;
        AdsManager.AdDidHide += OnDidHide;
        AdsManager.AdRewardDidReceive += OnReward;
        AdsManager.RewardedAdDidLoad += OnRewardedLoaded;
    }

    public void Dispose()
    {
        AdsManager.AdWillShow -= OnWillShow;
        AdsManager.AdDidHide -= OnDidHide;
        AdsManager.AdRewardDidReceive -= OnReward;
        AdsManager.RewardedAdDidLoad -= OnRewardedLoaded;
    }

    private void OnWillShow(AdType t) => _events.Add($"will show {t}");
    private void OnDidHide(AdType t, string p) => _events.Add($"hide {t} {p}");
    private void OnReward(string p) => _events.Add($"reward {p}");
    private void OnRewardedLoaded() => _events.Add("rewarded loaded");

    [Theory]
    [InlineData(false, AdType.Rewarded)]
    [InlineData(true, AdType.Rewarded)]
    [InlineData(true, AdType.Interstitial)]
    public void A_refused_show_answers_false_before_returning_and_raises_nothing(bool initialised, AdType type)
    {
        if (initialised) _ads.InitializeAdNetworks(_provider);
        var answers = new List<bool>();

        _ads.ShowAd(type, "p", answers.Add);

        Assert.Equal([false], answers);
        Assert.Empty(_events);
        Assert.DoesNotContain(_provider.Calls, c => c.StartsWith("show"));
    }

    [Theory]
    [InlineData(true, new[] { "cb True", "reward p", "hide Rewarded p" })]
    [InlineData(false, new[] { "cb False", "hide Rewarded p" })]
    public void A_rewarded_close_calls_back_then_rewards_only_when_watched_then_hides(bool watched, string[] expected)
    {
        _ads.InitializeAdNetworks(_provider);
        _provider.Ready = true;
        _ads.ShowAd(AdType.Rewarded, "p", ok => _events.Add($"cb {ok}"));
        Assert.Equal(["will show Rewarded"], _events);
        Assert.Equal(["show Rewarded p"], _provider.Calls);
        _events.Clear();

        _provider.Listener.OnAdDidClose(AdType.Rewarded, watched, "p");
        Assert.Empty(_events); // nothing happens on the reporting thread
        _dispatcher.Drain();

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void A_second_rewarded_preload_waits_for_the_first_load_result_success_or_failure()
    {
        _ads.InitializeAdNetworks(_provider);

        _ads.PreloadAd(AdType.Rewarded, "p");
        _ads.PreloadAd(AdType.Rewarded, "p");
        Assert.Equal(["preload Rewarded"], _provider.Calls);

        _provider.Listener.OnAdDidFinishLoading(AdType.Rewarded, false, "");
        _dispatcher.Drain();
        _ads.PreloadAd(AdType.Rewarded, "p");
        Assert.Equal(["preload Rewarded", "preload Rewarded"], _provider.Calls);
        Assert.Empty(_events); // a failed load raises nothing

        // Other kinds pass every preload through.
        _ads.PreloadAd(AdType.Interstitial, "p");
        _ads.PreloadAd(AdType.Interstitial, "p");
        Assert.Equal(2, _provider.Calls.Count(c => c == "preload Interstitial"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banner_hidden_before_initialisation_is_hidden_when_its_first_load_reports(bool loaded)
    {
        _ads.HideBanner();
        Assert.Empty(_events);
        _ads.InitializeAdNetworks(_provider);

        _provider.Listener.OnAdDidFinishLoading(AdType.BannerBottom, loaded, "banner");
        _dispatcher.Drain();

        Assert.Equal(["hide banner"], _provider.Calls);
        Assert.Equal(["hide BannerBottom "], _events);
    }

    [Fact]
    public void An_interstitial_callback_is_replaced_by_a_second_show_and_hears_false_on_close()
    {
        _ads.InitializeAdNetworks(_provider);
        _provider.Ready = true;
        var first = new List<bool>();
        var second = new List<bool>();
        _ads.ShowAd(AdType.Interstitial, "a", first.Add);
        _ads.ShowAd(AdType.Interstitial, "b", second.Add);

        _provider.Listener.OnAdDidClose(AdType.Interstitial, false, "a");
        _dispatcher.Drain();

        Assert.Empty(first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void Reports_from_other_threads_are_raised_on_the_draining_thread_in_report_order()
    {
        _ads.InitializeAdNetworks(_provider);
        var drainingThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        AdsManager.AdDidHide += RecordThread;
        try
        {
            var worker = new Thread(() =>
            {
                _provider.Listener.OnAdDidClose(AdType.Interstitial, false, "1");
                _provider.Listener.OnAdDidFinishLoading(AdType.Rewarded, true, "");
                _provider.Listener.OnAdDidClose(AdType.Rewarded, false, "2");
            });
            worker.Start();
            worker.Join();
            _dispatcher.Drain();
        }
        finally
        {
            AdsManager.AdDidHide -= RecordThread;
        }

        Assert.Equal(["hide Interstitial 1", "rewarded loaded", "hide Rewarded 2"], _events);
        Assert.All(threads, id => Assert.Equal(drainingThread, id));

        void RecordThread(AdType t, string p) => threads.Add(Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void The_dummy_provider_serves_at_once_and_counts_every_rewarded_ad_as_watched()
    {
        _ads.InitializeAdNetworks(new DummyAdsProvider());
        Assert.Equal(50, _ads.CurrentBannerHeight());
        Assert.False(_ads.AdIsReadyForShow(AdType.Rewarded, "p"));
        _ads.PreloadAd(AdType.Rewarded, "p");
        _dispatcher.Drain();
        Assert.True(_ads.AdIsReadyForShow(AdType.Rewarded, "p"));

        var answers = new List<bool>();
        _ads.ShowAd(AdType.Rewarded, "p", answers.Add);
        _dispatcher.Drain();

        Assert.Equal([true], answers);
        Assert.False(_ads.AdIsReadyForShow(AdType.Rewarded, "p"));
        Assert.Equal(["rewarded loaded", "will show Rewarded", "reward p", "hide Rewarded p"], _events);
    }

    private (GameEngine engine, LocalAdNetwork network) StartLocalNetwork(LocalAdNetworkSettings settings, IAdPresenter? presenter = null)
    {
        var engine = new GameEngine(new ManualClock());
        var network = new LocalAdNetwork(engine, settings, presenter);
        _ads.InitializeAdNetworks(new LocalAdsProvider(network, new LocalAdsProvider.Config("", true, 30, true)));
        return (engine, network);
    }

    private void RunFrames(GameEngine engine, LocalAdNetwork network, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            engine.Step(0.25f);
            network.Update();
            network.WaitForReports();
            _dispatcher.Drain();
        }
    }

    [Fact]
    public void The_local_network_loads_after_a_delay_and_paces_interstitials_per_placement()
    {
        var settings = new LocalAdNetworkSettings
        {
            MinLoadSeconds = 1, MaxLoadSeconds = 1, LoadFailureChance = 0, InterstitialMinIntervalSeconds = 30,
            InterstitialIntervalByPlacement = new Dictionary<string, double> { ["often"] = 0 },
        };
        var (engine, network) = StartLocalNetwork(settings);
        using var _ = engine;
        using var __ = network;
        Assert.False(_ads.AdIsReadyForShow(AdType.Interstitial, "start"));
        RunFrames(engine, network, 1.5f);
        Assert.True(_ads.AdIsReadyForShow(AdType.Interstitial, "start"));

        var answers = new List<bool>();
        _ads.ShowAd(AdType.Interstitial, "start", answers.Add);
        RunFrames(engine, network, 1.5f); // closed at once without a presenter, then cached again

        Assert.Equal([false], answers);
        Assert.False(_ads.AdIsReadyForShow(AdType.Interstitial, "start"));
        Assert.True(_ads.AdIsReadyForShow(AdType.Interstitial, "often"));
        RunFrames(engine, network, 30);
        Assert.True(_ads.AdIsReadyForShow(AdType.Interstitial, "start"));
    }

    /// <summary>Hands out the given values in turn, so a test decides which loads fail.</summary>
    private sealed class ScriptedRandom(params double[] values) : Random
    {
        private int _next;
        public override double NextDouble() => values[_next++ % values.Length];
    }

    [Fact]
    public void A_failed_local_load_raises_nothing_and_lets_the_next_rewarded_preload_through()
    {
        var (engine, network) = StartLocalNetwork(new LocalAdNetworkSettings { MinLoadSeconds = 0, MaxLoadSeconds = 0, LoadFailureChance = 0.5 });
        using var _ = engine;
        using var __ = network;
        RunFrames(engine, network, 0.5f); // let the start-up banner and interstitial loads settle
        _events.Clear();
        engine.Random = new ScriptedRandom(0, 0.1, 0, 0.9); // first load fails, the second succeeds

        _ads.PreloadAd(AdType.Rewarded, "next");
        RunFrames(engine, network, 0.5f);
        Assert.Empty(_events);
        Assert.False(_ads.AdIsReadyForShow(AdType.Rewarded, "next"));

        _ads.PreloadAd(AdType.Rewarded, "next");
        RunFrames(engine, network, 0.5f);
        Assert.Equal(["rewarded loaded"], _events);
        Assert.True(_ads.AdIsReadyForShow(AdType.Rewarded, "next"));
    }

    /// <summary>Closes each presented ad when the test says, the way the player would.</summary>
    private sealed class HeldPresenter : IAdPresenter
    {
        public Action<bool>? Close { get; private set; }
        public void Present(AdType adType, string placement, AdTargeting targeting, Action<bool> onClosed) => Close = onClosed;
    }

    [Theory]
    [InlineData(true, new[] { "cb True", "reward next", "hide Rewarded next" })]
    [InlineData(false, new[] { "cb False", "hide Rewarded next" })]
    public void A_presented_local_rewarded_ad_rewards_only_when_watched_to_the_end(bool watched, string[] expected)
    {
        var presenter = new HeldPresenter();
        var (engine, network) = StartLocalNetwork(new LocalAdNetworkSettings { MinLoadSeconds = 0, MaxLoadSeconds = 0, LoadFailureChance = 0 }, presenter);
        using var _ = engine;
        using var __ = network;
        _ads.PreloadAd(AdType.Rewarded, "next");
        RunFrames(engine, network, 0.5f);
        _events.Clear();

        _ads.ShowAd(AdType.Rewarded, "next", ok => _events.Add($"cb {ok}"));
        RunFrames(engine, network, 0.5f);
        Assert.Equal(["will show Rewarded"], _events);
        _events.Clear();

        presenter.Close!(watched);
        RunFrames(engine, network, 0.5f);
        Assert.Equal(expected, _events);
    }

    [Theory]
    [InlineData(13, true, true, false)]
    [InlineData(1, false, true, false)]
    [InlineData(14, true, false, true)]
    [InlineData(30, false, false, false)]
    public void The_provider_targets_by_age_and_consent_and_a_child_stays_unprofiled(int age, bool consent, bool child, bool personalised)
    {
        using var engine = new GameEngine(new ManualClock());
        using var network = new LocalAdNetwork(engine, new LocalAdNetworkSettings());
        var provider = new LocalAdsProvider(network, new LocalAdsProvider.Config("key", consent, age, false));
        _ads.InitializeAdNetworks(provider);

        Assert.Equal(child, network.Targeting.ChildDirected);
        Assert.Equal(personalised, network.Targeting.Personalised);
        Assert.Equal(child ? AdTargeting.ChildBlockedPartners : [], network.Targeting.DisabledDemandPartners);
        if (child) Assert.Equal(["amazon_ads", "appnext"], network.Targeting.DisabledDemandPartners.Take(2));
        Assert.Equal(26, AdTargeting.ChildBlockedPartners.Count);

        _ads.UpdateAdTrackingConsent(true);
        Assert.Equal(!child, network.Targeting.Personalised);
        _ads.UpdateAdTrackingConsent(false);
        Assert.False(network.Targeting.Personalised);
    }
}
