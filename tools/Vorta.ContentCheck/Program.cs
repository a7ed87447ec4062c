using Vorta.ContentCheck;
using Vorta.Game;

// Checks the game texts before they ship: decodes every game with the shipped configuration's colour markers, checks
// each question against what its kind needs and the cup bands against each game's highest score, prints a summary
// per game, and exits 1 on any fault (2 on bad usage or a broken configuration).
// Usage: dotnet run --project tools/Vorta.ContentCheck -- FOLDER [--config FILE] [--pictures FOLDER] [--strict-pictures]
//        [--dictionary FILE | --no-dictionary] [--allowlist FILE] [--dump FILE] [--reports FILE]
// FOLDER is normally assets/content/gameDatas; the configuration and pictures default to the same assets folder.
// --dictionary names a hunspell .dic (its .aff beside it) or a word list; by default the system's Russian dictionary
// is used when installed. Every dictionary word a typed answer takes through its typo allowance is then a fault,
// unless the allow-list (default: typo_allowlist.json beside FOLDER) has the pair.
// --dump writes a plain-text listing of every question with its answers and explanation, for review.
// --reports FILE lists the players' question reports (reports.jsonl of a data folder) against the content instead:
// each with its game, round and question, whether the question has changed since, the reason and the comment.

string? folder = null, configPath = null, picturesFolder = null, dumpPath = null, dictionaryPath = null, allowListPath = null, reportsPath = null;
bool strictPictures = false, noDictionary = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--config" when i + 1 < args.Length: configPath = args[++i]; break;
        case "--pictures" when i + 1 < args.Length: picturesFolder = args[++i]; break;
        case "--strict-pictures": strictPictures = true; break;
        case "--dump" when i + 1 < args.Length: dumpPath = args[++i]; break;
        case "--dictionary" when i + 1 < args.Length: dictionaryPath = args[++i]; break;
        case "--no-dictionary": noDictionary = true; break;
        case "--allowlist" when i + 1 < args.Length: allowListPath = args[++i]; break;
        case "--reports" when i + 1 < args.Length: reportsPath = args[++i]; break;
        case var a when a.StartsWith("--", StringComparison.Ordinal): return Usage($"unknown option {a}");
        default:
            if (folder is not null) return Usage("only one content folder");
            folder = args[i];
            break;
    }
}
if (folder is null) return Usage("no content folder given");
if (noDictionary && dictionaryPath is not null) return Usage("--dictionary and --no-dictionary exclude each other");

// assets/content/gameDatas -> assets
var assetsRoot = Path.GetFullPath(Path.Combine(folder, "..", ".."));
configPath ??= Path.Combine(assetsRoot, "config", "app_config.json");
picturesFolder ??= Path.Combine(assetsRoot, "pictures");
allowListPath ??= Path.Combine(folder, "..", TypoAllowList.FileName);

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

if (reportsPath is not null)
{
    if (!File.Exists(reportsPath)) return Usage($"no reports file {reportsPath}");
    var games = new ContentValidator(config.GetTextColoring(), config.GameConfig, picturesFolder, strictPictures: false).CheckFolder(folder).Decoded;
    try
    {
        Console.Write(QuestionReportListing.Build(reportsPath, QuestionReports.Read(reportsPath), games));
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"reports {reportsPath}: {e.Message}");
        return 2;
    }
}

TypoNeighbourCheck? typoNeighbours = null;
if (!noDictionary)
{
    // a dictionary asked for by name must be there; the system's is used when installed
    var given = dictionaryPath is not null;
    dictionaryPath ??= SpellingDictionary.SystemRussianPath;
    if (!File.Exists(dictionaryPath))
    {
        if (given)
        {
            Console.Error.WriteLine($"dictionary: no file {dictionaryPath}");
            return 2;
        }
        Console.WriteLine($"dictionary: none at {dictionaryPath} (install hunspell-ru or pass --dictionary FILE); typed answers not checked against words");
    }
    else
    {
        TypoAllowList allowList;
        try
        {
            allowList = TypoAllowList.Load(allowListPath);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Console.Error.WriteLine($"allow-list {allowListPath}: {e.Message}");
            return 2;
        }
        var dictionary = SpellingDictionary.Load(dictionaryPath);
        Console.WriteLine($"dictionary: {dictionaryPath}, {dictionary.WordCount} word forms; allow-list: {allowList.Pairs.Count()} pairs");
        typoNeighbours = new TypoNeighbourCheck(dictionary, allowList);
    }
}

var validator = new ContentValidator(config.GetTextColoring(), config.GameConfig, picturesFolder, strictPictures, typoNeighbours);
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
    Console.Error.WriteLine($"{problem}\nusage: Vorta.ContentCheck FOLDER [--config FILE] [--pictures FOLDER] [--strict-pictures] [--dictionary FILE | --no-dictionary] [--allowlist FILE] [--dump FILE] [--reports FILE]");
    return 2;
}
