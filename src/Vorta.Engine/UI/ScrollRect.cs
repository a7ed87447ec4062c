using System.Numerics;

namespace Vorta.Engine.UI;

public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content stays inside the viewport's bounds.</summary>
    Clamped,
}

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, with inertia after release and an elastic or clamped
/// edge. Bounds are compared in the content's parent space, where its anchored position lives.
/// Other components on the same object (a list controller) receive the same drag callbacks.
/// </summary>
public class ScrollRect : Behaviour, IFrameDemand, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private Vector2 _contentStartPosition, _dragTravel;
    private bool _scrolling;
    private bool _moving = true; // dragged, coasting, springing back or moved by others in the last frame
    private bool _hasPrevious;
    private Vector2 _prevPosition;
    private Rect _prevContentBounds, _prevViewBounds;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; its own rectangle unless set.</summary>
    public RectTransform Viewport { get => _viewport ?? RectTransform; set => _viewport = value; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Smoothing time in seconds of the spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Content units per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 100f;

    /// <summary>Content speed in its parent's units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the content or the bounds moved this frame.</summary>
    public event Action<Vector2>? ValueChanged;

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- normalised position: 0 shows the left/bottom edge of the content, 1 the right/top ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalizedPosition(0); set => SetNormalizedPosition(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalizedPosition(1); set => SetNormalizedPosition(value, 1); }

    private float GetNormalizedPosition(int axis)
    {
        if (Content is null) return 0;
        var (view, content) = Bounds();
        float viewSize = Axis(view.Size, axis), contentSize = Axis(content.Size, axis);
        float viewMin = Axis(view.Min, axis), contentMin = Axis(content.Min, axis);
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is not { } c) return;
        EnsureLayout();
        var (view, content) = Bounds();
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        var wantedMin = Axis(view.Min, axis) - value * hidden;
        var position = Axis(c.AnchoredPosition, axis) + wantedMin - Axis(content.Min, axis);
        if (MathF.Abs(Axis(c.AnchoredPosition, axis) - position) <= 0.01f) return;
        c.AnchoredPosition = WithAxis(c.AnchoredPosition, axis, position);
        _velocity = WithAxis(_velocity, axis, 0);
    }

    // ---- pointer ----

    public virtual void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        _contentStartPosition = Content.AnchoredPosition;
        _dragTravel = Vector2.Zero;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!IsDragging || !IsActiveAndEnabled || Content is not { } c) return;
        _dragTravel += ToContentParent(e.WorldDelta);
        var position = _contentStartPosition + _dragTravel;
        var (view, content) = Bounds();
        var offset = CalculateOffset(view, content, position - c.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // past an edge the content follows the pointer less and less
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e) => Scroll(e.ScrollDelta);

    /// <summary>Mouse wheel: positive y is the wheel rolled away from the player, which shows earlier content.</summary>
    public void Scroll(Vector2 wheelDelta)
    {
        if (!IsActiveAndEnabled || Content is not { } c) return;
        var delta = wheelDelta with { Y = -wheelDelta.Y };
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        _scrolling = true;
        var position = c.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped)
        {
            var (view, content) = Bounds();
            position += CalculateOffset(view, content, position - c.AnchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Moves the content the least that shows the whole target (with a margin), without taking the content past its
    /// edges: what the keyboard focus does for an item scrolled out of the window.
    /// </summary>
    public void ScrollIntoView(RectTransform target, float margin = 24f)
    {
        if (!IsActiveAndEnabled || Content is not { } c) return;
        EnsureLayout();
        var toParent = c.Parent is { } p ? p.WorldToLocal : Matrix3x2.Identity;
        var (view, content) = Bounds();
        var item = BoundsIn(target, toParent);
        var move = new Vector2(Reveal(item.XMin, item.XMax, view.XMin, view.XMax, margin), Reveal(item.YMin, item.YMax, view.YMin, view.YMax, margin));
        if (move == Vector2.Zero) return;
        _velocity = Vector2.Zero;
        var position = c.AnchoredPosition + move;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(view, content, move);
        SetContentAnchoredPosition(position);
    }

    /// <summary>Scrolls a window's height on (PageDown: +1) or back (PageUp: -1), keeping a little of the last page in view.</summary>
    public void ScrollByPage(int pages)
    {
        if (!IsActiveAndEnabled || Content is not { } c || !Vertical) return;
        EnsureLayout();
        var (view, content) = Bounds();
        _velocity = Vector2.Zero;
        var move = new Vector2(0, pages * view.Height * 0.85f); // y grows upwards: the content goes up to show what is below
        var position = c.AnchoredPosition + move;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(view, content, move);
        SetContentAnchoredPosition(position);
    }

    /// <summary>How far to shift along one axis so [min, max] sits inside [from, to] less the margin.</summary>
    private static float Reveal(float min, float max, float from, float to, float margin)
    {
        margin = MathF.Min(margin, MathF.Max(0, (to - from - (max - min)) / 2));
        if (max > to - margin) return MathF.Max(to - margin - max, from + margin - min);
        if (min < from + margin) return from + margin - min;
        return 0;
    }

    // ---- frame ----

    double IFrameDemand.SecondsUntilNeeded => _moving || _scrolling ? 0 : double.PositiveInfinity;

    protected internal override void LateUpdate()
    {
        _moving = false;
        if (Content is not { } c) return;
        EnsureLayout();
        var dt = Time.UnscaledDeltaTime;
        var (view, content) = Bounds();
        var offset = CalculateOffset(view, content, Vector2.Zero);
        _moving = IsDragging || offset != Vector2.Zero || _velocity != Vector2.Zero;
        if (dt > 0)
        {
            if (!IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
                Coast(c, offset, dt);
            if (IsDragging && Inertia)
            {
                var measured = (c.AnchoredPosition - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10));
            }
        }

        (view, content) = Bounds();
        if (!_hasPrevious || view != _prevViewBounds || content != _prevContentBounds || c.AnchoredPosition != _prevPosition)
        {
            if (_hasPrevious) ValueChanged?.Invoke(NormalizedPosition);
            _moving = true;
            _prevViewBounds = view;
            _prevContentBounds = content;
            _prevPosition = c.AnchoredPosition;
            _hasPrevious = true;
        }
        _scrolling = false;
    }

    private void Coast(RectTransform c, Vector2 offset, float dt)
    {
        var position = c.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = Axis(_velocity, axis);
            var current = Axis(position, axis);
            if (MovementType == MovementType.Elastic && Axis(offset, axis) != 0)
            {
                var smoothTime = _scrolling ? Elasticity * 3f : Elasticity;
                current = SmoothDamp(current, current + Axis(offset, axis), ref speed, smoothTime, dt);
                if (MathF.Abs(speed) < 1) speed = 0;
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1) speed = 0;
                current += speed * dt;
            }
            else speed = 0;
            _velocity = WithAxis(_velocity, axis, speed);
            position = WithAxis(position, axis, current);
        }
        if (MovementType == MovementType.Clamped)
        {
            var (view, content) = Bounds();
            position += CalculateOffset(view, content, position - c.AnchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    // ---- geometry ----

    private void EnsureLayout()
    {
        if (Owner is { } g && g.Engine.Layout.IsDirty) g.Engine.Layout.Run();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var c = Content!;
        if (!Horizontal) position.X = c.AnchoredPosition.X;
        if (!Vertical) position.Y = c.AnchoredPosition.Y;
        c.AnchoredPosition = position;
    }

    private Vector2 ToContentParent(Vector2 worldDelta) =>
        Content?.Parent is { } p ? Vector2.TransformNormal(worldDelta, p.WorldToLocal) : worldDelta;

    /// <summary>
    /// The viewport and the content in the content's parent space. Content smaller than the viewport counts as
    /// viewport-sized around its pivot, so it rests against the edge its pivot names.
    /// </summary>
    private (Rect view, Rect content) Bounds()
    {
        var c = Content!;
        var toParent = c.Parent is { } p ? p.WorldToLocal : Matrix3x2.Identity;
        var view = BoundsIn(Viewport, toParent);
        var content = BoundsIn(c, toParent);
        var size = content.Size;
        var center = content.Center;
        var excess = view.Size - size;
        if (excess.X > 0)
        {
            center.X -= excess.X * (c.Pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (c.Pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        return (view, new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y));
    }

    private static Rect BoundsIn(RectTransform rt, Matrix3x2 worldToSpace)
    {
        var m = rt.LocalToWorld * worldToSpace;
        var r = rt.Rect;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The move that would bring the content, shifted by delta, back inside the viewport's bounds.</summary>
    private Vector2 CalculateOffset(Rect view, Rect content, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            var minOffset = view.XMin - (content.XMin + delta.X);
            var maxOffset = view.XMax - (content.XMax + delta.X);
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var minOffset = view.YMin - (content.YMin + delta.Y);
            var maxOffset = view.YMax - (content.YMax + delta.Y);
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped spring towards target (the usual game-engine smooth damp).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
