using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>Sand dunes at sunset, a camel caravan crossing a far crest against the low sun.</summary>
internal static partial class FullScenes
{
    private static readonly SKPoint SunsetSun = new(640, 772);
    private static readonly SKColor CaravanInk = new(0x3A, 0x16, 0x34);

    public static void Dunes(SKCanvas c)
    {
        Scenery.Backdrop(c, (0, new SKColor(0x2E, 0x22, 0x6E)), (380, new SKColor(0x8A, 0x3C, 0x8C)), (600, new SKColor(0xE8, 0x6A, 0x78)),
            (760, new SKColor(0xFF, 0xA6, 0x5E)), (820, new SKColor(0xFF, 0xC8, 0x74)), (1920, new SKColor(0xFF, 0xC8, 0x74)));
        Scenery.Glow(c, SunsetSun.X, SunsetSun.Y, 460, new SKColor(0xFF, 0xE0, 0x90), 0.5f);
        c.FillCircle(SunsetSun.X, SunsetSun.Y, 108, new SKColor(0xFF, 0xEC, 0xB0));
        // thin evening clouds lying across the sky
        foreach (var (x, y, w, alpha) in new[] { (160f, 300f, 420f, 0.35f), (620f, 250f, 380f, 0.28f), (860f, 470f, 300f, 0.3f), (90f, 560f, 340f, 0.25f), (520f, 620f, 260f, 0.3f) })
        {
            using var cloud = RoundRect(x, y, w, 18, 9);
            c.FillPath(cloud, new SKColor(0xFF, 0xC4, 0xB0).WithAlpha(alpha));
            using var under = RoundRect(x + w * 0.2f, y + 22, w * 0.55f, 12, 6);
            c.FillPath(under, new SKColor(0xFF, 0xC4, 0xB0).WithAlpha(alpha * 0.7f));
        }

        // the far line of dunes the sun is sinking behind, and the crest the caravan walks
        SKPoint[] skyline = [P(-30, 800), P(180, 780), P(420, 792), P(640, 776), P(860, 790), P(1110, 774)];
        using var far = Scenery.Ridge(Scenery.Height, skyline);
        c.FillPath(far, new SKColor(0xD8, 0x74, 0x62));
        Caravan(c, far);
        Dune(c, [P(-40, 900), P(140, 866), P(330, 846), P(520, 858), P(760, 900), P(1120, 930)], new SKColor(0xC8, 0x5E, 0x5A), new SKColor(0x96, 0x3E, 0x52), 40);
        Dune(c, [P(-40, 1130), P(260, 1060), P(560, 1010), P(760, 1040), P(1120, 1160)], new SKColor(0xE0, 0x84, 0x5C), new SKColor(0xA8, 0x4A, 0x50), 60);
        Dune(c, [P(-40, 1420), P(220, 1360), P(420, 1400), P(780, 1300), P(1120, 1350)], new SKColor(0xEE, 0x9C, 0x60), new SKColor(0xB8, 0x56, 0x4E), 80);
        Dune(c, [P(-40, 1650), P(300, 1600), P(640, 1660), P(900, 1590), P(1120, 1620)], new SKColor(0xF4, 0xB0, 0x6A), new SKColor(0xC2, 0x62, 0x4C), 110);
        SandRipples(c);
    }

    /// <summary>
    /// One dune: sand lit by the low sun on the right, and the slip face below the crest on the left in shade.
    /// The shade starts at the highest point and spreads left and down by <paramref name="depth"/>.
    /// </summary>
    private static void Dune(SKCanvas c, SKPoint[] crest, SKColor lit, SKColor shade, float depth)
    {
        using var body = Scenery.Ridge(Scenery.Height, crest);
        c.FillPath(body, Ink.Vertical(crest.Min(p => p.Y), crest.Max(p => p.Y) + 260, lit, Palette.Mix(lit, shade, 0.35f)));
        var peak = Array.IndexOf(crest, crest.MinBy(p => p.Y));
        using var slip = new SKPath();
        slip.MoveTo(crest[0]);
        Scenery.Smooth(slip, crest[..(peak + 1)]);
        // from the sharp peak the slip face sweeps down and away to the left
        var top = crest[peak];
        slip.CubicTo(P(top.X - 60, top.Y + depth * 1.2f), P((top.X + crest[0].X) / 2, crest[0].Y + depth * 2.2f), P(crest[0].X, crest[0].Y + depth * 3.2f));
        slip.Close();
        c.Within(body, () => c.FillPath(slip, shade.WithAlpha(0.75f)));
    }

    private static void SandRipples(SKCanvas c)
    {
        var dice = new Dice(4242);
        for (var i = 0; i < 14; i++)
        {
            var y = 1680 + i * 17 + dice.Range(-6, 6);
            var x = dice.Range(-100, 900);
            using var ripple = new SKPath();
            ripple.MoveTo(x, y);
            ripple.QuadTo(x + 140, y - 14, x + dice.Range(260, 420), y + 4);
            c.StrokePath(ripple, new SKColor(0xB0, 0x52, 0x44).WithAlpha(0.2f), 3);
        }
    }

    /// <summary>A guide on foot and four camels, two of them ridden, walking left along the skyline in front of the sun.</summary>
    private static void Caravan(SKCanvas c, SKPath ground)
    {
        foreach (var (x, rider) in new[] { (500f, true), (586f, false), (672f, true), (758f, false) })
            Camel(c, x, Scenery.TopAt(ground, x) + 3, 0.53f, rider);
        Walker(c, 432, Scenery.TopAt(ground, 432) + 3, 0.8f);
    }

    /// <summary>A dromedary in profile facing left, feet at (<paramref name="x"/>, <paramref name="feet"/>), about 180 px tall at scale 1.</summary>
    private static void Camel(SKCanvas c, float x, float feet, float scale, bool rider)
    {
        c.Save();
        c.Translate(x, feet);
        c.Scale(scale);
        using var body = new SKPath();
        body.MoveTo(-48, -104);
        body.CubicTo(-40, -136, -14, -156, 8, -154);
        body.CubicTo(28, -152, 46, -132, 54, -110);
        body.CubicTo(60, -94, 56, -82, 46, -78);
        body.LineTo(-36, -78);
        body.CubicTo(-48, -82, -54, -94, -48, -104);
        body.Close();
        c.FillPath(body, CaravanInk);
        using var neck = new SKPath();
        neck.MoveTo(-42, -98);
        neck.CubicTo(-62, -100, -70, -124, -74, -144);
        neck.CubicTo(-76, -156, -82, -162, -94, -160);
        neck.LineTo(-104, -154);
        c.StrokePath(neck, CaravanInk, 16);
        using var head = Oval(-98, -156, 15, 9);
        c.FillPath(head, CaravanInk);
        c.Line(-92, -164, -90, -172, CaravanInk, 5);
        // long legs mid-stride, knobbly knees a little bent
        foreach (var (top, knee, foot) in new[] { (-30f, -40f, -34f), (-20f, -16f, -8f), (30f, 26f, 20f), (40f, 48f, 52f) })
        {
            using var leg = new SKPath();
            leg.MoveTo(top, -82);
            leg.LineTo(knee, -38);
            leg.LineTo(foot, 0);
            c.StrokePath(leg, CaravanInk, 8);
        }
        using var tail = new SKPath();
        tail.MoveTo(54, -108);
        tail.QuadTo(64, -94, 60, -74);
        c.StrokePath(tail, CaravanInk, 5);
        if (rider)
        {
            using var robe = Soften(Polygon(P(-4, -192), P(12, -192), P(24, -140), P(-14, -140)), 5);
            c.FillPath(robe, CaravanInk);
            c.FillCircle(5, -202, 11, CaravanInk);
        }
        c.Restore();
    }

    /// <summary>A robed figure with a staff, feet at (<paramref name="x"/>, <paramref name="feet"/>).</summary>
    private static void Walker(SKCanvas c, float x, float feet, float scale)
    {
        c.Save();
        c.Translate(x, feet);
        c.Scale(scale);
        using var robe = Polygon(P(-10, -64), P(8, -64), P(16, 0), P(-18, 0));
        c.FillPath(robe, CaravanInk);
        c.FillCircle(-1, -74, 10, CaravanInk);
        c.Line(-20, -86, -26, 2, CaravanInk, 4);
        c.Restore();
    }
}
