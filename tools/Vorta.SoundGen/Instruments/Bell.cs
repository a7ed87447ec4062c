namespace Vorta.SoundGen;

/// <summary>One sine partial of a bell: its frequency as a multiple of the note, its level, how long it rings relative to the note.</summary>
public readonly record struct Partial(double Ratio, double Level, double RingScale);

/// <summary>
/// A struck bell from decaying sine partials. It rings on after the gate (a bell is not damped by letting go);
/// partials that would pass Nyquist are left out rather than folded back.
/// </summary>
public sealed class Bell : PitchedInstrument
{
    /// <summary>Glockenspiel-like: the bar's inharmonic overtones, bright and short.</summary>
    public static readonly Partial[] Glockenspiel = [new(1, 1, 1), new(2.76, 0.45, 0.45), new(5.40, 0.22, 0.3), new(8.93, 0.1, 0.2)];

    /// <summary>A friendly chime: near-harmonic overtones, round and clear.</summary>
    public static readonly Partial[] Chime = [new(1, 1, 1), new(2, 0.5, 0.6), new(3.01, 0.22, 0.4), new(4.2, 0.12, 0.25)];

    private readonly Partial[] _partials;
    private readonly double _ring;

    /// <param name="ring">Seconds for the fundamental to fall by about 8.7 dB (1/e).</param>
    public Bell(Partial[] partials, double ring)
    {
        _partials = partials;
        _ring = ring;
    }

    protected override double SoundingLength(double gate) => 5 * _ring;

    protected override Func<double, double> Voice(double hz, double gate, double velocity)
    {
        var audible = _partials.Where(p => p.Ratio * hz < Audio.HighestPartial).ToArray();
        var length = SoundingLength(gate);
        return t =>
        {
            var y = 0.0;
            foreach (var p in audible) y += p.Level * Math.Exp(-t / (_ring * p.RingScale)) * Wave.Sine(p.Ratio * hz * t);
            var strike = Math.Min(1, t / 0.001);
            return velocity * strike * EndFade(t, length) * y;
        };
    }
}
