using SkiaSharp;
using Vorta.PictureGen;

namespace Vorta.PictureGen.Tests;

public class PngTests
{
    [Fact]
    public void A_shaded_picture_renders_to_a_palette_png_of_the_picture_size()
    {
        var png = PictureCanvas.Render(c => RoundSolids.Sphere(c));
        Assert.Equal(3, png[25]); // IHDR colour type: palette
        using var decoded = SKBitmap.Decode(png);
        Assert.Equal(PictureCanvas.Size, decoded.Width);
        Assert.Equal(PictureCanvas.Size, decoded.Height);
    }

    [Fact]
    public void The_same_picture_renders_to_the_same_bytes()
    {
        var picture = PictureCatalog.All().First(p => p.Address == "pic_flag_gb");
        Assert.Equal(PictureCanvas.Render(picture.Draw), PictureCanvas.Render(picture.Draw));
    }
}
