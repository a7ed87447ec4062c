using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// Draws a piece on a transparent CPU surface and encodes it as PNG. The raster back end and fixed encoder
/// settings give the same bytes for the same drawing on every run; the highest zlib level keeps files small.
/// </summary>
internal static class PngRenderer
{
    public static byte[] Render(ArtPiece piece)
    {
        var info = new SKImageInfo(piece.Width, piece.Height, SKColorType.Rgba8888, piece.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Cannot make a {piece.Width}x{piece.Height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        piece.Draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed for {piece.Address}");
        return data.ToArray();
    }
}
