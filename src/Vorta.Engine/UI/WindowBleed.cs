using System.Numerics;

namespace Vorta.Engine.UI;

/// <summary>
/// Stretches its rectangle over the parent and on past the canvas's edges to the window's, so that a backdrop (a
/// popup's dimming) also covers the bars a window of another shape shows beside the canvas. It only ever grows the
/// rectangle beyond the parent; it follows the window as it is resized.
/// </summary>
public sealed class WindowBleed : Behaviour
{
    protected internal override void OnEnable() => Fit();
    protected internal override void LateUpdate() => Fit();

    /// <summary>Sets the stretch to reach the window's edges now (a no-op when it already does).</summary>
    public void Fit()
    {
        if (RectTransform.Parent is not { } parent) return;
        var window = Engine.Canvas.WindowWorldArea;
        var a = parent.InverseTransformPoint(window.Min);
        var b = parent.InverseTransformPoint(window.Max);
        var outer = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        var inner = parent.Rect;
        var offsetMin = Vector2.Min(Vector2.Zero, outer.Min - inner.Min);
        var offsetMax = Vector2.Max(Vector2.Zero, outer.Max - inner.Max);
        var rect = RectTransform;
        if (rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One && Near(rect.OffsetMin, offsetMin) &&
            Near(rect.OffsetMax, offsetMax)) return;
        rect.Stretch(left: offsetMin.X, right: -offsetMax.X, top: -offsetMax.Y, bottom: offsetMin.Y);
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-4f;
}
