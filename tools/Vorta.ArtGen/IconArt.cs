using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// Each interface glyph twice: plain white on transparent (the game tints it) and as "&lt;name&gt;_badge", the glyph
/// on a violet rounded square with a darker lower edge, a soft top light and a shadow.
/// </summary>
internal static class IconArt
{
    private const int Size = 256;

    public static IEnumerable<ArtPiece> Pieces()
    {
        foreach (var (name, glyph) in IconGlyphs.All)
            yield return new ArtPiece("ui/icons", name, Size, Size, c => Glyph.Place(c, glyph, 0, 0, Size, Palette.White)) { Tinted = true };
        foreach (var (name, glyph) in IconGlyphs.All)
            yield return new ArtPiece("ui/icons", name + "_badge", Size, Size, c => DrawBadge(c, glyph));
    }

    private static void DrawBadge(SKCanvas c, Action<SKCanvas> glyph)
    {
        using var body = Shapes.RoundRect(12, 8, 232, 232, 64);
        c.SoftShadow(body, 8, 6, Palette.Shadow);
        using var edge = Shapes.RoundRect(12, 16, 232, 232, 64);
        c.FillPath(edge, Palette.VioletDark.Darker(0.25f));
        c.FillPath(body, Ink.Vertical(8, 240, Palette.Violet.Lighter(0.12f), Palette.VioletDark));
        c.Within(body, () =>
        {
            using var light = Shapes.Oval(128, -40, 190, 130);
            using var paint = Paints.Fill(Palette.White.WithAlpha(0.16f));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawPath(light, paint);
        });
        const float glyphSize = 150;
        const float x = 128 - glyphSize / 2, y = 124 - glyphSize / 2;
        Glyph.Place(c, glyph, x, y + 5, glyphSize, Palette.VioletDark.Darker(0.35f).WithAlpha(0.55f));
        Glyph.Place(c, glyph, x, y, glyphSize, Palette.White);
    }
}
