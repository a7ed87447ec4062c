/*
 * Checks the house ad overlay by pointer and by Enter, with countdowns of 5 seconds for an
 * interstitial and 15 for a rewarded ad. A test presents an ad with a callback that collects the
 * close reports, steps the engine's time, tries to close, and compares the reports with what is
 * left on screen.
 */
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;
using AdType = Vorta.Core.AdsManager.AdType;

namespace Vorta.Game.Tests;

public sealed class HouseAdTests
{
    [Theory]
    // kind, seconds before the close press, whether it closes then, what the close reports
    [InlineData(AdType.Interstitial, 2f, false, false)]
    [InlineData(AdType.Interstitial, 5.5f, true, false)]
    [InlineData(AdType.Rewarded, 2f, true, false)]
    [InlineData(AdType.Rewarded, 15.5f, true, true)]
    public void The_close_button_follows_the_countdown_and_only_a_rewarded_ad_seen_to_the_end_counts(
        AdType kind, float waitSeconds, bool closes, bool watched)
    {
        using var engine = new GameEngine();
        var overlay = new HouseAdOverlay(engine, interstitialSeconds: 5, rewardedSeconds: 15);
        var reports = new List<bool>();
        overlay.Present(kind, "p", AdTargeting.For(30, true), reports.Add);
        engine.StepSeconds(waitSeconds);

        // The button is found by name even at 2 seconds, so an early press does reach it; for an
        // interstitial it has no effect, while a rewarded ad closes without the reward.
        Taps.Click(engine, engine.Hierarchy.Find("Close")!);

        Assert.Equal(closes ? [watched] : [], reports);
        Assert.Equal(closes, overlay.Current is null);
        Assert.Equal(closes, engine.Hierarchy.Find("House ad") is null);
    }

    [Theory]
    [InlineData(AdType.Interstitial, 5.5f)]
    [InlineData(AdType.Rewarded, 15.5f)]
    public void Enter_closes_the_ad_once_its_countdown_has_run_out_and_not_before(AdType kind, float seconds)
    {
        using var engine = new GameEngine();
        var overlay = new HouseAdOverlay(engine, interstitialSeconds: 5, rewardedSeconds: 15);
        var reports = new List<bool>();
        overlay.Present(kind, "p", AdTargeting.For(30, true), reports.Add);
        void Enter()
        {
            // Press and release are queued for the same step, so a quick tap within one frame has
            // to be noticed too.
            engine.Input.QueueKey(Key.Enter, true);
            engine.Input.QueueKey(Key.Enter, false);
            engine.Step();
        }

        Enter(); // the frame it opens in: a rewarded ad stays (a key that opened it must not skip it)
        // One second short of the given time is still inside the countdown: 4.5 of 5 seconds, or
        // 14.5 of 15. The further second below takes it to 5.5 or 15.5.
        engine.StepSeconds(seconds - 1);
        Enter();
        Assert.Empty(reports);
        engine.StepSeconds(1);
        Enter();
        // One report in all, so the two early presses left no trace; it is true for the rewarded
        // ad alone.
        Assert.Equal([kind == AdType.Rewarded], reports);
        Assert.Null(overlay.Current);
    }

    [Fact]
    public void The_ad_covers_presses_meant_for_the_screen_and_says_when_it_is_not_personalised()
    {
        using var engine = new GameEngine();
        var screen = Ui.ScreenRoot(engine, "Screen", 0);
        var pressed = 0;
        // A live button that would raise the counter if the click got through, so a count of 0
        // shows the ad took the press.
        var button = Ui.Button(screen, "Behind", "Ок", Ui.Palette.Accent, new System.Numerics.Vector2(0.5f, 0.75f),
            new System.Numerics.Vector2(600, 200), onClick: () => pressed++);
        new HouseAdOverlay(engine).Present(AdType.Interstitial, "p", AdTargeting.For(12, true), _ => { });
        engine.Step();

        Taps.Click(engine, button.GameObject);

        Assert.Equal(0, pressed);
        Assert.NotNull(engine.Hierarchy.Find("NotPersonalised"));
    }
}
