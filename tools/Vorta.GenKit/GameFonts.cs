using SkiaSharp;

namespace Vorta.GenKit;

/// <summary>The game's own Comfortaa faces from assets/fonts, so text in generated pictures looks like the game's
/// and renders the same on every machine (Cyrillic included), whatever fonts the machine has.</summary>
public static class GameFonts
{
    private static readonly Lazy<SKTypeface> s_regular = new(() => Load("Comfortaa-Regular.ttf"));
    private static readonly Lazy<SKTypeface> s_bold = new(() => Load("Comfortaa-Bold.ttf"));

    public static SKTypeface Regular => s_regular.Value;
    public static SKTypeface Bold => s_bold.Value;

    private static SKTypeface Load(string file)
    {
        var path = RepositoryRoot.Combine("assets", "fonts", file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("The game's font is missing", path);
    }
}
