using SkiaSharp;

namespace Vorta.GenKit.Tests;

public class ContactSheetTests
{
    [Fact]
    public void Tiles_wrap_into_rows_and_a_missing_picture_shows_as_a_red_tile()
    {
        using var small = Png.Render(40, 40, c => c.Clear(SKColors.Blue));
        using var image = SKImage.FromBitmap(small);
        var sheet = new ContactSheet(2, 100, SheetStyle.Light);
        SheetTile[] tiles = [new(image, "one"), new(null, "two"), new(image, "three", "note", Marked: true)];

        using var decoded = SKBitmap.Decode(sheet.Render(tiles));
        using var oneRow = SKBitmap.Decode(sheet.Render(tiles[..2]));

        Assert.Equal(oneRow.Width, decoded.Width);
        Assert.True(decoded.Height > oneRow.Height);
        // the second tile of the first row: red, where a picture would be
        var missing = decoded.GetPixel(24 + 124 + 20, 24 + 20);
        Assert.True(missing.Red > 200 && missing.Green < 140, missing.ToString());
        // a picture is never enlarged: the 40 px square stays 40 px in its 100 px tile
        var centre = decoded.GetPixel(24 + 50, 24 + 50);
        var outside = decoded.GetPixel(24 + 50 - 25, 24 + 50);
        Assert.Equal(SKColors.Blue, centre);
        Assert.NotEqual(SKColors.Blue, outside);
    }
}
