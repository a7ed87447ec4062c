using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>
/// The trophy cups the results screen hands out, one per metal: a bowl with two handles and a star on a stem and an
/// indigo plinth. Every part is first drawn as a thick outline, then filled, so the parts merge into one sticker-like
/// silhouette. The iron cup is the same cup with dents, scratches and a riveted patch.
/// </summary>
internal static class CupArt
{
    private const float OutlineWidth = 14;
    private static readonly SKColor Plinth = new(0x3A, 0x2C, 0x8A);
    private static readonly SKColor PlinthTop = new(0x52, 0x40, 0xB0);
    private static readonly SKColor PlinthOutline = new(0x1F, 0x17, 0x52);

    public static IEnumerable<ArtPiece> Pieces()
    {
        foreach (var metal in new[] { Metal.Gold, Metal.Silver, Metal.Bronze, Metal.Iron })
            yield return new ArtPiece("ui/cups", "cup_" + metal.Name, 512, 512, c => Draw(c, metal, battered: metal == Metal.Iron));
    }

    private static void Draw(SKCanvas c, Metal metal, bool battered)
    {
        using var ground = Oval(256, 480, 150, 14);
        c.SoftShadow(ground, 0, 8, Palette.Shadow);

        using var leftHandle = Handle(left: true, bent: false);
        using var rightHandle = Handle(left: false, bent: battered);
        using var bowl = Bowl();
        using var rim = RoundRect(112, 78, 288, 36, 18);
        using var stem = Polygon(P(226, 296), P(286, 296), P(270, 352), P(302, 396), P(210, 396), P(242, 352));
        using var knot = Oval(256, 346, 34, 14);
        using var step = RoundRect(186, 388, 140, 34, 12);
        using var plinth = RoundRect(142, 414, 228, 62, 20);

        foreach (var handle in new[] { leftHandle, rightHandle })
            c.StrokePath(handle, metal.Outline, 28 + OutlineWidth * 2);
        foreach (var part in new[] { bowl, rim, stem, knot, step, plinth })
            c.StrokePath(part, metal.Outline, OutlineWidth * 2);
        c.StrokePath(plinth, PlinthOutline, OutlineWidth * 2);

        foreach (var handle in new[] { leftHandle, rightHandle })
        {
            c.StrokePath(handle, metal.Shade, 28);
            c.StrokePath(handle, metal.Body, 14);
        }

        c.FillPath(plinth, Ink.Vertical(414, 476, PlinthTop, Plinth));
        using (var plaque = RoundRect(196, 432, 120, 26, 10))
        {
            c.FillPath(plaque, metal.Body);
            c.StrokePath(plaque, metal.Outline, 5);
        }
        c.FillPath(step, Ink.Linear(P(186, 0), P(326, 0), metal.Light, metal.Body, metal.Shade));
        c.FillPath(stem, Ink.Linear(P(210, 0), P(302, 0), metal.Light, metal.Body, metal.Shade));

        c.FillPath(bowl, Ink.Linear(P(120, 0), P(392, 0), metal.Light, metal.Body, metal.Body, metal.Shade));
        c.Within(bowl, () =>
        {
            // the shaded underside of the bowl
            using var belly = Oval(256, 330, 170, 90);
            c.FillPath(belly, metal.Shade.WithAlpha(0.45f));
            using var shine = new SKPath();
            shine.MoveTo(166, 128);
            shine.CubicTo(164, 190, 184, 240, 214, 272);
            c.StrokePath(shine, Palette.White.WithAlpha(0.6f), 20);
        });

        c.StrokePath(rim, metal.Outline, 8);
        c.FillPath(rim, Ink.Vertical(78, 114, metal.Light, metal.Body, metal.Shade));
        using (var rimShine = Segment(140, 90, 250, 90)) c.StrokePath(rimShine, Palette.White.WithAlpha(0.75f), 8);

        c.StrokePath(knot, metal.Outline, 8);
        c.FillPath(knot, Ink.Vertical(332, 360, metal.Light, metal.Shade));

        DrawStar(c, metal, battered);
        if (battered)
        {
            DrawWear(c, metal);
            return;
        }
        foreach (var (x, y, r) in new[] { (404f, 66f, 26f), (438f, 112f, 12f), (96f, 300f, 14f) })
        {
            using var twinkle = Star(x, y, r, r * 0.3f, points: 4);
            c.FillPath(twinkle, Palette.White);
        }
    }

    private static void DrawStar(SKCanvas c, Metal metal, bool battered)
    {
        var turn = battered ? 9f : 0f;
        using var star = Star(256, 196, 62, 28, round: 8, turnDegrees: turn);
        using var drop = Star(256, 203, 62, 28, round: 8, turnDegrees: turn);
        c.FillPath(drop, metal.Shade);
        c.StrokePath(star, metal.Outline, 8);
        c.FillPath(star, Ink.Vertical(134, 252, Palette.White, metal.Light));
    }

    /// <summary>Dents, scratches and a riveted patch: worn, but still proudly shiny where it can be.</summary>
    private static void DrawWear(SKCanvas c, Metal metal)
    {
        using var dent = new SKPath();
        dent.MoveTo(318, 148);
        dent.QuadTo(300, 178, 322, 206);
        c.StrokePath(dent, metal.Outline.WithAlpha(0.8f), 7);
        using var dentLight = new SKPath();
        dentLight.MoveTo(330, 152);
        dentLight.QuadTo(314, 178, 332, 200);
        c.StrokePath(dentLight, metal.Light, 5);

        using var patch = RoundRect(176, 236, 56, 38, 8);
        using (var turned = new SKPath())
        {
            patch.Transform(SKMatrix.CreateRotationDegrees(-10, 204, 255), turned);
            c.FillPath(turned, metal.Shade);
            c.StrokePath(turned, metal.Outline, 5);
        }
        foreach (var (x, y) in new[] { (186f, 250f), (220f, 244f), (190f, 268f), (224f, 262f) })
            c.FillCircle(x, y, 4, metal.Light);

        foreach (var (x0, y0, x1, y1) in new[] { (300f, 238f, 330f, 224f), (296f, 254f, 314f, 246f), (150f, 150f, 160f, 170f) })
            c.Line(x0, y0, x1, y1, metal.Light.WithAlpha(0.9f), 4);
    }

    private static SKPath Bowl()
    {
        var bowl = new SKPath();
        bowl.MoveTo(124, 96);
        bowl.LineTo(388, 96);
        bowl.CubicTo(388, 236, 340, 304, 256, 308);
        bowl.CubicTo(172, 304, 124, 236, 124, 96);
        bowl.Close();
        return bowl;
    }

    private static SKPath Handle(bool left, bool bent)
    {
        var h = new SKPath();
        h.MoveTo(136, 128);
        h.CubicTo(56, 112, 48, 220, 118, 232);
        h.CubicTo(140, 236, 160, 250, 176, 266);
        if (bent) h.Transform(SKMatrix.CreateRotationDegrees(-7, 136, 128));
        if (!left) h.Transform(SKMatrix.CreateScale(-1, 1, 256, 0));
        return h;
    }
}
