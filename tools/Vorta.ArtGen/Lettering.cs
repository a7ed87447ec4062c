using SkiaSharp;

namespace Vorta.ArtGen;

/// <summary>
/// Text as paths in the game's rounded font. Paths rather than drawn text keep the letters outlinable and
/// free of the font rasteriser's hinting, so logos and numbers look the same at every run.
/// </summary>
internal static class Lettering
{
    /// <summary>The text's outline with its ink box centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static SKPath Centred(string text, float size, float cx, float cy, float letterSpacing = 0)
    {
        var path = Line(text, size, letterSpacing);
        var box = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(cx - box.MidX, cy - box.MidY));
        return path;
    }

    /// <summary>The text's outline starting at x = 0 on the baseline y = 0, glyph by glyph with extra spacing.</summary>
    public static SKPath Line(string text, float size, float letterSpacing = 0)
    {
        using var font = new SKFont(GameFonts.Bold, size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        var result = new SKPath();
        var x = 0f;
        foreach (var ch in text)
        {
            var s = ch.ToString();
            using var glyph = font.GetTextPath(s, new SKPoint(x, 0));
            result.AddPath(glyph);
            x += font.MeasureText(s) + letterSpacing;
        }
        return result;
    }
}
