namespace Vorta.SoundGen;

/// <summary>
/// Last steps before the file: no DC, faded edges on one-shots, peak at about -1 dBFS, 16-bit samples.
/// Every step on a loop is either memoryless or a constant shift, so the loop stays exactly periodic.
/// </summary>
public static class Mastering
{
    public const double PeakDbfs = -1.0;
    public static readonly double PeakLevel = Math.Pow(10, PeakDbfs / 20);

    /// <summary>A one-shot: DC blocked, faded in and out to exact zeros, normalised, quantised.</summary>
    public static short[] FinishEffect(double[] signal, double fadeIn = 0.002, double fadeOut = 0.03)
    {
        var x = Effects.Run(new DcBlocker(), signal);
        var window = FadeWindow(x.Length, fadeIn, fadeOut);
        for (var i = 0; i < x.Length; i++) x[i] *= window[i];
        // what DC is left comes out in the window's shape, so the edges stay at zero
        var offset = x.Sum() / window.Sum();
        for (var i = 0; i < x.Length; i++) x[i] -= offset * window[i];
        return Quantise(Normalise(x));
    }

    /// <summary>A loop: the mean removed, peaks rounded off gently, normalised, quantised. No fades: the end runs into the start.</summary>
    public static short[] FinishLoop(double[] signal)
    {
        var x = Normalise(RemoveMean(signal), 1.0);
        const double drive = 1.4;
        var top = Math.Tanh(drive);
        for (var i = 0; i < x.Length; i++) x[i] = Math.Tanh(drive * x[i]) / top;
        return Quantise(Normalise(RemoveMean(x)));
    }

    public static double[] RemoveMean(double[] x)
    {
        var mean = x.Average();
        return x.Select(v => v - mean).ToArray();
    }

    public static double[] Normalise(double[] x) => Normalise(x, PeakLevel);

    private static double[] Normalise(double[] x, double peak)
    {
        var highest = x.Max(Math.Abs);
        if (highest <= 0) return x;
        var gain = peak / highest;
        return x.Select(v => v * gain).ToArray();
    }

    public static short[] Quantise(double[] x) =>
        x.Select(v => (short)Math.Clamp(Math.Round(v * short.MaxValue), -short.MaxValue, short.MaxValue)).ToArray();

    // raised-cosine ramps: zero at the first and last sample, smooth into the body
    private static double[] FadeWindow(int length, double fadeIn, double fadeOut)
    {
        var w = new double[length];
        int rise = Math.Max(2, Audio.Samples(fadeIn)), fall = Math.Max(2, Audio.Samples(fadeOut));
        for (var i = 0; i < length; i++)
        {
            var up = i < rise ? 0.5 - 0.5 * Math.Cos(Math.PI * i / rise) : 1;
            var fromEnd = length - 1 - i;
            var down = fromEnd < fall ? 0.5 - 0.5 * Math.Cos(Math.PI * fromEnd / fall) : 1;
            w[i] = up * down;
        }
        return w;
    }
}
