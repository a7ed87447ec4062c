namespace Vorta.SoundGen;

/// <summary>
/// Noise high-passed to a hiss: a short decay is a closed hat, a long one an open hat, a slow attack a shaker.
/// </summary>
public sealed class HiHat : Instrument
{
    private readonly SoundRandom _random;
    private readonly double _cutoff;

    public HiHat(SoundRandom random, double cutoff = 7000)
    {
        _random = random;
        _cutoff = cutoff;
    }

    public void Hit(Bus bus, double start, double velocity = 1, double decay = 0.03, double attack = 0.0005)
    {
        var filter = new StateVariableFilter(_cutoff, 0.9);
        var length = attack + 6 * decay;
        Render(bus, start, length, t =>
        {
            var y = filter.Process(_random.NextSigned()).High;
            var level = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            return velocity * level * EndFade(t, length, 0.01) * y;
        });
    }
}
