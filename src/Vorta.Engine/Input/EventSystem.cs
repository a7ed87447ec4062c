using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>
/// Turns the frame's pointer events into handler calls: down, up and click on the pressed object; begin drag, drag
/// and end drag once the pointer has moved past the drag threshold; drop on what lies under the pointer at release.
/// A handler is the first enabled behaviour implementing the interface on the hit object or one of its parents.
/// A drag that starts on something other than the pressed object cancels the click. The mouse wheel goes to the
/// scroll handler under the pointer.
/// </summary>
public sealed class EventSystem
{
    private readonly GameEngine _engine;
    private readonly SceneRenderer _raycaster;
    private PointerEventData? _press;
    private Vector2 _lastScreen;

    internal EventSystem(GameEngine engine)
    {
        _engine = engine;
        _raycaster = new SceneRenderer(engine);
    }

    /// <summary>Drag threshold in screen pixels.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, pointer events are dropped (the host lost focus, a modal system dialog is up).</summary>
    public bool Enabled { get; set; } = true;

    public GameObject? Selected { get; private set; }

    public bool IsPointerPressed => _press is not null;

    /// <summary>Every object under a screen point that catches presses, topmost first.</summary>
    public List<GameObject> ObjectsUnder(Vector2 screen) =>
        _raycaster.RaycastAll(_engine.Canvas.ScreenToWorld(screen)).Select(g => g.GameObject).Distinct().ToList();

    public GameObject? TopmostUnder(Vector2 screen)
    {
        var hits = _raycaster.RaycastAll(_engine.Canvas.ScreenToWorld(screen));
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>What a click at that screen point would press: the holder of the first click handler under it.</summary>
    public GameObject? ClickTargetAt(Vector2 screen) => TopmostUnder(screen) is { } hit ? FindObject<IPointerClickHandler>(hit) : null;

    /// <summary>A whole click at a screen point within this frame, down and up, as the pointer would make it.</summary>
    internal void Click(Vector2 screen)
    {
        Down(screen);
        Up(screen);
    }

    public void SetSelected(GameObject? g)
    {
        if (g == Selected) return;
        var old = Selected;
        Selected = g;
        if (old is { IsDestroyed: false }) Execute<IDeselectHandler>(old, h => h.OnDeselect());
        if (g is not null) Execute<ISelectHandler>(g, h => h.OnSelect());
    }

    internal void Process()
    {
        var events = _engine.Input.PointerEvents;
        if (!Enabled) return;
        foreach (var e in events)
        {
            switch (e.Action)
            {
                case PointerAction.Down: Down(e.ScreenPosition); break;
                case PointerAction.Move: Move(e.ScreenPosition); break;
                case PointerAction.Up: Up(e.ScreenPosition); break;
            }
        }
        if (_engine.Input.ScrollDelta != Vector2.Zero) Scroll(_engine.Input.PointerPosition, _engine.Input.ScrollDelta);
    }

    private void Scroll(Vector2 screen, Vector2 delta)
    {
        if (TopmostUnder(screen) is not { } hit || FindObject<IScrollHandler>(hit) is not { } target) return;
        var world = _engine.Canvas.ScreenToWorld(screen);
        var data = new PointerEventData { Position = screen, PressPosition = screen, WorldPosition = world, PressWorldPosition = world, ScrollDelta = delta };
        Execute<IScrollHandler>(target, h => h.OnScroll(data));
    }

    private void Down(Vector2 screen)
    {
        if (_press is not null) Up(_lastScreen);
        var world = _engine.Canvas.ScreenToWorld(screen);
        var hit = TopmostUnder(screen);
        var data = new PointerEventData
        {
            Position = screen, PressPosition = screen, WorldPosition = world, PressWorldPosition = world,
            PointerCurrentRaycast = hit, EligibleForClick = true, ClickCount = 1,
        };
        _press = data;
        _lastScreen = screen;

        var selectable = hit is null ? null : FindObject<ISelectHandler>(hit);
        SetSelected(selectable);

        if (hit is null) return;
        var down = FindObject<IPointerDownHandler>(hit);
        if (down is not null) Execute<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        data.PointerPress = down ?? FindObject<IPointerClickHandler>(hit);
        data.PointerDrag = FindObject<IDragHandler>(hit);
        if (data.PointerDrag is { } drag) Execute<IInitializePotentialDragHandler>(drag, h => h.OnInitializePotentialDrag(data));
    }

    private void Move(Vector2 screen)
    {
        var data = _press;
        if (data is null) { _lastScreen = screen; return; }
        var world = _engine.Canvas.ScreenToWorld(screen);
        data.Delta = screen - data.Position;
        data.WorldDelta = world - data.WorldPosition;
        data.Position = screen;
        data.WorldPosition = world;
        _lastScreen = screen;

        if (data.PointerDrag is { } drag && !data.Dragging)
        {
            var moved = Vector2.Distance(screen, data.PressPosition);
            if (!data.UseDragThreshold || moved >= DragThreshold)
            {
                if (IsGone(drag)) { data.PointerDrag = null; return; }
                Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(data));
                data.Dragging = true;
                if (data.PointerPress is { } press && press != drag)
                {
                    if (!IsGone(press)) Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
                    data.EligibleForClick = false;
                    data.PointerPress = null;
                }
            }
        }
        if (data.Dragging && data.PointerDrag is { } d && !IsGone(d))
            Execute<IDragHandler>(d, h => h.OnDrag(data));
    }

    private void Up(Vector2 screen)
    {
        if (!Equals(screen, _press?.Position)) Move(screen);
        var data = _press;
        _press = null;
        if (data is null) return;
        var hit = TopmostUnder(screen);

        if (data.PointerPress is { } press && !IsGone(press))
        {
            Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
            var clickTarget = hit is null ? null : FindObject<IPointerClickHandler>(hit);
            if (data.EligibleForClick && clickTarget == press)
                Execute<IPointerClickHandler>(press, h => h.OnPointerClick(data));
        }
        if (data.Dragging && data.PointerDrag is { } drag)
        {
            if (hit is not null && FindObject<IDropHandler>(hit) is { } dropTarget)
                Execute<IDropHandler>(dropTarget, h => h.OnDrop(data));
            if (!IsGone(drag)) Execute<IEndDragHandler>(drag, h => h.OnEndDrag(data));
        }
        data.Dragging = false;
    }

    private static bool IsGone(GameObject g) => g.IsDestroyed || !g.ActiveInHierarchy;

    /// <summary>The object (hit or a parent) holding the first live handler of type T.</summary>
    private static GameObject? FindObject<T>(GameObject hit) where T : class
    {
        for (var g = hit; g is not null; g = g.Parent)
            if (Find<T>(g) is not null) return g;
        return null;
    }

    /// <summary>Calls every live handler of type T on the object, in component order; a throwing handler is logged.</summary>
    private static void Execute<T>(GameObject g, Action<T> call) where T : class
    {
        foreach (var c in g.Components.ToArray())
        {
            if (c is not T t || c is not Behaviour { Live: true }) continue;
            try { call(t); }
            catch (Exception e) { g.Engine.Log.Error($"{c.GetType().Name}: {e}"); }
        }
    }

    private static T? Find<T>(GameObject g) where T : class
    {
        foreach (var c in g.Components)
            if (c is T t && c is Behaviour { Live: true }) return t;
        return null;
    }
}
