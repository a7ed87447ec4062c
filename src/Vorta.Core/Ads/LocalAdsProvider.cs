namespace Vorta.Core;

/// <summary>The ads provider over the game's own <see cref="LocalAdNetwork"/>; keeps a banner and an interstitial cached.</summary>
public sealed class LocalAdsProvider : IAdsProvider
{
    private readonly LocalAdNetwork _network;

    public LocalAdsProvider(LocalAdNetwork network) => _network = network;

    public void Initialize(IAdsListener adsListener)
    {
        _network.Start(adsListener);
        _network.Load(AdsManager.AdType.BannerBottom);
        _network.Load(AdsManager.AdType.Interstitial);
    }

    public void UpdateAdTrackingConsent(bool hasConsent) { }

    public void PreloadAd(AdsManager.AdType adType, string placement) => _network.Load(adType);

    public bool AdIsReadyForShow(AdsManager.AdType adType, string placement) => _network.IsReady(adType, placement);

    public void ShowAd(AdsManager.AdType adType, string placement) => _network.Show(adType, placement);

    public void HideBanner(string placement) { }

    public int CurrentBannerHeight() => _network.BannerHeight;
}
