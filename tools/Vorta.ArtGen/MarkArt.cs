using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// The verdict marks of the answer cells: a white tick and a white cross, drawn over the green or coral of a right or
/// wrong cell (on a picture cell, over a disc of that colour), so a verdict reads without telling the colours apart.
/// A soft dark shade under each mark keeps it clear on the light green. Finished pictures: not tinted.
/// </summary>
internal static class MarkArt
{
    private const int Size = 256;

    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return Mark("icon_tick", c => Glyph.Polyline(c, 46, new SKPoint(52, 134), new SKPoint(104, 186), new SKPoint(206, 76)));
        yield return Mark("icon_cross", c =>
        {
            Glyph.Line(c, 72, 72, 184, 184, 44);
            Glyph.Line(c, 184, 72, 72, 184, 44);
        });
    }

    private static ArtPiece Mark(string address, Action<SKCanvas> glyph) => new("ui/icons", address, Size, Size, c =>
    {
        using (var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(6, 6) })
        {
            c.SaveLayer(blur);
            Glyph.Place(c, glyph, 0, 7, Size, Palette.TextDark.WithAlpha(0.45f));
            c.Restore();
        }
        Glyph.Place(c, glyph, 0, 0, Size, Palette.White);
    });
}
