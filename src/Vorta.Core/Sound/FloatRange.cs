namespace Vorta.Core;

/// <summary>A closed range of floats, used for random pitch.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A uniform random value within the range.</summary>
    public float Pick(Random random) => Min + (float)random.NextDouble() * (Max - Min);
}
