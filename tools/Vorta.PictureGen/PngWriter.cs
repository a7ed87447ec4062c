using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Renders pictures onto a transparent canvas and encodes them with fixed settings, so the same drawing
/// always gives the same bytes.</summary>
public static class PngWriter
{
    private static readonly SKPngEncoderOptions s_options = new(SKPngEncoderFilterFlags.AllFilters, 9);

    /// <summary>Renders a quiz picture and writes it as a palette PNG.</summary>
    public static byte[] Render(Action<SKCanvas> draw) => RenderWith(draw, PictureCanvas.Size, PictureCanvas.Size, IndexedPng.Encode);

    /// <summary>Renders a large image (a contact sheet) in full colour.</summary>
    public static byte[] RenderTrueColor(Action<SKCanvas> draw, int width, int height) => RenderWith(draw, width, height, Encode);

    private static byte[] RenderWith(Action<SKCanvas> draw, int width, int height, Func<SKBitmap, byte[]> encode)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        return encode(bitmap);
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(s_options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    public static void Write(string path, byte[] png)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png);
    }
}
