using Vorta.Core;

namespace Vorta.Game.Tests;

/// <summary>
/// An ad network with only a rewarded ad: ready when the test says so (<see cref="RewardedReady"/>, or
/// <see cref="Load"/>, which also reports the load), shown until the test closes it.
/// </summary>
internal sealed class RewardedAds : IAdsProvider
{
    private IAdsListener? _listener;
    private string? _shownPlacement;

    public bool RewardedReady { get; set; }
    public int ShownCount { get; private set; }
    public bool IsShowing => _shownPlacement is not null;

    public void Load()
    {
        RewardedReady = true;
        _listener?.OnAdDidFinishLoading(AdsManager.AdType.Rewarded, true, "");
    }

    public void Initialize(IAdsListener adsListener) => _listener = adsListener;
    public void UpdateAdTrackingConsent(bool hasConsent) { }
    public void PreloadAd(AdsManager.AdType adType, string placement) { }

    public bool AdIsReadyForShow(AdsManager.AdType adType, string placement) =>
        adType == AdsManager.AdType.Rewarded && RewardedReady && !IsShowing;

    public void ShowAd(AdsManager.AdType adType, string placement)
    {
        ShownCount++;
        _shownPlacement = placement;
        _listener?.OnAdDidShow(adType, true, placement);
    }

    /// <summary>The player closes the ad, having watched it to the end or not.</summary>
    public void Close(bool watched)
    {
        if (_shownPlacement is not { } placement) return;
        _shownPlacement = null;
        _listener?.OnAdDidClose(AdsManager.AdType.Rewarded, watched, placement);
    }

    public void HideBanner(string placement) { }
    public int CurrentBannerHeight() => 0;
}
