using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Moon phases (pic_moon_NAME) as seen from the northern hemisphere: a waxing Moon is lit on the right.</summary>
public sealed class MoonPainter : IPictureFamily
{
    public string Folder => "moon";

    private const float C = PictureCanvas.Centre, R = 200;

    /// <summary>Phase angle: 0° new, 90° first quarter, 180° full, 270° last quarter.</summary>
    private static readonly (string Name, float Angle)[] s_phases =
    [
        ("new", 0), ("waxing_crescent", 50), ("first_quarter", 90), ("waxing_gibbous", 130), ("full", 180),
        ("waning_gibbous", 230), ("last_quarter", 270), ("waning_crescent", 310),
    ];

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        s_phases.Select(p => ("pic_moon_" + p.Name, (Action<SKCanvas>)(c => Phase(c, p.Angle))));

    private static void Phase(SKCanvas c, float angle)
    {
        c.FillCircle(C, C, R, Hex("3D3760"));
        using var lit = LitPart(angle);
        if (lit is not null) c.Fill(lit, Hex("F3EFD8"));
        c.StrokeCircle(C, C, R, Hex("2B2350"), 5);
    }

    /// <summary>The sunlit part: the half disc facing the Sun, with the terminator an ellipse of half-width
    /// R·|cos angle| cut from it (crescent) or added to it (gibbous).</summary>
    public static SKPath? LitPart(float angle)
    {
        var a = angle % 360;
        if (a == 0) return null;
        if (a == 180) return Shapes.Circle(C, C, R);
        var waxing = a < 180;
        using var half = new SKPath();
        half.AddArc(new SKRect(C - R, C - R, C + R, C + R), waxing ? -90 : 90, 180);
        half.Close();
        var terminator = MathF.Abs(MathF.Cos(a * MathF.PI / 180)) * R;
        using var ellipse = Shapes.Oval(C, C, MathF.Max(terminator, 0.01f), R);
        var crescent = a is < 90 or > 270;
        return half.Op(ellipse, crescent ? SKPathOp.Difference : SKPathOp.Union);
    }
}
