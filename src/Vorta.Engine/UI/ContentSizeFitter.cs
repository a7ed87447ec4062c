namespace Vorta.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own object to the min or preferred size of its content (its text, its layout group), around the
/// pivot: a fitter with the pivot at the top grows downwards.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode _horizontalFit, _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set { if (_horizontalFit != value) { _horizontalFit = value; Owner?.Engine.Layout.MarkDirty(); } } }
    public FitMode VerticalFit { get => _verticalFit; set { if (_verticalFit != value) { _verticalFit = value; Owner?.Engine.Layout.MarkDirty(); } } }

    protected internal override void OnEnable() => Engine.Layout.MarkDirty();
    protected internal override void OnDisable() => Engine.Layout.MarkDirty();

    void ILayoutController.CalculateLayoutInputHorizontal() { }
    void ILayoutController.CalculateLayoutInputVertical() { }
    void ILayoutController.SetLayoutHorizontal() => Fit(0, _horizontalFit);
    void ILayoutController.SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var parentSize = rt.Parent?.Size ?? Engine.Canvas.ReferenceSize;
        var stretch = rt.AnchorMax - rt.AnchorMin;
        var delta = rt.SizeDelta;
        rt.SizeDelta = axis == 0
            ? delta with { X = size - stretch.X * parentSize.X }
            : delta with { Y = size - stretch.Y * parentSize.Y };
    }
}
