/*
 * Covers scene fading and the hardware back event by stepping a GameEngine by hand, so time passes
 * only when a test asks for it. The fade tests drive a SceneFader and read its cover image; the
 * back test queues a key and watches the static event that DeviceEventsManager raises.
 */
using Vorta.Engine;

namespace Vorta.Core.Tests;

public sealed class NavigationTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_fade_lasts_its_fade_speed_whatever_the_frame_rate(float dt)
    {
        using var engine = new GameEngine();
        var fader = SceneFader.Create(engine, Color.Black, fadeInByItself: false);
        // Starts from a transparent cover, so the fade has the full way to go to alpha 1.
        fader.fadeOutUIImage!.Color = Color.Black.WithAlpha(0);
        var done = false;
        fader.FadeScene(() => done = true);
        var elapsed = 0f;
        // The 5 second limit ends the loop if the callback never comes; the assertion below then
        // fails instead of the run hanging.
        while (!done && elapsed < 5f)
        {
            engine.Step(dt);
            elapsed += dt;
        }
        Assert.True(done);
        // The tolerance scales with the frame: at 1/30 second the fade may take about 0.77 to 0.87
        // seconds.
        Assert.InRange(elapsed, 0.8f - dt, 0.8f + 2 * dt);
        Assert.Equal(1f, fader.fadeOutUIImage.Color.A);
        Assert.True(fader.fadeOutUIImage.Enabled);
    }

    [Fact]
    public void Fading_in_by_itself_uncovers_and_disables_the_cover()
    {
        using var engine = new GameEngine();
        var fader = SceneFader.Create(engine, Color.Black, fadeInByItself: true);
        Assert.True(fader.IsFading);
        engine.StepSeconds(1f);
        Assert.False(fader.fadeOutUIImage!.Enabled);
        Assert.False(fader.IsFading);
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class DeviceEventsTests
{
    [Fact]
    public void Escape_reaches_subscribers_once_in_subscription_order()
    {
        using var engine = new GameEngine();
        DeviceEventsManager.Ensure(engine);
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        DeviceEventsManager.HardwareBackBtnTappedEvent += First;
        DeviceEventsManager.HardwareBackBtnTappedEvent += Second;
        try
        {
            engine.Step();
            engine.Input.QueueKey(Key.Escape, true);
            engine.Step();
            engine.Step(); // held, not pressed again
            Assert.Equal(["first", "second"], calls);
        }
        finally
        {
            // The event is static, so handlers left behind would outlive this engine and run in
            // later tests.
            DeviceEventsManager.HardwareBackBtnTappedEvent -= First;
            DeviceEventsManager.HardwareBackBtnTappedEvent -= Second;
        }
    }
}
