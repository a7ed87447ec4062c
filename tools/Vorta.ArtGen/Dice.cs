namespace Vorta.ArtGen;

/// <summary>
/// A small seeded random source (xorshift) for scattering confetti and stars. Its own algorithm, not the runtime's,
/// so the pictures cannot change when the runtime does.
/// </summary>
internal sealed class Dice(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * (Next() >> 8) / 16777216f;

    public T Pick<T>(IReadOnlyList<T> items) => items[(int)(Next() % (uint)items.Count)];
}
