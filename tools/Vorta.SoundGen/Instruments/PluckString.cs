namespace Vorta.SoundGen;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of seeded noise circulating in a delay one period long, softened a
/// little on every round. An all-pass supplies the fraction of a sample the period needs, so the notes stay in tune.
/// </summary>
public sealed class PluckString : PitchedInstrument
{
    private static readonly Adsr s_envelope = new(0.001, 100, 1, 0.09); // held notes ring on; letting go damps them
    private readonly SoundRandom _random;
    private readonly double _brightness;
    private readonly double _ringSeconds;

    /// <param name="brightness">0..1: how much treble the pluck's noise burst keeps.</param>
    /// <param name="ringSeconds">Time for a note to fall by 60 dB if it is held.</param>
    public PluckString(SoundRandom random, double brightness, double ringSeconds)
    {
        _random = random;
        _brightness = brightness;
        _ringSeconds = ringSeconds;
    }

    protected override double SoundingLength(double gate) => s_envelope.Length(gate);

    protected override Func<double, double> Voice(double hz, double gate, double velocity)
    {
        var period = Audio.SampleRate / hz - 0.5; // the two-point average delays half a sample
        var whole = (int)Math.Floor(period);
        var fraction = period - whole;
        if (fraction < 0.1)
        {
            whole--;
            fraction++;
        }
        var allPass = (1 - fraction) / (1 + fraction);
        var loss = Math.Pow(0.001, 1 / (hz * _ringSeconds));

        var line = new double[whole];
        var smooth = 0.0;
        for (var i = 0; i < whole; i++)
        {
            smooth += _brightness * (_random.NextSigned() - smooth);
            line[i] = smooth;
        }
        var mean = line.Average();
        for (var i = 0; i < whole; i++) line[i] -= mean;

        int index = 0;
        double previous = 0, allPassIn = 0, allPassOut = 0;
        return t =>
        {
            var x = line[index];
            var averaged = 0.5 * (x + previous);
            previous = x;
            allPassOut = allPass * averaged + allPassIn - allPass * allPassOut;
            allPassIn = averaged;
            line[index] = allPassOut * loss;
            index = (index + 1) % whole;
            return 1.6 * velocity * s_envelope.At(t, gate) * x;
        };
    }
}
