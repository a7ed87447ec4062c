using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The game's single front end for ads. Delegates to an <see cref="IAdsProvider"/> and raises its static events on
/// the main thread, whatever thread the provider reports from.
/// </summary>
public sealed class AdsManager : IAdsListener
{
    public enum AdType
    {
        BannerBottom = 0,
        Interstitial = 1,
        Rewarded = 2,
    }

    private static readonly AdsManager s_instance = new();

    private readonly MainThreadDispatcher? _dispatcher;
    private bool _isInitialized;
    private IAdsProvider? _adsProvider;
    private bool _rewardedAdIsPreloading;
    private Action<bool>? _rewardedCallback;
    private Action<bool>? _interstitialCallback;
    private bool _soundManagerInteractionsDisabled;
    private bool _bannerMustBeHidden;

    /// <param name="dispatcher">Where provider reports are posted; the shared dispatcher when none is given.</param>
    public AdsManager(MainThreadDispatcher? dispatcher = null) => _dispatcher = dispatcher;

    public static AdsManager Instance => s_instance;

    public static event Action? RewardedAdDidLoad;
    public static event Action<AdType, string>? AdDidLoad;
    public static event Action<AdType>? AdWillShow;
    public static event Action<AdType, string>? AdDidShow;
    public static event Action<AdType, string>? AdDidClick;
    public static event Action<AdType, string>? AdDidHide;
    public static event Action<string>? AdRewardDidReceive;
    public static event Action<AdRevenueData>? AdRevenueDidReceive;

    public bool IsInitialized => _isInitialized;

    public void InitializeAdNetworks(IAdsProvider adsProvider)
    {
        ArgumentNullException.ThrowIfNull(adsProvider);
        _adsProvider = adsProvider;
        adsProvider.Initialize(this);
        _isInitialized = true;
    }

    public void UpdateAdTrackingConsent(bool hasConsent)
    {
        if (_isInitialized) _adsProvider!.UpdateAdTrackingConsent(hasConsent);
    }

    /// <summary>
    /// Shows an ad when one is ready. A refused request calls <paramref name="completionCallback"/> with false before
    /// this returns; an accepted one calls it when the ad closes (a banner's is never called).
    /// </summary>
    public void ShowAd(AdType adType, string placement, Action<bool>? completionCallback)
    {
        CheckType(adType);
        if (adType == AdType.BannerBottom) _bannerMustBeHidden = false;
        if (!_isInitialized || !AdIsReadyForShow(adType, placement))
        {
            completionCallback?.Invoke(false);
            return;
        }

        switch (adType)
        {
            case AdType.Interstitial:
                _interstitialCallback = completionCallback;
                break;
            case AdType.Rewarded:
                if (!_soundManagerInteractionsDisabled) SoundsManager.Instance?.PauseMusic();
                _rewardedCallback = completionCallback;
                break;
        }

        AdWillShow?.Invoke(adType);
        _adsProvider!.ShowAd(adType, placement);
    }

    public void PreloadAd(AdType adType, string placement)
    {
        if (!_isInitialized || AdIsReadyForShow(adType, placement)) return;
        if (adType == AdType.Rewarded)
        {
            // One rewarded load at a time: the network caches a single rewarded video.
            if (_rewardedAdIsPreloading) return;
            _rewardedAdIsPreloading = true;
        }

        _adsProvider!.PreloadAd(adType, placement);
    }

    public bool AdIsReadyForShow(AdType adType, string placement) =>
        _isInitialized && _adsProvider!.AdIsReadyForShow(adType, placement);

    /// <summary>Hides the banner and keeps it hidden, even when a banner finishes loading later.</summary>
    public void HideBanner()
    {
        _bannerMustBeHidden = true;
        if (!_isInitialized) return;
        _adsProvider!.HideBanner("");
        AdDidHide?.Invoke(AdType.BannerBottom, "");
    }

    public int CurrentBannerHeight() => _isInitialized ? _adsProvider!.CurrentBannerHeight() : 0;

    /// <summary>Forgets both pending completion callbacks without calling them.</summary>
    public void ClearAdsCallbacks()
    {
        _rewardedCallback = null;
        _interstitialCallback = null;
    }

    public void DisableSoundManagerInteractions(bool disable) => _soundManagerInteractionsDisabled = disable;

    void IAdsListener.OnAdDidFinishLoading(AdType adType, bool success, string unitIdOrPlacement) =>
        Post(() => HandleLoadFinished(adType, success, unitIdOrPlacement));

    void IAdsListener.OnAdDidShow(AdType adType, bool success, string unitIdOrPlacement) =>
        Post(() =>
        {
            LogInfo(string.Format("OnAdDidShow: {0}. Success: {1}", adType, Flag(success)));
            if (success) AdDidShow?.Invoke(adType, unitIdOrPlacement);
        });

    void IAdsListener.OnAdDidClose(AdType adType, bool rewardedFinished, string unitIdOrPlacement) =>
        Post(() => HandleClose(adType, rewardedFinished, unitIdOrPlacement));

    void IAdsListener.OnAdDidClick(AdType adType, string unitIdOrPlacement) =>
        Post(() => AdDidClick?.Invoke(adType, unitIdOrPlacement));

    void IAdsListener.OnAdRevenueDidReceive(AdRevenueData adRevenueData) =>
        Post(() => AdRevenueDidReceive?.Invoke(adRevenueData));

    private void HandleLoadFinished(AdType adType, bool success, string unitIdOrPlacement)
    {
        CheckType(adType);
        LogInfo(string.Format("OnAdDidFinishLoading: {0}. Success: {1}", adType, Flag(success)));
        switch (adType)
        {
            case AdType.Rewarded:
                _rewardedAdIsPreloading = false;
                if (!success) return;
                RewardedAdDidLoad?.Invoke();
                break;
            case AdType.BannerBottom:
                if (_bannerMustBeHidden) HideBanner();
                break;
        }

        if (success) AdDidLoad?.Invoke(adType, unitIdOrPlacement);
    }

    private void HandleClose(AdType adType, bool rewardedFinished, string unitIdOrPlacement)
    {
        CheckType(adType);
        LogInfo(string.Format("OnAdDidClose: {0}. RewardedFinished: {1}", adType, Flag(rewardedFinished)));
        switch (adType)
        {
            case AdType.BannerBottom:
                return;
            case AdType.Rewarded:
                var rewardedCallback = _rewardedCallback;
                _rewardedCallback = null;
                rewardedCallback?.Invoke(rewardedFinished);
                if (!_soundManagerInteractionsDisabled) SoundsManager.Instance?.ResumeMusic();
                if (rewardedFinished) AdRewardDidReceive?.Invoke(unitIdOrPlacement);
                break;
            case AdType.Interstitial:
                var interstitialCallback = _interstitialCallback;
                _interstitialCallback = null;
                interstitialCallback?.Invoke(rewardedFinished);
                break;
        }

        AdDidHide?.Invoke(adType, unitIdOrPlacement);
    }

    private void Post(Action work) => (_dispatcher ?? MainThreadDispatcher.Instance).Post(work);

    private static void CheckType(AdType adType)
    {
        if (!Enum.IsDefined(adType)) throw new ArgumentOutOfRangeException(nameof(adType), adType, "Unknown ad type.");
    }

    private static string Flag(bool value) => value ? "true" : "false";

    private static void LogInfo(string message) => GameEngine.Main?.Log.Info(message);
}
