/*
 * Drives a SwitchControl with simulated taps and checks its state, its events and its animation.
 * TestPointer queues pointer actions and steps the engine, which is when they are handled; the tab
 * bar tests use it too. Fixture builds one switch on a screen, records each reported change and
 * runs a frame before the test begins. Tests then compare the look right after a change, one frame
 * into the animation and after AnimTime.
 */
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core.Tests;

/// <summary>Presses through the engine's event system, one frame per call.</summary>
internal static class TestPointer
{
    /// <summary>
    /// Pointer actions are queued in screen coordinates, so the object's world position has to go
    /// through the canvas first.
    /// </summary>
    public static Vector2 ScreenOf(GameObject g) => g.Engine.Canvas.WorldToScreen(g.RectTransform.Position);

    public static void Send(GameEngine engine, PointerAction action, Vector2 screen)
    {
        engine.Input.QueuePointer(action, screen);
        engine.Step();
    }

    /// <summary>Down and up on the object's pivot within one frame.</summary>
    public static void Tap(GameObject g)
    {
        var screen = ScreenOf(g);
        // Down must be queued before Up, and both before the single Step, for the frame to see a
        // complete tap.
        g.Engine.Input.QueuePointer(PointerAction.Down, screen);
        g.Engine.Input.QueuePointer(PointerAction.Up, screen);
        g.Engine.Step();
    }
}

public sealed class SwitchControlTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly GameEngine Engine = new();
        public readonly SwitchControl Switch;
        public readonly List<(bool IsOn, SwitchControl Sender)> Changes = new();

        public Fixture(bool isOn = false)
        {
            Switch = SwitchControl.Create(Ui.ScreenRoot(Engine, "Screen"), isOn);
            // The handler is attached after Create, so the starting state never shows up in
            // Changes.
            Switch.SwitchDidChangeState += (on, sender) => Changes.Add((on, sender));
            Engine.Step();
        }

        public RectTransform Knob => Switch.Knob!;
        public Image Background => Switch.BgDefault!.GameObject.GetComponent<Image>()!;
        public Image KnobImage => Knob.GameObject.GetComponent<Image>()!;

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void SetOn_shows_the_state_at_once_silently_and_a_tap_then_animates_it_off_and_reports_it()
    {
        using var f = new Fixture(isOn: false);
        var sw = f.Switch;

        sw.SetOn(true, animate: false);
        Assert.True(sw.IsOn);
        // No frame has run since SetOn, so without animation the knob and the colour must be final
        // when the call returns.
        Assert.Equal(sw.PosOnX, f.Knob.AnchoredX);
        Assert.Equal(sw.ColorOn, f.Background.Color);
        Assert.Empty(f.Changes);

        TestPointer.Tap(sw.GameObject);
        Assert.False(sw.IsOn);
        Assert.Equal([(false, sw)], f.Changes);
        // Tap has stepped only one frame, so the knob must have left the on position without
        // reaching the off one. The margin of 1 on each side rules out both ends.
        Assert.InRange(f.Knob.AnchoredX, sw.PosOffX + 1, sw.PosOnX - 1); // on its way

        f.Engine.StepSeconds(sw.AnimTime);
        Assert.Equal(sw.PosOffX, f.Knob.AnchoredX, 3);
        AssertColor(sw.ColorOff, f.Background.Color);
        // Still the one event from the tap: finishing the animation does not report again.
        Assert.Single(f.Changes);
    }

    [Theory]
    [InlineData(true, true, false)]   // an on switch stays on and says nothing
    [InlineData(false, true, true)]   // an off switch still turns on
    public void A_switch_that_may_not_be_turned_off_by_a_tap_still_turns_on(bool startsOn, bool endsOn, bool reports)
    {
        using var f = new Fixture(startsOn);
        // Only turning off is blocked, so the flag has no effect on the way from off to on.
        f.Switch.DisableTurnOffOnTap = true;

        TestPointer.Tap(f.Switch.GameObject);

        Assert.Equal(endsOn, f.Switch.IsOn);
        Assert.Equal(reports ? [(true, f.Switch)] : [], f.Changes);
    }

    [Theory]
    [InlineData(SwitchControl.ChangeColor.BG, false)]
    [InlineData(SwitchControl.ChangeColor.None, false)] // no part named: the background, as for BG
    [InlineData(SwitchControl.ChangeColor.Knob, true)]
    public void The_colour_style_colours_the_knob_only_when_told_to_and_the_background_otherwise(
        SwitchControl.ChangeColor part, bool knobColoured)
    {
        using var f = new Fixture();
        // Taken in the off state, to show later that the background keeps its colour when the knob
        // is the coloured part.
        var backgroundBefore = f.Background.Color;
        f.Switch.ColoredPart = part;

        f.Switch.SetOn(true, animate: false);

        Assert.Equal(knobColoured ? f.Switch.ColorOn : Color.White, f.KnobImage.Color);
        Assert.Equal(knobColoured ? backgroundBefore : f.Switch.ColorOn, f.Background.Color);
    }

    [Fact]
    public void The_image_swap_style_fades_between_the_two_backgrounds_and_a_still_knob_stays_put()
    {
        using var f = new Fixture();
        var sw = f.Switch;
        var on = Ui.Node(sw.GameObject, "On").AddComponent<Image>();
        var off = Ui.Node(sw.GameObject, "Off").AddComponent<Image>();
        sw.BgOn = on.RectTransform;
        sw.BgOff = off.RectTransform;
        sw.Animation = SwitchControl.AnimationType.ChangeBGImage;
        sw.KnobMovement = SwitchControl.KnobMoveType.KnobNotMove;
        // Applies the new style in the off state, giving alphas of 0 and 1. The knob position and
        // colour are read only afterwards, so a change in either is due to the switch below.
        sw.SetOn(false, animate: false);
        var knobX = f.Knob.AnchoredX;
        var colour = f.Background.Color;
        Assert.Equal((0f, 1f), (on.Alpha, off.Alpha));

        sw.Switch();
        f.Engine.Step();
        // One frame in, the alpha is strictly between its ends, which tells a fade from an instant
        // swap.
        Assert.InRange(on.Alpha, 0.01f, 0.99f);
        f.Engine.StepSeconds(sw.AnimTime);

        Assert.Equal(1f, on.Alpha, 3);
        Assert.Equal(0f, off.Alpha, 3);
        Assert.Equal(knobX, f.Knob.AnchoredX);
        Assert.Equal(colour, f.Background.Color);
    }

    /// <summary>
    /// Compares each channel to three decimals, because an animated colour can end a rounding error
    /// away from its target.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}
