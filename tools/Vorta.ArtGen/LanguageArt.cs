using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>
/// The language choice's badges "lang_ru", "lang_en", "lang_es", "lang_tr": a flag of the language's country in a
/// round badge with a white rim, a thin darker edge (so the rim holds on white), a soft shadow and a top light.
/// Simplified flags with no coats of arms: stripes, the crosses of the Union Flag, the crescent and star.
/// </summary>
internal static class LanguageArt
{
    private const int Size = 256;
    private const float Cx = 128, Cy = 124, Radius = 104, Rim = 12;

    private static readonly SKColor RussiaBlue = new(0x00, 0x39, 0xA6);
    private static readonly SKColor RussiaRed = new(0xD5, 0x2B, 0x1E);
    private static readonly SKColor UnionBlue = new(0x01, 0x21, 0x69);
    private static readonly SKColor UnionRed = new(0xC8, 0x10, 0x2E);
    private static readonly SKColor SpainRed = new(0xAA, 0x15, 0x1B);
    private static readonly SKColor SpainYellow = new(0xF1, 0xBF, 0x00);
    private static readonly SKColor TurkeyRed = new(0xE3, 0x0A, 0x17);
    private static readonly SKColor Edge = new(0xB9, 0xB3, 0xD3);

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return Badge("lang_ru", Russia);
        yield return Badge("lang_en", UnionFlag);
        yield return Badge("lang_es", Spain);
        yield return Badge("lang_tr", Turkey);
    }

    private static ArtPiece Badge(string address, Action<SKCanvas, SKRect> flag) => new("ui/icons", address, Size, Size, c =>
    {
        using var outer = Circle(Cx, Cy, Radius + Rim);
        c.SoftShadow(outer, 6, 6, Palette.Shadow);
        c.FillPath(outer, Palette.White);
        c.StrokePath(outer, Edge, 3);
        using var disc = Circle(Cx, Cy, Radius);
        var box = new SKRect(Cx - Radius, Cy - Radius, Cx + Radius, Cy + Radius);
        c.Within(disc, () =>
        {
            flag(c, box);
            // a soft light over the top, as on the other badges
            using var light = Oval(Cx, Cy - Radius * 0.95f, Radius * 1.05f, Radius * 0.6f);
            using var paint = Paints.Fill(Palette.White.WithAlpha(0.16f));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawPath(light, paint);
        });
        c.StrokePath(disc, Palette.Shadow.WithAlpha(0.18f), 2);
    });

    /// <summary>Horizontal bands of the given relative heights, top first.</summary>
    private static void Bands(SKCanvas c, SKRect box, params (SKColor Color, float Share)[] bands)
    {
        var total = bands.Sum(b => b.Share);
        var y = box.Top;
        foreach (var (color, share) in bands)
        {
            var h = box.Height * share / total;
            using var paint = Paints.Fill(color);
            c.DrawRect(box.Left, y, box.Width, h + 0.5f, paint);
            y += h;
        }
    }

    private static void Russia(SKCanvas c, SKRect box) => Bands(c, box, (Palette.White, 1), (RussiaBlue, 1), (RussiaRed, 1));

    private static void Spain(SKCanvas c, SKRect box) => Bands(c, box, (SpainRed, 1), (SpainYellow, 2), (SpainRed, 1));

    private static void UnionFlag(SKCanvas c, SKRect box)
    {
        using (var field = Paints.Fill(UnionBlue)) c.DrawRect(box, field);
        // the saltires run corner to corner of a 2:1 flag centred on the badge
        float w = box.Width * 0.75f, h = w / 2;
        float l = Cx - w, r = Cx + w, t = Cy - h, b = Cy + h;
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Butt };
        void Diagonals(SKColor color, float width)
        {
            ink.Color = color;
            ink.StrokeWidth = width;
            c.DrawLine(l, t, r, b, ink);
            c.DrawLine(l, b, r, t, ink);
        }
        Diagonals(Palette.White, 40);
        Diagonals(UnionRed, 14);
        using var white = Paints.Fill(Palette.White);
        c.DrawRect(Cx - 30, box.Top, 60, box.Height, white);
        c.DrawRect(box.Left, Cy - 30, box.Width, 60, white);
        using var red = Paints.Fill(UnionRed);
        c.DrawRect(Cx - 17, box.Top, 34, box.Height, red);
        c.DrawRect(box.Left, Cy - 17, box.Width, 34, red);
    }

    private static void Turkey(SKCanvas c, SKRect box)
    {
        using (var field = Paints.Fill(TurkeyRed)) c.DrawRect(box, field);
        using var outer = Circle(Cx - 22, Cy, 62);
        using var inner = Circle(Cx - 6, Cy, 50);
        using var crescent = outer.Op(inner, SKPathOp.Difference);
        c.FillPath(crescent, Palette.White);
        // the star sits in the crescent's opening, one point towards it
        using var star = Star(Cx + 50, Cy, 28, 11.5f, turnDegrees: -90);
        c.FillPath(star, Palette.White);
    }
}
