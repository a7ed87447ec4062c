using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>
/// Full-screen portrait backgrounds: the indigo gradient with quiet decoration (soft glows, faint question marks,
/// rays) kept at low contrast so the plates in front stay the loudest thing on screen.
/// </summary>
internal static class BackgroundArt
{
    private const int Width = 1080;
    private const int Height = 1920;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("ui/backgrounds", "bg_menu", Width, Height, Menu) { Opaque = true };
        yield return new ArtPiece("ui/backgrounds", "bg_quiz", Width, Height, Quiz) { Opaque = true };
        yield return new ArtPiece("ui/backgrounds", "bg_result", Width, Height, Result) { Opaque = true };
    }

    private static void Gradient(SKCanvas c)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, Width, Height));
        c.FillPath(all, Ink.Vertical(0, Height, Palette.IndigoBright, Palette.Mix(Palette.IndigoBright, Palette.IndigoDeep, 0.55f), Palette.IndigoDeep));
    }

    private static void Glow(SKCanvas c, float x, float y, float r, SKColor colour, float alpha)
    {
        using var paint = Paints.Fill(SKColors.White);
        paint.Shader = Ink.Radial(new SKPoint(x, y), r, colour.WithAlpha(alpha), colour.WithAlpha(alpha * 0.55f), colour.WithAlpha(0f));
        c.DrawCircle(x, y, r, paint);
    }

    private static void Menu(SKCanvas c)
    {
        Gradient(c);
        Glow(c, 140, 260, 620, Palette.VioletLight, 0.30f);
        foreach (var (x, y, r, alpha) in new[]
        {
            (120f, 380f, 300f, 0.10f), (930f, 760f, 360f, 0.09f), (860f, 190f, 150f, 0.07f),
            (220f, 1380f, 420f, 0.08f), (930f, 1700f, 250f, 0.07f), (560f, 1020f, 120f, 0.05f),
        })
            Bubble(c, x, y, r, alpha);
        Sparkles(c, new Dice(11), 14, 0.22f);
    }

    /// <summary>A big out-of-focus light: a faint disc with a blurred rim.</summary>
    private static void Bubble(SKCanvas c, float x, float y, float r, float alpha)
    {
        using var disc = Circle(x, y, r);
        using var paint = Paints.Fill(Palette.VioletLight.WithAlpha(alpha * 1.6f));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.12f);
        c.DrawPath(disc, paint);
    }

    private static void Quiz(SKCanvas c)
    {
        Gradient(c);
        Glow(c, 880, 180, 460, Palette.VioletLight, 0.24f);
        Glow(c, 120, 1700, 520, Palette.Violet, 0.22f);
        Bubble(c, 980, 1180, 300, 0.07f);
        Bubble(c, 60, 620, 220, 0.06f);
        var dice = new Dice(2024);
        const int columns = 4, rows = 7;
        for (var row = 0; row < rows; row++)
            for (var col = 0; col < columns; col++)
            {
                // a jittered grid spreads the marks evenly without looking placed
                var x = (col + 0.5f + (row % 2) * 0.5f) * Width / columns + dice.Range(-70, 70);
                var y = (row + 0.5f) * Height / rows + dice.Range(-80, 80);
                QuestionMark(c, x, y, dice.Range(0.8f, 1.7f), dice.Range(-24, 24), Palette.White.WithAlpha(dice.Range(0.04f, 0.08f)));
            }
        Confetti(c, dice, 26);
    }

    private static void Result(SKCanvas c)
    {
        Gradient(c);
        var centre = new SKPoint(540, 760);
        using var fade = Paints.Fill(SKColors.White);
        fade.Shader = Ink.Radial(centre, 1100, SKColors.White, SKColors.White.WithAlpha(0.4f), SKColors.Transparent);
        fade.BlendMode = SKBlendMode.DstIn;
        c.SaveLayer();
        const int rays = 16;
        for (var i = 0; i < rays; i++)
        {
            var a0 = (i * 360f / rays) * MathF.PI / 180f;
            var a1 = ((i + 0.5f) * 360f / rays) * MathF.PI / 180f;
            using var ray = Polygon(centre, P(centre.X + 2200 * MathF.Cos(a0), centre.Y + 2200 * MathF.Sin(a0)), P(centre.X + 2200 * MathF.Cos(a1), centre.Y + 2200 * MathF.Sin(a1)));
            c.FillPath(ray, Palette.White.WithAlpha(0.09f));
        }
        c.DrawRect(0, 0, Width, Height, fade);
        c.Restore();
        Glow(c, centre.X, centre.Y, 620, Palette.VioletLight, 0.45f);
        Glow(c, centre.X, centre.Y, 260, Palette.White, 0.12f);
        Sparkles(c, new Dice(7), 18, 0.3f);
    }

    /// <summary>A question mark made of one round stroke and a dot, centred on (x, y), 120 px tall at scale 1.</summary>
    public static void QuestionMark(SKCanvas c, float x, float y, float scale, float degrees, SKColor colour)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        using var hook = new SKPath();
        hook.MoveTo(-26, -28);
        hook.CubicTo(-26, -66, 28, -66, 28, -30);
        hook.CubicTo(28, -8, 0, -6, 0, 16);
        c.StrokePath(hook, colour, 17);
        c.FillCircle(0, 44, 11, colour);
        c.Restore();
    }

    /// <summary>Four-pointed twinkles, small and faint.</summary>
    public static void Sparkles(SKCanvas c, Dice dice, int count, float alpha)
    {
        for (var i = 0; i < count; i++)
        {
            var size = dice.Range(10, 26);
            using var star = Star(dice.Range(40, Width - 40), dice.Range(40, Height - 40), size, size * 0.32f, points: 4);
            c.FillPath(star, Palette.White.WithAlpha(alpha * dice.Range(0.5f, 1f)));
        }
    }

    private static void Confetti(SKCanvas c, Dice dice, int count)
    {
        SKColor[] colours = [Palette.Gold, Palette.VioletLight, Palette.White];
        for (var i = 0; i < count; i++)
        {
            c.Save();
            c.Translate(dice.Range(30, Width - 30), dice.Range(30, Height - 30));
            c.RotateDegrees(dice.Range(0, 180));
            using var bit = RoundRect(-14, -6, 28, 12, 6);
            c.FillPath(bit, dice.Pick(colours).WithAlpha(0.16f));
            c.Restore();
        }
    }
}
