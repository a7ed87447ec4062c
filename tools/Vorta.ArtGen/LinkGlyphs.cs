using SkiaSharp;
using static Vorta.ArtGen.Glyph;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>
/// The glyphs of the settings screen's outside links (site, two social pages, privacy, terms, licences), on the same
/// 256 grid as <see cref="IconGlyphs"/>. Generic pictures, no brand's logo; the mail and review buttons use the
/// envelope and the star.
/// </summary>
internal static class LinkGlyphs
{
    public static void Site(SKCanvas c)
    {
        using var globe = Circle(128, 128, 96);
        Stroke(c, globe, 20);
        using var inside = Circle(128, 128, 88);
        c.Within(inside, () =>
        {
            using var meridian = Oval(128, 128, 42, 96);
            Stroke(c, meridian, 16);
            Line(c, 20, 128, 236, 128, 16);
            using var north = Arc(128, 270, 190, 236, 68);
            using var south = Arc(128, -14, 190, 56, 68);
            Stroke(c, north, 14);
            Stroke(c, south, 14);
        });
    }

    /// <summary>A speech bubble with three dots: a social page to talk on.</summary>
    public static void Chat(SKCanvas c)
    {
        using var body = RoundRect(24, 40, 208, 146, 48);
        using var tail = Soften(Polygon(P(56, 170), P(44, 226), P(118, 178)), 8);
        using var bubble = Union(body, tail);
        Fill(c, bubble);
        foreach (var x in new[] { 82f, 128f, 174f })
        {
            using var dot = Circle(x, 113, 16);
            c.Knock(dot);
        }
    }

    /// <summary>A video camera: a social page to watch.</summary>
    public static void Video(SKCanvas c)
    {
        using var body = RoundRect(20, 70, 152, 116, 30);
        Fill(c, body);
        using var lens = Soften(Polygon(P(160, 116), P(236, 76), P(236, 180), P(160, 140)), 10);
        c.Knock(lens, 24);
        Fill(c, lens);
        using var play = Soften(Polygon(P(76, 100), P(76, 156), P(124, 128)), 6);
        c.Knock(play);
    }

    /// <summary>A shield with a check mark: the privacy policy.</summary>
    public static void Privacy(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(128, 20);
        shield.CubicTo(160, 40, 192, 48, 220, 48);
        shield.CubicTo(222, 140, 190, 206, 128, 236);
        shield.CubicTo(66, 206, 34, 140, 36, 48);
        shield.CubicTo(64, 48, 96, 40, 128, 20);
        shield.Close();
        Fill(c, shield);
        using var check = new SKPath();
        check.AddPoly(new[] { P(86, 128), P(116, 158), P(172, 100) }, close: false);
        c.Knock(check, 24);
    }

    /// <summary>A page with a folded corner and lines of text: the terms of use.</summary>
    public static void Terms(SKCanvas c)
    {
        using var page = Soften(Polygon(P(48, 20), P(160, 20), P(212, 72), P(212, 236), P(48, 236)), 24);
        Fill(c, page);
        // the folded corner: a gap along its two inner edges
        using var fold = new SKPath();
        fold.AddPoly(new[] { P(154, 14), P(154, 78), P(218, 78) }, close: false);
        c.Knock(fold, 14);
        foreach (var (y, right) in new[] { (120f, 176f), (158f, 176f), (196f, 140f) })
        {
            using var line = RoundRect(82, y - 8, right - 82, 16, 8);
            c.Knock(line);
        }
    }

    /// <summary>A certificate with a seal and ribbons: the licences.</summary>
    public static void Licenses(SKCanvas c)
    {
        using var sheet = RoundRect(20, 36, 216, 150, 24);
        Fill(c, sheet);
        foreach (var (y, right) in new[] { (76f, 196f), (110f, 130f), (144f, 110f) })
        {
            using var line = RoundRect(52, y - 8, right - 52, 16, 8);
            c.Knock(line);
        }
        var ribbons = new SKPath();
        ribbons.AddPoly(new[] { P(160, 168), P(148, 238), P(172, 222), P(188, 240), P(196, 168) }, close: true);
        ribbons.AddPoly(new[] { P(190, 168), P(206, 236), P(216, 214), P(236, 222), P(214, 160) }, close: true);
        using var softRibbons = Soften(ribbons, 4);
        using var seal = Star(186, 150, 54, 44, points: 12, round: 6);
        c.Knock(seal, 20);
        c.Knock(softRibbons, 16);
        Fill(c, softRibbons);
        Fill(c, seal);
        using var ring = Circle(186, 150, 26);
        c.Knock(ring, 9);
    }
}
