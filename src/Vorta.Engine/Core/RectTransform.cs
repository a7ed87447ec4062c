using System.Numerics;

namespace Vorta.Engine;

/// <summary>
/// The rectangle of a view object, laid out against its parent's rectangle by anchors, pivot, anchored position and
/// size delta (y grows upwards). A root object's parent rectangle is the canvas, so world space is canvas units
/// (0..1080 by 0..1920 at the reference resolution).
/// </summary>
public sealed class RectTransform
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100), _scale = Vector2.One;
    private float _rotationZ, _rotationX;

    private bool _dirty = true;
    private Vector2 _size, _localPosition;
    private Matrix3x2 _local, _world, _worldInverse;
    private bool _inverseValid;

    public GameObject GameObject { get; }

    internal RectTransform(GameObject owner) => GameObject = owner;

    public RectTransform? Parent => GameObject.Parent?.RectTransform;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; SizeChanged(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; SizeChanged(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; SizeChanged(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkDirty(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; SizeChanged(); } } }
    public Vector2 LocalScale { get => _scale; set { if (_scale != value) { _scale = value; MarkDirty(); } } }

    /// <summary>Rotation in the screen plane, degrees, counter-clockwise.</summary>
    public float RotationZ { get => _rotationZ; set { if (_rotationZ != value) { _rotationZ = value; MarkDirty(); } } }

    /// <summary>Rotation about the horizontal axis in degrees, seen flat (used for card flips): 90 is edge-on.</summary>
    public float RotationX { get => _rotationX; set { if (_rotationX != value) { _rotationX = value; MarkDirty(); } } }

    public float AnchoredX { get => _anchoredPosition.X; set => AnchoredPosition = _anchoredPosition with { X = value }; }
    public float AnchoredY { get => _anchoredPosition.Y; set => AnchoredPosition = _anchoredPosition with { Y = value }; }

    /// <summary>The rectangle in local space: (-pivot × size, size).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return new Rect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    public Vector2 Size { get { Refresh(); return _size; } }
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Bottom-left offset from the anchor rectangle.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            SizeChanged();
        }
    }

    /// <summary>Top-right offset from the anchor rectangle.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            SizeChanged();
        }
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get { Refresh(); return _localPosition; }
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>The pivot's position in world (canvas) space.</summary>
    public Vector2 Position
    {
        get { Refresh(); return new Vector2(_world.M31, _world.M32); }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Vector2 LossyScale
    {
        get
        {
            var s = _scale with { Y = _scale.Y * MathF.Cos(_rotationX * Mathf.Deg2Rad) };
            return Parent is { } p ? s * p.LossyScale : s;
        }
    }

    public Matrix3x2 LocalToWorld { get { Refresh(); return _world; } }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Refresh();
            if (!_inverseValid)
            {
                if (!Matrix3x2.Invert(_world, out _worldInverse)) _worldInverse = new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);
                _inverseValid = true;
            }
            return _worldInverse;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        return
        [
            TransformPoint(new(r.XMin, r.YMin)), TransformPoint(new(r.XMin, r.YMax)),
            TransformPoint(new(r.XMax, r.YMax)), TransformPoint(new(r.XMax, r.YMin)),
        ];
    }

    /// <summary>Axis-aligned bounds of the rectangle in world space.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = GetWorldCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    // ---- convenience setters used by code-built templates ----

    /// <summary>Fixed size, keeping the anchors (size delta adjusted for stretched axes).</summary>
    public void SetSize(float width, float height)
    {
        var ps = ParentSize();
        SizeDelta = new Vector2(width - (_anchorMax.X - _anchorMin.X) * ps.X, height - (_anchorMax.Y - _anchorMin.Y) * ps.Y);
    }

    public void SetWidth(float width) => SetSize(width, Size.Y);
    public void SetHeight(float height) => SetSize(Size.X, height);

    /// <summary>Anchors and pivot at one normalised point of the parent, with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = position;
        SizeChanged();
        return this;
    }

    /// <summary>Stretches over the parent with the given insets.</summary>
    public RectTransform Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        SizeChanged();
        return this;
    }

    // ---- internals ----

    private void SizeChanged()
    {
        MarkDirty();
        GameObject.Engine.Layout.MarkDirty();
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        _inverseValid = false;
        foreach (var c in GameObject.ChildrenList) c.RectTransform.MarkDirty();
    }

    private Vector2 ParentSize() => Parent?.Size ?? GameObject.Engine.Canvas.ReferenceSize;

    private Rect ParentRect() => Parent?.Rect ?? new Rect(0, 0, GameObject.Engine.Canvas.ReferenceSize.X, GameObject.Engine.Canvas.ReferenceSize.Y);

    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.Min + pr.Size * a;
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var pr = ParentRect();
        _size = (_anchorMax - _anchorMin) * pr.Size + _sizeDelta;
        _localPosition = pr.Min + pr.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot) + _anchoredPosition;
        var sy = _scale.Y * MathF.Cos(_rotationX * Mathf.Deg2Rad);
        _local = Matrix3x2.CreateScale(_scale.X, sy) * Matrix3x2.CreateRotation(_rotationZ * Mathf.Deg2Rad) *
                 Matrix3x2.CreateTranslation(_localPosition);
        _world = Parent is { } p ? _local * p.LocalToWorld : _local;
        _inverseValid = false;
        _dirty = false;
    }

    /// <summary>Copies anchors, pivot, position, size, scale and rotation from another rectangle.</summary>
    public void CopyFrom(RectTransform o)
    {
        _anchorMin = o._anchorMin; _anchorMax = o._anchorMax; _pivot = o._pivot;
        _anchoredPosition = o._anchoredPosition; _sizeDelta = o._sizeDelta; _scale = o._scale;
        _rotationZ = o._rotationZ; _rotationX = o._rotationX;
        SizeChanged();
    }
}
