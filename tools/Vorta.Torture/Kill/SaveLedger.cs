using System.Globalization;

namespace Vorta.Torture;

/// <summary>Per target, the versions a child reported begun and finished, read from its output lines.</summary>
internal sealed class SaveLedger
{
    private readonly Dictionary<string, int> _begun = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _done = new(StringComparer.Ordinal);

    public int SavesDone { get; private set; }
    public int HighestVersion { get; private set; }

    public static SaveLedger Read(IEnumerable<string> lines)
    {
        var ledger = new SaveLedger();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length != 3 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var version)) continue;
            if (parts[0] == "B") ledger._begun[parts[1]] = version;
            else if (parts[0] == "D")
            {
                ledger._done[parts[1]] = version;
                ledger.SavesDone++;
            }
            ledger.HighestVersion = Math.Max(ledger.HighestVersion, version);
        }
        return ledger;
    }

    /// <summary>The version last finished in this run, if any.</summary>
    public int? Done(string target) => _done.TryGetValue(target, out var v) ? v : null;

    /// <summary>The version whose save had begun and not finished when the child died, if any.</summary>
    public int? InFlight(string target) =>
        _begun.TryGetValue(target, out var begun) && (!_done.TryGetValue(target, out var done) || done < begun) ? begun : null;
}
