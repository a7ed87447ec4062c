using System.Text.Json;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// Reads a remote configuration file: one JSON object whose members are the keys. String values are taken as they
/// are; numbers and true/false are taken as their JSON text. Anything else makes the file unusable.
/// </summary>
public static class RemoteConfigFile
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="FormatException">the text is not such an object, whatever the JSON reader found wrong</exception>
    public static Dictionary<string, string> Parse(string json) =>
        AtomicFile.TryDecode(json, Decode, out var values, out var reason) ? values : throw new FormatException(reason);

    private static Dictionary<string, string> Decode(string json)
    {
        using var document = JsonDocument.Parse(json, s_options);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file must hold one JSON object of keys and values");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
            values[member.Name] = ValueText(member);
        return values;
    }

    private static string ValueText(JsonProperty member) => member.Value.ValueKind switch
    {
        JsonValueKind.String => member.Value.GetString() ?? "",
        JsonValueKind.Number => member.Value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => throw new FormatException($"the value of \"{member.Name}\" must be a string, a number or true/false"),
    };
}
