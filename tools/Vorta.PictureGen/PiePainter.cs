using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Fractions as pie charts (pic_pie_N_D): D equal slices from twelve o'clock clockwise, N filled.</summary>
public sealed class PiePainter : IPictureFamily
{
    public string Folder => "pie";

    private static readonly (int N, int D)[] s_fractions =
        [(1, 2), (1, 3), (2, 3), (1, 4), (3, 4), (1, 6), (5, 6), (1, 8), (3, 8), (5, 8)];

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        s_fractions.Select(f => ($"pic_pie_{f.N}_{f.D}", (Action<SKCanvas>)(c => DrawPie(c, f.N, f.D))));

    private static void DrawPie(SKCanvas c, int filled, int slices)
    {
        const float r = 215, cx = PictureCanvas.Centre, cy = PictureCanvas.Centre;
        c.FillCircle(cx, cy, r, AccentLight);
        using (var part = new SKPath())
        {
            part.MoveTo(cx, cy);
            part.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), -90, 360f * filled / slices, false);
            part.Close();
            c.Fill(part, Accent);
        }
        for (var i = 0; i < slices; i++)
        {
            var edge = Shapes.Polar(cx, cy, r, i * 360f / slices);
            c.Line(cx, cy, edge.X, edge.Y, White, 6);
        }
        c.StrokeCircle(cx, cy, r, AccentDark, 8);
    }
}
