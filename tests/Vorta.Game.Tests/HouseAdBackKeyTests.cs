/*
 * Checks who receives the back key while a house ad is up. Each case presents an ad, lets some
 * seconds pass and presses Escape, with a counter on the static back event standing for the screen
 * behind. The ad must keep the press from the screen even when it is too early to close.
 */
using Vorta.Core;
using Vorta.Engine;
using AdType = Vorta.Core.AdsManager.AdType;

namespace Vorta.Game.Tests;

public sealed class HouseAdBackKeyTests
{
    [Theory]
    // kind, seconds before the back press, whether it closes the ad then, what the close reports
    [InlineData(AdType.Interstitial, 2f, false, false)]
    [InlineData(AdType.Interstitial, 5.5f, true, false)]
    [InlineData(AdType.Rewarded, 2f, true, false)]
    [InlineData(AdType.Rewarded, 15.5f, true, true)]
    public void Back_goes_to_the_ad_alone_and_closes_it_when_it_can_be_closed(AdType kind, float waitSeconds, bool closes, bool watched)
    {
        using var engine = new GameEngine();
        DeviceEventsManager.Ensure(engine);
        var overlay = new HouseAdOverlay(engine, interstitialSeconds: 5, rewardedSeconds: 15);
        var reports = new List<bool>();
        var screenPresses = 0;
        Action screenBehind = () => screenPresses++; // as a screen or its popups controller listens
        DeviceEventsManager.HardwareBackBtnTappedEvent += screenBehind;
        try
        {
            overlay.Present(kind, "p", AdTargeting.For(30, true), reports.Add);
            engine.StepSeconds(waitSeconds);

            PressEscape(engine);
            // No close means an empty list; otherwise exactly one report, true when the reward was
            // earned.
            Assert.Equal(closes ? [watched] : [], reports);
            Assert.Equal(closes, engine.Hierarchy.Find("House ad") is null);
            Assert.Equal(0, screenPresses);

            if (!closes) return;
            PressEscape(engine);
            Assert.Equal(1, screenPresses); // with the ad gone the screen has the key again
        }
        finally
        {
            // The event is static and would keep this handler after the test, so it is removed
            // even when an assertion fails.
            DeviceEventsManager.HardwareBackBtnTappedEvent -= screenBehind;
        }
    }

    /// <summary>
    /// Press and release fall in separate steps, so the second Escape of a test is a fresh press
    /// and not a held key.
    /// </summary>
    private static void PressEscape(GameEngine engine)
    {
        engine.Input.QueueKey(Key.Escape, true);
        engine.Step();
        engine.Input.QueueKey(Key.Escape, false);
        engine.Step();
    }
}
