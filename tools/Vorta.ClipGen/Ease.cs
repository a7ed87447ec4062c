namespace Vorta.ClipGen;

/// <summary>Easing curves and beat arithmetic for the motion: every animated value is a function of the clip's time.</summary>
internal static class Ease
{
    public static float Clamp01(float t) => t < 0 ? 0 : t > 1 ? 1 : t;

    /// <summary>Progress 0..1 of a beat running from <paramref name="start"/> to <paramref name="end"/> seconds.</summary>
    public static float Beat(float time, float start, float end) => Clamp01((time - start) / (end - start));

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float In(float t) => t * t * t;
    public static float Out(float t) => 1 - (1 - t) * (1 - t) * (1 - t);
    public static float InOut(float t) => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;

    /// <summary>Overshoots and settles back: a pop.</summary>
    public static float OutBack(float t, float overshoot = 1.70158f)
    {
        var c3 = overshoot + 1;
        var u = t - 1;
        return 1 + c3 * u * u * u + overshoot * u * u;
    }

    /// <summary>A springy settle, for wobbles after an impact.</summary>
    public static float OutElastic(float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
    }

    /// <summary>A parabola 0 → 1 → 0: the height of a hop.</summary>
    public static float Hop(float t) => 4 * t * (1 - t);

    /// <summary>0 → 1 → 0 along half a sine: a swell that comes and goes.</summary>
    public static float Swell(float t) => MathF.Sin(MathF.PI * Clamp01(t));

    /// <summary>A decaying wobble: starts at 1 and rings down to 0 over the beat.</summary>
    public static float Ring(float t, float cycles = 2) => (1 - Clamp01(t)) * MathF.Cos(2 * MathF.PI * cycles * Clamp01(t));
}
