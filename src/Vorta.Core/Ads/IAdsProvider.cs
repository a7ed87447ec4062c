namespace Vorta.Core;

/// <summary>Does the actual ad work for <see cref="AdsManager"/>: one implementation per ad network.</summary>
public interface IAdsProvider
{
    void Initialize(IAdsListener adsListener);
    void UpdateAdTrackingConsent(bool hasConsent);
    void PreloadAd(AdsManager.AdType adType, string placement);
    bool AdIsReadyForShow(AdsManager.AdType adType, string placement);
    void ShowAd(AdsManager.AdType adType, string placement);
    void HideBanner(string placement);
    int CurrentBannerHeight();
}
