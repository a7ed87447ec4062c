/*
 * Checks the parts that the kill and fuzz runs rest on: repeatable mutation, separate random
 * streams, the verdict on a stored version, the ledger of child output and the version filler. Run
 * works through them in one pass, gathers the failures by description, prints them and turns the
 * result into an exit code.
 */
namespace Vorta.Torture;

/// <summary>
/// Checks of the tool's own logic, run before the real runs: a run that cannot be replayed, or a judgement that calls
/// a lost save fine, would make every figure worthless.
/// </summary>
internal static class SelfTest
{
    public static int Run()
    {
        var failures = new List<string>();
        // Notes a failure and carries on, so one run reports every failed check.
        void Check(bool ok, string what)
        {
            if (!ok) failures.Add(what);
        }

        var seed = "{ \"number\": 3, \"name\": \"ворта\", \"list\": [1, 2, {\"a\": null}] }"u8.ToArray();
        // ToList runs the mutator once per index; the later checks then look at the same 200
        // results. The second list repeats the work with new random streams from the same seed,
        // name and index.
        var first = Enumerable.Range(0, 200).Select(i => Mutator.Mutate(seed, StableRandom.For(7, "selftest", i))).ToList();
        var again = Enumerable.Range(0, 200).Select(i => Mutator.Mutate(seed, StableRandom.For(7, "selftest", i))).ToList();
        Check(first.Zip(again).All(p => p.First.AsSpan().SequenceEqual(p.Second)), "the same seed and index give the same input");
        // Up to 10 of the 200 may equal the seed, as a mutation can happen to change nothing.
        Check(first.Count(m => !m.AsSpan().SequenceEqual(seed)) >= 190, "almost every input differs from its seed");
        // Hex strings are compared by content, whereas Distinct on the arrays themselves would
        // compare references.
        Check(first.Select(Convert.ToHexString).Distinct().Count() >= 150, "inputs of one seed differ from one another");
        Check(StableRandom.Seed(1, "content", 5) != StableRandom.Seed(1, "progress", 5), "readers get streams of their own");

        // lastDone, inFlight, what the file holds -> verdict
        (int, int?, StoredVersion, KillVerdict)[] cases =
        [
            (5, null, StoredVersion.Of(5), KillVerdict.Ok),
            (5, 6, StoredVersion.Of(6), KillVerdict.Ok), // the in-flight rename landed before the kill
            (5, 6, StoredVersion.Of(5), KillVerdict.Ok),
            (5, 6, StoredVersion.Of(4), KillVerdict.Lost),
            (5, null, StoredVersion.None, KillVerdict.Lost),
            (0, 1, StoredVersion.None, KillVerdict.Ok), // nothing saved yet
            (5, 6, StoredVersion.Torn, KillVerdict.Torn),
            (5, 6, StoredVersion.Of(7), KillVerdict.Torn), // never being written at that moment
            (5, null, StoredVersion.Of(6), KillVerdict.Torn),
        ];
        // Around a finished 5 and a begun 6, a stored 4 is lost because it is older, while 7 is
        // torn because no save of it had begun.
        foreach (var (done, flight, stored, expected) in cases)
            Check(VersionCheck.Classify(done, flight, stored) == expected, $"done {done}, in flight {flight}, file {stored} is {expected}");

        // "R" has no version and is skipped. The three D lines give the count of 3, and the
        // unfinished "B prefs 6" still raises the highest version to 6.
        var ledger = SaveLedger.Read(["R", "B prefs 4", "D prefs 4", "B player 4", "D player 4", "B prefs 5", "D prefs 5", "B player 5", "B prefs 6"]);
        Check(ledger.Done("prefs") == 5 && ledger.InFlight("prefs") == 6, "a begun save after a finished one is in flight");
        Check(ledger.Done("player") == 4 && ledger.InFlight("player") == 5, "a save without its end line is in flight");
        Check(ledger.Done("plain") is null && ledger.InFlight("plain") is null, "a store not reached has nothing");
        Check(ledger.SavesDone == 3 && ledger.HighestVersion == 6, "finished saves and the highest version are counted");
        // Version 7 gives 500 + 55433 % 12000 = 7933 characters and version 8 gives 500 + 63352 %
        // 12000 = 3852.
        Check(KillTarget.Pad(7) != KillTarget.Pad(8) && KillTarget.Pad(7).Length != KillTarget.Pad(8).Length, "neighbouring versions differ in filler and length");

        Console.WriteLine($"selftest: {(failures.Count == 0 ? "ok" : $"{failures.Count} failed")}");
        foreach (var f in failures) Console.WriteLine("  failed: " + f);
        return failures.Count == 0 ? 0 : 1;
    }
}
