using Vorta.ContentCheck;
using Vorta.Game;

// Checks the game texts before they ship: decodes every game with the shipped configuration's colour markers, checks
// each question against what its kind needs and the cup bands against each game's highest score, prints a summary
// per game, and exits 1 on any fault (2 on bad usage or a broken configuration).
// Usage: dotnet run --project tools/Vorta.ContentCheck -- FOLDER [--config FILE] [--pictures FOLDER] [--strict-pictures] [--dump FILE]
// FOLDER is normally assets/content/gameDatas; the configuration and pictures default to the same assets folder.
// --dump writes a plain-text listing of every question with its answers and explanation, for review.

string? folder = null, configPath = null, picturesFolder = null, dumpPath = null;
var strictPictures = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--config" when i + 1 < args.Length: configPath = args[++i]; break;
        case "--pictures" when i + 1 < args.Length: picturesFolder = args[++i]; break;
        case "--strict-pictures": strictPictures = true; break;
        case "--dump" when i + 1 < args.Length: dumpPath = args[++i]; break;
        case var a when a.StartsWith("--", StringComparison.Ordinal): return Usage($"unknown option {a}");
        default:
            if (folder is not null) return Usage("only one content folder");
            folder = args[i];
            break;
    }
}
if (folder is null) return Usage("no content folder given");

// assets/content/gameDatas -> assets
var assetsRoot = Path.GetFullPath(Path.Combine(folder, "..", ".."));
configPath ??= Path.Combine(assetsRoot, "config", "app_config.json");
picturesFolder ??= Path.Combine(assetsRoot, "pictures");

AppConfigData config;
try
{
    config = AppConfigLoader.Load(configPath).AppConfigData;
}
catch (AppConfigException e)
{
    Console.Error.WriteLine($"configuration: {e.Message}");
    return 2;
}

var validator = new ContentValidator(config.GetTextColoring(), config.GameConfig, picturesFolder, strictPictures);
var report = validator.CheckFolder(folder);

foreach (var game in report.Games) Console.WriteLine(game);

// missing pictures are expected while the art is not in yet: one line per file, not one per question
foreach (var group in report.Warnings.Where(w => w.Kind == ContentIssueKind.Picture).GroupBy(w => w.File))
{
    var addresses = group.Select(w => w.Message.Split('"')[1]).Distinct().ToList();
    Console.WriteLine($"warning: {group.Key}: {addresses.Count} pictures not in {picturesFolder} (--strict-pictures fails on them): {string.Join(", ", addresses)}");
}
foreach (var warning in report.Warnings.Where(w => w.Kind != ContentIssueKind.Picture)) Console.WriteLine($"warning: {warning}");
foreach (var fault in report.Faults) Console.Error.WriteLine($"fault: {fault}");

if (dumpPath is not null)
{
    var listingFolder = Path.GetDirectoryName(Path.GetFullPath(dumpPath));
    if (listingFolder is not null) Directory.CreateDirectory(listingFolder);
    File.WriteAllText(dumpPath, ContentListing.Build(report.Decoded));
    Console.WriteLine($"listing: {dumpPath}");
}

var questions = report.Games.Sum(g => g.Questions);
var faults = report.Faults.Count();
Console.WriteLine($"{report.Games.Count} {(report.Games.Count == 1 ? "game" : "games")}, {questions} questions: {(faults == 0 ? "OK" : $"{faults} faults")}, {report.Warnings.Count()} warnings");
return faults == 0 ? 0 : 1;

static int Usage(string problem)
{
    Console.Error.WriteLine($"{problem}\nusage: Vorta.ContentCheck FOLDER [--config FILE] [--pictures FOLDER] [--strict-pictures] [--dump FILE]");
    return 2;
}
