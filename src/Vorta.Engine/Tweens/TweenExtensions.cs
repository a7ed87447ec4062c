using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>Tweens of a view's rectangle. Each reads its start value when its delay is over.</summary>
public static class RectTransformTweens
{
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        Vector(rt, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, to, duration);

    public static Tween TweenAnchorPosX(this RectTransform rt, float to, float duration) =>
        Scalar(rt, static r => r.AnchoredX, static (r, v) => r.AnchoredX = v, to, duration);

    public static Tween TweenAnchorPosY(this RectTransform rt, float to, float duration) =>
        Scalar(rt, static r => r.AnchoredY, static (r, v) => r.AnchoredY = v, to, duration);

    /// <summary>Moves the pivot to a point in world (canvas) space.</summary>
    public static Tween TweenPosition(this RectTransform rt, Vector2 worldTo, float duration) =>
        Vector(rt, static r => r.Position, static (r, v) => r.Position = v, worldTo, duration);

    /// <summary>Moves the pivot to a point in the parent's space.</summary>
    public static Tween TweenLocalPosition(this RectTransform rt, Vector2 to, float duration) =>
        Vector(rt, static r => r.LocalPosition, static (r, v) => r.LocalPosition = v, to, duration);

    public static Tween TweenScale(this RectTransform rt, Vector2 to, float duration) =>
        Vector(rt, static r => r.LocalScale, static (r, v) => r.LocalScale = v, to, duration);

    public static Tween TweenScale(this RectTransform rt, float uniform, float duration) =>
        rt.TweenScale(new Vector2(uniform), duration);

    public static Tween TweenSize(this RectTransform rt, Vector2 sizeDeltaTo, float duration) =>
        Vector(rt, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, sizeDeltaTo, duration);

    /// <summary>Degrees, counter-clockwise; no wrapping, so 0 → 360 turns a full circle.</summary>
    public static Tween TweenRotationZ(this RectTransform rt, float to, float duration) =>
        Scalar(rt, static r => r.RotationZ, static (r, v) => r.RotationZ = v, to, duration);

    /// <summary>Degrees about the horizontal axis (card flips: 90 is edge-on).</summary>
    public static Tween TweenRotationX(this RectTransform rt, float to, float duration) =>
        Scalar(rt, static r => r.RotationX, static (r, v) => r.RotationX = v, to, duration);

    /// <summary>Kicks the scale by punch and swings back to the original scale (vibrato swings, elasticity 0..1).</summary>
    public static Tween TweenPunchScale(this RectTransform rt, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchScaleTween(rt.GameObject.Engine.Tweens, rt, punch, duration, vibrato, elasticity);

    private static Tween Vector(RectTransform rt, Func<RectTransform, Vector2> get, Action<RectTransform, Vector2> set, Vector2 to, float duration) =>
        new PropertyTween<RectTransform, Vector2>(rt.GameObject.Engine.Tweens, rt, get, set, to, duration, Lerps.OfVector2);

    private static Tween Scalar(RectTransform rt, Func<RectTransform, float> get, Action<RectTransform, float> set, float to, float duration) =>
        new PropertyTween<RectTransform, float>(rt.GameObject.Engine.Tweens, rt, get, set, to, duration, Lerps.OfFloat);
}

/// <summary>Tweens of drawable components and of canvas groups.</summary>
public static class GraphicTweens
{
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        new PropertyTween<Graphic, Color>(graphic.Engine.Tweens, graphic, static g => g.Color, static (g, v) => g.Color = v,
            to, duration, Lerps.OfColor);

    /// <summary>Fades the graphic's own colour alpha.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        new PropertyTween<Graphic, float>(graphic.Engine.Tweens, graphic, static g => g.Alpha, static (g, v) => g.Alpha = v,
            to, duration, Lerps.OfFloat);

    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        new PropertyTween<Image, float>(image.Engine.Tweens, image, static i => i.FillAmount, static (i, v) => i.FillAmount = v,
            to, duration, Lerps.OfFloat);

    /// <summary>Fades a whole subtree.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        new PropertyTween<CanvasGroup, float>(group.Engine.Tweens, group, static g => g.Alpha, static (g, v) => g.Alpha = v,
            to, duration, Lerps.OfFloat);
}
