using System.Diagnostics;
using System.Globalization;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Game;

// What the start pays for its first reads of the configuration and the records kept with the serializer: each
// reader's first call in a fresh process (its code compiled, its type metadata built, the file read), in the order the
// start meets them. A fresh process per run, since the cost is paid once per process. With --against, other builds of
// this bench (another checkout's, say) run in turn with this one, after a warm-up run of each, and every reader's
// median is given as a ratio to this build's.
// Usage: dotnet tools/Vorta.ReaderBench/bin/Release/net10.0/Vorta.ReaderBench.dll [--runs N] [--against BENCH_DLL]...
//        (--once: one run in this process, its figures as "reader: ms" lines; what the others start)

var runs = 15;
var against = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--once")
    {
        FirstReads.Run();
        return;
    }
    if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--against" && i + 1 < args.Length) against.Add(Path.GetFullPath(args[++i]));
}
#if DEBUG
Console.WriteLine("note: a Debug build; build with -c Release for figures worth comparing");
#endif

var builds = new List<string> { typeof(FirstReads).Assembly.Location };
builds.AddRange(against);
foreach (var build in builds) _ = FreshRun(build); // warm-up: files in the page cache, the runtime's own start settled
var results = builds.Select(_ => new List<Dictionary<string, double>>()).ToList();
for (var run = 0; run < runs; run++)
    for (var b = 0; b < builds.Count; b++)
        results[b].Add(FreshRun(builds[b]));

Console.WriteLine($"first reads in a fresh process, medians of {runs} interleaved runs (ms), ratio to this build:");
var readers = results[0][0].Keys.ToList();
for (var b = 0; b < builds.Count; b++)
{
    Console.WriteLine($"  {(b == 0 ? "this build" : builds[b])}:");
    foreach (var reader in readers)
    {
        var ms = Median(results[b], reader);
        Console.WriteLine($"    {reader,-34} {ms,8:F1} ms  {ms / Median(results[0], reader),6:F2}x   spread {Spread(results[b], reader)}");
    }
}

static Dictionary<string, double> FreshRun(string build)
{
    var psi = new ProcessStartInfo("dotnet", [build, "--once"]) { RedirectStandardOutput = true, RedirectStandardError = true };
    using var process = Process.Start(psi)!;
    var output = process.StandardOutput.ReadToEnd();
    var errors = process.StandardError.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0) throw new InvalidOperationException($"{build} --once failed ({process.ExitCode}):\n{output}{errors}");
    return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => line.Split(": "))
        .ToDictionary(parts => parts[0], parts => double.Parse(parts[1], CultureInfo.InvariantCulture));
}

static double Median(List<Dictionary<string, double>> runs, string reader) =>
    runs.Select(r => r[reader]).Order().ElementAt(runs.Count / 2);

static string Spread(List<Dictionary<string, double>> runs, string reader) =>
    string.Create(CultureInfo.InvariantCulture, $"{runs.Min(r => r[reader]):F1}–{runs.Max(r => r[reader]):F1}");

/// <summary>One run: each reader's first call, timed, in the order of the start.</summary>
internal static class FirstReads
{
    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorta-reader-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            var log = new Log { Sink = static (_, _) => { } };
            GameLog.Current = log;
            var total = Stopwatch.StartNew();
            Time("configuration", () => _ = AppConfigLoader.Load());
            Time("start-up waits", () => _ = StartupTimings.Load());
            var schedule = Path.Combine(folder, LocalNotifications.ScheduleFileName);
            File.WriteAllText(schedule, """
                { "nextId": 3, "notifications": [
                  { "id": 1, "title": "Ворта", "body": "Новая игра открыта", "group": "games", "deliveryTime": "2030-05-01T12:00:00.0000000", "smallIcon": "icon", "badgeNumber": 1 },
                  { "id": 2, "title": "Ворта", "body": "Ты давно не играл", "group": "games", "deliveryTime": "2030-05-03T12:00:00.0000000", "smallIcon": "icon", "badgeNumber": 0 } ] }
                """);
            Time("notification schedule", () => new LocalNotifications(schedule, log: log).Initialize([]));
            var store = Path.Combine(folder, LocalGameServices.FileName);
            File.WriteAllText(store, """{ "leaderboards": { "best_score": 63 }, "achievements": { "first_game": 100, "ten_games": 40 } }""");
            Time("game-services store", () => _ = new LocalGameServices(store, static _ => { }, log));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all: {total.Elapsed.TotalMilliseconds:F2}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // the time of the first call, and how much of it went to compiling code (methods compiled, their compile time)
    private static void Time(string reader, Action read)
    {
        var methods = System.Runtime.JitInfo.GetCompiledMethodCount();
        var compiling = System.Runtime.JitInfo.GetCompilationTime();
        var watch = Stopwatch.StartNew();
        read();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{reader}: {elapsed:F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{reader}, methods compiled: {System.Runtime.JitInfo.GetCompiledMethodCount() - methods}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{reader}, compiling: {(System.Runtime.JitInfo.GetCompilationTime() - compiling).TotalMilliseconds:F2}"));
    }
}
