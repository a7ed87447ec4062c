namespace Vorta.SoundGen;

/// <summary>
/// A warm pad: three saws a few cents apart (the slow beating makes it wide and soft) under a gently moving
/// low-pass, with a slow swell and a long release so chord changes overlap.
/// </summary>
public sealed class SawPad : PitchedInstrument
{
    private static readonly Adsr s_envelope = new(0.35, 1.2, 0.8, 0.6);
    private static readonly double[] s_detuneCents = [-9, 0, 9];
    private readonly SoundRandom _random;
    private readonly double _cutoff;

    public SawPad(SoundRandom random, double cutoff)
    {
        _random = random;
        _cutoff = cutoff;
    }

    protected override double SoundingLength(double gate) => s_envelope.Length(gate);

    protected override Func<double, double> Voice(double hz, double gate, double velocity)
    {
        var phases = s_detuneCents.Select(_ => _random.NextDouble()).ToArray();
        var steps = s_detuneCents.Select(c => Pitch.Detune(hz, c) / Audio.SampleRate).ToArray();
        var filter = new StateVariableFilter(_cutoff);
        return t =>
        {
            var y = 0.0;
            for (var i = 0; i < phases.Length; i++)
            {
                phases[i] = Wave.Wrap(phases[i] + steps[i]);
                y += Wave.Saw(phases[i], steps[i]);
            }
            filter.Tune(_cutoff * (1 + 0.15 * Math.Sin(2 * Math.PI * 0.3 * t)), 0.7);
            return velocity * s_envelope.At(t, gate) * filter.Process(y / phases.Length).Low;
        };
    }
}
