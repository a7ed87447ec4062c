using SkiaSharp;
using static Vorta.PictureGen.Palette;

namespace Vorta.PictureGen;

/// <summary>Braille letters (pic_braille_L): the six-dot cell, raised dots filled, the rest faint.</summary>
public sealed class BraillePainter : IPictureFamily
{
    public string Folder => "braille";

    /// <summary>Raised dots by number: 1–3 down the left column, 4–6 down the right.</summary>
    public static readonly Dictionary<char, int[]> Letters = new()
    {
        ['a'] = [1], ['b'] = [1, 2], ['c'] = [1, 4], ['d'] = [1, 4, 5], ['e'] = [1, 5],
        ['k'] = [1, 3], ['l'] = [1, 2, 3], ['x'] = [1, 3, 4, 6],
    };

    public IEnumerable<(string Address, Action<SKCanvas> Draw)> Pictures() =>
        Letters.Select(kv => ($"pic_braille_{kv.Key}", (Action<SKCanvas>)(c => Cell(c, kv.Value))));

    private static void Cell(SKCanvas c, int[] raised)
    {
        const float gapX = 140, gapY = 130, r = 46;
        for (var dot = 1; dot <= 6; dot++)
        {
            var col = dot <= 3 ? 0 : 1;
            var row = (dot - 1) % 3;
            var x = PictureCanvas.Centre + (col - 0.5f) * gapX;
            var y = PictureCanvas.Centre + (row - 1) * gapY;
            if (raised.Contains(dot))
            {
                c.FillCircle(x, y, r, Dark);
            }
            else
            {
                c.FillCircle(x, y, r, Grid);
                c.StrokeCircle(x, y, r, Hex("CFCBE0"), 3);
            }
        }
    }
}
