namespace Vorta.SoundGen;

/// <summary>
/// Air moving: noise through a band-pass whose centre glides from one frequency to another, swelling in and out.
/// A rising sweep is a whoosh, a fast wide one a swipe.
/// </summary>
public sealed class NoiseSweep : Instrument
{
    private readonly SoundRandom _random;

    public NoiseSweep(SoundRandom random) => _random = random;

    /// <param name="peakAt">Fraction of the length at which the swell is loudest.</param>
    public void Play(Bus bus, double start, double seconds, double fromHz, double toHz, double q, double peakAt, double velocity = 1)
    {
        var filter = new StateVariableFilter(fromHz, q);
        var peak = seconds * peakAt;
        Render(bus, start, seconds, t =>
        {
            var progress = t / seconds;
            filter.Tune(fromHz * Math.Pow(toHz / fromHz, progress), q);
            var swell = t < peak
                ? Math.Pow(Math.Sin(Math.PI / 2 * t / peak), 2)
                : Math.Pow(Math.Cos(Math.PI / 2 * (t - peak) / (seconds - peak)), 2);
            return velocity * swell * filter.Process(_random.NextSigned()).Band;
        });
    }
}
