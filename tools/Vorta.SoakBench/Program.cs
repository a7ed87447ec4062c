using System.Globalization;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Game;

// The self-playing quiz headless, game after game, for a soak of memory without a window: every hundred answers the
// live managed heap (after a full collection), what the collector has committed, the native rest of the process
// (resident anonymous memory less the collector's, on Linux) and the pictures the asset loader holds. At the end, how
// low and how high the resident memory went from the hundredth answer to the last (the pictures a round holds differ:
// a pictures round holds two dozen).
// Usage: dotnet run -c Release --project tools/Vorta.SoakBench [-- --answers N]

var answers = 600;
for (var i = 0; i < args.Length; i++)
    if (args[i] == "--answers" && i + 1 < args.Length) answers = int.Parse(args[++i], CultureInfo.InvariantCulture);

var folder = Path.Combine(Path.GetTempPath(), "vorta-soakbench-" + Environment.ProcessId);
DataFolder.Path = folder;
PlayerPrefs.Store = new PrefsStore(Path.Combine(folder, PrefsStore.FileName));
GameLog.Current = new Log { Sink = static (_, _) => { } };
StartupManager.FastStart = true;
SystemLanguageHelper.Override = "ru";
TimeManager.PreferredSource = TimeManager.RefreshingType.SystemDate;
TimeManager.Reachability = static () => NetworkReachability.NotReachable;
PrefsHelper.SetBool(MainMenuSC.k_skipIntroVideo, true);

using var engine = new GameEngine(new ManualClock(), new EngineOptions { RandomSeed = 1 });
engine.Log.Sink = static (_, _) => { };
engine.Scenes.ThrowOnUnknownScene = false;
GameScreens.RegisterAll(engine);
QuizAutoPlay.PlaysOn = true;
engine.Time.TimeScale = 8;
engine.Scenes.LoadImmediate(nameof(ScenesHelper.SceneType.MainMenuScene));

var renderer = new SceneRenderer(engine);
var list = new DrawList();
var reported = 0;
double rssMin = double.MaxValue, rssMax = 0;
const long maxFrames = 5_000_000; // a run that stops answering (a screen waiting for ever) ends here
for (long frame = 0; QuizAutoPlay.AnswersGiven < answers && frame < maxFrames; frame++)
{
    engine.Assets.WaitForDecodes(TimeSpan.FromSeconds(30)); // decodes take real time; the clock here does not
    engine.Step();
    renderer.Build(list);
    if (QuizAutoPlay.AnswersGiven < reported + 100) continue;
    reported = QuizAutoPlay.AnswersGiven;
    var live = GC.GetTotalMemory(forceFullCollection: true);
    var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
    var rss = Environment.WorkingSet / Mib();
    rssMin = Math.Min(rssMin, rss);
    rssMax = Math.Max(rssMax, rss);
    var native = ResidentAnonymousBytes() is { } anon ? $", native {(anon - committed) / Mib():F1} MiB" : "";
    Console.WriteLine(FormattableString.Invariant(
        $"{reported} answers: RSS {rss:F1} MiB, managed live {live / Mib():F1} MiB, committed {committed / Mib():F1} MiB{native}, pictures held {engine.Assets.HeldCount}"));
}
engine.Dispose();
try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
if (QuizAutoPlay.AnswersGiven < answers)
{
    Console.Error.WriteLine($"soakbench: the run stopped at {QuizAutoPlay.AnswersGiven} answers on {engine.Scenes.ActiveScene}");
    return 1;
}
if (rssMax > 0) Console.WriteLine(FormattableString.Invariant($"RSS from answer 100 to {answers}: {rssMin:F1} to {rssMax:F1} MiB"));
return 0;

static double Mib() => 1024.0 * 1024;

static long? ResidentAnonymousBytes()
{
    const string status = "/proc/self/status";
    if (!File.Exists(status)) return null;
    var line = File.ReadLines(status).FirstOrDefault(static l => l.StartsWith("RssAnon:", StringComparison.Ordinal));
    return line is null ? null : long.Parse(line["RssAnon:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
}
