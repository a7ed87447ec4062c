namespace Vorta.SoundGen;

/// <summary>
/// Oscillator shapes over a phase in [0, 1). Saw and square are band-limited with PolyBLEP so their edges do not
/// alias into a hiss at this low sample rate; <paramref name="step"/> is the phase advance per sample (hz / rate).
/// </summary>
public static class Wave
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase) => 1 - 4 * Math.Abs(Wrap(phase + 0.25) - 0.5);

    public static double Saw(double phase, double step) => 2 * phase - 1 - PolyBlep(phase, step);

    public static double Square(double phase, double step, double duty = 0.5)
    {
        var value = phase < duty ? 1.0 : -1.0;
        return value + PolyBlep(phase, step) - PolyBlep(Wrap(phase - duty), step);
    }

    public static double Wrap(double phase) => phase - Math.Floor(phase);

    // the residual of a band-limited step, added around each jump of the naive wave
    private static double PolyBlep(double t, double step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
