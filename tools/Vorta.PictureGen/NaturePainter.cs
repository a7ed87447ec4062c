using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Leaves (pic_leaf_TREE), the snowflake and the rainbow: flat silhouettes, one colour each.</summary>
public sealed class NaturePainter : IPictureFamily
{
    public string Folder => "nature";

    private const float C = PictureCanvas.Centre;

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return ("pic_leaf_maple", c => Leaf(c, Maple(), Hex("E8590C")));
        yield return ("pic_leaf_oak", c => Leaf(c, Oak(), Hex("7A8B2E")));
        yield return ("pic_leaf_birch", c => Leaf(c, Birch(), Hex("7CB342")));
        yield return ("pic_leaf_chestnut", c => Leaf(c, Chestnut(), Hex("2E8B3A")));
        yield return ("pic_leaf_ginkgo", c => Leaf(c, Ginkgo(), Hex("E9B824")));
        yield return ("pic_nature_snowflake", Snowflake);
        yield return ("pic_nature_rainbow", Rainbow);
    }

    private static void Leaf(SKCanvas c, SKPath shape, SKColor color)
    {
        using (shape)
        using (var fitted = Fit.IntoBox(shape, 430))
            c.Fill(fitted, color);
    }

    private static SKPath Maple()
    {
        var leaf = FlagEmblems.MapleLeaf();
        return leaf;
    }

    /// <summary>A stalk from the leaf's base downwards, joined to the blade.</summary>
    private static SKPath WithStalk(SKPath blade, SKPoint from, SKPoint to, float width)
    {
        using var stalkPaint = Paints.Stroke(SKColors.Black, width);
        using var line = new SKPath();
        line.MoveTo(from);
        line.LineTo(to);
        using var stalk = stalkPaint.GetFillPath(line);
        var joined = blade.Op(stalk, SKPathOp.Union) ?? new SKPath(blade);
        blade.Dispose();
        return joined;
    }

    private static SKPath Oak()
    {
        // Rounded lobes pointing up and out from a narrow blade, staggered left and right, largest above the
        // middle, with deep sinuses between them.
        var blade = new SKPath();
        blade.AddOval(new SKRect(-0.17f, -2.0f, 0.17f, 0.0f));
        (float Y, float Reach, float Size)[] lobes = [(-1.62f, 0.42f, 0.2f), (-1.22f, 0.62f, 0.25f), (-0.82f, 0.66f, 0.26f), (-0.44f, 0.52f, 0.22f), (-0.12f, 0.32f, 0.15f)];
        foreach (var side in new[] { 1f, -1f })
        {
            foreach (var (y, reach, size) in lobes)
            {
                var ly = y + (side < 0 ? 0.18f : 0);
                using var lobe = new SKPath();
                lobe.AddOval(new SKRect(-reach / 2 - size * 0.3f, -size * 0.82f, reach / 2 + size * 0.3f, size * 0.82f));
                lobe.Transform(SKMatrix.CreateRotationDegrees(-side * 28).PostConcat(SKMatrix.CreateTranslation(side * reach / 2, ly)));
                blade.AddPath(lobe);
            }
        }
        blade.AddCircle(0, -1.92f, 0.17f);
        var simple = blade.Simplify() ?? new SKPath(blade);
        blade.Dispose();
        return WithStalk(simple, new SKPoint(0, -0.05f), new SKPoint(0.04f, 0.45f), 0.08f);
    }

    private static SKPath Birch()
    {
        // Triangular-ovate with a pointed tip and double teeth: big teeth carrying small ones.
        var points = new List<SKPoint>();
        const int n = 160;
        for (var side = 0; side < 2; side++)
        for (var i = 0; i <= n; i++)
        {
            var t = side == 0 ? i / (float)n : 1 - i / (float)n;
            var y = -2 * t;
            var width = MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f))), 0.9f) * (1.15f - 0.55f * t) * 0.95f;
            var teeth = t > 0.1f && t < 0.96f ? 0.05f * Saw(t * 14) + 0.02f * Saw(t * 42) : 0;
            var x = (width + teeth * width) * (side == 0 ? 1 : -1);
            points.Add(new SKPoint(x, y));
        }
        var blade = Shapes.Polygon(points.ToArray());
        return WithStalk(blade, new SKPoint(0, -0.05f), new SKPoint(0.05f, 0.6f), 0.07f);
    }

    private static float Saw(float v) => v - MathF.Floor(v);

    private static SKPath Chestnut()
    {
        // Horse chestnut: seven toothed leaflets spread like fingers from one point, the middle one longest.
        var leaf = new SKPath();
        float[] angles = [-96, -64, -32, 0, 32, 64, 96];
        float[] lengths = [0.95f, 1.3f, 1.65f, 1.85f, 1.65f, 1.3f, 0.95f];
        for (var i = 0; i < angles.Length; i++)
        {
            using var leaflet = Leaflet(lengths[i]);
            leaflet.Transform(SKMatrix.CreateRotationDegrees(angles[i]));
            leaf.AddPath(leaflet);
        }
        var simple = leaf.Simplify() ?? new SKPath(leaf);
        leaf.Dispose();
        return WithStalk(simple, new SKPoint(0, 0), new SKPoint(0.1f, 1.2f), 0.09f);
    }

    /// <summary>An obovate leaflet pointing up from the origin: narrow at its base, widest near the tip.</summary>
    private static SKPath Leaflet(float length)
    {
        var points = new List<SKPoint>();
        const int n = 60;
        for (var side = 0; side < 2; side++)
        for (var i = 0; i <= n; i++)
        {
            var t = side == 0 ? i / (float)n : 1 - i / (float)n;
            var width = MathF.Max(0, MathF.Sin(MathF.PI * MathF.Pow(t, 1.7f))) * 0.2f * length;
            var teeth = t > 0.25f && t < 0.97f ? 0.06f * Saw(t * 16) * width : 0;
            points.Add(new SKPoint((width + teeth) * (side == 0 ? 1 : -1), -length * t));
        }
        return Shapes.Polygon(points.ToArray());
    }

    private static SKPath Ginkgo()
    {
        // A fan: two wedges meeting at the stalk, the outer edge wavy and split by a notch in the middle.
        var fan = new SKPath();
        fan.MoveTo(0, 0);
        const int n = 60;
        for (var i = 0; i <= n; i++)
        {
            var a = -150 + 120f * i / n;
            var notch = MathF.Abs(a + 90) < 4 ? 0.55f : 1 - 0.35f * MathF.Exp(-MathF.Pow((a + 90) / 6, 2));
            var r = 1.5f * notch * (1 + 0.025f * MathF.Sin(i * 1.3f));
            fan.LineTo(r * MathF.Cos(a * MathF.PI / 180), r * MathF.Sin(a * MathF.PI / 180));
        }
        fan.Close();
        return WithStalk(fan, new SKPoint(0, -0.05f), new SKPoint(0.08f, 1.1f), 0.08f);
    }

    private static void Snowflake(SKCanvas c)
    {
        var ice = Hex("4AA8EC");
        for (var arm = 0; arm < 6; arm++)
        {
            c.Save();
            c.RotateDegrees(arm * 60, C, C);
            c.Line(C, C, C, C - 205, ice, 18);
            foreach (var (at, len) in new[] { (80f, 62f), (140f, 48f) })
            {
                c.Line(C, C - at, C - len * 0.8f, C - at - len * 0.75f, ice, 14);
                c.Line(C, C - at, C + len * 0.8f, C - at - len * 0.75f, ice, 14);
            }
            c.Restore();
        }
        using var hex = Shapes.Regular(C, C, 40, 6);
        c.Stroke(hex, ice, 12);
    }

    private static void Rainbow(SKCanvas c)
    {
        // The seven bands from the outside in: red, orange, yellow, green, light blue, blue, violet.
        string[] bands = ["E53935", "FB8C00", "FDD835", "43A047", "4FC3F7", "1E50C8", "7B2FBE"];
        const float outer = 224, band = 26, cy = 370;
        for (var i = 0; i < bands.Length; i++)
        {
            var r = outer - i * band - band / 2;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(C - r, cy - r, C + r, cy + r), 180, 180);
            c.Stroke(arc, Hex(bands[i]), band + 1, SKStrokeCap.Butt);
        }
    }
}
