using Vorta.ClipGen;

// Draws the game's sprite-frame clips (the intro and the reaction clips) from code; the same bytes on every run.
// Usage: dotnet run --project tools/Vorta.ClipGen -- [--out assets/pictures/clips] [--only NAME] [--sheets FOLDER]
// --sheets also writes one contact sheet per clip (every frame in a grid) to look the motion over.

string? outFolder = null;
string? only = null;
string? sheets = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outFolder = args[++i]; break;
        case "--only" when i + 1 < args.Length: only = args[++i]; break;
        case "--sheets" when i + 1 < args.Length: sheets = args[++i]; break;
        default: return Usage($"unexpected argument {args[i]}");
    }
}

outFolder ??= RepositoryRoot.Combine("assets", "pictures", "clips");

var clips = ClipCatalogue.All;
var chosen = clips.Where(c => only is null || c.Name == only).ToList();
if (chosen.Count == 0) return Usage($"no clip named {only}; there are {string.Join(", ", clips.Select(static c => c.Name))}");

long total = 0;
foreach (var clip in chosen)
{
    var bytes = ClipWriter.Write(clip, outFolder);
    total += bytes;
    Console.WriteLine($"{clip.Name,-12} {clip.Size}x{clip.Size} {clip.FrameCount,3} frames {clip.Duration:0.00} s {bytes / 1024.0,8:0.0} KiB");
    if (sheets is not null)
    {
        Directory.CreateDirectory(sheets);
        ClipWriter.WriteSheet(clip, Path.Combine(sheets, clip.Name + ".sheet.png"));
    }
}
Console.WriteLine($"{chosen.Count} clips, {total / 1024.0:0.0} KiB in {outFolder}");
return 0;

static int Usage(string problem)
{
    Console.Error.WriteLine($"{problem}\nusage: Vorta.ClipGen [--out FOLDER] [--only NAME] [--sheets FOLDER]");
    return 2;
}
