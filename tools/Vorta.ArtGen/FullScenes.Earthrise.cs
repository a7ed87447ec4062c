using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>The Earth, blue with white cloud, rising over the Moon's grey cratered horizon into a black sky.</summary>
internal static partial class FullScenes
{
    private static readonly SKPoint EarthCentre = new(590, 628);
    private const float EarthRadius = 245;
    private const float LunarHorizon = 862;

    /// <summary>The Sun lights both worlds from the left, a little from above.</summary>
    private static readonly SKPoint SunDirection = new(-0.94f, -0.34f);

    public static void Earthrise(SKCanvas c)
    {
        Scenery.Backdrop(c, (0, new SKColor(0x02, 0x02, 0x08)), (LunarHorizon, new SKColor(0x06, 0x07, 0x12)), (1920, new SKColor(0x02, 0x02, 0x08)));
        Scenery.StarDust(c, new Dice(404), 60, 0, LunarHorizon, 0.35f);
        Earth(c);
        MoonGround(c);
    }

    private static void Earth(SKCanvas c)
    {
        var globe = new OrthoGlobe(28, -10, EarthCentre, EarthRadius);
        Scenery.Glow(c, EarthCentre.X - 30, EarthCentre.Y - 10, EarthRadius * 1.25f, new SKColor(0x5A, 0xA8, 0xFF), 0.22f);
        using var disc = Circle(EarthCentre.X, EarthCentre.Y, EarthRadius);
        c.FillPath(disc, Ink.Radial(EarthCentre + new SKPoint(-60, -50), EarthRadius * 1.2f, new SKColor(0x3C, 0x8E, 0xE6), new SKColor(0x1E, 0x62, 0xC4), new SKColor(0x12, 0x3A, 0x8E)));
        c.Within(disc, () =>
        {
            using var land = new SKPath();
            foreach (var ring in EarthOutlines.All())
                land.AddPoly(ring.Select(p => globe.Place(p.Lon, p.Lat)).ToArray(), close: true);
            c.FillPath(land, Ink.Vertical(globe.Place(28, 50).Y, globe.Place(28, -36).Y,
                [new(0x7E, 0x8A, 0x52), new(0xD6, 0xB6, 0x7E), new(0xE0, 0xC2, 0x8A), new(0x5E, 0x8C, 0x48), new(0x4E, 0x80, 0x42), new(0xB0, 0x9A, 0x62), new(0x6A, 0x8C, 0x4E)]));
            Clouds(c, globe);
            // the atmosphere brightens the sunward limb
            using var haze = Paints.Stroke(new SKColor(0xA8, 0xD8, 0xFF).WithAlpha(0.55f), 26);
            haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
            c.DrawCircle(EarthCentre.X, EarthCentre.Y, EarthRadius, haze);
            Night(c, EarthCentre, EarthRadius, 0.68f, new SKColor(0x02, 0x03, 0x0A).WithAlpha(0.96f));
        });
    }

    /// <summary>Cloud streaks where the weather lives: the tropics' broken chain, the southern storm track and northern fronts; the deserts stay clear.</summary>
    private static void Clouds(SKCanvas c, OrthoGlobe globe)
    {
        var dice = new Dice(8128);
        (float Lat, float Spread, float Width, int Count)[] bands = [(6, 4, 13, 9), (-44, 8, 17, 9), (-27, 5, 9, 6), (50, 6, 16, 6), (-58, 3, 14, 4)];
        foreach (var (lat, spread, width, count) in bands)
        {
            for (var i = 0; i < count; i++)
            {
                var lon = dice.Range(-60, 100);
                var la = lat + dice.Range(-spread, spread);
                if (la is > 14 and < 34 && lon is > -18 and < 58) continue;
                var points = new List<SKPoint>();
                var steps = (int)dice.Range(5, 11);
                for (var s = 0; s < steps; s++)
                {
                    points.Add(globe.Place(lon, la));
                    lon += dice.Range(4, 8);
                    la += dice.Range(-1.5f, 1.5f) + (lat < -20 ? 1.1f : 0);
                }
                using var streak = new SKPath();
                streak.MoveTo(points[0]);
                Scenery.Smooth(streak, points);
                using var cloud = Paints.Stroke(Palette.White.WithAlpha(dice.Range(0.7f, 0.9f)), width * dice.Range(0.7f, 1.3f));
                cloud.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
                c.DrawPath(streak, cloud);
            }
        }
        // puffs of tropical thunderstorms along the equator
        using var puff = Paints.Fill(Palette.White.WithAlpha(0.8f));
        puff.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        for (var i = 0; i < 26; i++)
        {
            var lon = dice.Range(-50, 100);
            var lat = dice.Range(-4, 10);
            if (!globe.Faces(lon, lat)) continue;
            var at = globe.Place(lon, lat);
            c.DrawCircle(at.X, at.Y, dice.Range(4, 10), puff);
        }
    }

    /// <summary>
    /// Darkens the side of a ball turned away from the Sun. <paramref name="litShare"/> is how much of the diameter
    /// along the Sun's direction is lit; the terminator is half an ellipse between the poles of the lit side.
    /// </summary>
    private static void Night(SKCanvas c, SKPoint centre, float r, float litShare, SKColor dark)
    {
        c.Save();
        c.Translate(centre.X, centre.Y);
        // turn so +x points away from the Sun: the night half is then the right one
        c.RotateDegrees(MathF.Atan2(-SunDirection.Y, -SunDirection.X) * 180 / MathF.PI);
        var w = r * (2 * litShare - 1);
        using var shadow = new SKPath();
        shadow.AddArc(new SKRect(-r, -r, r, r), -90, 180);
        shadow.ArcTo(new SKRect(-MathF.Abs(w), -r, MathF.Abs(w), r), 90, w >= 0 ? -180 : 180, false);
        shadow.Close();
        using var paint = Paints.Fill(dark);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.03f);
        c.DrawPath(shadow, paint);
        c.Restore();
    }

    private static void MoonGround(SKCanvas c)
    {
        using var ground = Scenery.Ridge(Scenery.Height + 10, P(-30, LunarHorizon + 40), P(160, LunarHorizon + 14), P(300, LunarHorizon + 4),
            P(420, LunarHorizon - 14), P(520, LunarHorizon - 4), P(700, LunarHorizon + 2), P(860, LunarHorizon - 10), P(1110, LunarHorizon + 36));
        c.FillPath(ground, Ink.Vertical(LunarHorizon - 14, Scenery.Height, new SKColor(0x9C, 0x99, 0x94), new SKColor(0x7E, 0x7B, 0x78), new SKColor(0x5A, 0x58, 0x58), new SKColor(0x3C, 0x3B, 0x3E)));
        c.Within(ground, () =>
        {
            var dice = new Dice(1969);
            // broad darker and lighter plains break up the grey
            for (var i = 0; i < 7; i++)
            {
                var depth = dice.Range(0.05f, 1);
                var py = LunarHorizon + depth * (Scenery.Height - LunarHorizon);
                var prx = dice.Range(160, 420) * (0.5f + depth);
                using var plain = Scenery.Blob(dice, dice.Range(0, Scenery.Width), py, prx, prx * (0.08f + 0.3f * depth), 0.3f);
                using var tone = Paints.Fill((i % 3 == 0 ? new SKColor(0xB0, 0xAD, 0xA8) : new SKColor(0x3A, 0x39, 0x3C)).WithAlpha(0.1f));
                c.DrawPath(plain, tone);
            }
            var placed = new List<(float X, float Y, float R)>();
            for (var tries = 0; tries < 400 && placed.Count < 56; tries++)
            {
                // more room for each crater the nearer it is: the ground tilts away towards the horizon
                var depth = MathF.Pow(dice.Range(0, 1), 1.6f);
                var y = LunarHorizon + 20 + depth * (Scenery.Height - LunarHorizon);
                var r = (8 + depth * 150) * dice.Range(0.5f, 1.1f);
                var x = dice.Range(-r * 0.5f, Scenery.Width + r * 0.5f);
                var flat = 0.1f + 0.42f * depth;
                if (placed.Exists(p => MathF.Abs(p.X - x) < (p.R + r) * 0.95f && MathF.Abs(p.Y - y) < (p.R + r) * flat * 1.1f)) continue;
                placed.Add((x, y, r));
                Crater(c, x, y, r, r * flat, 0.45f + 0.55f * depth);
            }
        });
    }

    /// <summary>A bowl seen at a slant, lit from the left: shadow inside the sunward rim, a bright far wall, a faint raised lip.</summary>
    private static void Crater(SKCanvas c, float x, float y, float rx, float ry, float contrast)
    {
        using var lip = Oval(x + rx * 0.04f, y, rx * 1.1f, ry * 1.16f);
        c.FillPath(lip, new SKColor(0xC4, 0xC1, 0xBC).WithAlpha(0.16f * contrast));
        using var floor = Oval(x, y, rx, ry);
        c.FillPath(floor, new SKColor(0x52, 0x50, 0x50).WithAlpha(0.32f * contrast));
        using var litPart = Oval(x + rx * 0.3f, y + ry * 0.12f, rx * 0.92f, ry * 0.9f);
        using var shade = floor.Op(litPart, SKPathOp.Difference);
        c.FillPath(shade, new SKColor(0x22, 0x21, 0x25).WithAlpha(0.75f * contrast));
        using var wall = Oval(x - rx * 0.12f, y - ry * 0.12f, rx * 0.96f, ry * 0.96f);
        using var bright = floor.Op(wall, SKPathOp.Difference);
        c.FillPath(bright, new SKColor(0xD6, 0xD3, 0xCE).WithAlpha(0.55f * contrast));
    }
}
