using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Die faces (pic_dice_N): a white rounded square with the usual pip pattern.</summary>
public sealed class DicePainter : IPictureFamily
{
    public string Folder => "dice";

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        Enumerable.Range(1, 6).Select(n => ($"pic_dice_{n}", (Action<SKCanvas>)(c => Face(c, n))));

    /// <summary>Pip positions on a 3 × 3 grid (−1, 0, 1) for one to six, as on a real die.</summary>
    public static (int X, int Y)[] Pips(int n) => n switch
    {
        0 => [],
        1 => [(0, 0)],
        2 => [(-1, -1), (1, 1)],
        3 => [(-1, -1), (0, 0), (1, 1)],
        4 => [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5 => [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        6 => [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    private static void Face(SKCanvas c, int n)
    {
        const float size = 390, x = PictureCanvas.Centre - size / 2;
        using var face = Shapes.Round(x, x, size, size, 72);
        c.Fill(face, White);
        c.Stroke(face, Dark, 10);
        foreach (var (px, py) in Pips(n))
            c.FillCircle(PictureCanvas.Centre + px * 108, PictureCanvas.Centre + py * 108, 34, Dark);
    }
}
