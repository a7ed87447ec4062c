using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests;

/// <summary>Drives the pointer the way the desktop host does: queued events, one frame each.</summary>
internal static class PointerScript
{
    public static Vector2 ScreenOf(GameEngine engine, GameObject g) => engine.Canvas.WorldToScreen(g.RectTransform.Position);

    public static void Down(GameEngine engine, Vector2 screen) => Send(engine, PointerAction.Down, screen);
    public static void Move(GameEngine engine, Vector2 screen) => Send(engine, PointerAction.Move, screen);
    public static void Up(GameEngine engine, Vector2 screen) => Send(engine, PointerAction.Up, screen);

    public static void Click(GameEngine engine, Vector2 screen)
    {
        Down(engine, screen);
        Up(engine, screen);
    }

    public static void Click(GameEngine engine, GameObject g) => Click(engine, ScreenOf(engine, g));

    private static void Send(GameEngine engine, PointerAction action, Vector2 screen)
    {
        engine.Input.QueuePointer(action, screen);
        engine.Step();
    }

    /// <summary>A box centred on a world point (a root) or on an offset from its parent's centre.</summary>
    public static GameObject Box(GameEngine engine, string name, Vector2 center, Vector2 size, GameObject? parent = null)
    {
        var g = engine.CreateObject(name, parent);
        g.RectTransform.Place(parent is null ? Vector2.Zero : new Vector2(0.5f), size, center, new Vector2(0.5f));
        return g;
    }

    public static GameObject ImageBox(GameEngine engine, string name, Vector2 center, Vector2 size, GameObject? parent = null)
    {
        var g = Box(engine, name, center, size, parent);
        g.AddComponent<Image>();
        return g;
    }
}

public sealed class EventSystemTests
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
    }

    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    private static readonly Vector2 Center = new(540, 960);

    [Fact]
    public void Click_reaches_the_handler_on_the_hit_image_or_up_its_parents()
    {
        using var engine = new GameEngine();
        var panel = PointerScript.Box(engine, "panel", Center, new(600, 600));
        var onPanel = panel.AddComponent<Recorder>();
        var icon = PointerScript.ImageBox(engine, "icon", new(-150, 0), new(100, 100), panel);
        var button = PointerScript.ImageBox(engine, "button", new(150, 0), new(100, 100), panel);
        var onButton = button.AddComponent<Recorder>();

        PointerScript.Click(engine, button);
        Assert.Equal(["down", "up", "click"], onButton.Calls);
        Assert.Empty(onPanel.Calls);

        PointerScript.Click(engine, icon); // no handler on the icon: its parent's handler takes the press
        Assert.Equal(["down", "up", "click"], onPanel.Calls);

        PointerScript.Click(engine, PointerScript.ScreenOf(engine, panel)); // between them: no graphic, no press
        Assert.Equal(3, onPanel.Calls.Count);
        Assert.Equal(3, onButton.Calls.Count);
    }

    [Fact]
    public void Topmost_image_takes_the_press_by_sibling_order_then_canvas_sorting_order()
    {
        using var engine = new GameEngine();
        var back = PointerScript.ImageBox(engine, "back", Center, new(200, 200));
        var front = PointerScript.ImageBox(engine, "front", Center + new Vector2(50, 0), new(200, 200));
        var point = engine.Canvas.WorldToScreen(Center + new Vector2(25, 0));

        Assert.Equal(front, engine.Events.TopmostUnder(point));
        front.SetAsFirstSibling();
        Assert.Equal(back, engine.Events.TopmostUnder(point));
        front.AddComponent<Canvas>().SortingOrder = 1;
        Assert.Equal(front, engine.Events.TopmostUnder(point));
    }

    [Fact]
    public void Canvas_group_that_does_not_block_raycasts_lets_presses_through_unless_a_child_group_ignores_it()
    {
        using var engine = new GameEngine();
        var below = PointerScript.ImageBox(engine, "below", Center, new(300, 300));
        var overlay = PointerScript.ImageBox(engine, "overlay", Center, new(300, 300));
        var group = overlay.AddComponent<CanvasGroup>();
        var inner = PointerScript.ImageBox(engine, "inner", Vector2.Zero, new(100, 100), overlay);
        var point = engine.Canvas.WorldToScreen(Center);

        Assert.Equal(inner, engine.Events.TopmostUnder(point));
        group.BlocksRaycasts = false;
        Assert.Equal(below, engine.Events.TopmostUnder(point));

        inner.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Equal(inner, engine.Events.TopmostUnder(point));
    }

    [Fact]
    public void Rect_mask_clips_hits_on_its_children()
    {
        using var engine = new GameEngine();
        var background = PointerScript.ImageBox(engine, "background", Center, new(1000, 1000));
        var window = PointerScript.Box(engine, "window", Center, new(200, 200));
        window.AddComponent<RectMask>();
        var wide = PointerScript.ImageBox(engine, "wide", Vector2.Zero, new(800, 100), window);

        Assert.Equal(wide, engine.Events.TopmostUnder(engine.Canvas.WorldToScreen(Center + new Vector2(90, 0))));
        Assert.Equal(background, engine.Events.TopmostUnder(engine.Canvas.WorldToScreen(Center + new Vector2(300, 0))));
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(30f, false)]
    public void Moving_past_the_drag_threshold_starts_a_drag_and_cancels_the_click(float movePixels, bool clicks)
    {
        using var engine = new GameEngine();
        var list = PointerScript.Box(engine, "list", Center, new(600, 600));
        var drag = list.AddComponent<DragRecorder>();
        var item = PointerScript.ImageBox(engine, "item", Vector2.Zero, new(200, 200), list);
        var press = item.AddComponent<Recorder>();
        var start = PointerScript.ScreenOf(engine, item);

        PointerScript.Down(engine, start);
        PointerScript.Move(engine, start + new Vector2(0, movePixels));
        PointerScript.Up(engine, start + new Vector2(0, movePixels));

        if (clicks)
        {
            Assert.Equal(["down", "up", "click"], press.Calls);
            Assert.Empty(drag.Calls);
        }
        else
        {
            Assert.Equal(["down", "up"], press.Calls); // the press is released when the drag takes over
            Assert.Equal(["begin", "drag", "end"], drag.Calls);
        }
    }

    [Fact]
    public void Objects_under_a_point_are_listed_topmost_first_without_repeats()
    {
        using var engine = new GameEngine();
        var a = PointerScript.ImageBox(engine, "a", Center, new(400, 400));
        a.AddComponent<Image>(); // a second graphic on the same object
        var b = PointerScript.ImageBox(engine, "b", Vector2.Zero, new(200, 200), a);
        var c = PointerScript.ImageBox(engine, "c", Center, new(100, 100));
        var hidden = PointerScript.ImageBox(engine, "hidden", Center, new(100, 100));
        hidden.SetActive(false);
        var ignored = PointerScript.ImageBox(engine, "ignored", Center, new(100, 100));
        ignored.GetComponent<Image>()!.RaycastTarget = false;

        Assert.Equal([c, b, a], engine.Events.ObjectsUnder(engine.Canvas.WorldToScreen(Center)));
    }

    private sealed class Thrower : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        using var engine = new GameEngine();
        var box = PointerScript.ImageBox(engine, "box", Center, new(100, 100));
        box.AddComponent<Thrower>();
        var after = box.AddComponent<Recorder>();

        PointerScript.Click(engine, box);

        Assert.True(engine.Log.Contains("broken handler"));
        Assert.Contains("click", after.Calls);
    }
}
