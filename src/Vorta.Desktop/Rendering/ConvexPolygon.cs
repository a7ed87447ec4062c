using System.Numerics;
using Vorta.Engine;

namespace Vorta.Desktop.Rendering;

/// <summary>Outlines and clipping of convex polygons (counter-clockwise in local space, y up).</summary>
internal static class ConvexPolygon
{
    /// <summary>
    /// A rounded rectangle's outline around fixed corner centres (the rectangle inset by <paramref name="inset"/>),
    /// at <paramref name="radius"/> from them. Outlines of equal segments share their vertex order, so rings can be
    /// stitched between an inner and an outer one.
    /// </summary>
    public static void RoundedRect(Rect rect, float inset, float radius, int segments, List<Vector2> into)
    {
        into.Clear();
        var min = rect.Min + new Vector2(inset);
        var max = rect.Max - new Vector2(inset);
        Corner(new Vector2(max.X, min.Y), -MathF.PI / 2, radius, segments, into); // bottom-right
        Corner(max, 0, radius, segments, into);                                   // top-right
        Corner(new Vector2(min.X, max.Y), MathF.PI / 2, radius, segments, into); // top-left
        Corner(min, MathF.PI, radius, segments, into);                            // bottom-left
    }

    private static void Corner(Vector2 centre, float start, float radius, int segments, List<Vector2> into)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = start + MathF.PI / 2 * i / segments;
            into.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    /// <summary>Sutherland–Hodgman against one half-plane; the result replaces <paramref name="poly"/>.</summary>
    public static void Clip(List<Vector2> poly, HalfPlane plane, List<Vector2> scratch)
    {
        if (poly.Count == 0) return;
        scratch.Clear();
        var prev = poly[^1];
        var prevD = plane.Distance(prev);
        foreach (var cur in poly)
        {
            var d = plane.Distance(cur);
            if (d >= 0)
            {
                if (prevD < 0) scratch.Add(Lerp(prev, cur, prevD / (prevD - d)));
                scratch.Add(cur);
            }
            else if (prevD >= 0) scratch.Add(Lerp(prev, cur, prevD / (prevD - d)));
            prev = cur;
            prevD = d;
        }
        poly.Clear();
        poly.AddRange(scratch);
    }

    public static void ClipToRect(List<Vector2> poly, Rect r, List<Vector2> scratch)
    {
        Clip(poly, new HalfPlane(new Vector2(1, 0), r.XMin), scratch);
        Clip(poly, new HalfPlane(new Vector2(-1, 0), -r.XMax), scratch);
        Clip(poly, new HalfPlane(new Vector2(0, 1), r.YMin), scratch);
        Clip(poly, new HalfPlane(new Vector2(0, -1), -r.YMax), scratch);
    }

    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}
