namespace Vorta.SoundGen;

/// <summary>
/// Trapezoidal state-variable filter: low, band and high pass at once, stable while its cutoff moves every sample,
/// which the sweeps and filter envelopes need.
/// </summary>
public sealed class StateVariableFilter
{
    private double _s1, _s2, _a1, _a2, _a3, _k;

    public StateVariableFilter(double cutoff, double q = 0.707) => Tune(cutoff, q);

    public void Tune(double cutoff, double q = 0.707)
    {
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, Audio.HighestPartial) / Audio.SampleRate);
        _k = 1 / q;
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public FilterOutput Process(double x)
    {
        var v3 = x - _s2;
        var v1 = _a1 * _s1 + _a2 * v3;
        var v2 = _s2 + _a2 * _s1 + _a3 * v3;
        _s1 = 2 * v1 - _s1;
        _s2 = 2 * v2 - _s2;
        return new FilterOutput(v2, v1, x - _k * v1 - v2);
    }
}

public readonly record struct FilterOutput(double Low, double Band, double High);
