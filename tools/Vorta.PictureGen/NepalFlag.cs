using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Nepal's two stacked pennants, built as the constitution describes: bottom edge AB, hoist AC of
/// 4/3 AB, lower pennant B–D with AD = AB, upper pennant tip G level with E on BD where BE = AB.</summary>
public static class NepalFlag
{
    private const float Base = 1f;
    private const float Border = Base / 15;
    private static readonly float s_e = Base / MathF.Sqrt(2);

    public static float Width => Base + Border * 3.4f;
    public static float Height => Base * 4 / 3 + Border * 3.6f;

    private static SKPath Crimson()
    {
        // Sheet coordinates: origin at A (bottom of the hoist), y up; flipped into the picture below.
        SKPoint[] sheet = [new(0, 0), new(Base, 0), new(Base - s_e, s_e), new(Base, s_e), new(0, Base * 4 / 3)];
        var ox = Border;
        var oy = Height - Border;
        return Shapes.Polygon(sheet.Select(p => new SKPoint(ox + p.X, oy - p.Y)).ToArray());
    }

    public static SKPath Outline()
    {
        using var crimson = Crimson();
        using var paint = Paints.Stroke(SKColors.Black, Border * 2);
        paint.StrokeJoin = SKStrokeJoin.Miter;
        paint.StrokeMiter = 12;
        using var stroked = paint.GetFillPath(crimson);
        return stroked.Op(crimson, SKPathOp.Union) ?? new SKPath(crimson);
    }

    public static void Draw(SKCanvas c)
    {
        using (var outline = Outline()) c.Fill(outline, Hex("003893"));
        using var crimson = Crimson();
        c.Fill(crimson, Hex("DC143C"));
        var x = Border + 0.26f;
        var baseY = Height - Border;
        DrawMoon(c, x, baseY - 0.93f, 0.15f);
        using var sun = Shapes.Star(x, baseY - 0.3f, 0.17f, 0.11f, 12);
        c.Fill(sun, White);
    }

    private static void DrawMoon(SKCanvas c, float cx, float cy, float r)
    {
        using var bowl = Shapes.Circle(cx, cy, r);
        using var bite = Shapes.Circle(cx, cy - r * 0.45f, r * 0.95f);
        using var crescent = bowl.Op(bite, SKPathOp.Difference);
        c.Fill(crescent, White);
        using var face = Shapes.Star(cx, cy - r * 0.2f, r * 0.55f, r * 0.36f, 16);
        using var half = Shapes.Rect(cx - r, cy - r * 1.2f, 2 * r, r * 1.05f);
        using var rays = face.Op(half, SKPathOp.Intersect);
        c.Fill(rays, White);
    }
}
