using System.Numerics;
using Vorta.Engine;

namespace Vorta.Desktop.Rendering;

/// <summary>One corner of a triangle: local position, texture coordinate (origin top-left) and straight-alpha colour.</summary>
internal readonly record struct MeshVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>Triangles in local space, three vertices each, reused from draw to draw.</summary>
internal sealed class Mesh
{
    public List<MeshVertex> Vertices { get; } = new();

    public int TriangleCount => Vertices.Count / 3;

    public void Clear() => Vertices.Clear();

    public void AddTriangle(MeshVertex a, MeshVertex b, MeshVertex c)
    {
        Vertices.Add(a);
        Vertices.Add(b);
        Vertices.Add(c);
    }

    /// <summary>Area covered, in local units (for tests and sanity checks).</summary>
    public float Area()
    {
        var sum = 0f;
        for (var i = 0; i + 2 < Vertices.Count; i += 3)
        {
            var a = Vertices[i].Position;
            var b = Vertices[i + 1].Position;
            var c = Vertices[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }
}

/// <summary>Maps local positions inside a rectangle linearly onto a texture sub-rectangle.</summary>
internal readonly record struct UvMap(Rect Local, Rect Uv)
{
    public Vector2 Map(Vector2 p) => new(
        Uv.X + (p.X - Local.X) / Local.Width * Uv.Width,
        Uv.Y + (1 - (p.Y - Local.Y) / Local.Height) * Uv.Height);
}

/// <summary>The colour of a vertex at a local point.</summary>
internal interface IShade
{
    Color At(Vector2 p);
}

/// <summary>Flat, or a vertical gradient from bottom to top.</summary>
internal readonly record struct Shade(Color Bottom, Color Top, float Y, float Height) : IShade
{
    public static Shade Flat(Color c) => new(c, c, 0, 1);

    public Color At(Vector2 p) => Bottom == Top ? Bottom : Color.Lerp(Bottom, Top, Mathf.Clamp01((p.Y - Y) / Height));
}

/// <summary>
/// The soft rim outside a rounded rectangle: the inner shade fading to transparent over <see cref="Width"/>, by the
/// exact distance from the outline, so points cut out of the rim by a fill get the right alpha.
/// </summary>
internal readonly record struct RimShade(Shade Inner, Rect Rect, float Radius, float Width) : IShade
{
    public Color At(Vector2 p)
    {
        var c = Inner.At(p);
        return c with { A = c.A * (1 - Mathf.Clamp01(Distance(p) / Width)) };
    }

    /// <summary>Signed distance to the rounded rectangle's outline (negative inside).</summary>
    public float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - Rect.Center) - (Rect.Size / 2 - new Vector2(Radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - Radius;
    }
}

/// <summary>Keeps the points p with dot(Normal, p) ≥ Offset.</summary>
internal readonly record struct HalfPlane(Vector2 Normal, float Offset)
{
    public float Distance(Vector2 p) => Vector2.Dot(Normal, p) - Offset;

    public static HalfPlane Through(Vector2 point, Vector2 normal) => new(normal, Vector2.Dot(normal, point));
}
