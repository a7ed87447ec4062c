using System.Text.Json;

namespace Vorta.Game;

/// <summary>
/// Decodes a strings file: one JSON object whose members are keys and whose string values are the texts. A value of
/// another kind is kept as an entry without text. Every text is decoded here, at load, so that a file the JSON
/// reader cannot fully decode (a lone surrogate in a key or a text, a truncated object) is refused as a whole
/// instead of failing a lookup later.
/// </summary>
public static class StringsTableReader
{
    /// <summary>The table in <paramref name="text"/>; null with the reason when it is not a readable JSON object.</summary>
    public static Dictionary<string, string?>? Parse(string text, out string reason)
    {
        try
        {
            // a byte order mark may survive some readers; it is not part of the object
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"the top level is {root.ValueKind}, not an object";
                return null;
            }
            var table = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
                table[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
            reason = "";
            return table;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // whatever the JSON reader throws (JsonException for broken syntax, InvalidOperationException for an
            // escaped lone surrogate, …) means one thing: this file cannot be used
            reason = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }
}
