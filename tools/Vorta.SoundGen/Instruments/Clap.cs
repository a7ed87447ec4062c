namespace Vorta.SoundGen;

/// <summary>A hand clap: three quick bursts of band-passed noise (several hands) and a short diffuse tail.</summary>
public sealed class Clap : Instrument
{
    private const double Spacing = 0.011;
    private readonly SoundRandom _random;

    public Clap(SoundRandom random) => _random = random;

    public void Hit(Bus bus, double start, double velocity = 1)
    {
        var filter = new StateVariableFilter(1300, 1.4);
        const double length = 0.32;
        Render(bus, start, length, t =>
        {
            var level = 0.0;
            for (var k = 0; k < 3; k++)
                if (t >= k * Spacing) level += Math.Exp(-(t - k * Spacing) / 0.0035);
            if (t >= 2 * Spacing) level += 0.6 * Math.Exp(-(t - 2 * Spacing) / 0.07);
            var y = filter.Process(_random.NextSigned()).Band;
            return velocity * Math.Min(1, t / 0.0005) * EndFade(t, length) * level * y;
        });
    }
}
