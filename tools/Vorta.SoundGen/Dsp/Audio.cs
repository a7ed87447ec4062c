namespace Vorta.SoundGen;

/// <summary>The one format every sound of the game is made in: mono, 22050 Hz.</summary>
public static class Audio
{
    public const int SampleRate = 22050;

    /// <summary>Highest frequency a partial may have before it folds back as an alias (kept under Nyquist with a margin).</summary>
    public const double HighestPartial = SampleRate * 0.45;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(long samples) => (double)samples / SampleRate;
}
