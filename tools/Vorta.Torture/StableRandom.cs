namespace Vorta.Torture;

/// <summary>
/// Seeds that depend only on the run's seed and a few stable values (never on string.GetHashCode, which changes
/// per process), so each fuzz input and each kill delay can be made again on its own.
/// </summary>
internal static class StableRandom
{
    public static Random For(long seed, string stream, long index) => new(Seed(seed, stream, index));

    public static int Seed(long seed, string stream, long index)
    {
        var h = 14695981039346656037UL; // FNV-1a over the stream name
        foreach (var c in stream)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        var x = Mix(Mix(h ^ (ulong)seed) ^ (ulong)index);
        return (int)(x & 0x7FFF_FFFF);
    }

    // splitmix64 finaliser: neighbouring indexes give unrelated seeds
    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
