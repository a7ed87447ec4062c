using System.Numerics;

namespace Vorta.Engine;

/// <summary>Interpolation of the value kinds tweens animate (static delegates, so creating a tween allocates none).</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> OfFloat = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> OfVector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> OfColor = Color.Lerp;
}

/// <summary>A tween between a start and an end value of one kind.</summary>
internal abstract class LerpTween<TValue> : Tween
{
    private readonly TValue _to;
    private readonly Func<TValue, TValue, float, TValue> _lerp;

    private protected LerpTween(TweenManager manager, TValue to, float duration, object? target,
        Func<TValue, TValue, float, TValue> lerp) : base(manager, duration, target)
    {
        _to = to;
        _lerp = lerp;
    }

    private protected TValue From { get; set; } = default!;

    // The ends are written as given, so a finished tween leaves exactly its end value.
    private protected override void Apply(float eased) =>
        Write(eased == 1f ? _to : eased == 0f ? From : _lerp(From, _to, eased));

    private protected abstract void Write(TValue value);
}

/// <summary>Animates a property of a target, starting from the value it has when the delay is over.</summary>
internal sealed class PropertyTween<TTarget, TValue> : LerpTween<TValue> where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, TValue> _get;
    private readonly Action<TTarget, TValue> _set;

    public PropertyTween(TweenManager manager, TTarget target, Func<TTarget, TValue> get, Action<TTarget, TValue> set,
        TValue to, float duration, Func<TValue, TValue, float, TValue> lerp) : base(manager, to, duration, target, lerp)
    {
        _target = target;
        _get = get;
        _set = set;
    }

    private protected override void CaptureStart() => From = _get(_target);
    private protected override void Write(TValue value) => _set(_target, value);
}

/// <summary>Feeds a value between two given ends to a callback every frame.</summary>
internal sealed class ValueTween<TValue> : LerpTween<TValue>
{
    private readonly Action<TValue> _onStep;

    public ValueTween(TweenManager manager, TValue from, TValue to, float duration, Action<TValue> onStep, object? target,
        Func<TValue, TValue, float, TValue> lerp) : base(manager, to, duration, target, lerp)
    {
        From = from;
        _onStep = onStep;
    }

    private protected override void Write(TValue value) => _onStep(value);
}

/// <summary>Waits, then fires its OnComplete.</summary>
internal sealed class DelayedCallTween : Tween
{
    public DelayedCallTween(TweenManager manager, object? target) : base(manager, 0f, target) { }
}

/// <summary>
/// Kicks the scale towards scale + punch and lets it swing back and forth around the original scale with decaying
/// strength, ending exactly on the original scale.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly RectTransform _target;
    private readonly Vector2 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector2 _original;

    public PunchScaleTween(TweenManager manager, RectTransform target, Vector2 punch, float duration, int vibrato,
        float elasticity) : base(manager, duration, target)
    {
        _target = target;
        _punch = punch;
        _vibrato = System.Math.Max(1, vibrato);
        _elasticity = Mathf.Clamp01(elasticity);
        EaseType = Ease.Linear; // the decay is part of the shape
    }

    private protected override void CaptureStart() => _original = _target.LocalScale;

    private protected override void Apply(float eased) =>
        _target.LocalScale = eased is <= 0f or >= 1f ? _original : _original + _punch * Swing(eased);

    /// <summary>Half-waves of a sine, one per vibrato, fading linearly; swings back past the start are scaled by elasticity.</summary>
    private float Swing(float t)
    {
        var wave = MathF.Sin(t * _vibrato * MathF.PI);
        if (wave < 0f) wave *= _elasticity;
        return wave * (1f - t);
    }
}
