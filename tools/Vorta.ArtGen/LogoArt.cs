using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>
/// The studio logo, the game's title logo and the application icon. Letters are white with a dark outline and a gold
/// lower layer, so the logos read on the indigo splash and on a light window alike.
/// </summary>
internal static class LogoArt
{
    private const string GameName = "Ворта";
    private static readonly SKColor Outline = Palette.TextDark;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("ui/logos", "logo_studio", 768, 384, Studio);
        yield return new ArtPiece("ui/logos", "logo_game", 1024, 512, Game);
        yield return new ArtPiece("ui/logos", "app_icon", 512, 512, AppIcon);
    }

    /// <summary>Letters in three layers: dark outline, a gold depth moved down, and the white face.</summary>
    private static void Title(SKCanvas c, SKPath letters, float outline, float depth, SKColor face, SKColor faceLow, SKColor side)
    {
        using var shadow = new SKPath(letters);
        c.SoftShadow(shadow, depth + outline * 0.5f, outline * 0.35f, Palette.Shadow);
        using var low = new SKPath(letters);
        low.Transform(SKMatrix.CreateTranslation(0, depth));
        c.StrokePath(low, Outline, outline * 2);
        c.StrokePath(letters, Outline, outline * 2);
        c.FillPath(low, side);
        c.StrokePath(low, side, outline * 0.6f);
        var box = letters.TightBounds;
        c.FillPath(letters, Ink.Vertical(box.Top, box.Bottom, face, faceLow));
    }

    private static void Game(SKCanvas c)
    {
        using var word = Lettering.Line(GameName, 186, letterSpacing: 4);
        using var mark = Lettering.Line("?", 228);
        var wordBox = word.TightBounds;
        var markBox = mark.TightBounds;
        const float gap = 40;
        var total = wordBox.Width + gap + markBox.Width;
        var left = (1024 - total) / 2;
        word.Transform(SKMatrix.CreateTranslation(left - wordBox.Left, 290 - wordBox.MidY));
        var turn = SKMatrix.CreateRotationDegrees(14, markBox.MidX, markBox.MidY);
        mark.Transform(turn.PostConcat(SKMatrix.CreateTranslation(left + wordBox.Width + gap - markBox.Left, 236 - markBox.MidY)));
        wordBox = word.TightBounds;

        // the question mark sits on a violet disc behind the last letter
        var markAt = mark.TightBounds;
        using var bubble = Circle(markAt.MidX, markAt.MidY + 8, markAt.Height * 0.52f);
        c.SoftShadow(bubble, 10, 10, Palette.Shadow);
        c.StrokePath(bubble, Outline, 20);
        c.FillPath(bubble, Ink.Vertical(markAt.Top, markAt.Bottom, Palette.Violet, Palette.VioletDark));
        c.Within(bubble, () =>
        {
            using var light = Oval(markAt.MidX - 30, markAt.Top - 10, markAt.Height * 0.5f, markAt.Height * 0.32f);
            c.FillPath(light, Palette.White.WithAlpha(0.16f));
        });

        Title(c, word, 13, 12, Palette.White, new SKColor(0xEA, 0xE4, 0xFF), Palette.Gold);
        Title(c, mark, 12, 12, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        Twinkle(c, wordBox.Left + 8, wordBox.Top - 40, 24);
        Twinkle(c, markAt.Right + 24, markAt.Bottom - 20, 20);
        Twinkle(c, markAt.Left - 36, markAt.Top + 4, 16);
    }

    private static void Studio(SKCanvas c)
    {
        Owl(c, 172, 192, 1f);
        const float left = 352, width = 384;
        using var word = Lettering.Line(GameName, 100, letterSpacing: 3);
        using var studio = Lettering.Line("Studio", 100, letterSpacing: 8);
        FitWidth(word, width, left, 182);
        FitWidth(studio, width * 0.62f, left + width * 0.19f, 270);
        Title(c, word, 9, 10, Palette.White, new SKColor(0xEA, 0xE4, 0xFF), Palette.Violet);
        c.StrokePath(studio, Outline, 14);
        c.FillPath(studio, Palette.Gold);
    }

    /// <summary>Scales the text to <paramref name="width"/> and puts its ink box's left end on <paramref name="left"/>, bottom on <paramref name="bottom"/>.</summary>
    private static void FitWidth(SKPath text, float width, float left, float bottom)
    {
        var box = text.TightBounds;
        var scale = width / box.Width;
        text.Transform(SKMatrix.CreateTranslation(-box.Left, -box.Bottom).PostConcat(SKMatrix.CreateScale(scale, scale)).PostConcat(SKMatrix.CreateTranslation(left, bottom)));
    }

    /// <summary>The studio's owl: a round indigo bird with big eyes and gold beak in a gold ring.</summary>
    private static void Owl(SKCanvas c, float cx, float cy, float scale)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        using var disc = Circle(0, 0, 150);
        c.SoftShadow(disc, 8, 8, Palette.Shadow);
        c.StrokePath(disc, Outline, 24);
        c.FillPath(disc, Ink.Vertical(-150, 150, Palette.Violet, Palette.VioletDark));
        c.StrokePath(disc, Palette.Gold, 10);
        using var inner = Circle(0, 0, 139);
        c.Within(inner, () =>
        {
            using var body = new SKPath();
            body.MoveTo(-92, -60);
            body.LineTo(-100, -126);
            body.LineTo(-50, -92);
            body.QuadTo(0, -108, 50, -92);
            body.LineTo(100, -126);
            body.LineTo(92, -60);
            body.CubicTo(118, 20, 100, 170, 0, 170);
            body.CubicTo(-100, 170, -118, 20, -92, -60);
            body.Close();
            using var soft = Shapes.Soften(body, 14);
            c.StrokePath(soft, Outline, 14);
            c.FillPath(soft, Ink.Vertical(-126, 170, Palette.IndigoBright.Lighter(0.1f), Palette.IndigoDeep));
            using var belly = Oval(0, 100, 64, 66);
            c.FillPath(belly, Palette.VioletLight.WithAlpha(0.85f));
            foreach (var side in new[] { -1f, 1f })
            {
                using var wing = Oval(side * 96, 96, 34, 70);
                c.FillPath(wing, Palette.IndigoDeep.WithAlpha(0.55f));
            }
        });
        foreach (var side in new[] { -1f, 1f })
        {
            c.StrokeCircle(side * 46, -22, 40, Outline, 12);
            c.FillCircle(side * 46, -22, 40, Palette.White);
            c.FillCircle(side * 42, -16, 20, Palette.TextDark);
            c.FillCircle(side * 42 - 7, -24, 7, Palette.White);
        }
        using var beak = Shapes.Soften(Polygon(P(-16, 20), P(16, 20), P(0, 46)), 5);
        c.StrokePath(beak, Outline, 10);
        c.FillPath(beak, Palette.Gold);
        c.Restore();
    }

    private static void AppIcon(SKCanvas c)
    {
        using var tile = RoundRect(0, 0, 512, 512, 112);
        c.FillPath(tile, Ink.Linear(P(0, 0), P(512, 512), Palette.Violet, Palette.IndigoBright, Palette.IndigoDeep));
        c.Within(tile, () =>
        {
            using var glow = Paints.Fill(SKColors.White);
            glow.Shader = Ink.Radial(P(256, 230), 300, Palette.VioletLight.WithAlpha(0.55f), Palette.VioletLight.WithAlpha(0f));
            c.DrawRect(0, 0, 512, 512, glow);
        });

        using var bubble = RoundRect(88, 92, 336, 296, 110);
        using var tail = Shapes.Soften(Polygon(P(150, 340), P(250, 372), P(118, 446)), 10);
        using var speech = bubble.Op(tail, SKPathOp.Union);
        c.SoftShadow(speech, 12, 10, Palette.Shadow);
        c.StrokePath(speech, Outline, 20);
        c.FillPath(speech, Ink.Vertical(92, 446, Palette.White, new SKColor(0xE6, 0xE0, 0xFF)));

        using var mark = Lettering.Centred("?", 300, 262, 236);
        Title(c, mark, 11, 12, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        Twinkle(c, 430, 96, 26);
        Twinkle(c, 78, 196, 16);
    }

    private static void Twinkle(SKCanvas c, float x, float y, float r)
    {
        using var star = Star(x, y, r, r * 0.3f, points: 4);
        c.FillPath(star, Palette.White);
    }
}
