using System.Collections;
using System.Numerics;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>Plays an animation shaped by a curve over a duration, one frame routine at a time.</summary>
public abstract class BaseCurveAnimator : Behaviour
{
    /// <summary>Progress 0..1 to eased progress (an animation curve); straight by default.</summary>
    public Func<float, float> curve = static t => t;
    public float duration = 0.4f;

    public bool IsInProgress { get; protected set; }

    public void Play() => StartRoutine(Animate());

    public void StopAllActions()
    {
        IsInProgress = false;
        StopAllRoutines();
    }

    protected override void OnDestroy() => StopAllActions();

    protected abstract IEnumerator Animate();

    /// <summary>The curve at elapsed ÷ duration; like an animation curve it holds its end value past the end.</summary>
    protected float Evaluate(float elapsed) => curve(duration > 0f ? Mathf.Clamp01(elapsed / duration) : 1f);
}

/// <summary>Scales its object from <see cref="startScale"/> to <see cref="finishScale"/> along the curve.</summary>
public sealed class ScaleAnimator : BaseCurveAnimator
{
    public Vector2 startScale = Vector2.Zero;
    public Vector2 finishScale = Vector2.One;

    protected override IEnumerator Animate()
    {
        if (IsInProgress) yield break;
        IsInProgress = true;
        RectTransform.LocalScale = startScale;
        var elapsed = 0f;
        while (elapsed <= duration)
        {
            elapsed += Time.DeltaTime;
            RectTransform.LocalScale = startScale + (finishScale - startScale) * Evaluate(elapsed);
            yield return null;
        }
        IsInProgress = false;
    }
}
