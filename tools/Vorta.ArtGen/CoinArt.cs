using SkiaSharp;
using static Vorta.ArtGen.Shapes;

namespace Vorta.ArtGen;

/// <summary>The gold coin with a star, drawn on a 256 grid and scaled to each size.</summary>
internal static class CoinArt
{
    public static IEnumerable<ArtPiece> Pieces()
    {
        yield return new ArtPiece("ui", "coin", 128, 128, c => Draw(c, 128));
        yield return new ArtPiece("ui", "coin_big", 256, 256, c => Draw(c, 256));
    }

    private static void Draw(SKCanvas c, int size)
    {
        c.Scale(size / 256f);
        using (var shadow = Circle(128, 132, 108)) c.SoftShadow(shadow, 6, 5, Palette.Shadow);
        using var edge = Circle(128, 124, 108);
        c.FillPath(edge, Palette.GoldDark);
        c.StrokePath(edge, Palette.GoldDeep, 10);
        using var face = Circle(128, 116, 88);
        c.FillPath(face, Ink.Vertical(28, 204, Palette.GoldLight, Palette.Gold));
        c.StrokePath(face, Palette.GoldDark, 8);

        using var starShade = Star(128, 124, 56, 25, round: 7);
        c.FillPath(starShade, Palette.GoldDark);
        using var star = Star(128, 118, 56, 25, round: 7);
        c.FillPath(star, Ink.Vertical(62, 166, Palette.White.WithAlpha(0.95f), Palette.GoldLight));

        // a lit arc on the upper left of the face
        using var shine = Arc(128, 116, 70, 200, 55);
        c.StrokePath(shine, Palette.White.WithAlpha(0.7f), 10);
    }
}
