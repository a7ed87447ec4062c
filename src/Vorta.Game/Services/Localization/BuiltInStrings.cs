using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The Russian strings table, read once on first use, for the few texts that can show before the localisation
/// manager has loaded a table (house ads, reminders scheduled early). Russian is the game's own language.
/// </summary>
public static class BuiltInStrings
{
    public const string TablePath = "Res/locData/ru_strings";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> s_table = new(Load);

    /// <summary>The Russian text for the key, or null when the table has none.</summary>
    public static string? Get(string key) => s_table.Value.GetValueOrDefault(key);

    private static IReadOnlyDictionary<string, string> Load()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        string? text;
        try { text = Resources.LoadText(TablePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { text = null; }
        if (text is null) return table;
        if (StringsTableReader.Parse(text, out var reason) is not { } entries)
        {
            GameEngine.Main?.Log.Warning($"BuiltInStrings: {TablePath} could not be read: {reason}");
            return table;
        }
        foreach (var (key, value) in entries)
            if (value is not null) table[key] = value;
        return table;
    }
}
