using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Road signs of our own design without text (pic_sign_NAME) and traffic lights with one lamp lit.</summary>
public sealed class SignPainter : IPictureFamily
{
    public string Folder => "sign";

    private const float C = PictureCanvas.Centre;
    private static readonly SKColor s_red = Hex("D7262A");
    private static readonly SKColor s_blue = Hex("1F5FC9");

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return ("pic_sign_stop_octagon", Stop);
        yield return ("pic_sign_yield_triangle", Yield);
        yield return ("pic_sign_no_entry", NoEntry);
        yield return ("pic_sign_roundabout", Roundabout);
        yield return ("pic_sign_traffic_light_red", c => TrafficLight(c, 0));
        yield return ("pic_sign_traffic_light_yellow", c => TrafficLight(c, 1));
        yield return ("pic_sign_traffic_light_green", c => TrafficLight(c, 2));
    }

    private static void Stop(SKCanvas c)
    {
        using var outer = Shapes.Regular(C, C, 222, 8, 22.5f);
        c.Fill(outer, White);
        c.Stroke(outer, Outline, 3);
        using var inner = Shapes.Regular(C, C, 204, 8, 22.5f);
        c.Fill(inner, s_red);
        c.FillRound(C - 150, C - 36, 300, 72, 14, White);
    }

    private static void Yield(SKCanvas c)
    {
        // Point down; corners rounded by the thick red stroke's round joins.
        var top = C - 150;
        using var outer = Shapes.Polygon(new(C - 210, top), new(C + 210, top), new(C, top + 210 * MathF.Sqrt(3)));
        c.Fill(outer, White);
        c.Stroke(outer, s_red, 44);
    }

    private static void NoEntry(SKCanvas c)
    {
        c.FillCircle(C, C, 212, s_red);
        c.StrokeCircle(C, C, 212, White, 6);
        c.StrokeCircle(C, C, 215, Outline, 2);
        c.FillRound(C - 150, C - 36, 300, 72, 10, White);
    }

    private static void Roundabout(SKCanvas c)
    {
        c.FillCircle(C, C, 212, s_blue);
        c.StrokeCircle(C, C, 212, White, 6);
        c.StrokeCircle(C, C, 215, Outline, 2);
        const float r = 112;
        // Three arrows chase each other anticlockwise, as traffic goes round in right-hand countries.
        for (var i = 0; i < 3; i++)
        {
            var start = 90 + i * 120f;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(C - r, C - r, C + r, C + r), start, -78);
            c.Stroke(arc, White, 38, SKStrokeCap.Butt);
            var endDeg = start - 78;
            var tipDeg = endDeg - 26;
            var end = OnCircle(r, endDeg);
            var tip = OnCircle(r, tipDeg);
            var outward = OnCircle(r + 42, endDeg);
            var inward = OnCircle(r - 42, endDeg);
            using var head = Shapes.Polygon(outward, tip, inward);
            c.Fill(head, White);
            _ = end;
        }
    }

    /// <summary>A point on a circle round the centre at an angle as Skia measures it (0 = right, clockwise).</summary>
    private static SKPoint OnCircle(float r, float deg) =>
        new(C + r * MathF.Cos(deg * MathF.PI / 180), C + r * MathF.Sin(deg * MathF.PI / 180));

    private static void TrafficLight(SKCanvas c, int lit)
    {
        c.FillRound(C - 100, 34, 200, 444, 44, Dark);
        (SKColor On, SKColor Off)[] lamps =
        [
            (Hex("FF3B30"), Hex("4E2330")), (Hex("FFC83D"), Hex("4E4128")), (Hex("22C55E"), Hex("1F4534")),
        ];
        for (var i = 0; i < 3; i++)
        {
            var y = 110 + i * 146f;
            c.FillCircle(C, y, 60, Hex("15112E"));
            if (i == lit)
            {
                c.FillCircle(C, y, 54, lamps[i].On);
                c.FillCircle(C - 16, y - 18, 14, new SKColor(255, 255, 255, 110));
            }
            else
            {
                c.FillCircle(C, y, 54, lamps[i].Off);
            }
        }
    }
}
