using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using PlacementType = Vorta.Game.AdPlacementsConfig.PlacementType;

namespace Vorta.Game;

/// <summary>
/// The game's ad policy over <see cref="AdsManager"/>: maps the game's kinds of ad request to the configured
/// placement names and starts the ad front end once consent and age are known. Pacing is the ad network's business;
/// its settings per placement come from the configuration.
/// </summary>
public static class GameAdsManager
{
    /// <summary>Height, in layout units, of the box a screen reserves for a banner.</summary>
    public const float c_fixed_banner_height = 280;

    /// <summary>Desktop windows report no density; this is the density ad sizes are measured in.</summary>
    private const float c_baseDpi = 160;

    private static string s_bannerPlacement = "";
    private static RectTransform? s_bannerBox;
    private static RectTransform? s_canvasBox;
    private static AdPlacementsConfig s_placements = new();

    /// <summary>A rewarded ad has loaded; screens enable their open-now buttons.</summary>
    public static event Action? RewardedAdDidLoad;

    /// <summary>Starts advertising over the game's own ad network; once per run, late in start-up.</summary>
    public static void Init(bool hasTargetedAdsConsent, int age)
    {
        if (AdsManager.Instance.IsInitialized) return;
        var engine = GameEngine.Main ?? throw new InvalidOperationException("Ads start with the running engine.");
        var config = SettingsManager.CurrentConfig;
        s_placements = config.AdPlacement;
        s_bannerPlacement = s_placements.GetPlacement(PlacementType.Banner);
        AdsManager.AdDidLoad += AdLoaded;
        AdsManager.RewardedAdDidLoad += () => RewardedAdDidLoad?.Invoke();

        var network = new LocalAdNetwork(engine, NetworkSettings(config), new HouseAdOverlay(engine));
        var pumps = engine.CreateObject("Ads");
        engine.DontDestroyOnLoad(pumps);
        pumps.AddComponent<MainThreadDispatcherPump>();
        pumps.AddComponent<LocalAdNetworkPump>().Network = network;
        engine.Log.Info($"Ads start. Targeted ads consent: {hasTargetedAdsConsent}, age: {age}");
        var providerConfig = new LocalAdsProvider.Config(config.Common.AppodealApiKey, hasTargetedAdsConsent, age,
            config.Common.EnableTestAdsMode);
        AdsManager.Instance.InitializeAdNetworks(new LocalAdsProvider(network, providerConfig));
    }

    /// <summary>The ad network's settings from the configuration: its key, fill rate and interstitial pacing.</summary>
    public static LocalAdNetworkSettings NetworkSettings(AppConfigData config) => new()
    {
        AppKey = config.Common.AppodealApiKey,
        // Test mode always fills, so every ad path can be tried at once.
        LoadFailureChance = config.Common.EnableTestAdsMode ? 0 : 0.1,
        InterstitialMinIntervalSeconds = config.AdPlacement.InterstitialPacingSeconds,
        InterstitialIntervalByPlacement = config.AdPlacement.PacingByPlacementName(),
    };

    /// <summary>Shows an interstitial when one is ready; <paramref name="finishCallback"/> hears once that it is over.</summary>
    public static void TryShowInterstitial(PlacementType placementType, Action<bool> finishCallback) =>
        AdsManager.Instance.ShowAd(AdsManager.AdType.Interstitial, PlacementName(placementType), finishCallback);

    /// <summary>Shows a rewarded ad; the callback hears whether it was watched to the end, then the next one is preloaded.</summary>
    public static void TryShowRewarded(PlacementType placementType, Action<bool> finishCallback)
    {
        var placement = PlacementName(placementType);
        AdsManager.Instance.ShowAd(AdsManager.AdType.Rewarded, placement, watched =>
        {
            finishCallback(watched);
            AdsManager.Instance.PreloadAd(AdsManager.AdType.Rewarded, placement);
        });
    }

    public static void TryPreloadAd(AdsManager.AdType adType, PlacementType placementType)
    {
        if (!AdIsReadyForShow(adType, placementType)) AdsManager.Instance.PreloadAd(adType, placementType.ToString());
    }

    public static bool AdIsReadyForShow(AdsManager.AdType adType, PlacementType placementType) =>
        AdsManager.Instance.AdIsReadyForShow(adType, PlacementName(placementType));

    /// <summary>Remembers the box a screen reserves for the banner and shows the banner when it is ready.</summary>
    public static void TryShowBanner(RectTransform bannerBox, RectTransform canvasBox)
    {
        s_bannerBox = bannerBox;
        s_canvasBox = canvasBox;
        if (AdsManager.Instance.AdIsReadyForShow(AdsManager.AdType.BannerBottom, s_bannerPlacement)) ShowBanner();
    }

    public static void HideBanner()
    {
        AdsManager.Instance.HideBanner();
        if (s_bannerBox is not null) SetBoxHeight(s_bannerBox, 0);
        s_bannerBox = null;
        s_canvasBox = null;
    }

    /// <summary>A banner height in density-independent units as layout units of the remembered canvas.</summary>
    public static float GetBannerHeightInPixels(float heightInDPs)
    {
        var screenHeight = GameEngine.Main?.Canvas.ScreenSize.Y ?? 0;
        if (s_canvasBox is null || screenHeight <= 0) return 0;
        return heightInDPs * c_baseDpi / 160f * (s_canvasBox.Rect.Height / screenHeight);
    }

    private static string PlacementName(PlacementType placementType) => s_placements.GetPlacement(placementType);

    private static void AdLoaded(AdsManager.AdType adType, string placement)
    {
        if (adType == AdsManager.AdType.BannerBottom && s_bannerBox is not null && s_canvasBox is not null
            && AdsManager.Instance.AdIsReadyForShow(AdsManager.AdType.BannerBottom, s_bannerPlacement))
            ShowBanner();
    }

    private static void ShowBanner()
    {
        SetBoxHeight(s_bannerBox!, c_fixed_banner_height);
        AdsManager.Instance.ShowAd(AdsManager.AdType.BannerBottom, s_bannerPlacement, null);
    }

    private static void SetBoxHeight(RectTransform box, float height)
    {
        box.SizeDelta = new Vector2(box.SizeDelta.X, height);
        if (box.GameObject.GetComponent<LayoutElement>() is { } element) element.MinHeight = height;
    }
}
