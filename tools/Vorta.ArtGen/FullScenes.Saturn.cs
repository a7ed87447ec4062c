using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>Saturn with its rings opened 24° towards us, a few of its moons where their orbits put them, and stars.</summary>
internal static partial class FullScenes
{
    private const float SaturnRadius = 196;
    private const float RingOpening = 24;
    private const float SaturnTurn = -14;
    private static readonly SKPoint SaturnCentre = new(540, 560);

    /// <summary>Saturn's polar radius over its equatorial one: the planet is visibly squashed.</summary>
    private const float Oblateness = 0.902f;

    public static void Saturn(SKCanvas c)
    {
        Scenery.Backdrop(c, (0, new SKColor(0x04, 0x05, 0x14)), (1100, new SKColor(0x0A, 0x0A, 0x26)), (1920, new SKColor(0x05, 0x05, 0x14)));
        Scenery.Glow(c, SaturnCentre.X, SaturnCentre.Y, 760, new SKColor(0x6A, 0x5C, 0xC8), 0.10f);
        Scenery.StarDust(c, new Dice(6060), 320, 0, 1920, 0.75f);

        c.Save();
        c.Translate(SaturnCentre.X, SaturnCentre.Y);
        c.RotateDegrees(SaturnTurn);
        var sinB = MathF.Sin(RingOpening * MathF.PI / 180);
        Rings(c, behind: true, sinB);
        Globe(c, sinB);
        Rings(c, behind: false, sinB);
        c.Restore();

        // moons on their own orbits, each drawn where a real phase of that orbit puts it (distances in Saturn radii)
        foreach (var (orbit, phase, r) in new[] { (3.08f, 120f, 4.5f), (3.95f, 62f, 5f), (4.89f, 104f, 6.5f), (6.26f, 252f, 6.5f), (8.74f, 287f, 8f) })
        {
            var a = phase * MathF.PI / 180;
            var local = P(orbit * SaturnRadius * MathF.Cos(a), orbit * SaturnRadius * sinB * MathF.Sin(a));
            var at = SKMatrix.CreateRotationDegrees(SaturnTurn).MapPoint(local) + SaturnCentre;
            using var moon = Circle(at.X, at.Y, r);
            c.FillPath(moon, new SKColor(0xEE, 0xE8, 0xDA));
            // lit from the upper left like the planet: the lower right of each moon is in shadow
            using var lit = Circle(at.X - r * 0.55f, at.Y - r * 0.55f, r * 1.25f);
            using var dark = moon.Op(lit, SKPathOp.Difference);
            c.FillPath(dark, new SKColor(0x3A, 0x36, 0x48));
        }
    }

    /// <summary>
    /// The ring system as one radial gradient on a squashed disc: C ring, B ring, the Cassini Division, the A ring
    /// with the Encke Gap, and the thin F ring, at their true distances from the planet's centre.
    /// </summary>
    private static void Rings(SKCanvas c, bool behind, float sinB)
    {
        const float outer = 2.33f;
        (float R, SKColor Colour)[] stops =
        [
            (1.230f, new(0x80, 0x70, 0x5C, 0x00)),
            (1.240f, new(0x80, 0x70, 0x5C, 0x55)),
            (1.500f, new(0x9A, 0x88, 0x6C, 0x80)),
            (1.527f, new(0xD4, 0xC2, 0x9C, 0xE6)),
            (1.700f, new(0xEC, 0xDE, 0xBC, 0xFA)),
            (1.780f, new(0xDC, 0xC9, 0xA0, 0xFA)),
            (1.900f, new(0xF2, 0xE6, 0xC8, 0xFF)),
            (1.950f, new(0xE4, 0xD2, 0xAC, 0xF4)),
            (1.958f, new(0x30, 0x2A, 0x30, 0x30)),
            (2.022f, new(0x30, 0x2A, 0x30, 0x30)),
            (2.030f, new(0xC8, 0xB6, 0x94, 0xD8)),
            (2.180f, new(0xD2, 0xC2, 0xA2, 0xD8)),
            (2.206f, new(0xC0, 0xAE, 0x8C, 0xD0)),
            (2.210f, new(0x30, 0x2A, 0x30, 0x20)),
            (2.220f, new(0x30, 0x2A, 0x30, 0x20)),
            (2.224f, new(0xBC, 0xAA, 0x88, 0xD0)),
            (2.268f, new(0xB4, 0xA2, 0x80, 0xC8)),
            (2.272f, new(0xB4, 0xA2, 0x80, 0x00)),
            (2.318f, new(0xD8, 0xCC, 0xB0, 0x00)),
            (2.326f, new(0xD8, 0xCC, 0xB0, 0x70)),
            (2.334f, new(0xD8, 0xCC, 0xB0, 0x00)),
        ];
        c.Save();
        using var half = new SKPath();
        half.AddRect(behind ? new SKRect(-800, -800, 800, 0) : new SKRect(-800, 0, 800, 800));
        c.ClipPath(half, SKClipOperation.Intersect, false);
        c.Scale(1, sinB);
        using var paint = Paints.Fill(SKColors.White);
        var radius = outer * SaturnRadius;
        paint.Shader = SKShader.CreateRadialGradient(P(0, 0), radius, stops.Select(s => s.Colour).ToArray(), stops.Select(s => s.R / outer).ToArray(), SKShaderTileMode.Clamp);
        c.SaveLayer();
        c.DrawCircle(0, 0, radius, paint);
        if (behind)
        {
            // the planet's shadow falls across the rings behind it, on the side away from the Sun
            // the planet's shadow: its outline swept away from the Sun across the ring plane
            var shadow = new SKPath();
            for (var k = 0; k <= 6; k++)
            {
                using var step = Oval(SaturnRadius * 0.3f * k, -SaturnRadius * 0.28f * k, SaturnRadius * 0.98f, SaturnRadius * 0.98f);
                var grown = shadow.Op(step, SKPathOp.Union);
                shadow.Dispose();
                shadow = grown;
            }
            using var dark = Paints.Fill(new SKColor(0x05, 0x05, 0x12).WithAlpha(0.9f));
            dark.BlendMode = SKBlendMode.SrcATop;
            c.DrawPath(shadow, dark);
            shadow.Dispose();
        }
        c.Restore();
        c.Restore();
    }

    private static void Globe(SKCanvas c, float sinB)
    {
        var cosB = MathF.Cos(RingOpening * MathF.PI / 180);
        var polar = SaturnRadius * MathF.Sqrt(Oblateness * Oblateness * cosB * cosB + sinB * sinB);
        using var body = Oval(0, 0, SaturnRadius, polar);
        c.FillPath(body, Ink.Vertical(-polar, polar, new SKColor(0xB8, 0xB4, 0xA0), new SKColor(0xE6, 0xCE, 0x98), new SKColor(0xF2, 0xDE, 0xAE), new SKColor(0xD8, 0xB8, 0x7E)));
        c.Within(body, () =>
        {
            // cloud belts follow circles of latitude, which the tilt turns into curves bowing towards us
            (float From, float To, SKColor Colour)[] belts =
            [
                (72, 90, new(0xA8, 0xAC, 0xA0, 0x70)),
                (60, 66, new(0xC0, 0xA8, 0x80, 0x40)),
                (42, 52, new(0xC8, 0xAA, 0x74, 0x50)),
                (28, 36, new(0xCC, 0xA8, 0x6C, 0x60)),
                (15, 23, new(0xC4, 0x9C, 0x60, 0x78)),
                (-6, 8, new(0xFA, 0xEC, 0xC8, 0x70)),
                (-24, -15, new(0xC4, 0x9A, 0x5E, 0x78)),
                (-40, -33, new(0xCC, 0xA8, 0x6C, 0x60)),
            ];
            foreach (var (from, to, colour) in belts)
            {
                using var belt = LatitudeBand(from, to, sinB, cosB);
                c.FillPath(belt, colour);
            }
            // night side: the Sun shines from the upper left
            using var shade = Paints.Fill(SKColors.White);
            shade.Shader = Ink.Radial(P(-SaturnRadius * 0.45f, -polar * 0.5f), SaturnRadius * 1.9f,
                SKColors.Transparent, SKColors.Transparent, new SKColor(0x10, 0x08, 0x20, 0x60), new SKColor(0x08, 0x04, 0x14, 0xE0));
            c.DrawRect(-SaturnRadius, -polar, SaturnRadius * 2, polar * 2, shade);
            // the rings' shadow, a dark band just south of where the rings cross the globe
            using var ringShadow = Oval(0, polar * 0.1f, SaturnRadius * 1.55f, SaturnRadius * 1.55f * sinB);
            using var inner = Oval(0, polar * 0.1f, SaturnRadius * 1.25f, SaturnRadius * 1.25f * sinB);
            using var band = ringShadow.Op(inner, SKPathOp.Difference);
            using var south = new SKPath();
            south.AddRect(new SKRect(-SaturnRadius, 0, SaturnRadius, polar));
            using var front = band.Op(south, SKPathOp.Intersect);
            c.FillPath(front, new SKColor(0x3A, 0x2C, 0x20, 0x70));
        });
    }

    /// <summary>The visible strip of the globe between two latitudes, for a sphere whose north pole leans towards us.</summary>
    private static SKPath LatitudeBand(float fromDegrees, float toDegrees, float sinB, float cosB)
    {
        var path = new SKPath();
        const int steps = 40;
        if (toDegrees >= 90)
        {
            // near the pole the whole circle of latitude faces us: the cap is the full ellipse
            var cap = fromDegrees * MathF.PI / 180;
            path.AddOval(SKRect.Create(-SaturnRadius * MathF.Cos(cap), -SaturnRadius * Oblateness * MathF.Sin(cap) * cosB - SaturnRadius * MathF.Cos(cap) * sinB,
                2 * SaturnRadius * MathF.Cos(cap), 2 * SaturnRadius * MathF.Cos(cap) * sinB));
            return path;
        }
        var first = true;
        foreach (var (lat, forward) in new[] { (fromDegrees, true), (toDegrees, false) })
        {
            var phi = lat * MathF.PI / 180;
            for (var i = 0; i <= steps; i++)
            {
                var t = MathF.PI * (forward ? i : steps - i) / steps;
                var x = SaturnRadius * MathF.Cos(phi) * MathF.Cos(t);
                var y = -SaturnRadius * Oblateness * MathF.Sin(phi) * cosB + SaturnRadius * MathF.Cos(phi) * sinB * MathF.Sin(t);
                if (first) path.MoveTo(x, y);
                else path.LineTo(x, y);
                first = false;
            }
        }
        path.Close();
        return path;
    }
}
