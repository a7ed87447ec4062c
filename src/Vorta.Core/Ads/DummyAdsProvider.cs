namespace Vorta.Core;

/// <summary>Instant, always successful ads without any network: every load succeeds and every rewarded ad is watched.</summary>
public sealed class DummyAdsProvider : IAdsProvider
{
    private const int c_currentBannerHeight = 50;
    private readonly Dictionary<AdsManager.AdType, bool> _preloadedAds = new();
    private IAdsListener? _adsListener;

    public void Initialize(IAdsListener adsListener)
    {
        _adsListener = adsListener;
        PreloadAd(AdsManager.AdType.BannerBottom, "");
    }

    public void UpdateAdTrackingConsent(bool hasConsent) { }

    public void PreloadAd(AdsManager.AdType adType, string placement)
    {
        _preloadedAds[adType] = true;
        _adsListener?.OnAdDidFinishLoading(adType, true, placement);
    }

    public bool AdIsReadyForShow(AdsManager.AdType adType, string placement) =>
        _preloadedAds.TryGetValue(adType, out var ready) && ready;

    public void ShowAd(AdsManager.AdType adType, string placement)
    {
        if (adType != AdsManager.AdType.BannerBottom) _preloadedAds[adType] = false;
        _adsListener?.OnAdDidClose(adType, adType == AdsManager.AdType.Rewarded, placement);
    }

    public void HideBanner(string placement) { }

    public int CurrentBannerHeight() => c_currentBannerHeight;
}
