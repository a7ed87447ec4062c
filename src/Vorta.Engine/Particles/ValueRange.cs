namespace Vorta.Engine;

/// <summary>A closed range of floats from which each new particle draws its own value.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    /// <summary>The same value every time.</summary>
    public ValueRange(float value) : this(value, value) { }

    public static implicit operator ValueRange(float value) => new(value);

    /// <summary>A uniform value within the range; a constant range draws nothing from the random source.</summary>
    public float Pick(Random random) => Min == Max ? Min : Min + random.NextSingle() * (Max - Min);
}
