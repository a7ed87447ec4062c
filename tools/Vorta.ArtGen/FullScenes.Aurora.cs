using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>Green and violet northern lights hanging in curtains over a snowy fir forest.</summary>
internal static partial class FullScenes
{
    private static readonly SKColor AuroraGreen = new(0x5C, 0xFF, 0xB0);
    private static readonly SKColor AuroraViolet = new(0xB2, 0x6E, 0xFF);
    private static readonly SKColor FirDark = new(0x0A, 0x1C, 0x24);

    /// <summary>One curtain: its lower edge y = Base + waves, its height, how bright it burns and how softly its foot fades out below.</summary>
    private sealed record Curtain(float Base, float Swing, float Wave, float Phase, float Tall, float Brightness, float Fade, uint Seed);

    public static void Aurora(SKCanvas c)
    {
        Scenery.Backdrop(c, (0, new SKColor(0x04, 0x07, 0x1C)), (700, new SKColor(0x0A, 0x18, 0x38)), (1260, new SKColor(0x16, 0x40, 0x52)), (1920, new SKColor(0x0A, 0x18, 0x38)));
        Scenery.StarDust(c, new Dice(6161), 220, 0, 1250, 0.75f);
        foreach (var curtain in new[]
        {
            new Curtain(420, 60, 0.0060f, 1.0f, 300, 0.5f, 140, 11),
            new Curtain(690, 130, 0.0046f, 4.2f, 560, 1f, 44, 29),
        })
            DrawCurtain(c, curtain);
        Scenery.Glow(c, 540, 1260, 700, AuroraGreen, 0.10f);
        SnowyForest(c);
    }

    /// <summary>
    /// A curtain as narrow vertical strips, each a gradient from a bright green foot up through violet to nothing,
    /// its strength varying across the strips so rays show; a slight blur melts the strips together.
    /// </summary>
    private static void DrawCurtain(SKCanvas c, Curtain curtain)
    {
        var dice = new Dice(curtain.Seed);
        const float strip = 4;
        var ray = 0.6f;
        for (var x = -20f; x < Scenery.Width + 20; x += strip)
        {
            var foot = curtain.Base + curtain.Swing * MathF.Sin(x * curtain.Wave + curtain.Phase) + curtain.Swing * 0.3f * MathF.Sin(x * curtain.Wave * 3.1f);
            var tall = curtain.Tall * (0.75f + 0.25f * MathF.Sin(x * curtain.Wave * 1.7f + curtain.Phase * 2));
            // rays: a random walk kept between faint and full, so neighbours differ a little and groups stand out
            if (dice.Range(0, 1) < 0.18f) ray = Math.Clamp(ray + dice.Range(-0.35f, 0.35f), 0.25f, 1f);
            var strength = curtain.Brightness * ray * FadeAtEnds(x);
            using var paint = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
            var span = tall + curtain.Fade;
            paint.Shader = SKShader.CreateLinearGradient(P(0, foot + curtain.Fade), P(0, foot - tall),
                [AuroraGreen.WithAlpha(0f), Palette.Mix(AuroraGreen, Palette.White, 0.3f).WithAlpha(0.85f * strength), AuroraGreen.WithAlpha(0.5f * strength), AuroraViolet.WithAlpha(0.3f * strength), AuroraViolet.WithAlpha(0f)],
                [0f, curtain.Fade / span, (curtain.Fade + 0.25f * tall) / span, (curtain.Fade + 0.6f * tall) / span, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(x, foot - tall, strip, span, paint);
        }
    }

    /// <summary>Curtains thin out towards the picture's sides instead of ending at the frame.</summary>
    private static float FadeAtEnds(float x)
    {
        var t = Math.Clamp(x / Scenery.Width, 0, 1);
        return 0.45f + 0.55f * MathF.Sin(t * MathF.PI);
    }

    private static void SnowyForest(SKCanvas c)
    {
        var snowTint = new SKColor(0xC6, 0xDC, 0xE6);
        using var far = Scenery.Ridge(Scenery.Height, P(-30, 1300), P(220, 1262), P(480, 1292), P(760, 1248), P(1110, 1286));
        c.FillPath(far, Ink.Vertical(1248, 1420, new SKColor(0x5E, 0x84, 0x96), new SKColor(0x3A, 0x58, 0x6C)));
        var dice = new Dice(3030);
        for (var x = -10f; x < Scenery.Width + 10; x += dice.Range(14, 26))
        {
            var ground = 1285 + 18 * MathF.Sin(x / 170);
            using var tree = Scenery.Fir(x, ground + 20, dice.Range(34, 62));
            c.FillPath(tree, new SKColor(0x12, 0x2A, 0x34));
        }
        using var middle = Scenery.Ridge(Scenery.Height, P(-30, 1460), P(260, 1420), P(560, 1470), P(860, 1410), P(1110, 1440));
        c.FillPath(middle, Ink.Vertical(1410, 1700, new SKColor(0x9C, 0xC4, 0xCC), new SKColor(0x6E, 0x92, 0xA4)));
        foreach (var (x, h) in new[] { (90f, 150f), (150f, 120f), (330f, 96f), (640f, 110f), (700f, 150f), (760f, 104f), (980f, 140f) })
            SnowyFir(c, x, 1470 + 20 * MathF.Sin(x / 160), h, snowTint);
        using var near = Scenery.Ridge(Scenery.Height, P(-30, 1640), P(300, 1610), P(620, 1660), P(900, 1620), P(1110, 1650));
        c.FillPath(near, Ink.Vertical(1610, 1920, new SKColor(0xDC, 0xF0, 0xF2), new SKColor(0xA8, 0xC4, 0xD2)));
        foreach (var (x, y, h) in new[] { (40f, 1700f, 420f), (170f, 1690f, 300f), (1000f, 1700f, 460f), (880f, 1680f, 280f) })
            SnowyFir(c, x, y, h, snowTint);
    }

    /// <summary>A fir with snow lying on the upper edge of every tier.</summary>
    private static void SnowyFir(SKCanvas c, float x, float baseY, float height, SKColor snow)
    {
        using var tree = Scenery.Fir(x, baseY, height);
        c.FillPath(tree, FirDark);
        using var lower = new SKPath();
        tree.Transform(SKMatrix.CreateTranslation(0, height * 0.035f), lower);
        using var caps = tree.Op(lower, SKPathOp.Difference);
        c.FillPath(caps, snow);
    }
}
