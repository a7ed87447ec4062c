namespace Vorta.Engine.UI;

/// <summary>A visual component that can put a copy of itself on another object for <see cref="ViewCloner"/>.</summary>
public interface IPictureCopyable
{
    Component CopyTo(GameObject target);
}

/// <summary>
/// Builds a look-alike of a view for fly-in and drag effects: names, active flags, rectangles and the visual
/// components only. Nothing that reacts (buttons, scroll views, game behaviours) and no layout components come
/// along; the layout's result is baked into the copied rectangles.
/// </summary>
public static class ViewCloner
{
    /// <summary>
    /// Copies source's subtree under parent. The copy's root keeps the source's on-screen rectangle (position,
    /// size and scale) even when parent is another object, so it can fly on from where the source is.
    /// </summary>
    public static GameObject PictureCopy(GameObject source, GameObject parent)
    {
        var copy = CopySubtree(source, parent);
        var from = source.RectTransform;
        var to = copy.RectTransform;
        if (parent != source.Parent)
        {
            var size = from.Size;
            var scale = from.LossyScale;
            var parentScale = parent.RectTransform.LossyScale;
            to.LocalScale = new(parentScale.X == 0 ? 0 : scale.X / parentScale.X, parentScale.Y == 0 ? 0 : scale.Y / parentScale.Y);
            to.SetSize(size.X, size.Y);
            to.Position = from.Position;
        }
        return copy;
    }

    private static GameObject CopySubtree(GameObject source, GameObject parent)
    {
        var copy = new GameObject(source.Engine, source.Name) { Layer = source.Layer };
        // inactive before parenting, so nothing of a hidden part wakes up
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.SetParent(parent, false);
        copy.RectTransform.CopyFrom(source.RectTransform);

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var copied = component switch
            {
                Image image => CopyImage(image, copy),
                CanvasGroup group => copy.AddComponent(new CanvasGroup { Alpha = group.Alpha, IgnoreParentGroups = group.IgnoreParentGroups, BlocksRaycasts = group.BlocksRaycasts }),
                RectMask => copy.AddComponent<RectMask>(),
                IPictureCopyable picture => picture.CopyTo(copy),
                _ => null,
            };
            if (copied is Behaviour b && component is Behaviour original) b.Enabled = original.Enabled;
        }
        foreach (var child in source.Children) CopySubtree(child, copy);
        return copy;
    }

    private static Image CopyImage(Image s, GameObject target) => target.AddComponent(new Image
    {
        Color = s.Color,
        RaycastTarget = s.RaycastTarget,
        Texture = s.Texture,
        Type = s.Type,
        PreserveAspect = s.PreserveAspect,
        FillMethod = s.FillMethod,
        FillAmount = s.FillAmount,
        FillOrigin = s.FillOrigin,
        FillClockwise = s.FillClockwise,
        CornerRadius = s.CornerRadius,
        GradientTop = s.GradientTop,
        ShadowSize = s.ShadowSize,
        OutlineWidth = s.OutlineWidth,
        ShadowColor = s.ShadowColor,
        ShadowOffset = s.ShadowOffset,
        SliceScale = s.SliceScale,
    });
}
