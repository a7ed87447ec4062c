namespace Vorta.SoundGen;

/// <summary>
/// A hollow wooden knock, the clock's tick: a sine at the block's pitch with a quicker, inharmonic second mode
/// above it, and a tiny burst of noise through a band-pass at the pitch for the strike.
/// </summary>
public sealed class Woodblock : Instrument
{
    private const double Q = 12;
    private readonly SoundRandom _random;

    public Woodblock(SoundRandom random) => _random = random;

    public void Hit(Bus bus, double start, double hz, double decay = 0.02, double velocity = 1)
    {
        var resonator = new StateVariableFilter(hz, Q);
        var upper = 2.7 * hz < Audio.HighestPartial ? 0.4 : 0;
        var length = 6 * decay;
        Render(bus, start, length, t =>
        {
            var burst = t < 0.0015 ? _random.NextSigned() : 0;
            var strike = resonator.Process(burst).Band * (4 / Q); // a band-pass's gain at its centre is its Q
            var body = Wave.Sine(hz * t) * Math.Exp(-t / decay) + upper * Wave.Sine(2.7 * hz * t) * Math.Exp(-t / (0.4 * decay));
            return velocity * Math.Min(1, t / 0.0004) * EndFade(t, length, 0.01) * (strike + body);
        });
    }
}
