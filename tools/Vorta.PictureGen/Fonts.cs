using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>The game's own Comfortaa faces, loaded from assets/fonts so text renders the same on every machine
/// and Cyrillic captions work.</summary>
public static class Fonts
{
    private static readonly Lazy<SKTypeface> s_regular = new(() => Load("Comfortaa-Regular.ttf"));
    private static readonly Lazy<SKTypeface> s_bold = new(() => Load("Comfortaa-Bold.ttf"));

    public static SKTypeface Regular => s_regular.Value;
    public static SKTypeface Bold => s_bold.Value;

    private static SKTypeface Load(string file)
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, "assets", "fonts", file);
                if (File.Exists(path))
                    return SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"cannot read {path}");
            }
        }
        throw new FileNotFoundException($"assets/fonts/{file} not found above the working directory");
    }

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
