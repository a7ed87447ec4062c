namespace Vorta.Torture;

/// <summary>Groups faults by exception and the game's frame it left from, so one bug reads as one line.</summary>
internal static class FaultSite
{
    public static string Describe(Exception e)
    {
        if (e is HiddenFaultException hidden) return $"{hidden.Kind} ({Site(hidden.Message) ?? FirstWords(hidden.Message)})";
        return $"{e.GetType().Name} at {Site(e.StackTrace) ?? "?"}";
    }

    /// <summary>The first frame of the game's own code ("Vorta.Game.GameDataJsonReader.ReadString"), skipping this tool.</summary>
    private static string? Site(string? trace)
    {
        if (trace is null) return null;
        foreach (var raw in trace.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("at Vorta.", StringComparison.Ordinal) || line.StartsWith("at Vorta.Torture.", StringComparison.Ordinal)) continue;
            var method = line[3..];
            var paren = method.IndexOf('(', StringComparison.Ordinal);
            return paren < 0 ? method : method[..paren];
        }
        return null;
    }

    private static string FirstWords(string message) => message.Length > 80 ? message[..80] : message;
}
