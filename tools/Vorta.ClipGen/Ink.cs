using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>Flat shapes with the thick dark outline every character and prop is drawn with.</summary>
internal static class Ink
{
    /// <summary>Outline width at the reaction clips' 384 px.</summary>
    public const float Outline = 7f;

    /// <summary>Fills the path and strokes its edge with the outline colour.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = Outline)
    {
        using (var f = Paints.Fill(fill)) canvas.DrawPath(path, f);
        if (outline <= 0) return;
        using var s = Paints.Stroke(Palette.Outline, outline);
        canvas.DrawPath(path, s);
    }

    public static void FillOnly(SKCanvas canvas, SKPath path, SKColor fill)
    {
        using var f = Paints.Fill(fill);
        canvas.DrawPath(path, f);
    }

    public static void Oval(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor fill, float outline = Outline)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        Shape(canvas, path, fill, outline);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r, SKColor fill, float outline = Outline) =>
        Oval(canvas, cx, cy, r, r, fill, outline);

    /// <summary>A round-capped stroke along the path.</summary>
    public static void Line(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var s = Paints.Stroke(color, width);
        canvas.DrawPath(path, s);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var s = Paints.Stroke(color, width);
        canvas.DrawLine(x0, y0, x1, y1, s);
    }

    /// <summary>A limb or tail: the outline colour laid wide, the fill colour narrower on top of it.</summary>
    public static void Tube(SKCanvas canvas, SKPath path, SKColor fill, float width, float outline = Outline)
    {
        Line(canvas, path, Palette.Outline, width + outline * 2);
        Line(canvas, path, fill, width);
    }

    /// <summary>Several shapes outlined as one: all outlines first, then all fills, so inner edges vanish.</summary>
    public static void Merged(SKCanvas canvas, IReadOnlyList<SKPath> parts, SKColor fill, float outline = Outline)
    {
        using (var s = Paints.Stroke(Palette.Outline, outline * 2))
            foreach (var p in parts) canvas.DrawPath(p, s);
        using var f = Paints.Fill(fill);
        foreach (var p in parts) canvas.DrawPath(p, f);
    }

    /// <summary>The soft shadow on the ground under a character; it shrinks as the character rises.</summary>
    public static void GroundShadow(SKCanvas canvas, float x, float y, float halfWidth, float lift)
    {
        var k = 1f / (1f + lift / 120f);
        using var f = Paints.Fill(Palette.Shadow);
        canvas.DrawOval(x, y, halfWidth * k, 12 * k, f);
    }
}
