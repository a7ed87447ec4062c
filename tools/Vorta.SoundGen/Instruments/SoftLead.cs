namespace Vorta.SoundGen;

/// <summary>
/// A woody, rounded lead: FM with the modulator an octave up (odd harmonics, like a soft clarinet or ocarina),
/// a short brighter tongue at the attack, and vibrato that eases in on held notes.
/// </summary>
public sealed class SoftLead : PitchedInstrument
{
    private static readonly Adsr s_envelope = new(0.012, 0.5, 0.7, 0.12);

    protected override double SoundingLength(double gate) => s_envelope.Length(gate);

    protected override Func<double, double> Voice(double hz, double gate, double velocity)
    {
        var phase = 0.0;
        return t =>
        {
            var vibrato = 0.004 * Math.Clamp((t - 0.2) / 0.3, 0, 1) * Math.Sin(2 * Math.PI * 5 * t);
            phase += hz * (1 + vibrato) / Audio.SampleRate;
            var index = 0.8 + 1.5 * Math.Exp(-t / 0.04);
            var y = Math.Sin(2 * Math.PI * phase + index * Wave.Sine(2 * phase));
            return velocity * s_envelope.At(t, gate) * y;
        };
    }
}
