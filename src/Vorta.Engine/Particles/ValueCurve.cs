namespace Vorta.Engine;

/// <summary>A value at a point of a particle's life (0 at birth, 1 at death).</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>A number over a particle's life, linear between a few keys and held beyond the first and last.</summary>
public sealed class ValueCurve
{
    private readonly CurveKey[] _keys;

    public ValueCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        _keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return Mathf.Lerp(a.Value, b.Value, Mathf.InverseLerp(a.Time, b.Time, time));
        }
        return keys[^1].Value;
    }
}
