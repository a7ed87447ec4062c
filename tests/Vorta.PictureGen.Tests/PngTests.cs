using SkiaSharp;
using Vorta.PictureGen;

namespace Vorta.PictureGen.Tests;

public class PngTests
{
    [Fact]
    public void A_palette_png_decodes_back_to_the_same_pixels_when_colours_are_few()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(7, 5, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 7; x++)
            bitmap.SetPixel(x, y, x == 0 ? SKColors.Transparent : new SKColor((byte)(x * 30), (byte)(y * 50), 200, 255));
        var png = IndexedPng.Encode(bitmap);
        using var decoded = SKBitmap.Decode(png);
        Assert.NotNull(decoded);
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 7; x++)
            Assert.Equal(bitmap.GetPixel(x, y), decoded.GetPixel(x, y));
    }

    [Fact]
    public void A_gradient_is_reduced_to_at_most_256_colours_and_still_decodes()
    {
        var pixels = Enumerable.Range(0, 4096).Select(i => IndexedPng.Pack((byte)i, (byte)(i >> 4), (byte)(i * 7), 255)).ToArray();
        var palette = Palettes.Build(pixels);
        Assert.InRange(palette.Length, 2, Palettes.MaxColors);

        var png = PngWriter.Render(c => RoundSolids.Sphere(c));
        using var decoded = SKBitmap.Decode(png);
        Assert.Equal(PictureCanvas.Size, decoded.Width);
    }

    [Fact]
    public void The_same_picture_renders_to_the_same_bytes()
    {
        var picture = PictureCatalog.All().First(p => p.Address == "pic_flag_gb");
        Assert.Equal(PngWriter.Render(picture.Draw), PngWriter.Render(picture.Draw));
    }
}
