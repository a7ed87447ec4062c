using System.Diagnostics;
using Vorta.Engine;
using Vorta.Game;

namespace Vorta.Torture;

/// <summary>
/// The kill run: starts a child that saves every store in a loop, SIGKILLs it at a random moment, and checks with the
/// game's readers that each file holds the last finished or the in-flight version and that temporary files do not
/// pile up; N times, then one clean round after which no temporary file may be left.
/// </summary>
internal sealed class KillRun(string folder, int kills, long seed, int maxDelayMs)
{
    private static readonly TimeSpan s_childTimeout = TimeSpan.FromSeconds(60);

    private readonly Dictionary<string, int> _lastDone = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _killedMidSave = new(StringComparer.Ordinal);
    private readonly List<string> _faults = new();
    private IReadOnlyList<KillTarget> _targets = [];
    private int _torn, _lost, _piledUp, _staleSeen, _leftAtEnd, _earlyKills, _savesDone, _childFailures;
    private int _nextVersion = 1;

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        DataFolder.Path = folder;
        var log = QuietLog.Create();
        GameLog.Current = log;
        _targets = KillTargets.InFolder(folder, log);
        foreach (var t in _targets)
        {
            _lastDone[t.Name] = 0;
            _killedMidSave[t.Name] = 0;
        }

        for (var k = 0; k < kills; k++) KillOnce(k);
        CleanRound();

        Console.WriteLine($"kill run: {kills} kills (seed {seed}), {_targets.Count} stores ({string.Join(", ", _targets.Select(t => t.Name))}) in {folder}");
        Console.WriteLine($"  kills during start-up (loading): {_earlyKills}, during saves: {kills - _earlyKills}");
        Console.WriteLine($"  saves finished: {_savesDone}, versions up to {_nextVersion - 1}");
        Console.WriteLine($"  kills inside a save, per store: {string.Join(", ", _killedMidSave.Select(p => $"{p.Key} {p.Value}"))}");
        Console.WriteLine($"  torn: {_torn}   lost: {_lost}   temp files piled up: {_piledUp}   temp files left after a clean save: {_leftAtEnd}");
        Console.WriteLine($"  stale temp files seen right after kills (one name per store, replaced by its next save): {_staleSeen}");
        if (_childFailures > 0) Console.WriteLine($"  children that failed on their own: {_childFailures}");
        foreach (var fault in _faults.Take(10)) Console.WriteLine("  " + fault);
        Console.WriteLine($"  time: {clock.Elapsed.TotalSeconds:F1} s");
        return _torn + _lost + _piledUp + _leftAtEnd + _childFailures == 0 ? 0 : 1;
    }

    private void KillOnce(int k)
    {
        var random = StableRandom.For(seed, "kill", k);
        // one kill in eight lands at any moment from the start, often while the stores load
        var early = random.Next(8) == 0;
        var delay = early ? random.Next(0, 200) : random.Next(0, maxDelayMs + 1);
        // each child starts its round at another store, so kills land in every store's saves alike
        using var child = ChildProcess.Start(folder, _nextVersion, rounds: 0, firstStore: k % _targets.Count);
        if (early) _earlyKills++;
        else if (!child.WaitReady(s_childTimeout))
        {
            Fail(child, k, "never opened its stores");
            return;
        }
        Thread.Sleep(delay);
        if (child.HasExited)
        {
            Fail(child, k, $"ended on its own with exit code {child.ExitCode}");
            return;
        }
        child.Kill();
        if (!child.WaitForExit(s_childTimeout))
        {
            Fail(child, k, "did not die");
            return;
        }
        var ledger = SaveLedger.Read(child.Lines);
        _savesDone += ledger.SavesDone;
        _nextVersion = Math.Max(_nextVersion, ledger.HighestVersion + 1);
        CheckFiles(ledger, $"kill {k}");
        CountTemps(afterCleanRound: false);
    }

    /// <summary>One full round of saves to the end: every file must hold it and no temporary file may be left.</summary>
    private void CleanRound()
    {
        using var child = ChildProcess.Start(folder, _nextVersion, rounds: 1, firstStore: 0);
        if (!child.WaitForExit(s_childTimeout) || child.ExitCode != 0)
        {
            Fail(child, -1, "the clean round failed");
            return;
        }
        var ledger = SaveLedger.Read(child.Lines);
        _savesDone += ledger.SavesDone;
        _nextVersion = Math.Max(_nextVersion, ledger.HighestVersion + 1);
        CheckFiles(ledger, "clean round");
        CountTemps(afterCleanRound: true);
    }

    private void CheckFiles(SaveLedger ledger, string when)
    {
        foreach (var target in _targets)
        {
            var lastDone = ledger.Done(target.Name) ?? _lastDone[target.Name];
            var inFlight = ledger.InFlight(target.Name);
            if (inFlight is not null) _killedMidSave[target.Name]++;
            var stored = target.ReadBack();
            var verdict = VersionCheck.Classify(lastDone, inFlight, stored);
            if (verdict == KillVerdict.Torn) _torn++;
            if (verdict == KillVerdict.Lost) _lost++;
            if (verdict != KillVerdict.Ok)
                _faults.Add($"{when}: {target.Name} {verdict.ToString().ToLowerInvariant()}: holds {Describe(stored)}, expected {lastDone}{(inFlight is { } f ? $" or {f}" : "")}");
            // a torn file has been set aside by the reader: the store starts again from its default record
            _lastDone[target.Name] = verdict == KillVerdict.Torn ? 0 : stored.Version;
        }
    }

    private static string Describe(StoredVersion stored) =>
        stored.Missing ? "no file" : stored.Unreadable ? "an unreadable file" : $"version {stored.Version}";

    private void CountTemps(bool afterCleanRound)
    {
        var own = _targets.Select(t => AtomicFile.TempPathFor(t.FilePath)).ToHashSet(StringComparer.Ordinal);
        foreach (var temp in TempFiles.Under(folder))
        {
            if (afterCleanRound) _leftAtEnd++;
            else if (own.Contains(temp)) _staleSeen++;
            else
            {
                _piledUp++;
                _faults.Add($"a temporary file that belongs to no store's one name: {temp}");
            }
        }
    }

    private void Fail(ChildProcess child, int k, string what)
    {
        child.Kill();
        child.WaitForExit(s_childTimeout);
        _childFailures++;
        var errors = child.Errors.Trim();
        _faults.Add($"{(k < 0 ? "clean round" : $"kill {k}")}: the child {what}{(errors.Length > 0 ? ": " + errors.Split('\n')[0] : "")}");
    }
}

internal static class TempFiles
{
    /// <summary>Every file below the folder named like a write's temporary file (<c>.NAME.tmp</c>).</summary>
    public static IEnumerable<string> Under(string folder) =>
        Directory.EnumerateFiles(folder, ".*.tmp", SearchOption.AllDirectories).Select(Path.GetFullPath);
}
