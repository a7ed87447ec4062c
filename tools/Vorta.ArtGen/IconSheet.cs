using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>A preview of the icons, not shipped: written only when asked for with <c>--icon-sheet FILE</c>.</summary>
internal static class IconSheet
{
    private const int PerRow = 10, Column = 132, Band = 116, Caption = 24;
    private static readonly int[] s_sizes = [96, 64];
    private static readonly SKColor[] s_backgrounds = [Palette.White, new(0x2E, 0x23, 0x70)];
    private static readonly int s_block = Band * s_sizes.Length * s_backgrounds.Length + Caption;

    /// <summary>
    /// Icons at the sizes the screens show them (96 and 64 px), each on a white plate and on the indigo backdrop; a
    /// tinted white glyph is shown in the plate's text colour on white, as the game tints it there.
    /// </summary>
    public static void Write(IReadOnlyList<(ArtPiece Piece, byte[] Png)> rendered, string file)
    {
        var rows = (rendered.Count + PerRow - 1) / PerRow;
        var width = Column * Math.Min(PerRow, rendered.Count);
        using var sheet = Png.Render(width, s_block * rows, c => Draw(c, rendered, rows, width));
        Png.Write(file, Png.TrueColour(sheet));
    }

    private static void Draw(SKCanvas c, IReadOnlyList<(ArtPiece Piece, byte[] Png)> rendered, int rows, int width)
    {
        c.Clear(s_backgrounds[1]);
        using var label = new SKFont(GameFonts.Regular, 12);
        using var ink = Paints.Fill(Palette.White.WithAlpha(0.8f));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (var row = 0; row < rows; row++)
        {
            using var white = Paints.Fill(s_backgrounds[0]);
            c.DrawRect(0, row * s_block, width, Band * s_sizes.Length, white);
        }
        for (var i = 0; i < rendered.Count; i++)
        {
            var (piece, png) = rendered[i];
            using var image = SKImage.FromEncodedData(png);
            float left = i % PerRow * Column, top = i / PerRow * s_block;
            for (var b = 0; b < s_backgrounds.Length; b++)
                for (var s = 0; s < s_sizes.Length; s++)
                {
                    var size = s_sizes[s];
                    var y = top + (b * s_sizes.Length + s) * Band + (Band - size) / 2f;
                    using var tint = new SKPaint();
                    if (piece.Tinted && b == 0) tint.ColorFilter = SKColorFilter.CreateBlendMode(Palette.TextDark, SKBlendMode.SrcIn);
                    c.DrawImage(image, SKRect.Create(left + (Column - size) / 2f, y, size, size), sampling, tint);
                }
            c.DrawText(piece.Address, left + 4, top + s_block - 8, label, ink);
        }
    }
}
