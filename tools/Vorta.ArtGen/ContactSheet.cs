using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// A preview of rendered pictures side by side on the game's indigo, for looking the art over in one image.
/// Not shipped: written only when asked for with <c>--sheet FILE</c>.
/// </summary>
internal static class ContactSheet
{
    private const int Columns = 6;

    public static void Write(IReadOnlyList<(ArtPiece Piece, byte[] Png)> rendered, string file)
    {
        // a few pictures get bigger tiles so their detail can be judged
        var tile = rendered.Count <= 3 ? 640 : 300;
        var rows = (rendered.Count + Columns - 1) / Columns;
        var info = new SKImageInfo(tile * Math.Min(Columns, rendered.Count), tile * rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(0x2E, 0x23, 0x70));
        using var label = new SKFont(SKTypeface.Default, 13);
        using var ink = Ink.Fill(Palette.White.WithAlpha(0.8f));
        for (var i = 0; i < rendered.Count; i++)
        {
            var (piece, png) = rendered[i];
            float x = i % Columns * tile, y = i / Columns * tile;
            if ((i / Columns + i % Columns) % 2 == 0)
            {
                using var alt = Ink.Fill(new SKColor(0x38, 0x2B, 0x84));
                c.DrawRect(x, y, tile, tile, alt);
            }
            using var image = SKImage.FromEncodedData(png);
            var scale = Math.Min(1f, Math.Min((tile - 30f) / image.Width, (tile - 30f) / image.Height));
            var w = image.Width * scale;
            var h = image.Height * scale;
            c.DrawImage(image, SKRect.Create(x + (tile - w) / 2, y + (tile - 18 - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.DrawText(piece.Address, x + 6, y + tile - 6, label, ink);
        }
        Save(surface, file);
    }

    /// <summary>
    /// Icons at the sizes the screens show them (96 and 64 px), each on a white plate and on the indigo backdrop; a
    /// tinted white glyph is shown in the plate's text colour on white, as the game tints it there.
    /// </summary>
    public static void WriteIconSizes(IReadOnlyList<(ArtPiece Piece, byte[] Png)> rendered, string file)
    {
        const int perRow = 10, column = 132, band = 116, caption = 24;
        int[] sizes = [96, 64];
        var backgrounds = new[] { Palette.White, new SKColor(0x2E, 0x23, 0x70) };
        var block = band * sizes.Length * backgrounds.Length + caption;
        var rows = (rendered.Count + perRow - 1) / perRow;
        var info = new SKImageInfo(column * Math.Min(perRow, rendered.Count), block * rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(backgrounds[1]);
        using var label = new SKFont(SKTypeface.Default, 12);
        using var ink = Ink.Fill(Palette.White.WithAlpha(0.8f));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (var row = 0; row < rows; row++)
        {
            using var white = Ink.Fill(backgrounds[0]);
            c.DrawRect(0, row * block, info.Width, band * sizes.Length, white);
        }
        for (var i = 0; i < rendered.Count; i++)
        {
            var (piece, png) = rendered[i];
            using var image = SKImage.FromEncodedData(png);
            float left = i % perRow * column, top = i / perRow * block;
            for (var b = 0; b < backgrounds.Length; b++)
                for (var s = 0; s < sizes.Length; s++)
                {
                    var size = sizes[s];
                    var y = top + (b * sizes.Length + s) * band + (band - size) / 2f;
                    using var tint = new SKPaint();
                    if (piece.Tinted && b == 0) tint.ColorFilter = SKColorFilter.CreateBlendMode(Palette.TextDark, SKBlendMode.SrcIn);
                    c.DrawImage(image, SKRect.Create(left + (column - size) / 2f, y, size, size), sampling, tint);
                }
            c.DrawText(piece.Address, left + 4, top + block - 8, label, ink);
        }
        Save(surface, file);
    }

    private static void Save(SKSurface surface, string file)
    {
        using var data = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
