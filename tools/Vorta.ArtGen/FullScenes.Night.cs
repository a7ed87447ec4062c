using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>The night-sky scenes: Orion over hills and the Big Dipper over a lake, both from real star positions.</summary>
internal static partial class FullScenes
{
    private static readonly SKColor NightTop = new(0x06, 0x09, 0x20);
    private static readonly SKColor NightMiddle = new(0x0E, 0x15, 0x3A);
    private static readonly SKColor NightHorizon = new(0x2B, 0x2E, 0x6B);

    private static readonly Constellation s_orion = StarCatalog.Named("orion");
    private static readonly Constellation s_bigBear = StarCatalog.Named("ursa_major");
    private static readonly Constellation s_littleBear = StarCatalog.Named("ursa_minor");

    /// <summary>Orion with the Hyades and Aldebaran at its upper right, where the hunter faces the bull.</summary>
    private static readonly SkyStar[] s_orionSky =
    [
        .. s_orion.Pick("betelgeuse rigel bellatrix saiph alnitak alnilam mintaka meissa phi1 phi2 42 theta1 iota eta tau"),
        .. s_orion.Pick("pi1 pi2 pi3 pi4 pi5 pi6 mu nu xi chi1 chi2"),
        .. StarCatalog.Named("taurus").Pick("aldebaran ain theta2 gamma delta1 zeta"),
    ];

    /// <summary>The seven stars of the Big Dipper, bowl first, handle last.</summary>
    private static readonly SkyStar[] s_bigDipper = [.. s_bigBear.Pick("merak dubhe megrez phecda alioth mizar alkaid")];

    /// <summary>Polaris with the rest of the Little Dipper and Alcor beside Mizar: fainter company for the Dipper.</summary>
    private static readonly SkyStar[] s_northernCompany =
        [s_littleBear.Star("polaris"), s_bigBear.Star("alcor"), .. s_littleBear.Pick("kochab pherkad yildun epsilon zeta eta")];

    public static void OrionSky(SKCanvas c)
    {
        Scenery.Backdrop(c, (0, NightTop), (900, NightMiddle), (1500, NightHorizon), (1920, NightTop));
        // looking south on a winter evening: north up, east to the left, the hunter standing upright
        var sky = new SkyProjection(82, 5.5, 29, P(560, 470));
        MilkyWay(c, sky, 160, 240);
        Scenery.StarDust(c, new Dice(1301), 240, 0, 1560, 0.7f);
        var nebula = sky.Place(s_orion.Star("m42"));
        Scenery.Glow(c, nebula.X, nebula.Y, 30, new SKColor(0xFF, 0x8F, 0xC4), 0.45f);
        foreach (var star in s_orionSky)
            Scenery.Star(c, sky.Place(star), star.Magnitude, Tint(star));

        using var far = Scenery.Ridge(Scenery.Height, P(-40, 1530), P(200, 1470), P(430, 1515), P(650, 1445), P(880, 1500), P(1120, 1460));
        c.FillPath(far, new SKColor(0x19, 0x1B, 0x45));
        using var near = Scenery.Ridge(Scenery.Height, P(-40, 1650), P(260, 1600), P(560, 1680), P(840, 1610), P(1120, 1660));
        c.FillPath(near, new SKColor(0x0B, 0x0C, 0x24));
        var dice = new Dice(77);
        foreach (var (x, y) in new[] { (150f, 1622f), (196f, 1612f), (236f, 1606f), (790f, 1622f), (850f, 1612f) })
        {
            using var tree = Scenery.Fir(x, y + 8, dice.Range(70, 110));
            c.FillPath(tree, new SKColor(0x0B, 0x0C, 0x24));
        }
    }

    public static void BigDipperSky(SKCanvas c)
    {
        const float shore = 1300;
        Scenery.Backdrop(c, (0, NightTop), (800, NightMiddle), (shore, NightHorizon), (shore + 1, new SKColor(0x1C, 0x20, 0x52)), (1920, new SKColor(0x05, 0x07, 0x18)));
        // looking north: Polaris high on the right, the Dipper below it as on an autumn evening, turned by the sky's nightly swing
        var sky = new SkyProjection(180, 72, 23, P(675, 425), 42);
        Scenery.StarDust(c, new Dice(2207), 230, 0, shore - 40, 0.7f);

        // the guide every stargazer learns: from Merak through Dubhe on to the Pole Star
        var merak = sky.Place(s_bigBear.Star("merak"));
        var polaris = sky.Place(s_littleBear.Star("polaris"));
        using (var guide = Paints.Stroke(Palette.White.WithAlpha(0.22f), 3))
        using (var dash = SKPathEffect.CreateDash([4, 16], 0))
        {
            guide.PathEffect = dash;
            var along = polaris - merak;
            var length = along.Length;
            var unit = new SKPoint(along.X / length, along.Y / length);
            c.DrawLine(merak + Scale(unit, 22), polaris - Scale(unit, 26), guide);
        }
        foreach (var star in s_northernCompany)
            Scenery.Star(c, sky.Place(star), star.Magnitude, Tint(star));
        foreach (var star in s_bigDipper)
            Scenery.Star(c, sky.Place(star), star.Magnitude, Tint(star), 1.15f);

        // the far shore: a low forest edge, and its darker copy upside down in the still water
        using var shoreline = ForestEdge(new Dice(515), shore);
        c.FillPath(shoreline, new SKColor(0x08, 0x09, 0x1C));
        using var mirror = new SKPath();
        shoreline.Transform(SKMatrix.CreateScale(1, -0.6f, 0, shore), mirror);
        c.FillPath(mirror, new SKColor(0x08, 0x09, 0x1C).WithAlpha(0.55f));
        var ripples = new Dice(99);
        for (var i = 0; i < 44; i++)
        {
            var y = shore + 40 + MathF.Pow(ripples.Range(0, 1), 1.4f) * 580;
            var x = ripples.Range(-40, Scenery.Width);
            var w = ripples.Range(30, 110) * (0.6f + (y - shore) / 600);
            c.Line(x, y, x + w, y, Palette.VioletLight.WithAlpha(ripples.Range(0.04f, 0.1f)), ripples.Range(2, 3.5f));
        }
    }

    private static SKPoint Scale(SKPoint p, float by) => new(p.X * by, p.Y * by);

    /// <summary>The star's chosen colour; a star nobody chose one for shines plain white.</summary>
    private static SKColor Tint(SkyStar star) => star.Tint ?? SkyStar.White;

    /// <summary>A soft band along the galactic equator: the Milky Way as a faint haze behind the stars.</summary>
    private static void MilkyWay(SKCanvas c, SkyProjection sky, double fromLongitude, double toLongitude)
    {
        using var band = new SKPath();
        var points = GalacticPlane.Between(fromLongitude, toLongitude, 5).Select(p => sky.Place(p.Ra, p.Dec)).ToList();
        band.MoveTo(points[0]);
        Scenery.Smooth(band, points);
        using var haze = Paints.Stroke(new SKColor(0x9A, 0xA8, 0xFF).WithAlpha(0.10f), 300);
        haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 70);
        c.DrawPath(band, haze);
    }

    /// <summary>A treeline along <paramref name="y"/>: firs of uneven height shoulder to shoulder, filled down to the bottom.</summary>
    private static SKPath ForestEdge(Dice dice, float y)
    {
        var edge = new SKPath();
        edge.AddRect(new SKRect(0, y - 18, Scenery.Width, Scenery.Height));
        var forest = edge;
        for (var x = -10f; x < Scenery.Width + 20; x += dice.Range(16, 30))
        {
            using var tree = Scenery.Fir(x, y - 10, dice.Range(40, 96) * (0.8f + 0.4f * MathF.Sin(x / 150)));
            var grown = forest.Op(tree, SKPathOp.Union);
            forest.Dispose();
            forest = grown;
        }
        using var cut = new SKPath();
        cut.AddRect(new SKRect(-50, y, Scenery.Width + 50, Scenery.Height + 10));
        var above = forest.Op(cut, SKPathOp.Difference);
        forest.Dispose();
        return above;
    }
}
