/*
 * Supplies ten numbered covers as deferred drawing jobs. Pieces pairs each table entry with a
 * closure over Draw, and nothing is painted until that closure is given a canvas. Draw clips to
 * the rounded card, lays the background light, runs the entry's scene, then drops the clip and
 * puts the badge on top. The Inked extensions serve the scenes, which call them for most of their
 * outlined shapes.
 */
using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>
/// The game covers img_game_1..10: a rounded card with a gradient, a soft light behind an illustrated subject, and
/// the game's number in a white circle in the top-left corner. The subjects live in <see cref="CoverScenes"/>.
/// </summary>
internal static class CoverArt
{
    public const int Width = 768;
    public const int Height = 512;
    private const float Radius = 48;

    private sealed record Cover(SKColor Top, SKColor Bottom, Action<SKCanvas> Scene);

    /// <summary>
    /// Position matters: index plus one becomes both the badge number and the piece name, so
    /// inserting an entry renumbers those after it.
    /// </summary>
    private static readonly Cover[] s_covers =
    [
        new(new(0x5C, 0xC8, 0xFF), new(0x2B, 0x59, 0xE0), CoverScenes.Globe),
        new(new(0x4A, 0x2A, 0xA8), new(0x17, 0x0B, 0x45), CoverScenes.Rocket),
        new(new(0x3D, 0xDB, 0xC4), new(0x0E, 0x74, 0x6C), CoverScenes.Book),
        new(new(0xFF, 0xB8, 0x6B), new(0xF2, 0x54, 0x7D), CoverScenes.Painting),
        new(new(0xF4, 0x72, 0xD0), new(0x8B, 0x2C, 0xF5), CoverScenes.Music),
        new(new(0x4A, 0xE3, 0xF0), new(0x15, 0x6E, 0xB0), CoverScenes.Science),
        new(new(0xFF, 0xD9, 0x76), new(0xF0, 0x8A, 0x24), CoverScenes.Temple),
        new(new(0xFF, 0x7A, 0x7A), new(0xC2, 0x24, 0x3B), CoverScenes.Film),
        new(new(0x7E, 0xE8, 0xB0), new(0x10, 0x80, 0x68), CoverScenes.Chess),
        new(new(0xB8, 0x92, 0xFF), new(0x5B, 0x21, 0xB6), CoverScenes.Crown),
    ];

    public static IEnumerable<ArtPiece> Pieces()
    {
        for (var i = 0; i < s_covers.Length; i++)
        {
            // Both locals live inside the loop body so that each closure captures its own pair;
            // capturing i would make a later draw read the advanced counter.
            var number = i + 1;
            var cover = s_covers[i];
            yield return new ArtPiece("covers", $"img_game_{number}", Width, Height, c => Draw(c, cover, number));
        }
    }

    private static void Draw(SKCanvas c, Cover cover, int number)
    {
        using var card = RoundRect(0, 0, Width, Height, Radius);
        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        c.FillPath(card, Ink.Linear(P(0, 0), P(Width * 0.6f, Height * 1.2f), cover.Top, cover.Bottom));
        using (var glow = Paints.Fill(SKColors.White))
        {
            glow.Shader = Ink.Radial(P(440, 250), 330, Palette.White.WithAlpha(0.32f), Palette.White.WithAlpha(0.1f), Palette.White.WithAlpha(0f));
            c.DrawRect(0, 0, Width, Height, glow);
        }
        // All three circles overrun the card, for example 700 + 120 = 820 against a width of 768,
        // and the clip trims them.
        foreach (var (x, y, r) in new[] { (700f, 450f, 120f), (40f, 470f, 90f), (720f, 40f, 70f) })
            c.FillCircle(x, y, r, Palette.White.WithAlpha(0.08f));
        cover.Scene(c);
        c.Restore();
        Badge(c, number, cover.Bottom);
    }

    private static void Badge(SKCanvas c, int number, SKColor ring)
    {
        using var disc = Circle(88, 88, 60);
        c.SoftShadow(disc, 5, 5, Palette.Shadow);
        c.FillPath(disc, Palette.White);
        using var band = Circle(88, 88, 52);
        // A stroke of 7 on radius 52 covers 48.5 to 55.5, which leaves a 4.5 wide white rim inside
        // the disc's 60.
        c.StrokePath(band, ring.WithAlpha(0.9f), 7);
        using var digits = Lettering.Centred(number.ToString(System.Globalization.CultureInfo.InvariantCulture), number < 10 ? 68 : 56, 88, 89);
        c.FillPath(digits, Palette.TextDark);
    }

    /// <summary>The covers' sticker look: a dark outline under every filled shape.</summary>
    public static void Inked(this SKCanvas c, SKPath path, SKColor fill, float outline = 9)
    {
        // The stroke straddles the path and the fill then hides its inner half, so an outline of 9
        // strokes 18 and shows 9 outside. A translucent fill would let the inner half show
        // through.
        c.StrokePath(path, Palette.TextDark, outline * 2);
        c.FillPath(path, fill);
    }

    public static void Inked(this SKCanvas c, SKPath path, SKShader fill, float outline = 9)
    {
        c.StrokePath(path, Palette.TextDark, outline * 2);
        c.FillPath(path, fill);
    }
}
