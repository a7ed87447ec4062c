using System.Diagnostics;
using Vorta.Engine;
using Vorta.Game;

namespace Vorta.Torture;

/// <summary>
/// The fuzz run: per reader, N inputs made from its seeds by <see cref="Mutator"/> (input i of a reader depends only on
/// the seed, the reader and i), fed on a thread of its own; a watchdog ends the run when one input takes too long.
/// </summary>
internal sealed class FuzzRun(string folder, long inputs, long seed, string? only)
{
    private const int ExamplesShown = 3;
    private static readonly TimeSpan s_hang = TimeSpan.FromSeconds(20);

    public int Run()
    {
        var readers = CreateReaders();
        var clock = Stopwatch.StartNew();
        var tallies = readers.Select(r => new Tally(r)).ToList();
        var threads = tallies.Select(t => new Thread(() => Feed(t)) { IsBackground = true, Name = t.Reader.Name }).ToList();
        threads.ForEach(t => t.Start());
        while (threads.Any(t => t.IsAlive))
        {
            Thread.Sleep(200);
            foreach (var tally in tallies)
            {
                if (tally.CurrentFor() is not { } busy || busy < s_hang) continue;
                Console.WriteLine($"fuzz: {tally.Reader.Name} hangs on input {tally.Current} for {busy.TotalSeconds:F0} s; replay it with");
                Console.WriteLine($"  fuzz --reader {tally.Reader.Name} --seed {seed} --input {tally.Current}");
                return 1;
            }
        }

        Console.WriteLine($"fuzz run: {inputs} inputs per reader (seed {seed}), {clock.Elapsed.TotalSeconds:F1} s");
        Console.WriteLine($"  {"reader",-14}{"inputs",10}{"accepted",10}{"refused",10}{"unexpected",12}{"time",9}");
        foreach (var t in tallies)
            Console.WriteLine($"  {t.Reader.Name,-14}{t.Inputs,10}{t.Accepted,10}{t.Refused,10}{t.Unexpected,12}{t.Time.TotalSeconds,8:F1}s");
        foreach (var t in tallies.Where(t => t.Unexpected > 0))
        {
            Console.WriteLine($"  {t.Reader.Name}: unexpected by kind");
            foreach (var (kind, count) in t.Kinds.OrderByDescending(k => k.Value)) Console.WriteLine($"    {count,7} x {kind}");
            foreach (var example in t.Examples) Console.WriteLine(example);
        }
        return tallies.Sum(t => t.Unexpected) == 0 ? 0 : 1;
    }

    /// <summary>Feeds one input of one reader and prints its changed stretch and the whole outcome; <paramref name="saveTo"/> keeps its bytes.</summary>
    public int Replay(long index, string? saveTo)
    {
        var reader = CreateReaders().Single();
        var (input, from) = MakeInput(reader, index);
        Console.WriteLine($"{reader.Name} input {index} (seed {seed}): {InputPreview.AroundChange(input, from, context: 300)}");
        if (saveTo is not null)
        {
            File.WriteAllBytes(saveTo, input);
            Console.WriteLine($"saved as {saveTo}");
        }
        try
        {
            Console.WriteLine(reader.Feed(input) ? "accepted" : "refused");
            return 0;
        }
        catch (Exception e)
        {
            Console.WriteLine("unexpected: " + e);
            return 1;
        }
    }

    private List<FuzzReader> CreateReaders()
    {
        var data = Path.Combine(folder, "data");
        DataFolder.Path = data; // progress and player files live below it; no reader moves it
        GameLog.Current = QuietLog.Create();
        string Own(string name) => Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        var coloring = AppConfigLoader.Load().AppConfigData.GetTextColoring();
        var all = new List<Func<FuzzReader>>
        {
            () => new ContentReader(coloring),
            () => new ProgressReader(),
            () => new PlayerReader(),
            () => new StatsReader(Own("stats")),
            () => new PrefsReader(Own("prefs")),
            () => new StringsReader(Own("strings")),
            () => new RemoteConfigReader(Own("remoteconfig")),
            () => new DaytimeReader(),
            () => new ConfigurationReader(),
            () => new NotificationsReader(Own("notifications")),
            () => new GameServicesReader(Own("gameservices")),
        };
        var readers = all.Select(make => make()).Where(r => only is null || r.Name == only).ToList();
        if (readers.Count == 0) throw new UsageException($"no reader named {only}; there are content, progress, player, stats, prefs, strings, remoteconfig, daytime, configuration, notifications, gameservices");
        return readers;
    }

    private (byte[] Input, FuzzSeed From) MakeInput(FuzzReader reader, long index)
    {
        var random = StableRandom.For(seed, reader.Name, index);
        var from = reader.Seeds[random.Next(reader.Seeds.Count)];
        return (Mutator.Mutate(from.Bytes, random), from);
    }

    private void Feed(Tally tally)
    {
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < inputs; i++)
        {
            var (input, from) = MakeInput(tally.Reader, i);
            tally.Begin(i);
            try
            {
                if (tally.Reader.Feed(input)) tally.Accepted++;
                else tally.Refused++;
            }
            catch (Exception e)
            {
                tally.Fault(i, e, input, from, seed);
            }
            tally.Inputs++;
        }
        tally.End(clock.Elapsed);
    }

    /// <summary>One reader's figures, written by its own thread and read by the watchdog.</summary>
    private sealed class Tally(FuzzReader reader)
    {
        private long _startedAt = -1;

        public FuzzReader Reader { get; } = reader;
        public long Inputs, Accepted, Refused, Unexpected, Current;
        public TimeSpan Time { get; private set; }
        public Dictionary<string, int> Kinds { get; } = new(StringComparer.Ordinal);
        public List<string> Examples { get; } = new();

        public void Begin(long index)
        {
            Current = index;
            Volatile.Write(ref _startedAt, Stopwatch.GetTimestamp());
        }

        public void End(TimeSpan time)
        {
            Time = time;
            Volatile.Write(ref _startedAt, -1);
        }

        public TimeSpan? CurrentFor()
        {
            var started = Volatile.Read(ref _startedAt);
            return started < 0 ? null : Stopwatch.GetElapsedTime(started);
        }

        public void Fault(long index, Exception e, byte[] input, FuzzSeed from, long seed)
        {
            Unexpected++;
            var kind = FaultSite.Describe(e);
            Kinds[kind] = Kinds.GetValueOrDefault(kind) + 1;
            if (Examples.Count >= ExamplesShown) return;
            var name = e is HiddenFaultException hidden ? hidden.Kind : e.GetType().Name;
            Examples.Add($"    input {index}: {name}: {FirstLine(e.Message)}\n" +
                         $"      {InputPreview.AroundChange(input, from)}\n" +
                         $"      replay: fuzz --reader {Reader.Name} --seed {seed} --input {index}");
        }

        private static string FirstLine(string text)
        {
            var end = text.IndexOf('\n', StringComparison.Ordinal);
            var line = end < 0 ? text : text[..end];
            return line.Length > 200 ? line[..200] + "…" : line;
        }
    }
}
