namespace Vorta.Core;

/// <summary>
/// The ads provider over the game's own <see cref="LocalAdNetwork"/>; sets the network's targeting from the player's
/// age and consent and keeps a banner and an interstitial cached.
/// </summary>
public sealed class LocalAdsProvider : IAdsProvider
{
    /// <summary>What the provider starts the network with.</summary>
    public readonly record struct Config(string ApiKey, bool UserHasConsent, int Age, bool EnableTestMode);

    private readonly LocalAdNetwork _network;
    private readonly Config _config;

    public LocalAdsProvider(LocalAdNetwork network, Config config)
    {
        _network = network;
        _config = config;
    }

    public void Initialize(IAdsListener adsListener)
    {
        _network.Targeting = AdTargeting.For(_config.Age, _config.UserHasConsent);
        _network.Start(adsListener);
        _network.Load(AdsManager.AdType.BannerBottom);
        _network.Load(AdsManager.AdType.Interstitial);
    }

    public void UpdateAdTrackingConsent(bool hasConsent) => _network.Targeting = _network.Targeting.WithConsent(hasConsent);

    public void PreloadAd(AdsManager.AdType adType, string placement) => _network.Load(adType);

    public bool AdIsReadyForShow(AdsManager.AdType adType, string placement) => _network.IsReady(adType, placement);

    public void ShowAd(AdsManager.AdType adType, string placement) => _network.Show(adType, placement);

    public void HideBanner(string placement) { }

    public int CurrentBannerHeight() => _network.BannerHeight;
}
