namespace Vorta.SoundGen;

/// <summary>
/// A mix target instruments play into. A looping bus wraps: what rings past the end comes back in at the start,
/// exactly as it would sound when the loop repeats, so a loop has no gap and no cut-off tail at its seam.
/// </summary>
public sealed class Bus
{
    public Bus(int length, bool loops = false)
    {
        Samples = new double[length];
        Loops = loops;
    }

    public static Bus ForSeconds(double seconds) => new(Audio.Samples(seconds));

    public double[] Samples { get; }
    public bool Loops { get; }
    public int Length => Samples.Length;

    /// <summary>Level this bus enters the mix with, and how much of it goes to the shared reverb and echo.</summary>
    public double Gain { get; init; } = 1;
    public double ReverbSend { get; init; }
    public double EchoSend { get; init; }

    public void Add(long index, double value)
    {
        if (Loops) index = ((index % Length) + Length) % Length;
        else if (index < 0 || index >= Length) return;
        Samples[index] += value;
    }
}
