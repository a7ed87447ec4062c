/*
 * Stands in for an ad network in tests: ShowAd notes the placement and tells the listener at once,
 * and the ad then stays up until Close reports it closed. The noted placement doubles as the
 * showing flag.
 */
using Vorta.Core;

namespace Vorta.Game.Tests;

/// <summary>An ad network whose interstitial is always ready and stays on screen until the test closes it.</summary>
internal sealed class HeldInterstitials : IAdsProvider
{
    private IAdsListener? _listener;
    private string? _shownPlacement;

    public int ShownCount { get; private set; }
    public bool IsShowing => _shownPlacement is not null;

    public void Initialize(IAdsListener adsListener) => _listener = adsListener;
    public void UpdateAdTrackingConsent(bool hasConsent) { }
    public void PreloadAd(AdsManager.AdType adType, string placement) { }
    public bool AdIsReadyForShow(AdsManager.AdType adType, string placement) => adType == AdsManager.AdType.Interstitial && !IsShowing;

    public void ShowAd(AdsManager.AdType adType, string placement)
    {
        ShownCount++;
        _shownPlacement = placement;
        _listener?.OnAdDidShow(adType, true, placement);
    }

    public void Close()
    {
        if (_shownPlacement is not { } placement) return;
        // Cleared before the listener hears of it, so a listener that asks during the callback
        // finds no ad showing and may show another. A second Close stops at the check above and
        // reports nothing.
        _shownPlacement = null;
        _listener?.OnAdDidClose(AdsManager.AdType.Interstitial, false, placement);
    }

    public void HideBanner(string placement) { }
    public int CurrentBannerHeight() => 0;
}
