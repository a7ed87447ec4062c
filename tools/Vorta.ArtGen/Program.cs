using System.Globalization;
using SkiaSharp;
using Vorta.ArtGen;

// Draws the game's interface art and covers from code and writes them as PNGs below the pictures folder.

if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(ArtOptions.Usage);
    return 0;
}
var options = ArtOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ArtOptions.Usage);
    return 2;
}

var pieces = ArtCatalog.All().Where(options.Wants).ToList();
if (pieces.Count == 0)
{
    Console.Error.WriteLine("No picture matches " + string.Join(", ", options.Only));
    return 1;
}

long total = 0;
var rendered = new List<(ArtPiece, byte[])>();
foreach (var piece in pieces)
{
    if (options.ListOnly)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{piece.RelativePath}\t{piece.Width}x{piece.Height}"));
        continue;
    }
    var bytes = piece.Render();
    var file = Path.Combine(options.OutFolder, piece.Folder, piece.Address + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, bytes);
    total += bytes.Length;
    rendered.Add((piece, bytes));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{piece.RelativePath}\t{piece.Width}x{piece.Height}\t{bytes.Length} bytes"));
}
if (options.SheetFile is not null && rendered.Count > 0)
    WriteSheet(rendered, options.SheetFile);
if (options.IconSheetFile is not null && rendered.Count > 0)
    IconSheet.Write(rendered, options.IconSheetFile);
if (!options.ListOnly)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{pieces.Count} pictures, {total} bytes in {options.OutFolder}"));
return 0;

// a preview of the pictures side by side, for looking the art over in one image; a few get bigger tiles so their
// detail can be judged
static void WriteSheet(List<(ArtPiece Piece, byte[] Png)> rendered, string file)
{
    var images = rendered.Select(r => SKImage.FromEncodedData(r.Png)).ToList();
    var tiles = rendered.Select((r, i) => new SheetTile(images[i], r.Piece.Address)).ToList();
    new ContactSheet(6, rendered.Count <= 3 ? 640 : 300, SheetStyle.Dark).Write(tiles, file);
    images.ForEach(i => i.Dispose());
}
