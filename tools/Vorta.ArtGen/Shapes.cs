using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>Paths that several pictures share: rounded boxes, stars, pills, circles and polygons.</summary>
internal static class Shapes
{
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first one pointing up; corners softened by <paramref name="round"/>.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float round = 0, float turnDegrees = 0)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (-90 + turnDegrees + i * 180f / points) * MathF.PI / 180f;
            corners[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        var star = Polygon(corners);
        return round > 0 ? Soften(star, round) : star;
    }

    /// <summary>Rounds every corner of a closed path by <paramref name="radius"/>.</summary>
    public static SKPath Soften(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = effect };
        var soft = new SKPath();
        paint.GetFillPath(path, soft);
        path.Dispose();
        return soft;
    }

    /// <summary>The outline of a stroke as a fill path, so strokes can be knocked out, shadowed and combined.</summary>
    public static SKPath Outline(SKPath path, float width)
    {
        using var paint = Paints.Stroke(SKColors.Black, width);
        var outline = new SKPath();
        paint.GetFillPath(path, outline);
        return outline;
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union);

    public static SKPath Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees)
    {
        var path = new SKPath();
        path.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDegrees, sweepDegrees);
        return path;
    }

    public static SKPath Segment(float x0, float y0, float x1, float y1)
    {
        var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        return path;
    }

    public static SKPoint P(float x, float y) => new(x, y);
}
