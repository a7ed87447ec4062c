using System.Text.Json;
using Vorta.Engine;
using AdType = Vorta.Core.AdsManager.AdType;

namespace Vorta.Core.Tests;

[Collection(GlobalStateCollection.Name)]
public sealed class AdRevenueAnalyticsTests : IDisposable
{
    /// <summary>Hands its listener to the test, which reports revenue the way an ad network does.</summary>
    private sealed class ReportingProvider : IAdsProvider
    {
        public IAdsListener Listener { get; private set; } = null!;
        public void Initialize(IAdsListener adsListener) => Listener = adsListener;
        public void UpdateAdTrackingConsent(bool hasConsent) { }
        public void PreloadAd(AdType adType, string placement) { }
        public bool AdIsReadyForShow(AdType adType, string placement) => false;
        public void ShowAd(AdType adType, string placement) { }
        public void HideBanner(string placement) { }
        public int CurrentBannerHeight() => 0;
    }

    private readonly string _dir = Directory.CreateTempSubdirectory("vorta-ad-revenue-").FullName;
    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly ReportingProvider _provider = new();
    private readonly LocalAnalyticsLog _log;

    public AdRevenueAnalyticsTests()
    {
        PlayerPrefs.Store = new PrefsStore(Path.Combine(_dir, PrefsStore.FileName), new Log { Sink = static (_, _) => { } });
        _log = new LocalAnalyticsLog(Path.Combine(_dir, "data"));
        new AdsManager(_dispatcher).InitializeAdNetworks(_provider);
    }

    public void Dispose()
    {
        AnalyticsHelper.Shutdown();
        Directory.Delete(_dir, recursive: true);
    }

    private void ReportRevenue(double revenue)
    {
        _provider.Listener.OnAdRevenueDidReceive(
            new AdRevenueData("Interstitial", "LocalAdNetwork", "house", "house", "start", revenue, "USD", "exact"));
        _dispatcher.Drain();
    }

    private List<string> Impressions() =>
        !File.Exists(_log.FilePath)
            ? []
            : File.ReadLines(_log.FilePath)
                .Select(line => JsonDocument.Parse(line).RootElement)
                .Where(e => e.GetProperty("event").GetString() == FirebaseAnalyticsSender.AdImpressionEvent)
                .Select(e => string.Join(" ", e.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}")))
                .ToList();

    [Fact]
    public void Revenue_reported_to_the_ads_front_end_is_sent_once_per_report_until_analytics_is_shut_down()
    {
        AnalyticsHelper.Initialize(30, trackAdRevenue: true, log: _log);
        AnalyticsHelper.Initialize(30, trackAdRevenue: true, log: _log); // a second set-up replaces the first
        ReportRevenue(0.25);

        AnalyticsHelper.Shutdown();
        ReportRevenue(0.5);

        Assert.Equal(["ad_format=Interstitial ad_source=LocalAdNetwork ad_unit_name=house currency=USD value=0.25"], Impressions());
    }

    [Fact]
    public void Revenue_is_not_sent_when_its_tracking_is_off()
    {
        AnalyticsHelper.Initialize(30, trackAdRevenue: false, log: _log);
        ReportRevenue(0.25);

        Assert.Empty(Impressions());
    }
}
