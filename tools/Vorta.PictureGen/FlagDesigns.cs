using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Flags built from discs, crosses, stars and triangles, each in the units of its construction sheet.</summary>
public static class FlagDesigns
{
    public static void Japan(SKCanvas c)
    {
        c.FillRect(0, 0, 3, 2, White);
        c.FillCircle(1.5f, 1, 0.6f, Hex("BC002D"));
    }

    public static void Bangladesh(SKCanvas c)
    {
        c.FillRect(0, 0, 10, 6, Hex("006A4E"));
        c.FillCircle(4.5f, 3, 2, Hex("F42A41"));
    }

    public static void Palau(SKCanvas c)
    {
        c.FillRect(0, 0, 8, 5, Hex("4AADD6"));
        c.FillCircle(3.5f, 2.5f, 1.5f, Hex("FFDE00"));
    }

    public static void Laos(SKCanvas c)
    {
        FlagFrame.Bands(3, 2, true, ("CE1126", 1), ("002868", 2), ("CE1126", 1))(c);
        c.FillCircle(1.5f, 1, 0.4f, White);
    }

    /// <summary>A Nordic cross: the vertical bar starts <paramref name="hoist"/> units from the hoist and the
    /// horizontal bar <paramref name="top"/> units from the top; an inner cross is inset by <paramref name="border"/>.</summary>
    public static Action<SKCanvas> Nordic(float w, float h, string field, string cross, string? inner,
        float hoist, float width, float top, float height, float border) => c =>
    {
        c.FillRect(0, 0, w, h, Hex(field));
        c.FillRect(hoist, 0, width, h, Hex(cross));
        c.FillRect(0, top, w, height, Hex(cross));
        if (inner is null) return;
        c.FillRect(hoist + border, 0, width - 2 * border, h, Hex(inner));
        c.FillRect(0, top + border, w, height - 2 * border, Hex(inner));
    };

    public static void Switzerland(SKCanvas c)
    {
        c.FillRect(0, 0, 32, 32, Hex("DA291C"));
        c.FillRect(13, 6, 6, 20, White);
        c.FillRect(6, 13, 20, 6, White);
    }

    public static void Greece(SKCanvas c)
    {
        var blue = Hex("0D5EAF");
        c.FillRect(0, 0, 27, 18, White);
        for (var i = 0; i < 9; i += 2) c.FillRect(0, i * 2, 27, 2, blue);
        c.FillRect(0, 0, 10, 10, blue);
        c.FillRect(4, 0, 2, 10, White);
        c.FillRect(0, 4, 10, 2, White);
    }

    public static void Georgia(SKCanvas c)
    {
        var red = Hex("FF0000");
        c.FillRect(0, 0, 300, 200, White);
        c.FillRect(130, 0, 40, 200, red);
        c.FillRect(0, 80, 300, 40, red);
        foreach (var (x, y) in new[] { (65f, 40f), (235f, 40f), (65f, 160f), (235f, 160f) })
            c.Fill(FlaredCross(x, y, 22), red);
    }

    /// <summary>A small cross whose arms widen towards their ends, as on the Georgian flag.</summary>
    private static SKPath FlaredCross(float cx, float cy, float r)
    {
        var path = new SKPath();
        for (var arm = 0; arm < 4; arm++)
        {
            var m = SKMatrix.CreateRotationDegrees(arm * 90, cx, cy);
            var pts = new[]
            {
                new SKPoint(cx - r * 0.16f, cy), new SKPoint(cx - r * 0.16f, cy - r * 0.5f),
                new SKPoint(cx - r * 0.38f, cy - r), new SKPoint(cx + r * 0.38f, cy - r),
                new SKPoint(cx + r * 0.16f, cy - r * 0.5f), new SKPoint(cx + r * 0.16f, cy),
            };
            path.AddPoly(pts.Select(m.MapPoint).ToArray());
        }
        path.AddRect(new SKRect(cx - r * 0.16f, cy - r * 0.16f, cx + r * 0.16f, cy + r * 0.16f));
        return path.Simplify() ?? path;
    }

    public static void Jamaica(SKCanvas c)
    {
        c.FillRect(0, 0, 2, 1, Hex("009B3A"));
        var black = Hex("000000");
        using (var hoist = Shapes.Polygon(new(0, 0), new(1, 0.5f), new(0, 1))) c.Fill(hoist, black);
        using (var fly = Shapes.Polygon(new(2, 0), new(1, 0.5f), new(2, 1))) c.Fill(fly, black);
        var gold = Hex("FED100");
        c.Line(0, 0, 2, 1, gold, 0.16f, SKStrokeCap.Square);
        c.Line(2, 0, 0, 1, gold, 0.16f, SKStrokeCap.Square);
    }

    public static void UnitedKingdom(SKCanvas c)
    {
        var red = Hex("C8102E");
        c.FillRect(0, 0, 60, 30, Hex("012169"));
        c.Line(0, 0, 60, 30, White, 6, SKStrokeCap.Square);
        c.Line(60, 0, 0, 30, White, 6, SKStrokeCap.Square);
        // The red saltire is counterchanged: in each quarter it lies on one side of the white diagonal.
        using (var quarters = new SKPath())
        {
            quarters.AddPoly([new(30, 15), new(60, 15), new(60, 30)]);
            quarters.AddPoly([new(30, 15), new(30, 30), new(0, 30)]);
            quarters.AddPoly([new(30, 15), new(0, 15), new(0, 0)]);
            quarters.AddPoly([new(30, 15), new(30, 0), new(60, 0)]);
            c.Save();
            c.ClipPath(quarters, antialias: true);
            c.Line(0, 0, 60, 30, red, 4, SKStrokeCap.Square);
            c.Line(60, 0, 0, 30, red, 4, SKStrokeCap.Square);
            c.Restore();
        }
        c.FillRect(25, 0, 10, 30, White);
        c.FillRect(0, 10, 60, 10, White);
        c.FillRect(27, 0, 6, 30, red);
        c.FillRect(0, 12, 60, 6, red);
    }

    public static void UnitedStates(SKCanvas c)
    {
        var stripe = 1f / 13;
        c.FillRect(0, 0, 1.9f, 1, White);
        for (var i = 0; i < 13; i += 2) c.FillRect(0, i * stripe, 1.9f, stripe, Hex("B22234"));
        c.FillRect(0, 0, 0.76f, 7 * stripe, Hex("3C3B6E"));
        for (var row = 0; row < 9; row++)
        {
            var count = row % 2 == 0 ? 6 : 5;
            for (var i = 0; i < count; i++)
            {
                var x = 0.063f * (row % 2 == 0 ? 1 + 2 * i : 2 + 2 * i);
                using var star = Shapes.Star5(x, 0.054f * (row + 1), 0.0308f);
                c.Fill(star, White);
            }
        }
    }

    public static void Turkey(SKCanvas c)
    {
        c.FillRect(0, 0, 1.5f, 1, Hex("E30A17"));
        var hem = 1f / 30;
        var outer = hem + 0.5f;
        var inner = outer + 1f / 16;
        using var crescent = Shapes.Circle(outer, 0.5f, 0.25f);
        using var bite = Shapes.Circle(inner, 0.5f, 0.2f);
        using var moon = crescent.Op(bite, SKPathOp.Difference);
        c.Fill(moon, White);
        // The star's circle starts a third of the width beyond the inner circle's hoist edge.
        var starX = inner - 0.2f + 1f / 3 + 0.125f;
        using var star = Shapes.Star5(starX, 0.5f, 0.125f, -90);
        c.Fill(star, White);
    }

    public static void Vietnam(SKCanvas c)
    {
        c.FillRect(0, 0, 3, 2, Hex("DA251D"));
        using var star = Shapes.Star5(1.5f, 1, 0.6f);
        c.Fill(star, Hex("FFFF00"));
    }

    public static void China(SKCanvas c)
    {
        var yellow = Hex("FFFF00");
        c.FillRect(0, 0, 30, 20, Hex("EE1C25"));
        using (var big = Shapes.Star5(5, 5, 3)) c.Fill(big, yellow);
        foreach (var (x, y) in new[] { (10f, 2f), (12f, 4f), (12f, 7f), (10f, 9f) })
        {
            // Each small star turns one point towards the centre of the large star.
            var towards = MathF.Atan2(5 - x, -(5 - y)) * 180 / MathF.PI;
            using var small = Shapes.Star5(x, y, 1, towards);
            c.Fill(small, yellow);
        }
    }

    public static void Israel(SKCanvas c)
    {
        var blue = Hex("0038B8");
        c.FillRect(0, 0, 220, 160, White);
        c.FillRect(0, 15, 220, 25, blue);
        c.FillRect(0, 120, 220, 25, blue);
        foreach (var turn in new[] { 0f, 180f })
        {
            using var outer = Shapes.Regular(110, 80, 32, 3, turn);
            using var inner = Shapes.Regular(110, 80, 32 - 11, 3, turn);
            using var band = outer.Op(inner, SKPathOp.Difference);
            c.Fill(band, blue);
        }
    }

    public static void Czechia(SKCanvas c)
    {
        c.FillRect(0, 0, 3, 1, White);
        c.FillRect(0, 1, 3, 1, Hex("D7141A"));
        using var wedge = Shapes.Polygon(new(0, 0), new(1.5f, 1), new(0, 2));
        c.Fill(wedge, Hex("11457E"));
    }

    public static void Cuba(SKCanvas c)
    {
        FlagFrame.Bands(2, 1, true, FlagFrame.Equal("002A8F", "FFFFFF", "002A8F", "FFFFFF", "002A8F"))(c);
        var apex = MathF.Sqrt(3) / 2;
        using (var triangle = Shapes.Polygon(new(0, 0), new(apex, 0.5f), new(0, 1))) c.Fill(triangle, Hex("CF142B"));
        using var star = Shapes.Star5(apex / 3, 0.5f, 1f / 6);
        c.Fill(star, White);
    }

    public static void Chile(SKCanvas c)
    {
        c.FillRect(0, 0, 3, 1, White);
        c.FillRect(0, 1, 3, 1, Hex("D52B1E"));
        c.FillRect(0, 0, 1, 1, Hex("0039A6"));
        using var star = Shapes.Star5(0.5f, 0.5f, 0.25f);
        c.Fill(star, White);
    }

    public static void Panama(SKCanvas c)
    {
        var blue = Hex("005293");
        var red = Hex("D21034");
        c.FillRect(0, 0, 3, 2, White);
        c.FillRect(1.5f, 0, 1.5f, 1, red);
        c.FillRect(0, 1, 1.5f, 1, blue);
        using (var top = Shapes.Star5(0.75f, 0.5f, 0.28f)) c.Fill(top, blue);
        using var bottom = Shapes.Star5(2.25f, 1.5f, 0.28f);
        c.Fill(bottom, red);
    }

    public static void Bahamas(SKCanvas c)
    {
        FlagFrame.Bands(2, 1, true, FlagFrame.Equal("00778B", "FFC72C", "00778B"))(c);
        using var triangle = Shapes.Polygon(new(0, 0), new(MathF.Sqrt(3) / 2, 0.5f), new(0, 1));
        c.Fill(triangle, Hex("000000"));
    }

    public static void Tonga(SKCanvas c)
    {
        var red = Hex("C10000");
        c.FillRect(0, 0, 2, 1, red);
        c.FillRect(0, 0, 0.8f, 0.5f, White);
        c.FillRect(0.4f - 0.06f, 0.25f - 0.18f, 0.12f, 0.36f, red);
        c.FillRect(0.4f - 0.18f, 0.25f - 0.06f, 0.36f, 0.12f, red);
    }
}
