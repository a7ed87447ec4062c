using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// White-glyph drawing on a 256 grid. Glyphs are drawn into their own layer, so knock-outs (gaps between parts,
/// holes such as a keyhole) erase only the glyph and never whatever a badge put behind it.
/// </summary>
internal static class Glyph
{
    public const float Grid = 256;
    private static readonly SKColor Colour = SKColors.White;

    public static void Fill(SKCanvas c, SKPath path) => c.FillPath(path, Colour);

    public static void Stroke(SKCanvas c, SKPath path, float width) => c.StrokePath(path, Colour, width);

    public static void Polyline(SKCanvas c, float width, params SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, close: false);
        c.StrokePath(path, Colour, width);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, float width) => c.Line(x0, y0, x1, y1, Colour, width);

    /// <summary>Draws <paramref name="glyph"/> in <paramref name="color"/>, fitted from the 256 grid into a square of <paramref name="size"/> at (x, y).</summary>
    public static void Place(SKCanvas c, Action<SKCanvas> glyph, float x, float y, float size, SKColor color)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(size / Grid);
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) };
        c.SaveLayer(tint);
        glyph(c);
        c.Restore();
        c.Restore();
    }
}
