namespace Vorta.Torture;

/// <summary>Groups faults by exception and the game's frame it left from, so one bug reads as one line.</summary>
internal static class FaultSite
{
    public static string Describe(Exception e)
    {
        if (e is HiddenFaultException hidden)
            return Site(hidden.Message) is { } site ? $"{hidden.Kind} at {site} (in a frame routine)" : $"{hidden.Kind}: {FirstWords(hidden.Message)}";
        return $"{e.GetType().Name} at {Site(e.StackTrace) ?? "?"}";
    }

    /// <summary>
    /// The first frame of the game's own code ("Vorta.Game.GameDataJsonReader.ReadString"); when the game's method was
    /// inlined into this tool's caller, the first frame of the tool, so marked.
    /// </summary>
    private static string? Site(string? trace)
    {
        if (trace is null) return null;
        var frames = trace.Split('\n').Select(static l => l.Trim()).Where(static l => l.StartsWith("at Vorta.", StringComparison.Ordinal)).ToList();
        var game = frames.Find(static l => !l.StartsWith("at Vorta.Torture.", StringComparison.Ordinal));
        if (game is not null) return Method(game);
        return frames.Count > 0 ? Method(frames[0]) + " (a game method inlined here)" : null;
    }

    private static string Method(string frame)
    {
        var method = frame[3..];
        var paren = method.IndexOf('(', StringComparison.Ordinal);
        return paren < 0 ? method : method[..paren];
    }

    private static string FirstWords(string message) => message.Length > 80 ? message[..80] : message;
}
