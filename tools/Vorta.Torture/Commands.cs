namespace Vorta.Torture;

/// <summary>The commands with their options and the sizes of a full and a quick run.</summary>
internal static class Commands
{
    private const int FullKills = 1000;
    private const int QuickKills = 8;
    private const int DefaultMaxDelayMs = 60;
    private const int FullInputs = 100_000;
    private const int QuickInputs = 3000;
    private const string MemoryFolder = "/dev/shm";

    public static int Kill(CommandLine options)
    {
        var quick = options.Flag("quick");
        var kills = (int)options.Number("kills", quick ? QuickKills : FullKills, min: 1);
        var seed = options.Number("seed", 1, long.MinValue);
        var maxDelay = (int)options.Number("max-delay-ms", DefaultMaxDelayMs);
        var dir = options.Text("dir");
        options.RejectUnknown();
        return WithFolder(dir, "kill", folder => new KillRun(folder, kills, seed, maxDelay).Run());
    }

    public static int Fuzz(CommandLine options)
    {
        var quick = options.Flag("quick");
        var inputs = options.Number("inputs", quick ? QuickInputs : FullInputs, min: 1);
        var seed = options.Number("seed", 1, long.MinValue);
        var reader = options.Text("reader");
        var single = options.Text("input") is null ? (long?)null : options.Number("input", 0);
        var dir = options.Text("dir");
        var save = options.Text("save");
        options.RejectUnknown();
        if (single is not null && reader is null) throw new UsageException("--input needs --reader");
        if (save is not null && single is null) throw new UsageException("--save needs --input");
        return WithFolder(dir, "fuzz", folder => single is { } index
            ? new FuzzRun(folder, inputs, seed, reader).Replay(index, save is null ? null : Path.GetFullPath(save))
            : new FuzzRun(folder, inputs, seed, reader).Run());
    }

    public static int SelfTest(CommandLine options)
    {
        options.RejectUnknown();
        return Torture.SelfTest.Run();
    }

    public static int All(CommandLine options)
    {
        var quick = options.Flag("quick");
        var seed = options.Number("seed", 1, long.MinValue);
        options.RejectUnknown();
        var failed = Torture.SelfTest.Run();
        failed |= WithFolder(null, "kill", f => new KillRun(f, quick ? QuickKills : FullKills, seed, DefaultMaxDelayMs).Run());
        failed |= WithFolder(null, "fuzz", f => new FuzzRun(f, quick ? QuickInputs : FullInputs, seed, null).Run());
        return failed;
    }

    public static int Child(CommandLine options)
    {
        var dir = options.Text("dir") ?? throw new UsageException("child needs --dir");
        var start = (int)options.Number("start", 1, min: 1);
        var rounds = options.Number("rounds", 0);
        var first = (int)options.Number("first", 0);
        options.RejectUnknown();
        return ChildLoop.Run(dir, start, rounds, first);
    }

    /// <summary>
    /// Runs in the given folder (created; it must be empty) or in a fresh temporary one (for the fuzz run in memory when
    /// the system offers /dev/shm) that is removed afterwards (a failed kill run's is kept, with its path printed).
    /// </summary>
    private static int WithFolder(string? dir, string name, Func<string, int> run)
    {
        if (dir is not null)
        {
            var full = Path.GetFullPath(dir);
            if (Directory.Exists(full) && Directory.EnumerateFileSystemEntries(full).Any())
                throw new UsageException($"--dir {dir} is not empty");
            Directory.CreateDirectory(full);
            return run(full);
        }
        var temp = Directory.CreateTempSubdirectory($"vorta-torture-{name}-").FullName;
        if (name == "fuzz" && Directory.Exists(MemoryFolder))
        {
            // the fuzz run writes hundreds of thousands of small files it never needs on a disk: keep them in memory
            Directory.Delete(temp);
            temp = Path.Combine(MemoryFolder, Path.GetFileName(temp));
            Directory.CreateDirectory(temp);
        }
        var result = run(temp);
        // a fuzz input is replayed from its seed and index, so only the kill run's folder is worth a look
        if (result == 0 || name == "fuzz") Directory.Delete(temp, recursive: true);
        else Console.WriteLine($"  kept {temp} for a look");
        return result;
    }
}
