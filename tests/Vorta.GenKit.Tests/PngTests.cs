using SkiaSharp;

namespace Vorta.GenKit.Tests;

public class PngTests
{
    [Fact]
    public void A_palette_png_decodes_back_to_the_same_pixels_when_colours_are_few()
    {
        using var bitmap = Png.Render(7, 5, c =>
        {
            for (var y = 0; y < 5; y++)
            for (var x = 1; x < 7; x++)
            {
                // a translucent column shows that alpha survives the palette too
                using var paint = new SKPaint { Color = new SKColor((byte)(x * 30), (byte)(y * 50), 200, x == 3 ? (byte)128 : (byte)255) };
                c.DrawRect(x, y, 1, 1, paint);
            }
        });
        using var decoded = SKBitmap.Decode(Png.Indexed(bitmap));
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 7; x++)
            Assert.Equal(bitmap.GetPixel(x, y), decoded.GetPixel(x, y));
    }

    [Fact]
    public void A_gradient_of_thousands_of_colours_keeps_256_that_stay_close_to_the_picture()
    {
        using var bitmap = Png.Render(256, 64, c =>
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(256, 64),
                [SKColors.Red, SKColors.Lime, SKColors.Blue], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            c.DrawRect(0, 0, 256, 64, paint);
        });
        var png = Png.Indexed(bitmap);
        using var decoded = SKBitmap.Decode(png);
        Assert.Equal(3, png[25]); // IHDR colour type: palette
        var worst = 0;
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 256; x++)
        {
            SKColor a = bitmap.GetPixel(x, y), b = decoded.GetPixel(x, y);
            worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
        }
        Assert.InRange(worst, 0, 12);
    }

    [Fact]
    public void The_palette_lists_translucent_colours_first_and_never_exceeds_256()
    {
        var pixels = Enumerable.Range(0, 4096).Select(i => (uint)(i << 12 | (i % 3 == 0 ? 0x80 : 0xFF))).ToArray();
        var (palette, indexOf) = PaletteQuantiser.Quantise(pixels);
        Assert.InRange(palette.Count, 2, PaletteQuantiser.MaxColours);
        var firstOpaque = palette.FindIndex(c => (byte)c == 255);
        Assert.All(palette.Skip(firstOpaque), c => Assert.Equal(255, (byte)c));
        Assert.All(pixels, p => Assert.InRange(indexOf[p], 0, palette.Count - 1));
    }

    [Theory]
    [InlineData(false, 6)] // RGBA
    [InlineData(true, 2)] // RGB: a picture that covers every pixel needs no alpha channel
    public void A_full_colour_png_keeps_every_pixel_and_drops_alpha_when_opaque(bool opaque, byte colourType)
    {
        using var bitmap = Png.Render(64, 64, c =>
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 40, [SKColors.Gold, SKColors.Indigo], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            c.DrawRect(0, 0, 64, 64, paint);
        }, opaque);
        var png = Png.TrueColour(bitmap);
        Assert.Equal(colourType, png[25]);
        using var decoded = SKBitmap.Decode(png);
        for (var y = 0; y < 64; y += 7)
        for (var x = 0; x < 64; x += 5)
            Assert.Equal(bitmap.GetPixel(x, y), decoded.GetPixel(x, y));
    }
}
