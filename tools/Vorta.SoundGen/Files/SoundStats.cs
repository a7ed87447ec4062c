using System.Globalization;

namespace Vorta.SoundGen;

/// <summary>
/// What can be checked without listening: levels, offset, clipping, silent edges on one-shots, and for loops the
/// step across the seam next to the steps around it.
/// </summary>
public sealed record SoundStats(int Samples, double PeakDbfs, double RmsDbfs, double DcOffset, int ClippedSamples,
    int FirstSample, int LastSample, int SeamStep, int SeamNeighbourStep)
{
    private const int SeamNeighbourhood = 512;

    public double Seconds => Audio.Seconds(Samples);

    public static SoundStats Measure(short[] pcm)
    {
        double peak = 0, sumSquares = 0, sum = 0;
        var clipped = 0;
        foreach (var s in pcm)
        {
            peak = Math.Max(peak, Math.Abs((double)s));
            sumSquares += (double)s * s;
            sum += s;
            if (s is short.MaxValue or short.MinValue or -short.MaxValue) clipped++;
        }
        var n = Math.Max(1, pcm.Length);
        return new SoundStats(pcm.Length, Dbfs(peak), Dbfs(Math.Sqrt(sumSquares / n)), sum / n / short.MaxValue, clipped,
            pcm.Length > 0 ? pcm[0] : 0, pcm.Length > 0 ? pcm[^1] : 0, SeamStepOf(pcm), NeighbourStepOf(pcm));
    }

    /// <summary>What is wrong with the sound for its kind and the durations it is allowed; empty when it is fine.</summary>
    public IEnumerable<string> Problems(SoundDefinition definition)
    {
        if (Math.Abs(PeakDbfs - Mastering.PeakDbfs) > 0.3) yield return $"peak {PeakDbfs:F2} dBFS, wanted {Mastering.PeakDbfs} dBFS";
        if (Math.Abs(DcOffset) > 0.001) yield return $"DC offset {DcOffset:F5}";
        if (ClippedSamples > 0) yield return $"{ClippedSamples} samples at full scale";
        if (Seconds < definition.MinSeconds || Seconds > definition.MaxSeconds)
            yield return $"{Seconds:F2} s, wanted {definition.MinSeconds}..{definition.MaxSeconds} s";
        if (definition.Loops)
        {
            // a seam that steps further than anything near it is a click every time the loop comes round
            if (SeamStep > SeamNeighbourStep) yield return $"seam steps {SeamStep}, its neighbourhood at most {SeamNeighbourStep}";
        }
        else if (Math.Abs(FirstSample) > 8 || Math.Abs(LastSample) > 8)
            yield return $"edges {FirstSample}/{LastSample}, want silence at both ends";
    }

    public string Describe(bool loops)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{Seconds,7:F3} s  peak {PeakDbfs,6:F2} dBFS  rms {RmsDbfs,6:F1} dBFS  dc {(Math.Abs(DcOffset) < 5e-6 ? 0 : DcOffset),8:F5}  clip {ClippedSamples}");
        return loops
            ? line + string.Create(CultureInfo.InvariantCulture, $"  seam {SeamStep} (steps near it up to {SeamNeighbourStep})")
            : line + string.Create(CultureInfo.InvariantCulture, $"  edges {FirstSample}/{LastSample}");
    }

    private static double Dbfs(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level / short.MaxValue);

    private static int SeamStepOf(short[] pcm) => pcm.Length < 2 ? 0 : Math.Abs(pcm[0] - pcm[^1]);

    // the largest step between neighbours within a stretch either side of the seam, the seam itself left out
    private static int NeighbourStepOf(short[] pcm)
    {
        var reach = Math.Min(SeamNeighbourhood, pcm.Length / 2 - 1);
        var largest = 0;
        for (var i = 0; i < reach; i++)
        {
            largest = Math.Max(largest, Math.Abs(pcm[i + 1] - pcm[i]));
            largest = Math.Max(largest, Math.Abs(pcm[^(i + 1)] - pcm[^(i + 2)]));
        }
        return largest;
    }
}
