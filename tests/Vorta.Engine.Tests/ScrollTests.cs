/*
 * Drives a ScrollRect with scripted pointer input and checks dragging, coasting, edges, normalized
 * position and the effect on a button inside it. Fixture builds the viewport and content, and its
 * Drag presses at Start, moves in equal steps and optionally releases. Pointer steps are in screen
 * pixels while the content moves in canvas units, two for each pixel. AnchoredY is 0 with the
 * content at its top and grows to 800 at the bottom.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class ScrollTests
{
    /// <summary>
    /// Sits on the same object as the ScrollRect, to show that the drag events reach both and
    /// neither swallows them.
    /// </summary>
    private sealed class ListController : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    /// <summary>A 400×400 viewport with a 400×1200 content pinned to its top: it can scroll up by 800.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameEngine Engine = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Vector2 Start;

        public Fixture(MovementType movement)
        {
            var viewport = PointerScript.Box(Engine, "viewport", new Vector2(540, 960), new Vector2(400, 400));
            viewport.AddComponent<RectMask>();
            Scroll = viewport.AddComponent<ScrollRect>();
            var content = Engine.CreateObject("content", viewport);
            content.AddComponent<Image>();
            Content = content.RectTransform;
            // Anchored to the middle of the viewport's top edge. The scroll range is the content's
            // height less the viewport's, 1200 - 400 = 800.
            Content.Place(new Vector2(0.5f, 1), new Vector2(400, 1200));
            Scroll.Content = Content;
            Scroll.Horizontal = false;
            Scroll.MovementType = movement;
            Start = PointerScript.ScreenOf(Engine, viewport);
            Engine.Step();
        }

        /// <summary>Presses, moves by the screen steps (one frame each) and, if asked, releases.</summary>
        public void Drag(Vector2 stepPixels, int steps, bool release = true)
        {
            var p = Start;
            PointerScript.Down(Engine, p);
            for (var i = 0; i < steps; i++)
            {
                p += stepPixels;
                PointerScript.Move(Engine, p);
            }
            // Without the release the pointer stays down, so a test can look at the state in
            // mid-drag; it then has to send Up itself.
            if (release) PointerScript.Up(Engine, p);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Drag_moves_the_content_by_the_pointer_on_enabled_axes_and_other_handlers_hear_it_too()
    {
        using var f = new Fixture(MovementType.Elastic);
        var controller = f.Scroll.GameObject.AddComponent<ListController>();

        f.Drag(new Vector2(10, 15), 1, release: false); // past the threshold: 30 units up (the screen is half the canvas)
        Assert.True(f.Scroll.IsDragging);
        PointerScript.Move(f.Engine, f.Start + new Vector2(20, 65));
        // 65 pixels from the press make 130 units. The 20 pixels sideways are ignored because
        // Horizontal is off.
        Assert.Equal(new Vector2(0, 130), f.Content.AnchoredPosition);

        PointerScript.Up(f.Engine, f.Start + new Vector2(20, 65));
        Assert.False(f.Scroll.IsDragging);
        // The first move passes the threshold and gives both "begin" and the first "drag"; the
        // second move gives the other "drag".
        Assert.Equal(["begin", "drag", "drag", "end"], controller.Calls);
    }

    [Fact]
    public void Inertia_carries_the_content_on_and_decays_to_a_stop()
    {
        // Unrestricted movement has no edges, so only the decay can slow the content down.
        using var f = new Fixture(MovementType.Unrestricted);
        f.Drag(new Vector2(0, 10), 12);
        var released = f.Content.AnchoredY;
        var speed = f.Scroll.Velocity.Y;
        Assert.True(speed > 500, $"speed {speed}");
        Assert.Equal(0, f.Scroll.Velocity.X);

        f.Engine.StepSeconds(1);
        Assert.True(f.Content.AnchoredY > released + 100);
        // After one second about 0.135 of the release speed may be left, with 5% of slack. The
        // lower bound shows that the content is still coasting.
        Assert.InRange(f.Scroll.Velocity.Y, 1, speed * 0.135f * 1.05f);

        f.Engine.StepSeconds(6);
        // The speed has to reach exactly zero and not just become small, or the content would
        // creep on in the step below.
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        var stopped = f.Content.AnchoredY;
        f.Engine.Step();
        Assert.Equal(stopped, f.Content.AnchoredY);
    }

    [Fact]
    public void Stop_movement_and_a_new_press_end_the_coasting()
    {
        using var f = new Fixture(MovementType.Unrestricted);
        f.Drag(new Vector2(0, 10), 12);
        f.Scroll.StopMovement();
        var at = f.Content.AnchoredY;
        f.Engine.Step();
        Assert.Equal(at, f.Content.AnchoredY);

        // A second drag sets the content coasting again, so that the press alone can be seen to
        // end it.
        f.Drag(new Vector2(0, 10), 12);
        PointerScript.Down(f.Engine, f.Start);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
    }

    [Theory]
    [InlineData(-100f, 0f)] // pulled down past the top
    [InlineData(100f, 800f)] // pushed up past the bottom
    public void Clamped_content_stays_inside_the_viewport_while_dragged_and_after(float stepPixels, float edge)
    {
        using var f = new Fixture(MovementType.Clamped);
        // Six steps of 100 pixels ask for 1200 units, more than the whole range of 800, so the
        // content must hit the edge in either direction.
        f.Drag(new Vector2(0, stepPixels), 6, release: false);
        Assert.Equal(edge, f.Content.AnchoredY, 3);
        // Released where the pointer already is, so that letting go adds no movement of its own.
        PointerScript.Up(f.Engine, f.Start + new Vector2(0, stepPixels * 6));
        f.Engine.StepSeconds(1);
        Assert.Equal(edge, f.Content.AnchoredY, 3);
    }

    [Fact]
    public void Elastic_content_follows_less_past_an_edge_and_springs_back_after_release()
    {
        using var f = new Fixture(MovementType.Elastic);
        f.Drag(new Vector2(0, -20), 6, release: false); // 240 units down; the threshold eats the first 20
        // Following the pointer fully would give up to -240. The bound of -200 proves the
        // resistance, and -20 proves that the content still goes past the edge.
        Assert.InRange(f.Content.AnchoredY, -200, -20);

        PointerScript.Up(f.Engine, f.Start + new Vector2(0, -120));
        f.Engine.StepSeconds(1);
        Assert.Equal(0, f.Content.AnchoredY, 1);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
    }

    [Fact]
    public void Normalized_position_runs_from_one_at_the_top_to_zero_at_the_bottom_and_reports_changes()
    {
        using var f = new Fixture(MovementType.Elastic);
        var reported = new List<Vector2>();
        f.Scroll.ValueChanged += reported.Add;
        Assert.Equal(1, f.Scroll.VerticalNormalizedPosition);

        f.Scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(800, f.Content.AnchoredY, 3);
        // The value counts down from the top: 800 * (1 - 0.25) = 600.
        f.Scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(600, f.Content.AnchoredY, 3);
        f.Engine.Step();
        // The event is raised during Step and not by the setter, so two assignments before one
        // frame give a single report with the last value.
        Assert.Equal(0.25f, Assert.Single(reported).Y, 3);

        f.Engine.Step();
        Assert.Single(reported); // nothing moved
    }

    [Fact]
    public void Dragging_a_list_from_a_button_cancels_the_button_press()
    {
        using var f = new Fixture(MovementType.Elastic);
        var item = PointerScript.ImageBox(f.Engine, "item", Vector2.Zero, new Vector2(300, 300), f.Scroll.GameObject);
        var button = item.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // Once the drag has begun the ScrollRect takes the pointer over and the button loses its
        // press, so the release below is not a click.
        f.Drag(new Vector2(0, 20), 3, release: false);
        Assert.False(button.IsPressed);
        PointerScript.Up(f.Engine, f.Start + new Vector2(0, 60));
        Assert.Equal(0, clicks);
        Assert.True(f.Content.AnchoredY > 0);
    }
}
