using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Paths for the shapes many families share: polygons, stars, circles and rounded rectangles.</summary>
public static class Shapes
{
    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A regular polygon; the first corner points straight up unless rotated (degrees, clockwise).</summary>
    public static SKPath Regular(float cx, float cy, float radius, int sides, float rotationDeg = 0)
    {
        var points = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
            points[i] = Polar(cx, cy, radius, rotationDeg + i * 360f / sides);
        return Polygon(points);
    }

    /// <summary>A star with the given number of points; a regular five-point star has inner ≈ 0.382 · outer.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = 0)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < points * 2; i++)
            corners[i] = Polar(cx, cy, i % 2 == 0 ? outer : inner, rotationDeg + i * 180f / points);
        return Polygon(corners);
    }

    public const float FivePointInner = 0.381966f;

    public static SKPath Star5(float cx, float cy, float outer, float rotationDeg = 0) =>
        Star(cx, cy, outer, outer * FivePointInner, 5, rotationDeg);

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Round(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(x, y, x + w, y + h));
        return path;
    }

    /// <summary>A point at an angle measured clockwise from straight up, as on a clock face.</summary>
    public static SKPoint Polar(float cx, float cy, float r, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Sin(a), cy - r * MathF.Cos(a));
    }

    /// <summary>Mirrors the right half of a symmetric outline (listed top to bottom) into a closed path.</summary>
    public static SKPath MirroredOutline(float axisX, IReadOnlyList<SKPoint> rightHalf)
    {
        var points = new List<SKPoint>(rightHalf);
        for (var i = rightHalf.Count - 1; i >= 0; i--)
            points.Add(new SKPoint(2 * axisX - rightHalf[i].X, rightHalf[i].Y));
        return Polygon(points.ToArray());
    }
}
