namespace Vorta.Engine;

/// <summary>
/// Fluent settings of a tween. They return the tween with its own type, so a sequence stays a sequence through a chain.
/// Set loops and delay before a tween goes into a sequence: the sequence measures it when it is added.
/// </summary>
public static class TweenSettings
{
    /// <summary>The curve of each cycle (default <see cref="Ease.OutQuad"/>; sequences and punches default to linear).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        tween.Curve = null;
        return tween;
    }

    /// <summary>A custom curve (an "animation curve") mapping progress 0..1 to eased progress; 1 should map to 1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.Curve = curve;
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start value is read when they are over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Number of cycles (-1 or any negative: until killed; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.LoopCount = loops < 0 ? -1 : System.Math.Max(1, loops);
        tween.Looping = type;
        return tween;
    }

    /// <summary>Advance by unscaled time (keeps running while <see cref="Time.TimeScale"/> is 0). Ignored inside a sequence.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.Unscaled = unscaledTime;
        return tween;
    }

    /// <summary>A key for <see cref="TweenManager.KillAll(object, bool)"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Binds the tween (typically a sequence) to an object, for KillAll and for the destroyed-target check.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.BindTarget(target);
        return tween;
    }

    /// <summary>Fires when the delay is over, after the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Fires after every frame's new value has been written.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Fires once when the tween reaches its end (or is killed with complete).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Fires once when the tween ends for any reason but a destroyed target.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
