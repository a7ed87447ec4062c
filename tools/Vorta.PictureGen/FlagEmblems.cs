using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Flags whose emblem is simplified: the maple leaf, the taeguk, the Brazilian globe, the suns, the
/// armillary sphere and the cedar.</summary>
public static class FlagEmblems
{
    public static void Canada(SKCanvas c)
    {
        var red = Hex("D80621");
        c.FillRect(0, 0, 2, 1, White);
        c.FillRect(0, 0, 0.5f, 1, red);
        c.FillRect(1.5f, 0, 0.5f, 1, red);
        using var leaf = MapleLeaf();
        leaf.Transform(SKMatrix.CreateScale(1f / 4800, 1f / 4800).PostConcat(SKMatrix.CreateTranslation(1, 0.5f)));
        c.Fill(leaf, red);
    }

    /// <summary>The eleven-point leaf, centred on the origin in units where the white square is 4800 wide.</summary>
    public static SKPath MapleLeaf()
    {
        SKPoint[] left =
        [
            new(-90, 2030), new(-45, 1167), new(-156, 1069), new(-1015, 1220), new(-899, 900), new(-919, 827),
            new(-1860, 65), new(-1648, -34), new(-1614, -113), new(-1800, -685), new(-1258, -570),
            new(-1185, -608), new(-1080, -855), new(-657, -401), new(-546, -458), new(-750, -1510),
            new(-423, -1321), new(-332, -1348), new(0, -2000),
        ];
        var outline = new List<SKPoint>(left);
        for (var i = left.Length - 2; i >= 0; i--) outline.Add(new SKPoint(-left[i].X, left[i].Y));
        return Shapes.Polygon(outline.ToArray());
    }

    public static void Korea(SKCanvas c)
    {
        c.FillRect(0, 0, 3, 2, White);
        var tilt = MathF.Atan2(2, 3) * 180 / MathF.PI;
        c.Save();
        c.Translate(1.5f, 1);
        c.RotateDegrees(tilt);
        DrawTaeguk(c, 0.5f, Hex("CD2E3A"), Hex("0047A0"));
        c.Restore();
        // Trigrams sit on the diagonals; bars are 1/12 of the disc wide with 1/24 gaps, a quarter disc away.
        var black = Hex("000000");
        DrawTrigram(c, -1, -1, [true, true, true], black);
        DrawTrigram(c, 1, -1, [false, true, false], black);
        DrawTrigram(c, -1, 1, [true, false, true], black);
        DrawTrigram(c, 1, 1, [false, false, false], black);
    }

    private static void DrawTaeguk(SKCanvas c, float r, SKColor top, SKColor bottom)
    {
        c.FillCircle(0, 0, r, bottom);
        using var yang = new SKPath();
        yang.AddArc(new SKRect(-r, -r, r, r), 180, 180);
        yang.ArcTo(new SKRect(0, -r / 2, r, r / 2), 0, -180, false);
        yang.ArcTo(new SKRect(-r, -r / 2, 0, r / 2), 0, 180, false);
        yang.Close();
        c.Fill(yang, top);
    }

    private static void DrawTrigram(SKCanvas c, int sx, int sy, bool[] solid, SKColor color)
    {
        var along = new SKPoint(1.5f * sx, 1f * sy);
        var length = MathF.Sqrt(along.X * along.X + along.Y * along.Y);
        var angle = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
        c.Save();
        c.Translate(1.5f, 1);
        c.RotateDegrees(angle);
        const float bar = 1f / 12, gap = 1f / 24, half = 0.25f;
        var at = 0.5f + 0.25f;
        foreach (var whole in solid)
        {
            if (whole) c.FillRect(at, -half, bar, 2 * half, color);
            else
            {
                c.FillRect(at, -half, bar, half - gap / 2, color);
                c.FillRect(at, gap / 2, bar, half - gap / 2, color);
            }
            at += bar + gap;
        }
        c.Restore();
        _ = length;
    }

    public static void Brazil(SKCanvas c)
    {
        c.FillRect(0, 0, 20, 14, Hex("009C3B"));
        using (var rhombus = Shapes.Polygon(new(1.7f, 7), new(10, 1.7f), new(18.3f, 7), new(10, 12.3f)))
            c.Fill(rhombus, Hex("FFDF00"));
        c.FillCircle(10, 7, 3.5f, Hex("002776"));
        // The band lies between arcs of radius 8 and 8.5 centred 2 modules left of the disc's foot on the lower edge.
        c.Save();
        using var disc = Shapes.Circle(10, 7, 3.5f);
        c.ClipPath(disc, antialias: true);
        using var outerArc = Shapes.Circle(8, 14, 8.5f);
        using var innerArc = Shapes.Circle(8, 14, 8);
        using var band = outerArc.Op(innerArc, SKPathOp.Difference);
        c.Fill(band, White);
        c.Restore();
        foreach (var (x, y, r) in new[]
                 {
                     (10.1f, 8.9f, 0.22f), (10.6f, 9.9f, 0.2f), (10.1f, 10.6f, 0.22f), (9.6f, 9.8f, 0.16f),
                     (10.25f, 9.6f, 0.1f), (8.1f, 9.2f, 0.2f), (7.6f, 8.4f, 0.12f), (12.1f, 9.2f, 0.18f),
                     (12.6f, 8.4f, 0.14f), (11.6f, 10.4f, 0.12f), (8.7f, 10.4f, 0.14f), (9.0f, 7.2f, 0.12f),
                     (11.3f, 7.6f, 0.1f), (11.6f, 5.2f, 0.16f),
                 })
        {
            using var star = Shapes.Star5(x, y, r);
            c.Fill(star, White);
        }
    }

    public static void Argentina(SKCanvas c)
    {
        FlagFrame.Bands(14, 9, true, FlagFrame.Equal("74ACDF", "FFFFFF", "74ACDF"))(c);
        DrawSun(c, 7, 4.5f, 0.7f, 1.42f, 32, Hex("F6B40E"), Hex("85340A"), 0.04f);
    }

    public static void Uruguay(SKCanvas c)
    {
        var blue = Hex("0038A8");
        c.FillRect(0, 0, 27, 18, White);
        for (var i = 1; i < 9; i += 2) c.FillRect(0, i * 2, 27, 2, blue);
        c.FillRect(0, 0, 10, 10, White);
        DrawSun(c, 5, 5, 1.55f, 3.7f, 16, Hex("FCD116"), Hex("7B3F00"), 0.1f);
    }

    /// <summary>A sun of May: a disc with rays alternating straight and wavy, outlined thinly in brown.</summary>
    private static void DrawSun(SKCanvas c, float cx, float cy, float disc, float rays, int count, SKColor fill,
        SKColor line, float lineWidth)
    {
        using var sun = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var angle = i * 360f / count;
            var halfWidth = 180f / count * 0.62f;
            if (i % 2 == 0)
            {
                sun.AddPoly([
                    Shapes.Polar(cx, cy, disc * 0.9f, angle - halfWidth), Shapes.Polar(cx, cy, rays, angle),
                    Shapes.Polar(cx, cy, disc * 0.9f, angle + halfWidth),
                ]);
            }
            else
            {
                sun.AddPoly(WavyRay(cx, cy, disc * 0.9f, rays * 0.93f, angle, halfWidth * 0.75f));
            }
        }
        sun.AddCircle(cx, cy, disc);
        using var whole = sun.Simplify() ?? new SKPath(sun);
        c.Fill(whole, fill);
        c.Stroke(whole, line, lineWidth);
    }

    private static SKPoint[] WavyRay(float cx, float cy, float from, float to, float angle, float halfWidthDeg)
    {
        const int steps = 24;
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (float)steps;
            var r = from + (to - from) * t;
            var sway = MathF.Sin(t * MathF.PI * 3) * halfWidthDeg * 0.9f * (1 - t * 0.4f);
            var width = halfWidthDeg * (1 - t);
            left.Add(Shapes.Polar(cx, cy, r, angle + sway - width));
            right.Add(Shapes.Polar(cx, cy, r, angle + sway + width));
        }
        right.Reverse();
        return [.. left, .. right];
    }

    public static void Portugal(SKCanvas c)
    {
        c.FillRect(0, 0, 3, 2, Hex("FF0000"));
        c.FillRect(0, 0, 1.2f, 2, Hex("006600"));
        var yellow = Hex("FFE000");
        var outline = Hex("000000");
        const float cx = 1.2f, cy = 1, r = 0.5f;
        // Armillary sphere: the rim, the equator and the ecliptic as bands.
        c.StrokeCircle(cx, cy, r - 0.04f, yellow, 0.08f);
        using (var equator = Shapes.Oval(cx, cy, r - 0.04f, 0.11f)) c.Stroke(equator, yellow, 0.06f);
        c.Save();
        c.RotateDegrees(-30, cx, cy);
        using (var ecliptic = Shapes.Oval(cx, cy, r - 0.04f, 0.14f)) c.Stroke(ecliptic, yellow, 0.06f);
        c.Restore();
        c.FillRect(cx - r + 0.02f, cy - 0.01f, 2 * r - 0.04f, 0.02f, yellow);
        // The shield: red border, white field, five blue shields in a cross.
        using var shield = Shield(cx, cy - 0.02f, 0.21f, 0.26f);
        c.Fill(shield, Hex("FF0000"));
        c.Stroke(shield, outline, 0.008f);
        using var field = Shield(cx, cy - 0.015f, 0.145f, 0.19f);
        c.Fill(field, White);
        foreach (var (x, y) in new[] { (0f, -0.09f), (-0.075f, -0.01f), (0f, -0.01f), (0.075f, -0.01f), (0f, 0.07f) })
        {
            using var quina = Shield(cx + x, cy + y - 0.01f, 0.03f, 0.04f);
            c.Fill(quina, Hex("003399"));
        }
        for (var i = 0; i < 7; i++)
        {
            var p = i switch
            {
                0 => new SKPoint(-0.175f, -0.2f), 1 => new SKPoint(0, -0.2f), 2 => new SKPoint(0.175f, -0.2f),
                3 => new SKPoint(-0.175f, 0.04f), 4 => new SKPoint(0.175f, 0.04f),
                5 => new SKPoint(-0.1f, 0.2f), _ => new SKPoint(0.1f, 0.2f),
            };
            c.FillRect(cx + p.X - 0.02f, cy + p.Y - 0.02f, 0.04f, 0.04f, yellow);
        }
    }

    /// <summary>A heater shield: square top, round bottom, half-width <paramref name="w"/>.</summary>
    private static SKPath Shield(float cx, float cy, float w, float h)
    {
        var path = new SKPath();
        path.MoveTo(cx - w, cy - h);
        path.LineTo(cx + w, cy - h);
        path.LineTo(cx + w, cy + h * 0.2f);
        path.QuadTo(cx + w, cy + h, cx, cy + h);
        path.QuadTo(cx - w, cy + h, cx - w, cy + h * 0.2f);
        path.Close();
        return path;
    }

    public static void Lebanon(SKCanvas c)
    {
        FlagFrame.Bands(3, 2, true, ("ED1C24", 1), ("FFFFFF", 2), ("ED1C24", 1))(c);
        var green = Hex("00A651");
        // Tiers of branches widening downwards, on a short trunk; the tree fills the white band's height.
        (float y, float half)[] tiers = [(0.52f, 0.1f), (0.64f, 0.2f), (0.78f, 0.3f), (0.93f, 0.4f), (1.1f, 0.5f), (1.28f, 0.5f)];
        using var tree = new SKPath();
        tree.AddPoly([new(1.5f, 0.5f), new(1.56f, 0.6f), new(1.44f, 0.6f)]);
        var prevY = 0.5f;
        foreach (var (y, half) in tiers)
        {
            var top = prevY + 0.02f;
            tree.AddPoly([
                new(1.5f, top - 0.04f), new(1.5f + half * 0.55f, top + 0.03f), new(1.5f + half, y),
                new(1.5f + half * 0.4f, y - 0.03f), new(1.5f, y + 0.02f), new(1.5f - half * 0.4f, y - 0.03f),
                new(1.5f - half, y), new(1.5f - half * 0.55f, top + 0.03f),
            ]);
            prevY = y - 0.06f;
        }
        tree.AddPoly([new(1.46f, 1.2f), new(1.54f, 1.2f), new(1.56f, 1.46f), new(1.44f, 1.46f)]);
        using var whole = tree.Simplify() ?? new SKPath(tree);
        c.Fill(whole, green);
    }
}
