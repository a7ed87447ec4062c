/*
 * Checks that one failure in the ad reports does not stop what comes after it. The first test lets
 * a fake provider report to AdsManager through a MainThreadDispatcher that the test drains by
 * hand. The second steps an engine and a LocalAdNetwork with scripted random numbers, and measures
 * the time between load results. The third sends reports straight to a NetworkCallbackThread.
 * AdsManager's show and hide events are static, so the class runs in the global state collection
 * and must unsubscribe.
 */
using System.Collections.Concurrent;
using Vorta.Engine;
using AdType = Vorta.Core.AdsManager.AdType;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class DispatcherAndAdsRetryTests
{
    /// <summary>Always ready; the test makes the reports itself.</summary>
    private sealed class ReadyProvider : IAdsProvider
    {
        /// <summary>
        /// Null until InitializeAdNetworks has run; after that the test plays the ad network by
        /// calling this listener.
        /// </summary>
        public IAdsListener Listener { get; private set; } = null!;
        public void Initialize(IAdsListener adsListener) => Listener = adsListener;
        public void UpdateAdTrackingConsent(bool hasConsent) { }
        public void PreloadAd(AdType adType, string placement) { }
        public bool AdIsReadyForShow(AdType adType, string placement) => true;
        public void ShowAd(AdType adType, string placement) { }
        public void HideBanner(string placement) { }
        public int CurrentBannerHeight() => 0;
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_close_report_behind_it_still_lifts_the_ad()
    {
        var log = new Log { Sink = static (_, _) => { } };
        // The dispatcher writes to the same log that the test searches for the caught exception.
        var dispatcher = new MainThreadDispatcher(log);
        var ads = new AdsManager(dispatcher);
        var provider = new ReadyProvider();
        ads.InitializeAdNetworks(provider);
        var heard = new List<string>();
        Action<AdType, string> faulty = (_, _) => throw new InvalidOperationException("broken subscriber");
        Action<AdType, string> hidden = (t, p) => heard.Add($"hide {t} {p}");
        AdsManager.AdDidShow += faulty;
        AdsManager.AdDidHide += hidden;
        try
        {
            ads.ShowAd(AdType.Interstitial, "p", ok => heard.Add($"cb {ok}"));
            // Both reports wait in the dispatcher until Drain runs them in order. The show report
            // reaches the faulty subscriber first, and the close report must still be handled
            // after that exception.
            provider.Listener.OnAdDidShow(AdType.Interstitial, true, "p");
            provider.Listener.OnAdDidClose(AdType.Interstitial, false, "p");

            dispatcher.Drain();
        }
        finally
        {
            // Static events outlive the test, so a throwing handler left here would break later
            // tests that show ads.
            AdsManager.AdDidShow -= faulty;
            AdsManager.AdDidHide -= hidden;
        }

        // The order matters too: the caller's callback hears its result before the hide event goes
        // out.
        Assert.Equal(["cb False", "hide Interstitial p"], heard);
        Assert.False(dispatcher.HasPending);
        Assert.Single(log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("broken subscriber"));
    }

    /// <summary>Hands out the given values in turn, so a test decides which loads fail.</summary>
    private sealed class ScriptedRandom(params double[] values) : Random
    {
        private int _next;
        public override double NextDouble() => values[_next++ % values.Length];
    }

    /// <summary>Keeps the load results; they arrive on the network's callback thread.</summary>
    private sealed class LoadRecorder : IAdsListener
    {
        /// <summary>
        /// Filled on the callback thread and emptied on the test's thread, so a plain Queue would
        /// not do.
        /// </summary>
        public readonly ConcurrentQueue<bool> Loads = new();
        public void OnAdDidFinishLoading(AdType adType, bool success, string unitIdOrPlacement) => Loads.Enqueue(success);
        public void OnAdDidShow(AdType adType, bool success, string unitIdOrPlacement) { }
        public void OnAdDidClose(AdType adType, bool rewardedFinished, string unitIdOrPlacement) { }
        public void OnAdDidClick(AdType adType, string unitIdOrPlacement) { }
        public void OnAdRevenueDidReceive(AdRevenueData adRevenueData) { }
    }

    // Each load draws two numbers: where in the load time it ends, then whether it fails (below the chance).
    private static readonly double[] s_fail = [0, 0.1];
    /// <summary>
    /// Against the failure chance of 0.5 used below, 0.1 is under it and fails, while 0.9 is over
    /// it and succeeds.
    /// </summary>
    private static readonly double[] s_succeed = [0, 0.9];

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.Rewarded)]
    public void A_failed_load_is_tried_again_after_waits_that_double_up_to_the_cap_and_start_over_after_a_success(AdType kind)
    {
        using var engine = new GameEngine(new ManualClock()) { Random = new ScriptedRandom(s_fail) };
        // With no load time, the gap between two results is the retry wait alone.
        var settings = new LocalAdNetworkSettings { MinLoadSeconds = 0, MaxLoadSeconds = 0, LoadFailureChance = 0.5 };
        using var network = new LocalAdNetwork(engine, settings);
        var recorder = new LoadRecorder();
        network.Start(recorder);
        var results = new List<(double At, bool Success)>();

        // The count is the total so far, not a number of further results. Step moves the clock,
        // Update lets the network act on it, and WaitForReports blocks until the callback thread
        // has delivered, so each result gets the time of its own frame. The limit of 2000 frames
        // is 500 seconds, well above the 190 that the first eight results need. A quarter second
        // is exact in binary, so the waits can be compared without a tolerance.
        void RunUntilResults(int count)
        {
            for (var frames = 0; results.Count < count; frames++)
            {
                Assert.True(frames < 2000, "the network stopped trying");
                engine.Step(0.25f);
                network.Update();
                network.WaitForReports();
                while (recorder.Loads.TryDequeue(out var success)) results.Add((engine.Time.UnscaledTimeSinceStart, success));
            }
        }

        network.Load(kind);
        RunUntilResults(8);
        // Swapped while the network waits after the eighth failure, so the ninth try is the first
        // to succeed.
        engine.Random = new ScriptedRandom(s_succeed);
        RunUntilResults(9);
        Assert.True(network.IsReady(kind, "p"));

        // Failures must be back before Show uses up the loaded ad, or the load that follows would
        // succeed.
        engine.Random = new ScriptedRandom(s_fail);
        network.Show(kind, "p");
        network.Load(kind); // the interstitial is already caching again; the game asks for the rewarded
        RunUntilResults(11);

        Assert.Equal([false, false, false, false, false, false, false, false, true, false, false], results.Select(r => r.Success));
        // Eleven results give ten waits, each from one result to the next. The first eight end
        // with the success; the ninth, from that success to the next load, is no retry and is not
        // checked.
        var waits = results.Zip(results.Skip(1), (a, b) => b.At - a.At).ToList();
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64], waits.Take(8));
        Assert.Equal(2, waits[^1]); // the success started the waits over
    }

    [Fact]
    public void A_report_that_throws_on_the_callback_thread_is_logged_and_later_reports_still_arrive()
    {
        var log = new Log { Sink = static (_, _) => { } };
        using var callbacks = new NetworkCallbackThread(log);
        var delivered = new ConcurrentQueue<int>();

        callbacks.Report(() => delivered.Enqueue(1));
        callbacks.Report(() => throw new InvalidOperationException("listener broke"));
        callbacks.Report(() => delivered.Enqueue(3));
        // Delivery happens on another thread, so the queue and the log may be read only after this
        // returns.
        callbacks.WaitUntilDelivered();

        Assert.Equal([1, 3], delivered);
        Assert.True(log.Contains("listener broke"));
    }
}
