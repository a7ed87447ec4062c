namespace Vorta.Core;

/// <summary>How a provider reports back; may be called from any thread.</summary>
public interface IAdsListener
{
    void OnAdDidFinishLoading(AdsManager.AdType adType, bool success, string unitIdOrPlacement);
    void OnAdDidShow(AdsManager.AdType adType, bool success, string unitIdOrPlacement);
    void OnAdDidClose(AdsManager.AdType adType, bool rewardedFinished, string unitIdOrPlacement);
    void OnAdDidClick(AdsManager.AdType adType, string unitIdOrPlacement);
    void OnAdRevenueDidReceive(AdRevenueData adRevenueData);
}
