using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// Slides the popup body in from below (or above) by the height of the dimming image, past its resting place and
/// back, while the dimming fades in; on hide it slides out and the dimming fades away.
/// </summary>
public sealed class PopupSlideInAnimator : Behaviour, IPopupAnimator
{
    public enum SlideDirection { Up = 0, Down = 1 }

    private const float FirstLegShare = 0.6f;

    public float showDuration = 0.4f;
    public float hideDuration = 0.2f;
    /// <summary>The dimming image; its height is the slide distance.</summary>
    public Image? popupDarkBg;
    /// <summary>The moved rectangle; the popup's own when not set.</summary>
    public RectTransform? popupBody;
    /// <summary>Overshoot past the resting place, as a share of the start position's distance.</summary>
    public float overslideY = 0.1f;
    public SlideDirection slideInDirection = SlideDirection.Up;
    public SlideDirection slideOutDirection = SlideDirection.Down;

    public SoundConfig? SlideInSoundEffectConfig { get; set; }
    public bool IsAnimating { get; private set; }

    private RectTransform Body => popupBody ?? RectTransform;

    /// <summary>The slide distance; the canvas height when there is no dimming image.</summary>
    private float Distance => popupDarkBg?.RectTransform.Height ?? Engine.Canvas.ReferenceSize.Y;

    public void Show(Action? callback)
    {
        var body = Body;
        KillTweens(body);
        if (Motion.Reduced)
        {
            IsAnimating = true;
            SoundConfig.PlayImportantEffect(SlideInSoundEffectConfig);
            PopupFade.In(this, () =>
            {
                callback?.Invoke();
                IsAnimating = false;
            });
            return;
        }
        var h = Distance;
        var rest = body.LocalPosition;
        var up = slideInDirection == SlideDirection.Up;
        var startY = up ? rest.Y - h : rest.Y + h;
        var overshoot = overslideY * MathF.Abs(startY);
        var peakY = up ? rest.Y + overshoot : rest.Y - overshoot;

        body.LocalPosition = rest with { Y = startY };
        IsAnimating = true;
        body.TweenLocalPosition(rest with { Y = peakY }, FirstLegShare * showDuration).SetEase(Ease.OutSine);
        body.TweenLocalPosition(rest, (1f - FirstLegShare) * showDuration)
            .SetDelay(FirstLegShare * showDuration)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                callback?.Invoke();
                IsAnimating = false;
            });

        if (popupDarkBg is { } dim)
        {
            var alpha = dim.Alpha;
            dim.Alpha = 0f;
            dim.TweenAlpha(alpha, showDuration);
        }
        SoundConfig.PlayImportantEffect(SlideInSoundEffectConfig);
    }

    public void Hide(Action? callback)
    {
        var body = Body;
        KillTweens(body);
        if (Motion.Reduced)
        {
            IsAnimating = true;
            PopupFade.Out(this, () =>
            {
                IsAnimating = false;
                callback?.Invoke();
            });
            return;
        }
        var h = Distance;
        var start = body.LocalPosition;
        var toY = slideOutDirection == SlideDirection.Down ? start.Y - h : start.Y + h;
        IsAnimating = true;
        body.TweenLocalPosition(start with { Y = toY }, hideDuration).SetEase(Ease.OutSine).OnComplete(() =>
        {
            IsAnimating = false;
            callback?.Invoke();
        });
        popupDarkBg?.TweenAlpha(0f, hideDuration);
    }

    private void KillTweens(RectTransform body)
    {
        Engine.Tweens.KillAll(body);
        if (popupDarkBg is { } dim) Engine.Tweens.KillAll(dim);
    }
}
