using System.Numerics;

namespace Vorta.Engine;

public enum EmitterShapeKind
{
    /// <summary>From the system's origin, in a direction within the arc.</summary>
    Point,
    /// <summary>From within a disc (or on its rim) restricted to the arc, moving outwards from the centre.</summary>
    Circle,
    /// <summary>From within a rectangle centred on the origin, in a direction within the arc.</summary>
    Rectangle,
    /// <summary>From a base line of half-width <see cref="EmitterShape.Radius"/> across the direction, fanning out over the arc.</summary>
    Cone,
}

/// <summary>
/// Where particles are born and which way they set off, in the system's local space. Angles are degrees,
/// counter-clockwise from the right (90 is up). <see cref="Scale"/> stretches the birth places, not the speeds.
/// </summary>
public sealed class EmitterShape
{
    public EmitterShapeKind Kind { get; set; } = EmitterShapeKind.Point;
    /// <summary>Circle: the disc's radius. Cone: half the width of its base.</summary>
    public float Radius { get; set; }
    /// <summary>Rectangle: width and height.</summary>
    public Vector2 Size { get; set; }
    /// <summary>Circle: born on the rim rather than anywhere inside.</summary>
    public bool FromEdge { get; set; }
    /// <summary>The middle of the arc of directions.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>The spread of directions around <see cref="Direction"/>; 360 is every way.</summary>
    public float Arc { get; set; } = 360f;
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>A birth place and a unit direction of travel.</summary>
    internal void Sample(Random random, out Vector2 position, out Vector2 direction)
    {
        switch (Kind)
        {
            case EmitterShapeKind.Circle:
                direction = Unit(Direction + Spread(random));
                var distance = FromEdge ? Radius : Radius * MathF.Sqrt(random.NextSingle()); // uniform over the disc
                position = direction * distance;
                break;
            case EmitterShapeKind.Rectangle:
                direction = Unit(Direction + Spread(random));
                position = new Vector2((random.NextSingle() - 0.5f) * Size.X, (random.NextSingle() - 0.5f) * Size.Y);
                break;
            case EmitterShapeKind.Cone when Radius > 0:
                // the place across the base sets the direction: the base's right end leans to the arc's right edge
                var across = random.NextSingle() * 2f - 1f;
                direction = Unit(Direction - across * Arc * 0.5f);
                position = Unit(Direction - 90f) * (across * Radius);
                break;
            default:
                direction = Unit(Direction + Spread(random));
                position = Vector2.Zero;
                break;
        }
        position *= Scale;
    }

    private float Spread(Random random) => (random.NextSingle() - 0.5f) * Arc;

    private static Vector2 Unit(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        return new Vector2(cos, sin);
    }
}
