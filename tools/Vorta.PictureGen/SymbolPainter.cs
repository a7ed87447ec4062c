using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Well-known symbols: the Olympic rings, yin-yang, recycling, radiation, peace and infinity.</summary>
public sealed class SymbolPainter : IPictureFamily
{
    public string Folder => "symbol";

    private const float C = PictureCanvas.Centre;

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return ("pic_olympic_rings", OlympicRings);
        yield return ("pic_yinyang", YinYang);
        yield return ("pic_sym_recycle", Recycle);
        yield return ("pic_sym_radiation", Radiation);
        yield return ("pic_sym_peace", Peace);
        yield return ("pic_sym_infinity", c => Infinity(c, Accent, 44));
    }

    private static void OlympicRings(SKCanvas c)
    {
        const float r = 64, w = 14, step = 2 * r + w + 8;
        var top = C - r * 0.5f;
        (float X, float Y, SKColor Color)[] rings =
        [
            (C - step, top, Hex("0081C8")), (C, top, Hex("000000")), (C + step, top, Hex("EE334E")),
            (C - step / 2, top + r, Hex("FCB131")), (C + step / 2, top + r, Hex("00A651")),
        ];
        foreach (var ring in rings) c.StrokeCircle(ring.X, ring.Y, r, ring.Color, w);
        // Interlace: where a lower ring crosses an upper one, the upper ring passes in front at the crossing
        // further right and behind at the other, so each pair links.
        foreach (var (upper, lower) in new[] { (0, 3), (1, 3), (1, 4), (2, 4) })
        {
            var u = rings[upper];
            var l = rings[lower];
            var crossings = Crossings(u.X, u.Y, l.X, l.Y, r);
            var right = crossings.OrderBy(p => p.X).Last();
            RedrawArc(c, u.X, u.Y, r, w, u.Color, right);
        }
    }

    private static SKPoint[] Crossings(float x0, float y0, float x1, float y1, float r)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        var h = MathF.Sqrt(r * r - d * d / 4);
        var mx = x0 + dx / 2;
        var my = y0 + dy / 2;
        return [new(mx - h * dy / d, my + h * dx / d), new(mx + h * dy / d, my - h * dx / d)];
    }

    private static void RedrawArc(SKCanvas c, float cx, float cy, float r, float w, SKColor color, SKPoint at)
    {
        var angle = MathF.Atan2(at.Y - cy, at.X - cx) * 180 / MathF.PI;
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), angle - 16, 32);
        c.Stroke(arc, color, w, SKStrokeCap.Butt);
    }

    private static void YinYang(SKCanvas c)
    {
        const float r = 205;
        var black = Hex("15131C");
        c.FillCircle(C, C, r, White);
        using (var dark = new SKPath())
        {
            dark.AddArc(new SKRect(C - r, C - r, C + r, C + r), -90, 180);
            dark.ArcTo(new SKRect(C - r / 2, C, C + r / 2, C + r), 90, 180, false);
            dark.ArcTo(new SKRect(C - r / 2, C - r, C + r / 2, C), 90, -180, false);
            dark.Close();
            c.Fill(dark, black);
        }
        c.FillCircle(C, C - r / 2, r * 0.15f, black);
        c.FillCircle(C, C + r / 2, r * 0.15f, White);
        c.StrokeCircle(C, C, r, black, 8);
    }

    private static void Recycle(SKCanvas c)
    {
        var green = Right;
        var corners = new[] { 0f, 120f, 240f }.Select(a => Shapes.Polar(C, C + 24, 200, a)).ToArray();
        for (var i = 0; i < 3; i++)
        {
            var corner = corners[i];
            var previous = corners[(i + 2) % 3];
            var next = corners[(i + 1) % 3];
            var from = Lerp(corner, previous, 0.2f);
            var turn = Lerp(corner, next, 0.2f);
            var end = Lerp(corner, next, 0.6f);
            var tip = Lerp(corner, next, 0.8f);
            using var band = new SKPath();
            band.MoveTo(from);
            band.QuadTo(corner, turn);
            band.LineTo(end);
            c.Stroke(band, green, 46, SKStrokeCap.Butt);
            // The arrowhead is a triangle across the band's end, pointing on along the side.
            var dir = new SKPoint(next.X - corner.X, next.Y - corner.Y);
            var len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
            var normal = new SKPoint(-dir.Y / len * 52, dir.X / len * 52);
            using var head = Shapes.Polygon(end + normal, tip, end - normal);
            c.Fill(head, green);
        }
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    private static void Radiation(SKCanvas c)
    {
        const float r = 215;
        var black = Hex("15131C");
        c.FillCircle(C, C, r, Gold);
        c.StrokeCircle(C, C, r - 6, black, 12);
        // The trefoil: a centre disc of radius R, blades from 1.5 R to 5 R, each 60° wide.
        const float unit = 36;
        c.FillCircle(C, C, unit, black);
        foreach (var centre in new[] { 300f, 60f, 180f })
        {
            using var blade = new SKPath();
            var outer = new SKRect(C - 5 * unit, C - 5 * unit, C + 5 * unit, C + 5 * unit);
            var inner = new SKRect(C - 1.5f * unit, C - 1.5f * unit, C + 1.5f * unit, C + 1.5f * unit);
            var skiaStart = centre - 90 - 30;
            blade.ArcTo(outer, skiaStart, 60, true);
            blade.ArcTo(inner, skiaStart + 60, -60, false);
            blade.Close();
            c.Fill(blade, black);
        }
    }

    private static void Peace(SKCanvas c)
    {
        const float r = 190;
        c.StrokeCircle(C, C, r, Dark, 36);
        c.Line(C, C - r, C, C + r, Dark, 36, SKStrokeCap.Butt);
        var left = Shapes.Polar(C, C, r, 225);
        var right = Shapes.Polar(C, C, r, 135);
        c.Line(C, C, left.X, left.Y, Dark, 36, SKStrokeCap.Butt);
        c.Line(C, C, right.X, right.Y, Dark, 36, SKStrokeCap.Butt);
        c.StrokeCircle(C, C, r, Dark, 36);
    }

    /// <summary>The lemniscate of Bernoulli, the curve the infinity sign is drawn from.</summary>
    public static void Infinity(SKCanvas c, SKColor color, float width)
    {
        const float a = 196;
        using var path = new SKPath();
        for (var i = 0; i <= 360; i++)
        {
            var t = i * MathF.PI / 180;
            var s = MathF.Sin(t);
            var k = 1 + s * s;
            var p = new SKPoint(C + a * MathF.Cos(t) / k, C + a * s * MathF.Cos(t) / k);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        c.Stroke(path, color, width);
    }
}
