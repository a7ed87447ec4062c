using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>The fixed frame every picture is drawn in: 512 square with about 6 % padding on each side.</summary>
public static class PictureCanvas
{
    public const int Size = 512;
    public const float Pad = 31f;
    public const float Inner = Size - 2 * Pad;
    public const float Centre = Size / 2f;

    /// <summary>Draws a quiz picture on a transparent canvas and encodes it as a palette PNG.</summary>
    public static byte[] Render(Action<SKCanvas> draw)
    {
        using var bitmap = Png.Render(Size, Size, draw);
        return Png.Indexed(bitmap);
    }
}
