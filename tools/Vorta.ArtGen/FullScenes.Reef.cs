using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>A coral reef under clear water: sun rays slanting down, tropical fish and a school, corals along the floor.</summary>
internal static partial class FullScenes
{
    private static readonly SKColor ReefWaterDeep = new(0x07, 0x2C, 0x5E);

    public static void Reef(SKCanvas c)
    {
        Scenery.Backdrop(c, (0, new SKColor(0x5C, 0xDC, 0xEA)), (260, new SKColor(0x26, 0xA8, 0xD2)), (900, new SKColor(0x12, 0x6A, 0xB0)), (1500, new SKColor(0x0B, 0x46, 0x88)), (1920, ReefWaterDeep));
        Surface(c);
        LightRays(c);
        using var farReef = Scenery.Ridge(Scenery.Height, P(-30, 1480), P(160, 1420), P(360, 1460), P(520, 1390), P(760, 1450), P(940, 1400), P(1110, 1440));
        c.FillPath(farReef, new SKColor(0x13, 0x5A, 0x96));
        School(c);
        Fish(c, 300, 420, 150, 1, FishKind.YellowTang);
        Fish(c, 760, 300, 170, -1, FishKind.BlueTang);
        Fish(c, 230, 700, 110, 1, FishKind.Clownfish);
        Fish(c, 330, 752, 84, 1, FishKind.Clownfish);
        Fish(c, 820, 640, 150, -1, FishKind.Idol);
        Bubbles(c);
        ReefFloor(c);
    }

    /// <summary>The underside of the waves: a bright rippling band with a net of light lines.</summary>
    private static void Surface(SKCanvas c)
    {
        using var band = new SKPath();
        band.MoveTo(0, 0);
        band.LineTo(0, 70);
        for (var x = 0f; x <= Scenery.Width; x += 60)
            band.QuadTo(x + 30, 70 + (x / 60 % 2 == 0 ? 22 : -8), x + 60, 70);
        band.LineTo(Scenery.Width, 0);
        band.Close();
        c.FillPath(band, new SKColor(0xB8, 0xF4, 0xF8).WithAlpha(0.55f));
        var dice = new Dice(515);
        for (var i = 0; i < 30; i++)
        {
            var x = dice.Range(-40, Scenery.Width);
            var y = dice.Range(90, 220);
            using var ripple = new SKPath();
            ripple.MoveTo(x, y);
            ripple.QuadTo(x + 30, y - 12, x + dice.Range(50, 110), y + dice.Range(-6, 6));
            c.StrokePath(ripple, Palette.White.WithAlpha(0.22f * (1 - (y - 90) / 160)), 4);
        }
    }

    private static void LightRays(SKCanvas c)
    {
        foreach (var (x, width, lean, alpha) in new[] { (120f, 90f, 160f, 0.14f), (330f, 60f, 210f, 0.10f), (520f, 130f, 260f, 0.13f), (760f, 70f, 300f, 0.10f), (930f, 110f, 340f, 0.12f) })
        {
            using var ray = Polygon(P(x, 0), P(x + width, 0), P(x + width * 2.4f + lean, 1500), P(x + lean, 1500));
            c.FillPath(ray, Ink.Vertical(0, 1500, Palette.White.WithAlpha(alpha), Palette.White.WithAlpha(alpha * 0.4f), Palette.White.WithAlpha(0f)));
        }
    }

    private static void School(SKCanvas c)
    {
        var dice = new Dice(2718);
        for (var i = 0; i < 38; i++)
        {
            var t = i / 37f;
            // the school swims in a loose arc across the upper right
            var x = 560 + 440 * t + dice.Range(-40, 40);
            var y = 470 - 160 * MathF.Sin(t * MathF.PI) + dice.Range(-60, 60);
            var size = dice.Range(26, 40);
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(dice.Range(-14, 6));
            using var body = Oval(0, 0, size * 0.5f, size * 0.2f);
            using var tail = Polygon(P(size * 0.4f, 0), P(size * 0.72f, -size * 0.2f), P(size * 0.72f, size * 0.2f));
            var colour = new SKColor(0x9A, 0xE6, 0xF2).WithAlpha(dice.Range(0.45f, 0.7f));
            c.FillPath(body, colour);
            c.FillPath(tail, colour);
            c.Restore();
        }
    }

    private enum FishKind { Clownfish, YellowTang, BlueTang, Idol }

    /// <summary>A reef fish of <paramref name="length"/> px centred on (x, y), facing right (1) or left (-1).</summary>
    private static void Fish(SKCanvas c, float x, float y, float length, int facing, FishKind kind)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(facing * length / 100f, length / 100f);
        // drawn facing right, 100 units long from tail tip (-50) to nose (+50)
        var (height, body, fin) = kind switch
        {
            FishKind.Clownfish => (40f, new SKColor(0xFF, 0x7A, 0x1A), new SKColor(0xFF, 0x9A, 0x3C)),
            FishKind.YellowTang => (70f, new SKColor(0xFF, 0xD6, 0x2A), new SKColor(0xFF, 0xE4, 0x5C)),
            FishKind.BlueTang => (50f, new SKColor(0x2A, 0x62, 0xF0), new SKColor(0xFF, 0xD0, 0x2A)),
            _ => (80f, new SKColor(0xF8, 0xF4, 0xE8), new SKColor(0x22, 0x20, 0x26)),
        };
        var half = height / 2;
        using var tail = new SKPath();
        tail.MoveTo(-28, 0);
        tail.LineTo(-50, -half * 0.62f);
        tail.QuadTo(-42, 0, -50, half * 0.62f);
        tail.Close();
        c.FillPath(tail, kind == FishKind.Clownfish ? body : fin);
        using var dorsal = new SKPath();
        dorsal.MoveTo(-20, -half * 0.7f);
        if (kind == FishKind.Idol)
        {
            // the long trailing streamer of the Moorish idol
            dorsal.QuadTo(-6, -half * 1.6f, -40, -half * 1.9f);
            dorsal.QuadTo(4, -half * 1.2f, 18, -half * 0.7f);
        }
        else
            dorsal.QuadTo(0, -half * 1.3f, 24, -half * 0.8f);
        dorsal.Close();
        c.FillPath(dorsal, kind == FishKind.Idol ? Palette.White : fin);
        using var belly = new SKPath();
        belly.MoveTo(-16, half * 0.7f);
        belly.QuadTo(-2, half * 1.25f, 14, half * 0.75f);
        belly.Close();
        c.FillPath(belly, kind == FishKind.BlueTang ? body : fin);

        using var shape = new SKPath();
        shape.MoveTo(50, kind == FishKind.Idol ? 6 : 0);
        shape.CubicTo(44, -half * 1.05f, -20, -half * 1.15f, -30, -half * 0.2f);
        shape.LineTo(-30, half * 0.2f);
        shape.CubicTo(-20, half * 1.15f, 44, half * 1.05f, 50, kind == FishKind.Idol ? 6 : 0);
        shape.Close();
        c.FillPath(shape, Ink.Vertical(-half, half, body.Lighter(0.2f), body, body.Darker(0.12f)));
        c.Within(shape, () => Markings(c, kind, half));
        c.FillCircle(30, -half * 0.25f, 5.5f, Palette.White);
        c.FillCircle(31, -half * 0.25f, 3.2f, new SKColor(0x14, 0x12, 0x1E));
        c.Restore();
    }

    private static void Markings(SKCanvas c, FishKind kind, float half)
    {
        var ink = new SKColor(0x16, 0x14, 0x1C);
        switch (kind)
        {
            case FishKind.Clownfish:
                foreach (var (bx, w) in new[] { (22f, 9f), (-2f, 11f), (-24f, 7f) })
                {
                    using var stripe = RoundRect(bx - w / 2 - 2.5f, -60, w + 5, 120, 3);
                    c.FillPath(stripe, ink);
                    using var band = RoundRect(bx - w / 2, -60, w, 120, 3);
                    c.FillPath(band, Palette.White);
                }
                break;
            case FishKind.BlueTang:
                using (var palette = new SKPath())
                {
                    palette.MoveTo(30, -half * 0.6f);
                    palette.CubicTo(0, -half * 1.1f, -34, -half * 0.2f, -28, half * 0.1f);
                    palette.CubicTo(-10, -half * 0.2f, 10, 0, 16, half * 0.3f);
                    palette.CubicTo(4, -half * 0.2f, 30, -half * 0.3f, 30, -half * 0.6f);
                    c.FillPath(palette, ink);
                }
                break;
            case FishKind.YellowTang:
                c.Line(-26, 0, -20, 0, Palette.White, 3);
                break;
            case FishKind.Idol:
                foreach (var (bx, w) in new[] { (20f, 14f), (-14f, 18f) })
                {
                    using var stripe = RoundRect(bx - w / 2, -80, w, 160, 2);
                    c.FillPath(stripe, ink);
                }
                using (var patch = Oval(-30, 0, 8, half))
                    c.FillPath(patch, new SKColor(0xFF, 0xD0, 0x2A));
                using (var snout = Circle(46, 6, 6))
                    c.FillPath(snout, new SKColor(0xFF, 0xA6, 0x2A));
                break;
        }
    }

    private static void Bubbles(SKCanvas c)
    {
        var dice = new Dice(31);
        foreach (var (x0, y0) in new[] { (150f, 1400f), (880f, 1380f) })
        {
            for (var i = 0; i < 7; i++)
            {
                var r = dice.Range(4, 11);
                var y = y0 - i * dice.Range(70, 110);
                c.StrokeCircle(x0 + 14 * MathF.Sin(i * 1.3f), y, r, Palette.White.WithAlpha(0.45f), 2.5f);
                c.FillCircle(x0 + 14 * MathF.Sin(i * 1.3f) - r * 0.3f, y - r * 0.3f, r * 0.25f, Palette.White.WithAlpha(0.6f));
            }
        }
    }

    private static void ReefFloor(SKCanvas c)
    {
        var dice = new Dice(1234);
        using var rocks = Scenery.Ridge(Scenery.Height, P(-30, 1640), P(120, 1590), P(260, 1650), P(420, 1680), P(600, 1670), P(760, 1620), P(900, 1600), P(1110, 1640));
        c.FillPath(rocks, Ink.Vertical(1590, 1920, new SKColor(0x4A, 0x44, 0x8C), new SKColor(0x2C, 0x2A, 0x62)));
        Seaweed(c, dice, 60, 1660, 280);
        Seaweed(c, dice, 1010, 1650, 320);
        FanCoral(c, 880, 1640, 200);
        Branching(c, dice, 170, 1620, 0, 120, 20, new SKColor(0xFF, 0x7E, 0x9E));
        Branching(c, dice, 690, 1660, 4, 100, 17, new SKColor(0xFF, 0xA2, 0x5A));
        Tubes(c, 560, 1720, new SKColor(0xA8, 0x5C, 0xE8));
        BrainCoral(c, 400, 1730, 130, 84, new SKColor(0xC8, 0xD4, 0x5A));
        // pale sand in front, with the smaller growths sitting on it
        using var sand = Scenery.Ridge(Scenery.Height, P(-30, 1800), P(260, 1770), P(600, 1800), P(860, 1776), P(1110, 1796));
        c.FillPath(sand, Ink.Vertical(1770, 1920, new SKColor(0x7C, 0xB6, 0xC4), new SKColor(0x4A, 0x82, 0xA2)));
        Anemone(c, dice, 270, 1800, 84, new SKColor(0xFF, 0x8C, 0xC8));
        Anemone(c, dice, 800, 1806, 66, new SKColor(0xFF, 0xC2, 0x6A));
        BrainCoral(c, 1000, 1820, 100, 64, new SKColor(0x6A, 0xD8, 0xB8));
        Branching(c, dice, 50, 1850, 8, 110, 16, new SKColor(0xF2, 0x6A, 0x8A));
        for (var i = 0; i < 18; i++)
            c.FillCircle(dice.Range(0, Scenery.Width), dice.Range(1830, 1910), dice.Range(2, 5), new SKColor(0xA8, 0xD8, 0xDC).WithAlpha(0.5f));
    }

    /// <summary>Staghorn coral: a branch that forks twice or three times, round-tipped.</summary>
    private static void Branching(SKCanvas c, Dice dice, float x, float y, float degrees, float length, float width, SKColor colour, int depth = 3)
    {
        var a = (degrees - 90) * MathF.PI / 180;
        var end = P(x + length * MathF.Cos(a), y + length * MathF.Sin(a));
        c.Line(x, y, end.X, end.Y, colour.Darker(0.08f * (3 - depth)), width);
        if (depth == 0)
        {
            c.FillCircle(end.X, end.Y, width * 0.55f, colour.Lighter(0.35f));
            return;
        }
        foreach (var turn in new[] { -28f, 24f })
            Branching(c, dice, end.X, end.Y, degrees + turn + dice.Range(-10, 10), length * dice.Range(0.55f, 0.7f), width * 0.78f, colour, depth - 1);
    }

    private static void BrainCoral(SKCanvas c, float x, float y, float rx, float ry, SKColor colour)
    {
        using var dome = new SKPath();
        dome.AddArc(new SKRect(x - rx, y - ry, x + rx, y + ry), 180, 180);
        dome.Close();
        c.FillPath(dome, Ink.Vertical(y - ry, y, colour.Lighter(0.15f), colour.Darker(0.1f)));
        c.Within(dome, () =>
        {
            // the winding grooves that give it its name
            for (var i = 1; i <= 4; i++)
            {
                using var groove = new SKPath();
                var k = i / 5f;
                groove.MoveTo(x - rx * (1.1f - k * 0.2f), y - 4);
                for (var s = 0; s < 8; s++)
                {
                    var gx = x - rx + (s + 0.5f) * rx / 4;
                    groove.QuadTo(gx, y - ry * k - ((s % 2 == 0) ? 14 : -6), gx + rx / 8, y - ry * k);
                }
                c.StrokePath(groove, colour.Darker(0.3f).WithAlpha(0.6f), 4);
            }
        });
    }

    /// <summary>A sea fan: a lacy translucent fan on a short stem, ribs running out from the base to its rim.</summary>
    private static void FanCoral(SKCanvas c, float x, float y, float size)
    {
        var colour = new SKColor(0xC0, 0x5A, 0xD8);
        var rim = new List<SKPoint>();
        for (var i = 0; i <= 10; i++)
        {
            var a = (-160 + i * 14) * MathF.PI / 180;
            var r = size * (0.9f + 0.1f * MathF.Sin(i * 1.9f));
            rim.Add(P(x + r * MathF.Cos(a), y - 20 + r * 0.95f * MathF.Sin(a)));
        }
        using var fan = new SKPath();
        fan.MoveTo(x, y);
        fan.LineTo(rim[0]);
        Scenery.Smooth(fan, rim);
        fan.Close();
        c.FillPath(fan, colour.WithAlpha(0.5f));
        foreach (var tip in rim.Skip(1).SkipLast(1))
        {
            using var rib = new SKPath();
            rib.MoveTo(x, y - 10);
            rib.QuadTo((x + tip.X) / 2, (y + tip.Y) / 2 - 12, tip.X, tip.Y);
            c.StrokePath(rib, colour.Lighter(0.25f), 4);
        }
        c.Line(x, y + 10, x, y - 20, colour.Darker(0.2f), 10);
    }

    private static void Tubes(SKCanvas c, float x, float y, SKColor colour)
    {
        foreach (var (dx, h, w) in new[] { (-40f, 120f, 34f), (0f, 170f, 40f), (44f, 96f, 30f) })
        {
            using var tube = RoundRect(x + dx - w / 2, y - h, w, h + 20, w / 2);
            c.FillPath(tube, Ink.Linear(P(x + dx - w / 2, 0), P(x + dx + w / 2, 0), colour.Lighter(0.2f), colour, colour.Darker(0.2f)));
            using var mouth = Oval(x + dx, y - h + w * 0.35f, w * 0.36f, w * 0.16f);
            c.FillPath(mouth, colour.Darker(0.55f));
        }
    }

    private static void Anemone(SKCanvas c, Dice dice, float x, float y, float size, SKColor colour)
    {
        for (var i = 0; i < 16; i++)
        {
            var a = (-160 + i * 140f / 15) * MathF.PI / 180;
            using var arm = new SKPath();
            arm.MoveTo(x + (i - 7.5f) * size * 0.05f, y);
            var tip = P(x + size * MathF.Cos(a), y + size * 0.9f * MathF.Sin(a));
            arm.QuadTo(x + size * 0.5f * MathF.Cos(a) + dice.Range(-12, 12), y + size * 0.5f * MathF.Sin(a), tip.X, tip.Y);
            c.StrokePath(arm, colour, size * 0.11f);
            c.FillCircle(tip.X, tip.Y, size * 0.07f, colour.Lighter(0.45f));
        }
        using var foot = Oval(x, y + 4, size * 0.42f, size * 0.16f);
        c.FillPath(foot, colour.Darker(0.3f));
    }

    private static void Seaweed(SKCanvas c, Dice dice, float x, float y, float height)
    {
        for (var i = 0; i < 3; i++)
        {
            var bx = x + (i - 1) * 22;
            var h = height * dice.Range(0.7f, 1f);
            using var blade = new SKPath();
            blade.MoveTo(bx, y);
            blade.CubicTo(bx + 30, y - h * 0.3f, bx - 30, y - h * 0.6f, bx + dice.Range(-10, 20), y - h);
            c.StrokePath(blade, new SKColor(0x3E, 0xB8, 0x7A), 12);
        }
    }
}
