namespace Vorta.SoundGen;

/// <summary>
/// SplitMix64: the only source of noise in the generator. Every sound seeds its own from its name, so one sound's
/// noise never depends on which others were made before it and every run writes the same bytes.
/// </summary>
public sealed class SoundRandom
{
    private ulong _state;

    public SoundRandom(ulong seed) => _state = seed;

    /// <summary>A source seeded from a name with FNV-1a (string.GetHashCode changes from run to run).</summary>
    public static SoundRandom For(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return new SoundRandom(hash);
    }

    public ulong NextUInt64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double NextSigned() => NextDouble() * 2 - 1;

    public double Range(double low, double high) => low + (high - low) * NextDouble();
}
