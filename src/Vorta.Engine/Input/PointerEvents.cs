using System.Numerics;

namespace Vorta.Engine;

/// <summary>What a pointer handler learns about the press it is part of.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels (origin bottom-left).</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Screen movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Position and movement in world (canvas) units.</summary>
    public Vector2 WorldPosition { get; internal set; }
    public Vector2 WorldDelta { get; internal set; }
    public Vector2 PressWorldPosition { get; internal set; }
    /// <summary>The wheel turn of a scroll event, in notches (see <see cref="InputState.ScrollDelta"/>).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object first hit by the press.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; set; }
    /// <summary>Whether the drag threshold applies to this press (a handler may turn it off).</summary>
    public bool UseDragThreshold { get; set; } = true;
}

public interface IEventHandler { }
public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventHandler { void OnScroll(PointerEventData e); }
public interface IDropHandler : IEventHandler { void OnDrop(PointerEventData e); }
public interface ISelectHandler : IEventHandler { void OnSelect(); }
public interface IDeselectHandler : IEventHandler { void OnDeselect(); }
