using System.Numerics;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Grows the popup body from nothing on show and shrinks it away on hide.</summary>
public sealed class PopupScaleAnimator : Behaviour, IPopupAnimator
{
    /// <summary>The scaled rectangle; the popup's own when not set.</summary>
    public RectTransform? PopupBody { get; set; }
    public float ShowDuration { get; set; } = 0.4f;
    public float HideDuration { get; set; } = 0.2f;
    public Ease ShowEase { get; set; } = Ease.InOutBack;
    public Ease HideEase { get; set; } = Ease.InOutBack;
    public SoundConfig? ScaleSoundEffectConfig { get; set; }
    public bool IsAnimating { get; private set; }

    private RectTransform Body => PopupBody ?? RectTransform;

    public void Show(Action? callback)
    {
        var body = Body;
        Engine.Tweens.KillAll(body);
        IsAnimating = true;
        SoundConfig.PlayImportantEffect(ScaleSoundEffectConfig);
        if (Motion.Reduced)
        {
            body.LocalScale = Vector2.One;
            PopupFade.In(this, Shown);
            return;
        }
        body.LocalScale = Vector2.Zero;
        body.TweenScale(1f, ShowDuration).SetEase(ShowEase).OnComplete(Shown);

        void Shown()
        {
            callback?.Invoke();
            IsAnimating = false;
        }
    }

    /// <summary>Replaces a show still running (its callback is dropped: the popup is going away).</summary>
    public void Hide(Action? callback)
    {
        var body = Body;
        Engine.Tweens.KillAll(body);
        IsAnimating = true;
        if (Motion.Reduced) PopupFade.Out(this, Hidden);
        else body.TweenScale(0f, HideDuration).SetEase(HideEase).OnComplete(Hidden);

        void Hidden()
        {
            IsAnimating = false;
            callback?.Invoke();
        }
    }
}
