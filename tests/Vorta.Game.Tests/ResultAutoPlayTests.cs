using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// The result screen in a self-playing run (the soak runs go game after game): with the next game still locked it
/// waits for the rewarded ad, watches the house ad to its end and goes on to the next game.
/// </summary>
public sealed class ResultAutoPlayTests
{
    [Fact]
    public void A_locked_next_game_is_opened_by_a_house_ad_watched_to_its_end_once_the_ad_has_loaded()
    {
        using var result = new ResultScreenDriver();
        var ads = new HouseRewardedAds(result.Engine);
        AdsManager.Instance.InitializeAdNetworks(ads);
        QuizAutoPlay.PlaysOn = true;
        result.Finished(game: 1, score: 30, nextGameToOpen: 2, countdownMinutes: 21.5);
        var sc = result.OpenAndWatch(1);

        result.Engine.StepSeconds(QuizAutoPlay.ReadAnswerSeconds + 1);
        Assert.Same(sc, result.Screen); // no ad yet: the run waits for one instead of leaving for the menu

        ads.Load();
        result.StepUntil(() => result.Engine.Hierarchy.FindFirst<HouseAdView>() is not null);
        result.StepUntil(() => result.Engine.Hierarchy.FindFirst<GamePlanSC>() is not null, seconds: 30);
        Assert.True(GameDataManager.Instance!.GameIsOpened(2));
    }

    /// <summary>A rewarded ad that is ready when the test says so and shows as the game's house ad.</summary>
    private sealed class HouseRewardedAds(GameEngine engine) : IAdsProvider
    {
        private readonly HouseAdOverlay _overlay = new(engine);
        private IAdsListener? _listener;
        private bool _ready;

        public void Load()
        {
            _ready = true;
            _listener?.OnAdDidFinishLoading(AdsManager.AdType.Rewarded, true, "");
        }

        public void Initialize(IAdsListener adsListener) => _listener = adsListener;
        public void UpdateAdTrackingConsent(bool hasConsent) { }
        public void PreloadAd(AdsManager.AdType adType, string placement) { }

        public bool AdIsReadyForShow(AdsManager.AdType adType, string placement) =>
            adType == AdsManager.AdType.Rewarded && _ready && _overlay.Current is null;

        public void ShowAd(AdsManager.AdType adType, string placement)
        {
            _ready = false;
            _listener?.OnAdDidShow(adType, true, placement);
            _overlay.Present(adType, placement, AdTargeting.Unknown, watched => _listener?.OnAdDidClose(adType, watched, placement));
        }

        public void HideBanner(string placement) { }
        public int CurrentBannerHeight() => 0;
    }
}
