using System.Globalization;
using StbImageSharp;

// Fails a smoke screenshot that shows nothing: too few distinct colours, or almost only the window's backdrop.
// Usage: Vorta.ShotCheck FILE.png [--min-colours N] [--max-backdrop FRACTION] [--backdrop #RRGGBB]

if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("Usage: Vorta.ShotCheck FILE.png [--min-colours 16] [--max-backdrop 0.98] [--backdrop #1B1446]");
    return 2;
}
var path = args[0];
var minColours = 16;
var maxBackdrop = 0.98;
var backdrop = (R: 0x1B, G: 0x14, B: 0x46);
for (var i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--min-colours": minColours = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--max-backdrop": maxBackdrop = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--backdrop":
            var hex = int.Parse(args[i + 1].TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            backdrop = (hex >> 16 & 0xFF, hex >> 8 & 0xFF, hex & 0xFF);
            break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'");
            return 2;
    }
}
if (!File.Exists(path))
{
    Console.Error.WriteLine($"FAIL: no screenshot at {path}");
    return 1;
}

ImageResult image;
try
{
    image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
}
catch (Exception e) when (e is InvalidOperationException or ArgumentException)
{
    Console.Error.WriteLine($"FAIL: {path} is not a readable image ({e.Message})");
    return 1;
}

var colours = new HashSet<int>();
long backdropPixels = 0;
var px = image.Data;
for (var i = 0; i + 2 < px.Length; i += 3)
{
    colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
    // a tolerance of a couple of levels absorbs dithering and rounding in the driver
    if (Math.Abs(px[i] - backdrop.R) <= 2 && Math.Abs(px[i + 1] - backdrop.G) <= 2 && Math.Abs(px[i + 2] - backdrop.B) <= 2)
        backdropPixels++;
}
var total = (long)image.Width * image.Height;
var share = total == 0 ? 1 : (double)backdropPixels / total;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{path}: {image.Width}x{image.Height}, {colours.Count} distinct colours, {share:P1} backdrop"));
if (colours.Count < minColours)
{
    Console.Error.WriteLine($"FAIL: only {colours.Count} distinct colours (need {minColours})");
    return 1;
}
if (share > maxBackdrop)
{
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FAIL: {share:P1} of the picture is the backdrop"));
    return 1;
}
return 0;
