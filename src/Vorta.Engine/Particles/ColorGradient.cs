namespace Vorta.Engine;

/// <summary>A colour at a point of a particle's life (0 at birth, 1 at death).</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>Colours over a particle's life, blended linearly between a few keys and held beyond the first and last.</summary>
public sealed class ColorGradient
{
    private readonly GradientKey[] _keys;

    public ColorGradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key", nameof(keys));
        _keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public IReadOnlyList<GradientKey> Keys => _keys;

    public Color Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return Color.Lerp(a.Color, b.Color, Mathf.InverseLerp(a.Time, b.Time, time));
        }
        return keys[^1].Color;
    }
}
