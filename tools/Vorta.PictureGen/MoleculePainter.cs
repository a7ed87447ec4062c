using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Ball-and-stick molecules (pic_mol_NAME) in CPK colours, built from real bond lengths (Å) and angles.</summary>
public sealed class MoleculePainter : IPictureFamily
{
    public string Folder => "mol";

    private sealed record Atom(string Element, Vec3 At);

    private sealed record Molecule(string Name, Atom[] Atoms, (int A, int B, int Order)[] Bonds, float Yaw, float Pitch);

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        All().Select(m => ("pic_mol_" + m.Name, (Action<SKCanvas>)(c => DrawMolecule(c, m))));

    private static Atom A(string element, float x, float y, float z = 0) => new(element, new Vec3(x, y, z));

    private static IEnumerable<Molecule> All()
    {
        // Water: O–H 0.96 Å, H–O–H 104.5°.
        yield return new("h2o", [A("O", 0, 0.1f), A("H", -0.757f, -0.486f), A("H", 0.757f, -0.486f)], [(0, 1, 1), (0, 2, 1)], 0, 0);
        yield return new("co2", [A("C", 0, 0), A("O", -1.16f, 0), A("O", 1.16f, 0)], [(0, 1, 2), (0, 2, 2)], 0, 0);
        yield return new("ch4", Tetrahedral("C", 1.09f), [(0, 1, 1), (0, 2, 1), (0, 3, 1), (0, 4, 1)], -20, 12);
        // Ammonia: N–H 1.01 Å, H–N–H 107°, N 0.38 Å above the plane of the hydrogens.
        yield return new("nh3", [A("N", 0, 0.38f), .. Ring(3, 0.94f, 0, "H", 90)], [(0, 1, 1), (0, 2, 1), (0, 3, 1)], -20, 18);
        yield return new("o2", [A("O", -0.605f, 0), A("O", 0.605f, 0)], [(0, 1, 2)], 0, 0);
        yield return new("n2", [A("N", -0.55f, 0), A("N", 0.55f, 0)], [(0, 1, 3)], 0, 0);
        // Ozone: O–O 1.28 Å, bent at 116.8°; one double and one single bond in either resonance form.
        yield return new("o3", [A("O", 0, 0.33f), A("O", -1.090f, -0.341f), A("O", 1.090f, -0.341f)], [(0, 1, 2), (0, 2, 1)], 0, 0);
        yield return new("h2", [A("H", -0.37f, 0), A("H", 0.37f, 0)], [(0, 1, 1)], 0, 0);
        yield return new("hcl", [A("H", -0.635f, 0), A("Cl", 0.635f, 0)], [(0, 1, 1)], 0, 0);
        yield return NaClCell();
        yield return Benzene();
        yield return new("c2h5oh",
        [
            A("C", -1.17f, -0.40f), A("C", 0, 0.55f), A("O", 1.21f, -0.22f), A("H", 1.95f, 0.40f),
            A("H", -2.10f, 0.17f), A("H", -1.15f, -1.04f, 0.89f), A("H", -1.15f, -1.04f, -0.89f),
            A("H", -0.02f, 1.20f, 0.88f), A("H", -0.02f, 1.20f, -0.88f),
        ], [(0, 1, 1), (1, 2, 1), (2, 3, 1), (0, 4, 1), (0, 5, 1), (0, 6, 1), (1, 7, 1), (1, 8, 1)], -18, 20);
        // Sulfur dioxide: S–O 1.43 Å, bent at 119°.
        yield return new("so2", [A("S", 0, 0.36f), A("O", -1.232f, -0.366f), A("O", 1.232f, -0.366f)], [(0, 1, 2), (0, 2, 2)], 0, 0);
        // Hydrogen peroxide: O–O 1.475 Å, O–H 0.95 Å, O–O–H 94.8°, the two O–H bonds twisted 111.5° apart.
        yield return new("h2o2",
            [A("O", -0.7375f, 0), A("O", 0.7375f, 0), A("H", -0.817f, 0.533f, 0.783f), A("H", 0.817f, 0.533f, -0.783f)],
            [(0, 1, 1), (0, 2, 1), (1, 3, 1)], 10, 35);
    }

    private static Atom[] Tetrahedral(string centre, float bond)
    {
        var down = -bond / 3;
        var radial = bond * MathF.Sqrt(8) / 3;
        return [A(centre, 0, 0), A("H", 0, bond), .. Ring(3, radial, down, "H", 90)];
    }

    /// <summary>Atoms evenly spaced on a horizontal circle (in the x–z plane) at height y.</summary>
    private static Atom[] Ring(int count, float radius, float y, string element, float startDeg) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var a = (startDeg + i * 360f / count) * MathF.PI / 180;
            return A(element, radius * MathF.Cos(a), y, radius * MathF.Sin(a));
        }).ToArray();

    private static Molecule NaClCell()
    {
        const float d = 2.82f;
        var atoms = new List<Atom>();
        for (var i = 0; i < 8; i++)
        {
            int x = i & 1, y = (i >> 1) & 1, z = (i >> 2) & 1;
            atoms.Add(A((x + y + z) % 2 == 0 ? "Na" : "Cl", (x - 0.5f) * d, (y - 0.5f) * d, (z - 0.5f) * d));
        }
        var bonds = new List<(int, int, int)>();
        for (var i = 0; i < 8; i++)
        for (var bit = 0; bit < 3; bit++)
            if ((i & (1 << bit)) == 0) bonds.Add((i, i | (1 << bit), 1));
        return new Molecule("nacl", [.. atoms], [.. bonds], -30, 22);
    }

    private static Molecule Benzene()
    {
        var atoms = new List<Atom>();
        for (var i = 0; i < 6; i++)
        {
            var a = (90 + i * 60) * MathF.PI / 180;
            atoms.Add(A("C", 1.39f * MathF.Cos(a), 1.39f * MathF.Sin(a)));
        }
        for (var i = 0; i < 6; i++)
        {
            var a = (90 + i * 60) * MathF.PI / 180;
            atoms.Add(A("H", 2.48f * MathF.Cos(a), 2.48f * MathF.Sin(a)));
        }
        var bonds = Enumerable.Range(0, 6).Select(i => (i, (i + 1) % 6, i % 2 == 0 ? 2 : 1))
            .Concat(Enumerable.Range(0, 6).Select(i => (i, i + 6, 1))).ToArray();
        return new Molecule("c6h6", [.. atoms], bonds, 0, 0);
    }

    private static (SKColor Fill, float Radius) Look(string element) => element switch
    {
        "H" => (Hex("FFFFFF"), 0.3f),
        "C" => (Hex("3F3F48"), 0.46f),
        "N" => (Hex("3050F8"), 0.46f),
        "O" => (Hex("E8312F"), 0.46f),
        "Cl" => (Hex("2DBE3C"), 0.58f),
        "Na" => (Hex("AB5CF2"), 0.5f),
        "S" => (Hex("FFCB1F"), 0.6f),
        _ => throw new ArgumentException(element),
    };

    private static void DrawMolecule(SKCanvas c, Molecule m)
    {
        var scale = m.Name == "nacl" ? 0.9f : 1f;
        var viewed = m.Atoms.Select(a => a.At.View(m.Yaw, m.Pitch)).ToArray();
        var radii = m.Atoms.Select(a => Look(a.Element).Radius * scale).ToArray();
        var minX = viewed.Select((v, i) => v.X - radii[i]).Min();
        var maxX = viewed.Select((v, i) => v.X + radii[i]).Max();
        var minY = viewed.Select((v, i) => -v.Y - radii[i]).Min();
        var maxY = viewed.Select((v, i) => -v.Y + radii[i]).Max();
        // Small molecules stop growing at 150 px per ångström so a hydrogen atom never fills the picture.
        var px = MathF.Min(MathF.Min(PictureCanvas.Inner / (maxX - minX), PictureCanvas.Inner / (maxY - minY)), 150);
        var ox = PictureCanvas.Centre - (minX + maxX) / 2 * px;
        var oy = PictureCanvas.Centre - (minY + maxY) / 2 * px;
        SKPoint Screen(int i) => new(ox + viewed[i].X * px, oy - viewed[i].Y * px);

        // Bonds and atoms are painted together from the back, so nearer balls cover the sticks behind them.
        var items = m.Bonds.Select(b => (Depth: (viewed[b.A].Z + viewed[b.B].Z) / 2 - 0.001f, Draw: (Action)(() => Bond(c, Screen(b.A), Screen(b.B), b.Order, px))))
            .Concat(m.Atoms.Select((a, i) => (Depth: viewed[i].Z, Draw: (Action)(() => Ball(c, Screen(i), radii[i] * px, Look(a.Element).Fill)))))
            .OrderBy(item => item.Depth)
            .ToList();
        foreach (var item in items) item.Draw();
    }

    private static void Bond(SKCanvas c, SKPoint a, SKPoint b, int order, float px)
    {
        var width = 0.13f * px;
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / len;
        var ny = dx / len;
        var gap = width * 1.35f;
        for (var k = 0; k < order; k++)
        {
            var offset = (k - (order - 1) / 2f) * gap;
            var ax = a.X + nx * offset; var ay = a.Y + ny * offset;
            var bx = b.X + nx * offset; var by = b.Y + ny * offset;
            c.Line(ax, ay, bx, by, Hex("55525F"), width + 5);
            c.Line(ax, ay, bx, by, Hex("A9A6B6"), width);
        }
    }

    private static void Ball(SKCanvas c, SKPoint at, float r, SKColor color)
    {
        using var ball = Shapes.Circle(at.X, at.Y, r);
        c.FillRadial(ball, new SKPoint(at.X - r * 0.35f, at.Y - r * 0.4f), r * 1.4f,
            [Blend(color, SKColors.White, 0.55f), color, Blend(color, SKColors.Black, 0.35f)], [0, 0.55f, 1]);
        c.Stroke(ball, Blend(color, Hex("2B2350"), 0.55f), 4);
    }

    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t), (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t));
}
