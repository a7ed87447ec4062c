using System.Numerics;

namespace Vorta.Engine.UI;

/// <summary>
/// Arranges the active children of its object (those not ignoring layout) and offers the space they need as its own
/// layout sizes, so groups nest. Laid-out children are anchored at the parent's top-left corner.
/// Axis 0 is x (measured from the left), axis 1 is y (measured downwards from the top).
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _rectChildren = new();
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public Padding Padding { get => _padding; set => SetProperty(ref _padding, value); }
    public TextAnchor ChildAlignment { get => _childAlignment; set => SetProperty(ref _childAlignment, value); }

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public virtual int LayoutPriority => 0;

    /// <summary>The children this group arranges, gathered at the start of each pass.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    protected internal override void OnEnable() => Engine.Layout.MarkDirty();
    protected internal override void OnDisable() => Engine.Layout.MarkDirty();

    void ILayoutController.CalculateLayoutInputHorizontal()
    {
        GatherChildren();
        CalculateLayoutInputHorizontal();
    }

    void ILayoutController.CalculateLayoutInputVertical() => CalculateLayoutInputVertical();
    void ILayoutController.SetLayoutHorizontal() => SetLayoutHorizontal();
    void ILayoutController.SetLayoutVertical() => SetLayoutVertical();

    protected abstract void CalculateLayoutInputHorizontal();
    protected abstract void CalculateLayoutInputVertical();
    protected abstract void SetLayoutHorizontal();
    protected abstract void SetLayoutVertical();

    private void GatherChildren()
    {
        _rectChildren.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.ActiveInHierarchy && !LayoutUtility.IsIgnored(c)) _rectChildren.Add(c.RectTransform);
        }
    }

    protected float TotalMinSize(int axis) => Axis(_totalMin, axis);
    protected float TotalPreferredSize(int axis) => Axis(_totalPreferred, axis);
    protected float TotalFlexibleSize(int axis) => Axis(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin = WithAxis(_totalMin, axis, min);
        _totalPreferred = WithAxis(_totalPreferred, axis, preferred);
        _totalFlexible = WithAxis(_totalFlexible, axis, flexible);
    }

    /// <summary>0 at the left/top, 0.5 centred, 1 at the right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? _childAlignment.Horizontal() : 1f - _childAlignment.Vertical();

    /// <summary>Where content of the given size starts inside the padding, by the child alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var surplus = Axis(RectTransform.Size, axis) - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child's scaled box at pos (from the left or top) with the given size on the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, float scaleFactor = 1f)
    {
        var current = child.Size;
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        // keep the other axis's size as it was; its own step positions it
        child.SizeDelta = WithAxis(current, axis, size);
        var p = child.AnchoredPosition;
        child.AnchoredPosition = axis == 0
            ? p with { X = pos + size * child.Pivot.X * scaleFactor }
            : p with { Y = -pos - size * (1f - child.Pivot.Y) * scaleFactor };
    }

    /// <summary>Places a child without resizing it.</summary>
    protected static void SetChildAlongAxisKeepSize(RectTransform child, int axis, float pos, float scaleFactor = 1f) =>
        SetChildAlongAxis(child, axis, pos, Axis(child.Size, axis), scaleFactor);

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Owner?.Engine.Layout.MarkDirty();
    }

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    protected static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <summary>Clamp where the lower bound wins when the bounds cross.</summary>
    protected static float ClampLowWins(float v, float min, float max) => v < min ? min : v > max ? max : v;
}

/// <summary>Shared row/column logic: children side by side along one axis, each fitted across the other.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    // Children's sizes on the axis being laid out, found by the calculate step and used by the set step after it.
    private readonly List<(float Min, float Preferred, float Flexible)> _childSizes = new();
    private float _spacing;
    private bool _childControlWidth = true, _childControlHeight = true;
    private bool _childForceExpandWidth = true, _childForceExpandHeight = true;
    private bool _childScaleWidth, _childScaleHeight, _reverseArrangement;

    public float Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }
    /// <summary>The group sets the children's widths from their min, preferred and flexible widths.</summary>
    public bool ChildControlWidth { get => _childControlWidth; set => SetProperty(ref _childControlWidth, value); }
    public bool ChildControlHeight { get => _childControlHeight; set => SetProperty(ref _childControlHeight, value); }
    /// <summary>Every child counts as at least flexible 1, so spare space is shared out.</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => SetProperty(ref _childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => SetProperty(ref _childForceExpandHeight, value); }
    /// <summary>Children's local scale counts towards the space they take.</summary>
    public bool ChildScaleWidth { get => _childScaleWidth; set => SetProperty(ref _childScaleWidth, value); }
    public bool ChildScaleHeight { get => _childScaleHeight; set => SetProperty(ref _childScaleHeight, value); }
    /// <summary>Lays the last child out first.</summary>
    public bool ReverseArrangement { get => _reverseArrangement; set => SetProperty(ref _reverseArrangement, value); }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var (controlSize, forceExpand, useScale) = AxisFlags(axis);
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        _childSizes.Clear();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            _childSizes.Add((min, preferred, flexible));
            if (useScale)
            {
                var s = Axis(child.LocalScale, axis);
                min *= s;
                preferred *= s;
                flexible *= s;
            }
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = Axis(RectTransform.Size, axis);
        var (controlSize, _, useScale) = AxisFlags(axis);
        var alignment = GetAlignmentOnAxis(axis);
        var children = RectChildren;
        var count = children.Count;

        if (isVertical ^ (axis == 1))
        {
            // across the flow: each child fills what it may of the inner size, aligned on its own
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                var (min, preferred, flexible) = _childSizes[i];
                var scale = useScale ? Axis(child.LocalScale, axis) : 1f;
                var required = ClampLowWins(innerSize, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required * scale);
                if (controlSize) SetChildAlongAxis(child, axis, start, required, scale);
                else SetChildAlongAxisKeepSize(child, axis, start + (required - Axis(child.Size, axis)) * alignment, scale);
            }
            return;
        }

        // along the flow: sizes between min and preferred as space allows, then spare space by flexibility
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - TotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (TotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, TotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (TotalFlexibleSize(axis) > 0)
                flexibleMultiplier = surplus / TotalFlexibleSize(axis);
        }
        var minMaxLerp = 0f;
        if (TotalMinSize(axis) != TotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - TotalMinSize(axis)) / (TotalPreferredSize(axis) - TotalMinSize(axis)));

        for (var n = 0; n < count; n++)
        {
            var index = ReverseArrangement ? count - 1 - n : n;
            var child = children[index];
            var (min, preferred, flexible) = _childSizes[index];
            var scale = useScale ? Axis(child.LocalScale, axis) : 1f;
            var childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize, scale);
            else SetChildAlongAxisKeepSize(child, axis, pos + (childSize - Axis(child.Size, axis)) * alignment, scale);
            pos += childSize * scale + Spacing;
        }
    }

    private (bool control, bool forceExpand, bool useScale) AxisFlags(int axis) => axis == 0
        ? (_childControlWidth, _childForceExpandWidth, _childScaleWidth)
        : (_childControlHeight, _childForceExpandHeight, _childScaleHeight);

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // an uncontrolled child keeps its size and takes exactly that much room
            min = Axis(child.Size, axis);
            preferred = min;
            flexible = 0;
        }
        else LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }
}

/// <summary>Children in a column, the first at the top.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void CalculateLayoutInputHorizontal() => CalcAlongAxis(0, true);
    protected override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    protected override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    protected override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}

/// <summary>Children in a row, the first at the left.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void CalculateLayoutInputHorizontal() => CalcAlongAxis(0, false);
    protected override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    protected override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    protected override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Children in equal cells, filled row by row from the upper-left corner. Flexible fits as many columns as the
/// width allows; a fixed count of columns or rows decides the other count from the number of children.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100), _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => SetProperty(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }
    public GridConstraint Constraint { get => _constraint; set => SetProperty(ref _constraint, value); }
    public int ConstraintCount { get => _constraintCount; set => SetProperty(ref _constraintCount, System.Math.Max(1, value)); }

    protected override void CalculateLayoutInputHorizontal()
    {
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X, -1, 0);
    }

    protected override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        var rows = _constraint switch
        {
            GridConstraint.FixedColumnCount => (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => (int)MathF.Ceiling(count / (float)ColumnsThatFit(RectTransform.Size.X)),
        };
        var space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    /// <summary>Cells take their size now, so their own layouts see the right width; positions come with the heights.</summary>
    protected override void SetLayoutHorizontal()
    {
        foreach (var child in RectChildren)
        {
            child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
            child.SizeDelta = _cellSize;
        }
    }

    protected override void SetLayoutVertical()
    {
        var children = RectChildren;
        var count = children.Count;
        if (count == 0) return;
        int columns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = (count + _constraintCount - 1) / _constraintCount;
                break;
            default:
                columns = ColumnsThatFit(RectTransform.Size.X);
                break;
        }
        var usedColumns = System.Math.Clamp(columns, 1, count);
        var usedRows = (count + usedColumns - 1) / usedColumns;
        var required = new Vector2(
            usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X,
            usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var startX = GetStartOffset(0, required.X);
        var startY = GetStartOffset(1, required.Y);
        for (var i = 0; i < count; i++)
        {
            var column = i % usedColumns;
            var row = i / usedColumns;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }

    private int ColumnsThatFit(float width)
    {
        var step = _cellSize.X + _spacing.X;
        if (step <= 0) return int.MaxValue;
        return System.Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / step));
    }
}
