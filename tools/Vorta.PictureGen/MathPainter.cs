using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Mathematical signs (pic_math_NAME) drawn as thick strokes, no font needed.</summary>
public sealed class MathPainter : IPictureFamily
{
    public string Folder => "math";

    private const float W = 34;

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return ("pic_math_pi", Pi);
        yield return ("pic_math_sigma", c => Strokes(c, P((372, 112), (142, 112), (262, 256), (142, 400), (372, 400))));
        yield return ("pic_math_integral", Integral);
        yield return ("pic_math_sqrt", c => Strokes(c, P((100, 300), (158, 268), (236, 420), (306, 92), (424, 92))));
        yield return ("pic_math_infinity", c => SymbolPainter.Infinity(c, Dark, W));
        yield return ("pic_math_empty_set", EmptySet);
        yield return ("pic_math_not_equal", NotEqual);
        yield return ("pic_math_approx", c => { Tilde(c, 212); Tilde(c, 300); });
        yield return ("pic_math_less_equal", LessEqual);
        yield return ("pic_math_partial", Partial);
        yield return ("pic_math_nabla", c => Closed(c, P((112, 118), (400, 118), (256, 404))));
        yield return ("pic_math_factorial", Factorial);
        yield return ("pic_math_percent", Percent);
        yield return ("pic_math_permille", Permille);
        yield return ("pic_math_degree", c => c.StrokeCircle(256, 210, 84, Dark, W));
    }

    private static SKPoint[] P(params (float X, float Y)[] points) => points.Select(p => new SKPoint(p.X, p.Y)).ToArray();

    private static void Strokes(SKCanvas c, SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, close: false);
        c.Stroke(path, Dark, W);
    }

    private static void Closed(SKCanvas c, SKPoint[] points)
    {
        using var path = Shapes.Polygon(points);
        c.Stroke(path, Dark, W);
    }

    private static void Pi(SKCanvas c)
    {
        using var bar = new SKPath();
        bar.MoveTo(110, 196);
        bar.CubicTo(140, 160, 180, 156, 250, 158);
        bar.LineTo(410, 154);
        c.Stroke(bar, Dark, W);
        using var left = new SKPath();
        left.MoveTo(206, 160);
        left.CubicTo(204, 260, 190, 340, 160, 396);
        c.Stroke(left, Dark, W);
        using var right = new SKPath();
        right.MoveTo(326, 158);
        right.CubicTo(318, 250, 312, 360, 346, 392);
        right.CubicTo(366, 408, 390, 396, 402, 372);
        c.Stroke(right, Dark, W);
    }

    private static void Integral(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(358, 112);
        path.CubicTo(346, 70, 286, 58, 276, 132);
        path.LineTo(240, 384);
        path.CubicTo(230, 454, 170, 444, 156, 404);
        c.Stroke(path, Dark, W * 0.9f);
    }

    private static void EmptySet(SKCanvas c)
    {
        c.StrokeCircle(256, 256, 128, Dark, W);
        c.Line(168, 420, 344, 92, Dark, W);
    }

    private static void NotEqual(SKCanvas c)
    {
        c.Line(116, 210, 396, 210, Dark, W);
        c.Line(116, 302, 396, 302, Dark, W);
        c.Line(196, 410, 316, 102, Dark, W);
    }

    private static void Tilde(SKCanvas c, float y)
    {
        using var path = new SKPath();
        for (var i = 0; i <= 60; i++)
        {
            var x = 116 + 280 * i / 60f;
            var p = new SKPoint(x, y - 24 * MathF.Sin(i / 60f * 2 * MathF.PI));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        c.Stroke(path, Dark, W);
    }

    private static void LessEqual(SKCanvas c)
    {
        Strokes(c, P((384, 106), (136, 222), (384, 338)));
        c.Line(136, 414, 384, 414, Dark, W);
    }

    private static void Partial(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(176, 142);
        path.CubicTo(206, 84, 306, 72, 332, 168);
        path.CubicTo(352, 246, 332, 408, 236, 420);
        path.CubicTo(166, 428, 140, 366, 158, 318);
        path.CubicTo(180, 262, 276, 244, 326, 286);
        c.Stroke(path, Dark, W);
    }

    private static void Factorial(SKCanvas c)
    {
        c.Line(150, 226, 150, 404, Dark, W);
        using var arch = new SKPath();
        arch.MoveTo(150, 282);
        arch.CubicTo(150, 210, 274, 204, 274, 282);
        arch.LineTo(274, 404);
        c.Stroke(arch, Dark, W);
        c.Line(366, 108, 366, 318, Dark, W + 4);
        c.FillCircle(366, 398, 24, Dark);
    }

    private static void Percent(SKCanvas c)
    {
        c.StrokeCircle(168, 168, 56, Dark, W * 0.8f);
        c.StrokeCircle(344, 344, 56, Dark, W * 0.8f);
        c.Line(372, 108, 140, 404, Dark, W);
    }

    private static void Permille(SKCanvas c)
    {
        c.StrokeCircle(142, 166, 50, Dark, W * 0.75f);
        c.Line(318, 108, 108, 404, Dark, W);
        c.StrokeCircle(262, 346, 46, Dark, W * 0.75f);
        c.StrokeCircle(392, 346, 46, Dark, W * 0.75f);
    }
}
