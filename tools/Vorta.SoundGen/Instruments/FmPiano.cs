namespace Vorta.SoundGen;

/// <summary>
/// A soft electric piano from two-operator FM (1:1): bright at the strike, mellowing as the index falls, with a
/// little bark at four times the pitch in the attack.
/// </summary>
public sealed class FmPiano : PitchedInstrument
{
    private static readonly Adsr s_envelope = new(0.002, 1.8, 0, 0.25);

    protected override double SoundingLength(double gate) => s_envelope.Length(gate);

    protected override Func<double, double> Voice(double hz, double gate, double velocity)
    {
        var bark = 4 * hz < Audio.HighestPartial ? 0.12 : 0;
        return t =>
        {
            var index = (0.5 + 1.4 * velocity) * Math.Exp(-t / 0.3) + 0.25;
            var carrier = hz * t;
            var y = Math.Sin(2 * Math.PI * carrier + index * Wave.Sine(carrier));
            y += bark * Math.Exp(-t / 0.05) * Wave.Sine(4 * carrier);
            return velocity * s_envelope.At(t, gate) * y;
        };
    }
}
