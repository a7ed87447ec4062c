namespace Vorta.SoundGen;

/// <summary>
/// Brass from 1:1 FM whose index follows the loudness, so the tone brightens as the note swells the way a horn's
/// does. Two players a few cents apart, a small scoop into the pitch and late vibrato.
/// </summary>
public sealed class FmBrass : PitchedInstrument
{
    private static readonly Adsr s_envelope = new(0.05, 0.35, 0.75, 0.2);
    private static readonly double[] s_detuneCents = [-5, 5];

    protected override double SoundingLength(double gate) => s_envelope.Length(gate);

    protected override Func<double, double> Voice(double hz, double gate, double velocity)
    {
        var phases = new double[s_detuneCents.Length];
        var tone = new StateVariableFilter(Math.Min(hz * 8, 5000));
        return t =>
        {
            var level = s_envelope.At(t, gate);
            var index = 0.4 + 3.6 * level * velocity;
            var scoop = 1 - 0.012 * Math.Exp(-t / 0.04);
            var vibrato = 0.005 * Math.Clamp((t - 0.3) / 0.3, 0, 1) * Math.Sin(2 * Math.PI * 5.5 * t);
            var y = 0.0;
            for (var i = 0; i < phases.Length; i++)
            {
                phases[i] += Pitch.Detune(hz, s_detuneCents[i]) * scoop * (1 + vibrato) / Audio.SampleRate;
                y += Math.Sin(2 * Math.PI * phases[i] + index * Wave.Sine(phases[i]));
            }
            return velocity * level * tone.Process(y / phases.Length).Low;
        };
    }
}
