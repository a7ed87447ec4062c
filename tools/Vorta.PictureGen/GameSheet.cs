using SkiaSharp;

namespace Vorta.PictureGen;

/// <summary>A contact sheet of every picture one game names, captioned, the right option framed green and a missing
/// picture shown as a red tile, so a content writer can check a whole game at a glance.</summary>
public static class GameSheet
{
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
        var images = new List<SKImage>();
        try
        {
            var tiles = pictures.Select(p =>
            {
                var image = index.TryGetValue(p.Address, out var file) ? SKImage.FromEncodedData(file) : null;
                if (image is not null) images.Add(image);
                return new SheetTile(image, p.Caption, p.Address, p.IsRightOption);
            }).ToList();
            var missing = tiles.Count(t => t.Image is null);
            var sheet = new ContactSheet(8, 200, SheetStyle.Light) { Title = $"game {game}: {pictures.Count} pictures, {missing} missing" };
            sheet.Write(tiles, outPath);
            Console.WriteLine($"{outPath}: {pictures.Count} pictures, {missing} missing");
            return 0;
        }
        finally
        {
            images.ForEach(i => i.Dispose());
        }
    }

    private static Dictionary<string, string> IndexPictures(string picturesDir)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(picturesDir)) return index;
        foreach (var file in Directory.EnumerateFiles(picturesDir, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            index.TryAdd(Path.GetFileNameWithoutExtension(file), file);
        return index;
    }
}
