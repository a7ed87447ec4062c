using System.Numerics;

namespace Vorta.Engine;

/// <summary>One live particle, in the system's local space; held by value in the system's array.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    public float Lifetime;
    /// <summary>Size at birth, before the size-over-life curve.</summary>
    public float StartSize;
    /// <summary>Colour at birth, before the colour-over-life gradient.</summary>
    public Color StartColor;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}

/// <summary>A number of particles born at once at a moment of each cycle, repeated <see cref="Cycles"/> times.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0f);
