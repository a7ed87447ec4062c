using SkiaSharp;

namespace Vorta.ClipGen;

/// <summary>
/// A white rim round everything solid in a frame, outside the dark outline, so the reaction clips read on the game's
/// dark indigo screens as well as on light cards. Soft ground shadows stay rimless: only fairly opaque pixels count.
/// </summary>
internal static class StickerRim
{
    public const float Width = 4.5f;

    /// <summary>Draws <paramref name="art"/> onto the canvas with the rim behind it.</summary>
    public static void Apply(SKCanvas canvas, SKBitmap art)
    {
        var solid = new byte[256];
        var none = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            solid[i] = i >= 140 ? (byte)255 : (byte)0;
            none[i] = (byte)i;
        }
        using var threshold = SKColorFilter.CreateTable(solid, none, none, none);
        using var white = SKColorFilter.CreateBlendMode(Palette.White, SKBlendMode.SrcIn);
        using var silhouette = SKColorFilter.CreateCompose(white, threshold);
        using var mask = SKImageFilter.CreateColorFilter(silhouette);
        using var grown = SKImageFilter.CreateDilate(Width, Width, mask);
        using var softened = SKImageFilter.CreateBlur(0.6f, 0.6f, grown); // the dilated edge is stair-stepped
        using var rimPaint = new SKPaint { ImageFilter = softened };
        using var image = SKImage.FromBitmap(art);
        canvas.DrawImage(image, 0, 0, rimPaint);
        canvas.DrawImage(image, 0, 0);
    }
}
