using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Graphs of functions (pic_graph_NAME): light unit grid, arrowed axes lettered x and y, one thick
/// curve computed from the function itself.</summary>
public sealed class GraphPainter : IPictureFamily
{
    public string Folder => "graph";

    private const float Left = 44, Top = 44, Span = 424;

    /// <summary>A plot window; x and y ranges, the grid step on each axis, and the curve's pieces as point lists
    /// in function coordinates (a break between pieces is a discontinuity).</summary>
    private sealed record Plot(string Name, float X0, float X1, float Y0, float Y1, float StepX, float StepY,
        Func<Plot, List<List<SKPoint>>> Curve, Action<SKCanvas, Plot>? Extra = null);

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        All().Select(p => ("pic_graph_" + p.Name, (Action<SKCanvas>)(c => DrawPlot(c, p))));

    private static Func<Plot, List<List<SKPoint>>> F(Func<float, float> f, float from = float.NegativeInfinity, float to = float.PositiveInfinity) =>
        p => Sample(p, f, MathF.Max(from, p.X0), MathF.Min(to, p.X1));

    private static IEnumerable<Plot> All()
    {
        yield return new("line", -5, 5, -5, 5, 1, 1, F(x => 0.5f * x + 1));
        yield return new("parabola", -4, 4, -2, 6, 1, 1, F(x => x * x - 1));
        yield return new("cubic", -3, 3, -3, 3, 1, 1, F(x => x * x * x - 2 * x));
        yield return new("sine", -7, 7, -2, 2, MathF.PI / 2, 0.5f, F(MathF.Sin));
        yield return new("cosine", -7, 7, -2, 2, MathF.PI / 2, 0.5f, F(MathF.Cos));
        yield return new("tangent", -5, 5, -5, 5, MathF.PI / 2, 1, Tangent, Asymptotes);
        yield return new("exp", -4, 3, -1, 6, 1, 1, F(MathF.Exp));
        yield return new("log", -1, 6, -3.5f, 3.5f, 1, 1, F(MathF.Log, 0.005f));
        yield return new("abs", -4, 4, -2, 6, 1, 1, F(MathF.Abs));
        yield return new("hyperbola", -4, 4, -4, 4, 1, 1, p => [.. Sample(p, x => 1 / x, p.X0, -0.01f), .. Sample(p, x => 1 / x, 0.01f, p.X1)]);
        yield return new("sqrt", -1, 7, -2, 6, 1, 1, F(MathF.Sqrt, 0));
        yield return new("step", -3.5f, 3.5f, -3.5f, 3.5f, 1, 1, Floor);
        yield return new("circle", -2, 2, -2, 2, 0.5f, 0.5f, p => [[.. Enumerable.Range(0, 361).Select(i => new SKPoint(MathF.Cos(i * MathF.PI / 180), MathF.Sin(i * MathF.PI / 180)))]]);
    }

    /// <summary>Samples a function finely, splitting the curve where it leaves the window so steep parts stay exact.</summary>
    private static List<List<SKPoint>> Sample(Plot p, Func<float, float> f, float from, float to)
    {
        var pieces = new List<List<SKPoint>>();
        var current = new List<SKPoint>();
        const int steps = 1200;
        var margin = (p.Y1 - p.Y0) * 0.5f;
        for (var i = 0; i <= steps; i++)
        {
            var x = from + (to - from) * i / steps;
            var y = f(x);
            if (float.IsFinite(y) && y > p.Y0 - margin && y < p.Y1 + margin) current.Add(new SKPoint(x, y));
            else if (current.Count > 0) { pieces.Add(current); current = []; }
        }
        if (current.Count > 0) pieces.Add(current);
        return pieces;
    }

    private static List<List<SKPoint>> Tangent(Plot p)
    {
        var pieces = new List<List<SKPoint>>();
        for (var k = -2; k <= 1; k++)
        {
            var from = MathF.Max(p.X0, (k - 0.5f) * MathF.PI + 0.02f);
            var to = MathF.Min(p.X1, (k + 0.5f) * MathF.PI - 0.02f);
            if (from < to) pieces.AddRange(Sample(p, MathF.Tan, from, to));
        }
        return pieces;
    }

    private static void Asymptotes(SKCanvas c, Plot p)
    {
        foreach (var k in new[] { -1.5f, -0.5f, 0.5f, 1.5f })
        {
            var x = ToScreen(p, new SKPoint(k * MathF.PI, 0)).X;
            c.DashedLine(x, Top, x, Top + Span, Hex("B4AEC8"), 3, 12);
        }
    }

    private static List<List<SKPoint>> Floor(Plot p)
    {
        var pieces = new List<List<SKPoint>>();
        for (var n = -4; n <= 3; n++)
        {
            var from = MathF.Max(p.X0, n);
            var to = MathF.Min(p.X1, n + 1);
            if (from < to) pieces.Add([new SKPoint(from, n), new SKPoint(to, n)]);
        }
        return pieces;
    }

    /// <summary>The floor function includes each step's left end (filled dot) and excludes its right end (open).</summary>
    private static void FloorEnds(SKCanvas c, Plot p)
    {
        for (var n = -3; n <= 3; n++)
        {
            if (n >= p.X0 && n <= p.X1)
            {
                var closed = ToScreen(p, new SKPoint(n, n));
                c.FillCircle(closed.X, closed.Y, 9, Accent);
            }
            if (n + 1 >= p.X0 && n + 1 <= p.X1)
            {
                var open = ToScreen(p, new SKPoint(n + 1, n));
                c.FillCircle(open.X, open.Y, 9, White);
                c.StrokeCircle(open.X, open.Y, 9, Accent, 4);
            }
        }
    }

    private static SKPoint ToScreen(Plot p, SKPoint v) =>
        new(Left + (v.X - p.X0) / (p.X1 - p.X0) * Span, Top + (p.Y1 - v.Y) / (p.Y1 - p.Y0) * Span);

    private static void DrawPlot(SKCanvas c, Plot p)
    {
        c.Save();
        using var frame = Shapes.Rect(Left, Top, Span, Span);
        c.ClipPath(frame, antialias: true);
        var grid = Grid;
        for (var k = (int)MathF.Ceiling(p.X0 / p.StepX); k * p.StepX <= p.X1; k++)
        {
            var x = ToScreen(p, new SKPoint(k * p.StepX, 0)).X;
            c.Line(x, Top, x, Top + Span, grid, 2, SKStrokeCap.Butt);
        }
        for (var k = (int)MathF.Ceiling(p.Y0 / p.StepY); k * p.StepY <= p.Y1; k++)
        {
            var y = ToScreen(p, new SKPoint(0, k * p.StepY)).Y;
            c.Line(Left, y, Left + Span, y, grid, 2, SKStrokeCap.Butt);
        }
        c.Restore();
        p.Extra?.Invoke(c, p);
        Axes(c, p);
        c.Save();
        c.ClipPath(frame, antialias: true);
        foreach (var piece in p.Curve(p))
        {
            using var path = new SKPath();
            path.AddPoly(piece.Select(v => ToScreen(p, v)).ToArray(), close: false);
            c.Stroke(path, Accent, 9);
        }
        c.Restore();
        if (p.Name == "step") FloorEnds(c, p);
    }

    private static void Axes(SKCanvas c, Plot p)
    {
        var origin = ToScreen(p, new SKPoint(0, 0));
        c.Line(Left - 6, origin.Y, Left + Span + 4, origin.Y, Dark, 4);
        c.Line(origin.X, Top + Span + 6, origin.X, Top - 4, Dark, 4);
        using (var right = Shapes.Polygon(new(Left + Span + 18, origin.Y), new(Left + Span - 4, origin.Y - 10), new(Left + Span - 4, origin.Y + 10)))
            c.Fill(right, Dark);
        using (var up = Shapes.Polygon(new(origin.X, Top - 18), new(origin.X - 10, Top + 4), new(origin.X + 10, Top + 4)))
            c.Fill(up, Dark);
        Fonts.Text(c, "x", GameFonts.Bold, 34, Left + Span - 6, origin.Y + (origin.Y > Top + Span - 40 ? -26 : 26), Dark);
        Fonts.Text(c, "y", GameFonts.Bold, 34, origin.X + (origin.X > Left + Span - 40 ? -24 : 24), Top + 4, Dark);
    }
}
