using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// The desktop game against the floor program, side by side: runs interleaved (floor, game, floor, game …) after a
/// warm-up of each, the game with <c>--fast-start</c> on a profile whose questions are answered, each timed from
/// its launch by the start-up stopwatch. Then the idle cost of a screen where nothing moves (processor time of the
/// process over a few seconds) and what multisampling costs a moving screen (frame-timing log, MSAA on and off,
/// interleaved). Needs a display (xvfb-run).
/// </summary>
internal static partial class StartupBench
{
    private static readonly CultureInfo s_inv = CultureInfo.InvariantCulture;

    [GeneratedRegex(@"^Vorta: startup (?<stage>[^:]+): (?<ms>[\d.]+) ms, peak RSS (?<rss>[\d.]+) MiB")]
    private static partial Regex StageLine();

    /// <summary>One way of starting the game: its program and the runtime settings it is started with.</summary>
    private sealed record Variant(string Label, string Dll, Dictionary<string, string> Environment);

    public static void Run(string root, int runs, IReadOnlyList<string> gameDlls)
    {
        var build = Path.Combine(root, "src/Vorta.Desktop/bin/Release/net10.0/Vorta.dll");
        var published = Path.Combine(root, "out/startup-bench/ready-to-run/Vorta.dll");
        var floor = Path.Combine(root, "tools/Vorta.Floor/bin/Release/net10.0/Vorta.Floor.dll");
        var font = Path.Combine(root, "assets/fonts/Comfortaa-Regular.ttf");
        var variants = gameDlls.Count > 0
            ? gameDlls.Select(dll => new Variant(gameDlls.Count == 1 ? "game" : dll, dll, [])).ToList()
            : new List<Variant>
            {
                new("game (dotnet build)", build, []),
                new("game (build, TieredPGO off)", build, new() { ["DOTNET_TieredPGO"] = "0" }),
            };
        if (gameDlls.Count == 0 && File.Exists(published)) variants.Add(new Variant("game (published, ReadyToRun)", published, []));
        foreach (var f in variants.Select(v => v.Dll).Append(floor))
            if (!File.Exists(f)) throw new FileNotFoundException($"build it first (tools/startup-bench.sh does): {f}");
        var profile = AnsweredProfile();
        string[] GameArgs(Variant v) => [v.Dll, "--fast-start", "--data-dir", profile, "--time-source", "system"];

        Console.WriteLine($"machine: {System.Environment.ProcessorCount} logical processors, {CpuName()}, load {LoadAverage()}");
        Launch([floor, font], [], "first frame");
        foreach (var v in variants) Launch(GameArgs(v), v.Environment, "interactive");
        var floorRuns = new List<Dictionary<string, (double Ms, double Rss)>>();
        var gameRuns = variants.Select(_ => new List<Dictionary<string, (double Ms, double Rss)>>()).ToList();
        for (var i = 0; i < runs; i++)
        {
            floorRuns.Add(Launch([floor, font], [], "first frame"));
            for (var k = 0; k < variants.Count; k++) gameRuns[k].Add(Launch(GameArgs(variants[k]), variants[k].Environment, "interactive"));
        }

        var floorFrame = Median(floorRuns, "first frame", r => r.Ms);
        var floorRss = Median(floorRuns, "first frame", r => r.Rss);
        Console.WriteLine($"start-up, medians of {runs} interleaved runs (ms since launch; peak RSS so far; against the floor's first frame):");
        Console.WriteLine($"  {"floor: first frame",-44} {floorFrame,8:F0} ms  {floorRss,6:F0} MiB   spread {Spread(floorRuns, "first frame")}");
        for (var k = 0; k < variants.Count; k++)
        {
            Console.WriteLine($"  {variants[k].Label}:");
            foreach (var stage in gameRuns[k][0].Keys)
            {
                var ms = Median(gameRuns[k], stage, r => r.Ms);
                Console.WriteLine($"    {stage,-42} {ms,8:F0} ms  {Median(gameRuns[k], stage, r => r.Rss),6:F0} MiB  {ms / floorFrame,5:F2}x");
            }
        }
        Console.WriteLine("ratios to the floor (goals: first frame 1.3x, interactive with --fast-start 1.6x, peak RSS 1.35x):");
        for (var k = 0; k < variants.Count; k++)
        {
            var firstFrame = Median(gameRuns[k], "first frame", r => r.Ms);
            var interactive = Median(gameRuns[k], "interactive", r => r.Ms);
            var rss = Median(gameRuns[k], "interactive", r => r.Rss);
            Console.WriteLine($"  {variants[k].Label,-32} first frame {firstFrame / floorFrame:F2}x   interactive {interactive / floorFrame:F2}x   peak RSS {rss / floorRss:F2}x   (interactive spread {Spread(gameRuns[k], "interactive")})");
        }
        var gameArgs = GameArgs(variants[0]);
        var game = variants[0].Dll;

        if (s_retries > 0) Console.WriteLine($"runs started again after a crash at the window's opening: {s_retries}");

        IdleCost(gameArgs);
        MsaaCost(game, profile, runs: 3);
    }

    /// <summary>A profile that has accepted the policy and given an age: the start asks nothing.</summary>
    private static string AnsweredProfile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorta-startup-bench");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """
            {
              "KSR_appPolicyAccepted": { "int": 1 },
              "KSR_userAge": { "int": 30 },
              "KSR_hasTargetedAdsConsent": { "int": 0 },
              "savedLanguage": { "string": "ru" }
            }
            """);
        return dir;
    }

    /// <summary>Window opens that crashed under the virtual screen and were started again.</summary>
    private static int s_retries;

    /// <summary>
    /// Starts a program, reads its stopwatch lines until <paramref name="until"/>, then ends it. A run that crashes
    /// before (the virtual screen's GL now and then fails a window open right after another one closed) is started
    /// again, up to twice.
    /// </summary>
    private static Dictionary<string, (double Ms, double Rss)> Launch(string[] args, Dictionary<string, string> environment, string until)
    {
        for (var attempt = 0; ; attempt++)
        {
            try { return LaunchOnce(args, environment, until); }
            catch (InvalidOperationException e) when (attempt < 2)
            {
                s_retries++;
                Console.Error.WriteLine($"bench: started again: {e.Message.Split('\n')[0]}");
            }
        }
    }

    private static Dictionary<string, (double Ms, double Rss)> LaunchOnce(string[] args, Dictionary<string, string> environment, string until)
    {
        var psi = new ProcessStartInfo("dotnet", args) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        psi.Environment["VORTA_STARTUP_TIMING"] = "1";
        psi.Environment["VORTA_LAUNCH_TIMESTAMP"] = Stopwatch.GetTimestamp().ToString(s_inv);
        using var p = Process.Start(psi)!;
        var stages = new Dictionary<string, (double, double)>();
        var tail = new Queue<string>();
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        while (p.StandardError.ReadLine() is { } line)
        {
            var m = StageLine().Match(line);
            tail.Enqueue(line);
            if (tail.Count > 20) tail.Dequeue();
            if (!m.Success) continue;
            var stage = m.Groups["stage"].Value;
            stages[stage] = (double.Parse(m.Groups["ms"].Value, s_inv), double.Parse(m.Groups["rss"].Value, s_inv));
            if (stage == until) break;
        }
        if (!p.HasExited) p.Kill();
        p.WaitForExit();
        Thread.Sleep(200); // the virtual screen now and then fails the next window if it opens while this one is torn down
        if (!stages.ContainsKey(until)) throw new InvalidOperationException($"{args[0]} never reported '{until}' (exit {p.ExitCode}):\n{string.Join("\n", tail)}");
        return stages;
    }

    /// <summary>
    /// Processor time of the game on a screen where nothing moves: the game list (the main menu is not one, its
    /// play card pulses without end and keeps its full frame rate).
    /// </summary>
    private static void IdleCost(string[] gameArgs)
    {
        var samples = new List<double>();
        for (var tries = 0; samples.Count < 3 && tries < 6; tries++)
        {
            var psi = new ProcessStartInfo("dotnet", [.. gameArgs, "--scene", "AllGamesScene"]) { RedirectStandardError = true, RedirectStandardOutput = true };
            psi.Environment["VORTA_STARTUP_TIMING"] = "1";
            using var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            while (p.StandardError.ReadLine() is { } line)
                if (line.Contains("startup interactive", StringComparison.Ordinal)) break;
            _ = p.StandardError.ReadToEndAsync(); // keep the pipe drained
            Thread.Sleep(2000); // the clock's first tick and the tabs' entrance settle
            if (p.HasExited) continue; // a crash at the window's opening: again
            var before = CpuSeconds(p.Id);
            var watch = Stopwatch.StartNew();
            Thread.Sleep(5000);
            samples.Add((CpuSeconds(p.Id) - before) / watch.Elapsed.TotalSeconds * 100);
            p.Kill();
            p.WaitForExit();
        }
        samples.Sort();
        Console.WriteLine($"idle screen (game list, nothing moving): {samples[samples.Count / 2]:F1} % of one core (median of {samples.Count}; goal 5 %)");
    }

    /// <summary>A moving screen (the tween gallery) with multisampling on and off, interleaved, from the frame-timing log.</summary>
    private static void MsaaCost(string game, string profile, int runs)
    {
        var on = new List<double[]>();
        var off = new List<double[]>();
        for (var i = 0; i < runs; i++)
        {
            on.Add(FramePhases(game, profile, msaa: true));
            off.Add(FramePhases(game, profile, msaa: false));
        }
        static double Med(List<double[]> r, int phase) => r.Select(x => x[phase]).Order().ElementAt(r.Count / 2);
        Console.WriteLine("moving screen (tween gallery), p50 per drawn frame, ms: update, layout, build, submit, swap");
        Console.WriteLine($"  MSAA 4x: {string.Join("  ", Enumerable.Range(0, 5).Select(k => Med(on, k).ToString("F2", s_inv)))}");
        Console.WriteLine($"  no MSAA: {string.Join("  ", Enumerable.Range(0, 5).Select(k => Med(off, k).ToString("F2", s_inv)))}");
        double Total(List<double[]> r) => Enumerable.Range(0, 5).Sum(k => Med(r, k));
        Console.WriteLine($"  MSAA share of the frame: {(Total(on) - Total(off)) / Total(on) * 100:F0} %");
    }

    private static double[] FramePhases(string game, string profile, bool msaa)
    {
        var log = Path.Combine(Path.GetTempPath(), $"vorta-frames-{Environment.ProcessId}.tsv");
        var psi = new ProcessStartInfo("dotnet", [game, "--scene", "CheatScene", "--cheat-tab", "3", "--data-dir", profile,
            "--time-source", "system", "--exit-after-frames", "240"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.Environment["VORTA_FRAME_TIMING"] = log;
        psi.Environment["VORTA_MSAA"] = msaa ? "4" : "0";
        using (var p = Process.Start(psi)!)
        {
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.WaitForExit();
        }
        var summary = FrameLog.Read(log).Where(f => f.Drawn).Skip(60).ToList(); // past the fade-in and the first glyphs
        File.Delete(log);
        return Enumerable.Range(0, 5).Select(k => FrameLog.Percentile(summary.Select(f => f.Phases[k]), 0.5)).ToArray();
    }

    private static double CpuSeconds(int pid)
    {
        // utime and stime, fields 14 and 15 of /proc/PID/stat, in clock ticks (100 a second on Linux)
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], s_inv) + long.Parse(fields[12], s_inv)) / 100.0;
    }

    private static double Median(List<Dictionary<string, (double Ms, double Rss)>> runs, string stage, Func<(double Ms, double Rss), double> pick) =>
        runs.Where(r => r.ContainsKey(stage)).Select(r => pick(r[stage])).Order().ElementAt(runs.Count(r => r.ContainsKey(stage)) / 2);

    private static string Spread(List<Dictionary<string, (double Ms, double Rss)>> runs, string stage)
    {
        var all = runs.Select(r => r[stage].Ms).Order().ToList();
        return string.Create(s_inv, $"{all[0]:F0}–{all[^1]:F0} ms");
    }

    private static string CpuName() =>
        File.Exists("/proc/cpuinfo")
            ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':')[1].Trim() ?? "?"
            : "?";

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}

/// <summary>The frame-timing log the desktop host writes (VORTA_FRAME_TIMING), read back.</summary>
internal static class FrameLog
{
    public static readonly string[] PhaseNames = ["update", "layout", "build", "submit", "swap", "wait"];

    public readonly record struct Frame(double[] Phases, bool Drawn);

    public static IEnumerable<Frame> Read(string path)
    {
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split('\t');
            if (f.Length < 8) continue;
            var phases = f[1..7].Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            yield return new Frame(phases, f[7] == "1");
        }
    }

    public static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[System.Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }

    /// <summary>p50 and p99 of each phase, over all frames and over the drawn ones.</summary>
    public static void Summarise(string path)
    {
        var frames = Read(path).ToList();
        var drawn = frames.Where(f => f.Drawn).ToList();
        Console.WriteLine($"{frames.Count} frames, {drawn.Count} drawn");
        Console.WriteLine($"{"phase",-8} {"p50",8} {"p99",8}   drawn frames: {"p50",8} {"p99",8}");
        for (var k = 0; k < PhaseNames.Length; k++)
        {
            var all = frames.Select(f => f.Phases[k]).ToList();
            var d = drawn.Select(f => f.Phases[k]).ToList();
            Console.WriteLine($"{PhaseNames[k],-8} {Percentile(all, 0.5),8:F3} {Percentile(all, 0.99),8:F3}                 {Percentile(d, 0.5),8:F3} {Percentile(d, 0.99),8:F3}");
        }
    }
}
