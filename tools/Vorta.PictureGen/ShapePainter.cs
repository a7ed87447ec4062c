using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Plane figures (pic_shape_NAME) in the accent purple with a darker outline.</summary>
public sealed class ShapePainter : IPictureFamily
{
    public string Folder => "shape";

    private const float Box = 400;
    private const float Outline = 10;

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return Shape("triangle_equilateral", () => Shapes.Regular(0, 0, 1, 3));
        yield return ("pic_shape_triangle_right", RightTriangle);
        yield return Shape("triangle_obtuse", () => Shapes.Polygon(new(0, 3), new(6, 3), new(-1.6f, 0)));
        yield return Shape("square", () => Shapes.Rect(0, 0, 1, 1));
        yield return Shape("rectangle", () => Shapes.Rect(0, 0, 3, 1.9f));
        yield return Shape("rhombus", () => Shapes.Polygon(new(0, -1.25f), new(1.7f, 0), new(0, 1.25f), new(-1.7f, 0)));
        yield return Shape("parallelogram", () => Shapes.Polygon(new(1.4f, 0), new(5, 0), new(3.6f, 2.6f), new(0, 2.6f)));
        yield return Shape("trapezoid", () => Shapes.Polygon(new(1.3f, 0), new(3.7f, 0), new(5, 2.6f), new(0, 2.6f)));
        yield return Shape("pentagon", () => Shapes.Regular(0, 0, 1, 5));
        yield return Shape("hexagon", () => Shapes.Regular(0, 0, 1, 6, 30));
        yield return Shape("heptagon", () => Shapes.Regular(0, 0, 1, 7));
        yield return Shape("octagon", () => Shapes.Regular(0, 0, 1, 8, 22.5f));
        yield return Shape("circle", () => Shapes.Circle(0, 0, 1));
        yield return Shape("ellipse", () => Shapes.Oval(0, 0, 1.6f, 1));
        yield return Shape("star5", () => Shapes.Star5(0, 0, 1));
        yield return Shape("star6", () => Shapes.Star(0, 0, 1, 1 / MathF.Sqrt(3), 6));
        yield return Shape("semicircle", () => Sector(180, 180));
        yield return Shape("sector_quarter", () => Sector(270, 90));
    }

    private static (string, Action<SKCanvas>) Shape(string name, Func<SKPath> build) =>
        ("pic_shape_" + name, c =>
        {
            using var raw = build();
            using var path = Fit.IntoBox(raw, Box);
            Paint(c, path);
        });

    private static void Paint(SKCanvas c, SKPath path)
    {
        c.Fill(path, Accent);
        c.Stroke(path, AccentDark, Outline);
    }

    /// <summary>A sector of the unit circle; angles in degrees as Skia measures them (0 = right, clockwise).</summary>
    private static SKPath Sector(float start, float sweep)
    {
        var path = new SKPath();
        path.MoveTo(0, 0);
        path.ArcTo(new SKRect(-1, -1, 1, 1), start, sweep, false);
        path.Close();
        return path;
    }

    private static void RightTriangle(SKCanvas c)
    {
        using var raw = Shapes.Polygon(new(0, 0), new(0, 3), new(4, 3));
        var matrix = Fit.Matrix(raw.TightBounds, Box);
        using var path = new SKPath(raw);
        path.Transform(matrix);
        Paint(c, path);
        // The right-angle mark sits inside the corner at (0, 3).
        var corner = matrix.MapPoint(new SKPoint(0, 3));
        const float mark = 44;
        using var square = new SKPath();
        square.MoveTo(corner.X, corner.Y - mark);
        square.LineTo(corner.X + mark, corner.Y - mark);
        square.LineTo(corner.X + mark, corner.Y);
        c.Stroke(square, White, 6);
    }
}
