using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>A grid of every picture one game names, captioned, the right option framed green and a missing
/// picture shown as a red tile, so a content writer can check a whole game at a glance.</summary>
public static class ContactSheet
{
    private const int Columns = 8;
    private const int Tile = 200;
    private const int CellW = 224;
    private const int CellH = 252;
    private const int Margin = 24;
    private const int Header = 64;

    public static int Build(int game, string contentDir, string picturesDir, string outPath)
    {
        var gamePath = Path.Combine(contentDir, $"game_{game}.json");
        if (!File.Exists(gamePath))
        {
            Console.Error.WriteLine($"no game file {gamePath}");
            return 1;
        }
        var pictures = GamePictures.Read(gamePath);
        var index = IndexPictures(picturesDir);
        var rows = Math.Max(1, (pictures.Count + Columns - 1) / Columns);
        var width = 2 * Margin + Columns * CellW;
        var height = Header + Margin + rows * CellH;
        var missing = pictures.Count(p => !index.ContainsKey(p.Address));

        var png = PngWriter.RenderTrueColor(c =>
        {
            c.Clear(SKColors.White);
            Caption(c, $"game {game}: {pictures.Count} pictures, {missing} missing", Margin, 42, 26, Palette.Dark, width);
            for (var i = 0; i < pictures.Count; i++)
                DrawCell(c, pictures[i], index, Margin + i % Columns * CellW, Header + i / Columns * CellH);
        }, width, height);
        PngWriter.Write(outPath, png);
        Console.WriteLine($"{outPath}: {pictures.Count} pictures, {missing} missing");
        return 0;
    }

    private static Dictionary<string, string> IndexPictures(string picturesDir)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(picturesDir)) return index;
        foreach (var file in Directory.EnumerateFiles(picturesDir, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            index.TryAdd(Path.GetFileNameWithoutExtension(file), file);
        return index;
    }

    private static void DrawCell(SKCanvas c, GamePicture picture, Dictionary<string, string> index, float x, float y)
    {
        var tile = new SKRect(x + 12, y + 4, x + 12 + Tile, y + 4 + Tile);
        if (index.TryGetValue(picture.Address, out var file))
        {
            c.FillRound(tile.Left, tile.Top, Tile, Tile, 14, Palette.Hex("F6F5FA"));
            using var image = SKImage.FromEncodedData(file);
            if (image is not null)
                c.DrawImage(image, tile, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        else
        {
            c.FillRound(tile.Left, tile.Top, Tile, Tile, 14, Palette.Wrong);
            Fonts.Text(c, "missing", Fonts.Bold, 30, tile.MidX, tile.MidY, SKColors.White);
        }
        if (picture.IsRightOption)
            c.StrokeRound(tile.Left - 3, tile.Top - 3, Tile + 6, Tile + 6, 16, Palette.Right, 6);
        Caption(c, picture.Caption, x + 12, y + Tile + 24, 15, Palette.Dark, Tile);
        Caption(c, picture.Address, x + 12, y + Tile + 42, 13, Palette.Hex("6B6880"), Tile);
    }

    /// <summary>Left-aligned text, shrunk to fit the width it is given.</summary>
    private static void Caption(SKCanvas c, string text, float x, float baseline, float size, SKColor color, float maxWidth)
    {
        using var font = new SKFont(Fonts.Regular, size) { Edging = SKFontEdging.Antialias };
        var measured = font.MeasureText(text);
        if (measured > maxWidth) font.Size = size * maxWidth / measured;
        using var paint = Pen.FillPaint(color);
        c.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
    }
}
