using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>The eight planets (pic_planet_NAME), flat discs with each planet's telltale marks and a soft shadow
/// on the side away from the Sun.</summary>
public sealed class PlanetPainter : IPictureFamily
{
    public string Folder => "planet";

    private const float C = PictureCanvas.Centre;

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return ("pic_planet_mercury", Mercury);
        yield return ("pic_planet_venus", Venus);
        yield return ("pic_planet_earth", Earth);
        yield return ("pic_planet_mars", Mars);
        yield return ("pic_planet_jupiter", Jupiter);
        yield return ("pic_planet_saturn", Saturn);
        yield return ("pic_planet_uranus", Uranus);
        yield return ("pic_planet_neptune", Neptune);
    }

    /// <summary>Draws a disc, lets the caller paint its surface clipped to it, then adds the night-side shadow.</summary>
    private static void Disc(SKCanvas c, float cx, float cy, float r, SKColor baseColor, Action<SKCanvas> surface)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        c.Fill(disc, baseColor);
        c.Save();
        c.ClipPath(disc, antialias: true);
        surface(c);
        using var lit = Shapes.Circle(cx - r * 0.28f, cy - r * 0.22f, r * 1.08f);
        using var shadow = disc.Op(lit, SKPathOp.Difference);
        if (shadow is not null) c.Fill(shadow, new SKColor(20, 16, 50, 70));
        c.Restore();
    }

    private static void Bands(SKCanvas c, float cx, float cy, float r, (float Y, float H, string Color)[] bands)
    {
        foreach (var (y, h, color) in bands)
            c.FillRect(cx - r, cy + y * r, 2 * r, h * r, Hex(color));
    }

    private static void Mercury(SKCanvas c) => Disc(c, C, C, 200, Hex("A39E99"), s =>
    {
        foreach (var (x, y, r) in new[] { (-90f, -80f, 34f), (40f, -120f, 22f), (80f, 20f, 40f), (-40f, 60f, 26f), (-120f, 40f, 18f), (10f, 130f, 30f), (120f, -70f, 16f), (-10f, -20f, 14f) })
        {
            s.FillCircle(C + x, C + y, r, Hex("85807B"));
            s.FillCircle(C + x - r * 0.15f, C + y - r * 0.15f, r * 0.72f, Hex("B3AEA9"));
        }
    });

    private static void Venus(SKCanvas c) => Disc(c, C, C, 200, Hex("E9D7A1"), s =>
    {
        Bands(s, C, C, 200, [(-0.7f, 0.22f, "F3E6BE"), (-0.25f, 0.3f, "DCC48B"), (0.25f, 0.2f, "F3E6BE"), (0.6f, 0.25f, "DCC48B")]);
        using var haze = Shapes.Circle(C - 40, C - 50, 150);
        s.Fill(haze, new SKColor(255, 250, 230, 90));
    });

    private static void Earth(SKCanvas c) => Disc(c, C, C, 200, Hex("2F7FD8"), s =>
    {
        var land = Hex("3FA34D");
        // Europe and Africa on the left, the tip of South America on the right, stylised.
        using var africa = Blob((-20, -70), (40, -60), (70, -10), (60, 40), (30, 110), (0, 150), (-20, 100), (-40, 30), (-80, 0), (-90, -40), (-60, -70));
        using var europe = Blob((-70, -110), (-30, -150), (30, -160), (60, -120), (20, -95), (-30, -90));
        using var america = Blob((130, -20), (175, 0), (190, 60), (160, 120), (130, 170), (118, 110), (110, 40));
        using var arabia = Blob((60, -60), (100, -50), (110, -20), (80, 0), (62, -30));
        s.Fill(africa, land); s.Fill(europe, land); s.Fill(america, land); s.Fill(arabia, land);
        s.FillRect(C - 200, C + 170, 400, 40, White);
        s.FillRect(C - 200, C - 205, 400, 24, White);
        foreach (var (x, y, w) in new[] { (-150f, -30f, 90f), (80f, 70f, 110f), (-60f, 150f, 80f) })
            s.FillRound(C + x, C + y, w, 16, 8, new SKColor(255, 255, 255, 200));
    });

    private static SKPath Blob(params (float X, float Y)[] points)
    {
        // A closed curve through the midpoints of the corners, so coastlines come out smooth.
        var path = new SKPath();
        var pts = points.Select(p => new SKPoint(C + p.X, C + p.Y)).ToArray();
        SKPoint Mid(int i) => new((pts[i % pts.Length].X + pts[(i + 1) % pts.Length].X) / 2, (pts[i % pts.Length].Y + pts[(i + 1) % pts.Length].Y) / 2);
        path.MoveTo(Mid(0));
        for (var i = 1; i <= pts.Length; i++) path.QuadTo(pts[i % pts.Length], Mid(i));
        path.Close();
        return path;
    }

    private static void Mars(SKCanvas c) => Disc(c, C, C, 200, Hex("C1440E"), s =>
    {
        var dark = Hex("8E3209");
        using var a = Blob((-120, -20), (-40, -40), (20, -10), (-20, 30), (-100, 40));
        using var b = Blob((40, 40), (130, 20), (160, 70), (90, 100), (30, 90));
        using var d = Blob((-60, 90), (0, 110), (-30, 140), (-90, 130));
        s.Fill(a, dark); s.Fill(b, dark); s.Fill(d, dark);
        using var cap = Shapes.Oval(C, C - 196, 80, 34);
        s.Fill(cap, Hex("F5EFE8"));
    });

    private static void Jupiter(SKCanvas c) => Disc(c, C, C, 205, Hex("E3D3B6"), s =>
    {
        Bands(s, C, C, 205, [(-0.9f, 0.14f, "C9A886"), (-0.55f, 0.18f, "B0825A"), (-0.22f, 0.14f, "C59B72"), (0.1f, 0.1f, "D6BE9C"), (0.24f, 0.2f, "A9784F"), (0.6f, 0.14f, "C59B72"), (0.84f, 0.12f, "B0825A")]);
        using var spot = Shapes.Oval(C + 60, C + 0.34f * 205, 56, 30);
        s.Fill(spot, Hex("C4553A"));
        using var rim = Shapes.Oval(C + 60, C + 0.34f * 205, 56, 30);
        s.Stroke(rim, Hex("E8B9A0"), 6);
    });

    private static void Saturn(SKCanvas c)
    {
        const float r = 130, tilt = -18;
        c.Save();
        c.RotateDegrees(tilt, C, C);
        Rings(c, back: true);
        c.Restore();
        Disc(c, C, C, r, Hex("E6CC8E"), s =>
        {
            s.Save();
            s.RotateDegrees(tilt, C, C);
            Bands(s, C, C, r * 1.5f, [(-0.6f, 0.12f, "D6B877"), (-0.3f, 0.1f, "CFAE6C"), (0.05f, 0.1f, "F0DBA6"), (0.3f, 0.12f, "D6B877")]);
            s.Restore();
        });
        c.Save();
        c.RotateDegrees(tilt, C, C);
        Rings(c, back: false);
        c.Restore();
    }

    /// <summary>Saturn's ring system as bands of an ellipse; the back half goes behind the planet.</summary>
    private static void Rings(SKCanvas c, bool back)
    {
        c.Save();
        using var half = Shapes.Rect(C - 260, back ? C - 120 : C, 520, 120);
        c.ClipPath(half, antialias: true);
        foreach (var (outer, inner, color) in new[] { (238f, 204f, "C9B27E"), (199f, 166f, "DCC896"), (167f, 150f, "B89C66") })
        {
            using var ringOuter = Shapes.Oval(C, C, outer, outer * 0.3f);
            using var ringInner = Shapes.Oval(C, C, inner, inner * 0.3f);
            using var band = ringOuter.Op(ringInner, SKPathOp.Difference);
            c.Fill(band, Hex(color));
        }
        c.Restore();
    }

    private static void Uranus(SKCanvas c)
    {
        const float r = 180;
        using var ringOuter = Shapes.Oval(C, C, 38, 236);
        using var ringInner = Shapes.Oval(C, C, 30, 226);
        using var ring = ringOuter.Op(ringInner, SKPathOp.Difference);
        var ringColor = Hex("7FA9B8");
        c.Save();
        c.RotateDegrees(8, C, C);
        c.Fill(ring, ringColor);
        c.Restore();
        Disc(c, C, C, r, Hex("A9E2E8"), s =>
        {
            s.FillRect(C - r, C - r * 0.2f, 2 * r, r * 0.18f, Hex("B9EAEE"));
        });
        // The ring's near half crosses in front of the disc.
        c.Save();
        c.RotateDegrees(8, C, C);
        using var front = Shapes.Rect(C, C - 240, 60, 480);
        c.ClipPath(front, antialias: true);
        c.Fill(ring, ringColor);
        c.Restore();
    }

    private static void Neptune(SKCanvas c) => Disc(c, C, C, 200, Hex("3559D6"), s =>
    {
        Bands(s, C, C, 200, [(-0.5f, 0.12f, "4A6EE0"), (0.2f, 0.1f, "2C4BBE"), (0.55f, 0.14f, "4A6EE0")]);
        using var spot = Shapes.Oval(C - 50, C - 20, 46, 24);
        s.Fill(spot, Hex("1E3490"));
        s.FillRound(C - 10, C - 70, 90, 12, 6, new SKColor(230, 240, 255, 200));
    });
}
