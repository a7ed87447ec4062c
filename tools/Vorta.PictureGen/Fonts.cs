using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>Text drawn as filled outlines, centred where a picture wants it.</summary>
public static class Fonts
{
    /// <summary>The outline of a text centred on a point (horizontally and on its cap height).</summary>
    public static SKPath CenteredText(string text, SKTypeface face, float size, float cx, float cy)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var path = font.GetTextPath(text, SKPoint.Empty);
        var bounds = path.TightBounds;
        path.Offset(cx - bounds.MidX, cy - bounds.MidY);
        return path;
    }

    public static void Text(SKCanvas c, string text, SKTypeface face, float size, float cx, float cy, SKColor color)
    {
        using var path = CenteredText(text, face, size, cx, cy);
        c.Fill(path, color);
    }
}
