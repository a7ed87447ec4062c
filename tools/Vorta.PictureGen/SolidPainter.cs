using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Solids (pic_solid_NAME): polyhedra shaded face by face with hidden edges dashed, and the round
/// solids drawn from their outlines with the hidden half of each rim dashed.</summary>
public sealed class SolidPainter : IPictureFamily
{
    public string Folder => "solid";

    private const float Yaw = -32, Pitch = 22, Box = 380, EdgeWidth = 5;
    private static readonly Vec3 s_light = new Vec3(-0.45f, 0.75f, 0.6f).Normalized;

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures()
    {
        yield return Poly("cube", Box3(1, 1, 1));
        yield return Poly("cuboid", Box3(1.6f, 0.9f, 0.8f));
        yield return Poly("tetrahedron", Tetrahedron());
        yield return Poly("octahedron", [new(1, 0, 0), new(-1, 0, 0), new(0, 1.05f, 0), new(0, -1.05f, 0), new(0, 0, 1), new(0, 0, -1)]);
        yield return Poly("dodecahedron", Dodecahedron());
        yield return Poly("icosahedron", Icosahedron());
        yield return Poly("pyramid_square", [new(-1, -0.6f, -1), new(1, -0.6f, -1), new(1, -0.6f, 1), new(-1, -0.6f, 1), new(0, 1.1f, 0)]);
        yield return Poly("prism_triangular", Prism());
        yield return ("pic_solid_cylinder", RoundSolids.Cylinder);
        yield return ("pic_solid_cone", RoundSolids.Cone);
        yield return ("pic_solid_sphere", RoundSolids.Sphere);
        yield return ("pic_solid_torus", RoundSolids.Torus);
        yield return ("pic_solid_hemisphere", RoundSolids.Hemisphere);
    }

    public static Vec3[] Box3(float x, float y, float z) =>
        [.. from sx in new[] { -1, 1 } from sy in new[] { -1, 1 } from sz in new[] { -1, 1 } select new Vec3(sx * x, sy * y, sz * z)];

    public static Vec3[] Tetrahedron()
    {
        var r = MathF.Sqrt(8f / 9);
        return [new(0, 1, 0), .. new[] { 75f, 195f, 315f }.Select(a => new Vec3(r * MathF.Cos(a * MathF.PI / 180), -1f / 3, r * MathF.Sin(a * MathF.PI / 180)))];
    }

    private static readonly float s_phi = (1 + MathF.Sqrt(5)) / 2;

    public static Vec3[] Icosahedron()
    {
        var list = new List<Vec3>();
        foreach (var a in new[] { -1f, 1f })
        foreach (var b in new[] { -s_phi, s_phi })
        {
            list.Add(new Vec3(0, a, b));
            list.Add(new Vec3(a, b, 0));
            list.Add(new Vec3(b, 0, a));
        }
        return [.. list];
    }

    public static Vec3[] Dodecahedron()
    {
        var list = new List<Vec3>();
        foreach (var x in new[] { -1f, 1f }) foreach (var y in new[] { -1f, 1f }) foreach (var z in new[] { -1f, 1f })
            list.Add(new Vec3(x, y, z));
        var inv = 1 / s_phi;
        foreach (var a in new[] { -inv, inv })
        foreach (var b in new[] { -s_phi, s_phi })
        {
            list.Add(new Vec3(0, a, b));
            list.Add(new Vec3(a, b, 0));
            list.Add(new Vec3(b, 0, a));
        }
        return [.. list];
    }

    public static Vec3[] Prism()
    {
        var h = MathF.Sqrt(3);
        SKPoint[] tri = [new(-1, -h / 3), new(1, -h / 3), new(0, 2 * h / 3)];
        return [.. tri.Select(p => new Vec3(p.X, p.Y, 1.1f)), .. tri.Select(p => new Vec3(p.X, p.Y, -1.1f))];
    }

    private static (string, Action<SKCanvas>) Poly(string name, Vec3[] corners) =>
        ("pic_solid_" + name, c => DrawPolyhedron(c, new ConvexSolid(corners)));

    private static void DrawPolyhedron(SKCanvas c, ConvexSolid solid)
    {
        var viewed = solid.Vertices.Select(v => v.View(Yaw, Pitch)).ToArray();
        var raw = viewed.Select(v => new SKPoint(v.X, -v.Y)).ToArray();
        var bounds = new SKRect(raw.Min(p => p.X), raw.Min(p => p.Y), raw.Max(p => p.X), raw.Max(p => p.Y));
        var m = Fit.Matrix(bounds, Box);
        var screen = raw.Select(m.MapPoint).ToArray();
        var viewedSolid = new ConvexSolid(viewed);
        var front = new List<int[]>();
        foreach (var face in viewedSolid.Faces)
        {
            var n = viewedSolid.Normal(face);
            if (n.Z <= 1e-4f) continue;
            front.Add(face);
            var shade = Math.Clamp(0.25f + 0.75f * MathF.Max(0, n.Dot(s_light)), 0, 1);
            using var path = Shapes.Polygon(face.Select(i => screen[i]).ToArray());
            c.Fill(path, Shade(shade));
        }
        var visible = new HashSet<(int, int)>();
        foreach (var face in front)
            for (var i = 0; i < face.Length; i++)
            {
                var a = face[i];
                var b = face[(i + 1) % face.Length];
                visible.Add((Math.Min(a, b), Math.Max(a, b)));
            }
        foreach (var (a, b) in viewedSolid.Edges())
        {
            if (visible.Contains((a, b))) continue;
            c.DashedLine(screen[a].X, screen[a].Y, screen[b].X, screen[b].Y, AccentDark, EdgeWidth * 0.7f, 14);
        }
        foreach (var (a, b) in visible)
            c.Line(screen[a].X, screen[a].Y, screen[b].X, screen[b].Y, AccentDark, EdgeWidth);
    }

    /// <summary>The accent purple lit from 0 (in shadow) to 1 (facing the light).</summary>
    public static SKColor Shade(float light)
    {
        var dark = Hex("5A3FD6");
        var bright = Hex("C9BDFF");
        byte Mix(byte a, byte b) => (byte)MathF.Round(a + (b - a) * light);
        return new SKColor(Mix(dark.Red, bright.Red), Mix(dark.Green, bright.Green), Mix(dark.Blue, bright.Blue));
    }
}
