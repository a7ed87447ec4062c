using System.Globalization;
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
    var bytes = PngRenderer.Render(piece);
    var file = Path.Combine(options.OutFolder, piece.Folder, piece.Address + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, bytes);
    total += bytes.Length;
    rendered.Add((piece, bytes));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{piece.RelativePath}\t{piece.Width}x{piece.Height}\t{bytes.Length} bytes"));
}
if (options.SheetFile is not null && rendered.Count > 0)
    ContactSheet.Write(rendered, options.SheetFile);
if (options.IconSheetFile is not null && rendered.Count > 0)
    ContactSheet.WriteIconSizes(rendered, options.IconSheetFile);
if (!options.ListOnly)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{pieces.Count} pictures, {total} bytes in {options.OutFolder}"));
return 0;
