using static Vorta.PictureGen.Palette;
using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Domino tiles (pic_domino_A_B): a horizontal ivory tile, A pips on the left half and B on the right.</summary>
public sealed class DominoPainter : IPictureFamily
{
    public string Folder => "domino";

    private static readonly (int A, int B)[] s_tiles = [(0, 0), (1, 2), (3, 4), (6, 6), (5, 5), (2, 6)];

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        s_tiles.Select(t => ($"pic_domino_{t.A}_{t.B}", (Action<SKCanvas>)(c => Tile(c, t.A, t.B))));

    private static void Tile(SKCanvas c, int a, int b)
    {
        const float w = 450, h = 225;
        var x = PictureCanvas.Centre - w / 2;
        var y = PictureCanvas.Centre - h / 2;
        using var tile = Shapes.Round(x, y, w, h, 30);
        c.Fill(tile, Hex("FFFDF4"));
        c.Stroke(tile, Dark, 9);
        c.Line(PictureCanvas.Centre, y + 26, PictureCanvas.Centre, y + h - 26, Dark, 7);
        Half(c, a, x + w / 4, PictureCanvas.Centre);
        Half(c, b, x + 3 * w / 4, PictureCanvas.Centre);
    }

    private static void Half(SKCanvas c, int n, float cx, float cy)
    {
        foreach (var (px, py) in DicePainter.Pips(n))
            c.FillCircle(cx + px * 58, cy + py * 58, 19, Dark);
    }
}
