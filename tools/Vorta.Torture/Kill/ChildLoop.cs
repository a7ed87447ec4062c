using System.Globalization;
using Vorta.Engine;
using Vorta.Game;

namespace Vorta.Torture;

/// <summary>
/// The child of the kill run: opens every store in the folder as the game does, then saves each in turn with a
/// rising version until it is killed (or for a given number of rounds). On standard output it says "R" once the
/// stores are open, "B name v" before each save and "D name v" after it returns; the parent reads those lines
/// after the kill to know which version each file must hold. Each round starts at store <c>first</c>.
/// </summary>
internal static class ChildLoop
{
    public static int Run(string folder, int start, long rounds, int first)
    {
        DataFolder.Path = folder;
        var log = QuietLog.Create();
        GameLog.Current = log;
        var all = KillTargets.InFolder(folder, log);
        var targets = all.Skip(first % all.Count).Concat(all.Take(first % all.Count)).ToList();
        foreach (var target in targets) target.Open();
        var output = Console.Out; // flushed after every line
        output.WriteLine("R");
        for (long round = 0; rounds <= 0 || round < rounds; round++)
        {
            var version = checked(start + (int)round);
            var v = version.ToString(CultureInfo.InvariantCulture);
            foreach (var target in targets)
            {
                output.WriteLine($"B {target.Name} {v}");
                target.Write(version);
                output.WriteLine($"D {target.Name} {v}");
            }
        }
        return 0;
    }
}
