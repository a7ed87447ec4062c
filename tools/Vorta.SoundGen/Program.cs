using System.Globalization;
using Vorta.SoundGen;

// Synthesises every sound and music loop of the game into assets/sounds as 16-bit mono 22050 Hz WAV files, the
// same bytes on every run, and measures each one (peak, RMS, DC, clipping, silent edges, the loop seam).
// Usage: dotnet run --project tools/Vorta.SoundGen -- [--out assets/sounds] [--only NAME] [--verify]
// --verify writes nothing: it reads the files through the engine's header reader, measures them and checks that
// they match what the generator makes now. Exit 1 when any sound has a fault, 2 on bad usage.

var outFolder = Vorta.GenKit.RepositoryRoot.Combine("assets", "sounds");
string? only = null;
var verify = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outFolder = args[++i]; break;
        case "--only" when i + 1 < args.Length: only = args[++i]; break;
        case "--verify": verify = true; break;
        default: return Usage($"unexpected argument {args[i]}");
    }
}

var selected = only is null ? SoundCatalogue.All : SoundCatalogue.Find(only) is { } one ? [one] : [];
if (selected.Count == 0) return Usage($"no sound called {only}; known: {string.Join(", ", SoundCatalogue.All.Select(d => d.Name))}");
if (!verify) Directory.CreateDirectory(outFolder);

var faults = 0;
long totalBytes = 0;
foreach (var definition in selected)
{
    var bytes = WavFile.Encode(definition.Render());
    var path = Path.Combine(outFolder, definition.FileName);
    if (!verify) File.WriteAllBytes(path, bytes);
    var (stats, problems) = SoundFileCheck.Check(definition, path, bytes);
    var fileBytes = File.Exists(path) ? new FileInfo(path).Length : 0;
    totalBytes += fileBytes;
    var size = string.Create(CultureInfo.InvariantCulture, $"{fileBytes / 1024.0,8:F1} KB");
    Console.WriteLine($"{definition.Name,-22} {size}  {stats?.Describe(definition.Loops)}");
    foreach (var problem in problems) Console.WriteLine($"    FAULT {problem}");
    if (problems.Count > 0) faults++;
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{selected.Count} sounds, {totalBytes / 1024.0 / 1024.0:F2} MB {(verify ? "checked in" : "written to")} {Path.GetFullPath(outFolder)}; {faults} with faults"));
return faults == 0 ? 0 : 1;

static int Usage(string message)
{
    Console.Error.WriteLine(message);
    Console.Error.WriteLine("usage: Vorta.SoundGen [--out FOLDER] [--only NAME] [--verify]");
    return 2;
}
