namespace Vorta.Engine.UI;

/// <summary>
/// Overrides the sizes the layout pass sees for its object (priority 1 beats text and groups), or takes the object
/// out of its parent's layout altogether. A value below 0 leaves that size to the other elements on the object.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool _ignoreLayout;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1;
    private float _flexibleWidth = -1, _flexibleHeight = -1;
    private int _layoutPriority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }
    public int LayoutPriority { get => _layoutPriority; set => Set(ref _layoutPriority, value); }

    protected internal override void OnEnable() => Engine.Layout.MarkDirty();
    protected internal override void OnDisable() => Engine.Layout.MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Owner?.Engine.Layout.MarkDirty();
    }
}

/// <summary>
/// Resolves an object's min, preferred and flexible sizes from its layout elements: the value of the highest
/// priority that has an opinion (≥ 0), the largest on a tie; 0 when nobody has one.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rt) => GetProperty(rt, static e => e.MinWidth);
    public static float GetMinHeight(RectTransform rt) => GetProperty(rt, static e => e.MinHeight);

    /// <summary>Never less than the min size.</summary>
    public static float GetPreferredWidth(RectTransform rt) =>
        MathF.Max(GetMinWidth(rt), GetProperty(rt, static e => e.PreferredWidth));

    public static float GetPreferredHeight(RectTransform rt) =>
        MathF.Max(GetMinHeight(rt), GetProperty(rt, static e => e.PreferredHeight));

    public static float GetFlexibleWidth(RectTransform rt) => GetProperty(rt, static e => e.FlexibleWidth);
    public static float GetFlexibleHeight(RectTransform rt) => GetProperty(rt, static e => e.FlexibleHeight);

    /// <summary>Axis 0 is x, 1 is y.</summary>
    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);
    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);
    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    /// <summary>Min, preferred (never below min) and flexible size on one axis, resolved in a single look at the components.</summary>
    public static void GetSizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        float minValue = 0, preferredValue = 0, flexibleValue = 0;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        var components = rt.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            if (components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            var priority = e.LayoutPriority;
            if (priority >= minPriority) Take(ref minValue, ref minPriority, priority, axis == 0 ? e.MinWidth : e.MinHeight);
            if (priority >= preferredPriority) Take(ref preferredValue, ref preferredPriority, priority, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
            if (priority >= flexiblePriority) Take(ref flexibleValue, ref flexiblePriority, priority, axis == 0 ? e.FlexibleWidth : e.FlexibleHeight);
        }
        min = minValue;
        preferred = MathF.Max(minValue, preferredValue);
        flexible = flexibleValue;
    }

    private static void Take(ref float value, ref int bestPriority, int priority, float v)
    {
        if (v < 0) return;
        if (priority > bestPriority)
        {
            value = v;
            bestPriority = priority;
        }
        else if (v > value) value = v;
    }

    /// <summary>Whether an enabled layout element asks the parent's layout to leave this object alone.</summary>
    public static bool IsIgnored(GameObject g)
    {
        var components = g.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true }) return true;
        return false;
    }

    private static float GetProperty(RectTransform rt, Func<ILayoutElement, float> property)
    {
        var value = 0f;
        var bestPriority = int.MinValue;
        var components = rt.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element) continue;
            if (components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            var priority = element.LayoutPriority;
            if (priority < bestPriority) continue;
            var v = property(element);
            if (v < 0) continue;
            if (priority > bestPriority)
            {
                value = v;
                bestPriority = priority;
            }
            else if (v > value) value = v;
        }
        return value;
    }
}
