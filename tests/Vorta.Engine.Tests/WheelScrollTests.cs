/*
 * Checks how mouse wheel input queued on a headless engine moves a scroll list. Each test builds a
 * 400 by 400 viewport holding content 1200 high, puts the pointer over the list or away from it,
 * queues scroll deltas, and steps the engine so they are consumed. The content's anchored Y and
 * the input's scroll delta then show the result.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

public sealed class WheelScrollTests
{
    [Theory]
    [InlineData(-1f, 100f)]   // rolled towards the player: later content, the content moves up
    [InlineData(-2.5f, 250f)] // one frame's turns add up
    [InlineData(1f, 0f)]      // already at the top: the elastic edge brings it back
    public void The_wheel_scrolls_the_list_under_the_pointer_by_its_sensitivity(float notches, float expectedY)
    {
        using var engine = new GameEngine();
        var viewport = PointerScript.Box(engine, "viewport", new Vector2(540, 960), new Vector2(400, 400));
        viewport.AddComponent<Image>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = engine.CreateObject("content", viewport).RectTransform;
        content.Place(new Vector2(0.5f, 1), new Vector2(400, 1200), pivot: new Vector2(0.5f, 1));
        scroll.Content = content;
        PointerScript.Move(engine, PointerScript.ScreenOf(engine, viewport));

        // Two halves go into one frame: -2.5 arrives as -1.25 twice and must still give 250, at
        // 100 units a notch.
        engine.Input.QueueScroll(new Vector2(0, notches / 2));
        engine.Input.QueueScroll(new Vector2(0, notches / 2));
        engine.Step();
        // Time for the elastic edge to pull an overscroll back to 0.
        engine.StepSeconds(1f);

        Assert.Equal(expectedY, content.AnchoredY, 1);
    }

    [Fact]
    public void The_wheel_away_from_any_list_moves_nothing_and_is_reported_for_one_frame()
    {
        using var engine = new GameEngine();
        var viewport = PointerScript.Box(engine, "viewport", new Vector2(540, 960), new Vector2(400, 400));
        viewport.AddComponent<Image>();
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = engine.CreateObject("content", viewport).RectTransform;
        content.Place(new Vector2(0.5f, 1), new Vector2(400, 1200), pivot: new Vector2(0.5f, 1));
        scroll.Content = content;
        PointerScript.Move(engine, new Vector2(10, 10));

        engine.Input.QueueScroll(new Vector2(0, -1));
        engine.Step();
        // The delta lasts for the step that consumed it; the next step clears it.
        Assert.Equal(new Vector2(0, -1), engine.Input.ScrollDelta);
        engine.Step();

        Assert.Equal(Vector2.Zero, engine.Input.ScrollDelta);
        Assert.Equal(0, content.AnchoredY);
    }
}
