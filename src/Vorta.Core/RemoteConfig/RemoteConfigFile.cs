using System.Text.Json;

namespace Vorta.Core;

/// <summary>
/// Reads a remote configuration file: one JSON object whose members are the keys. String values are taken as they
/// are; numbers and true/false are taken as their JSON text. Anything else makes the file unusable.
/// </summary>
public static class RemoteConfigFile
{
    /// <exception cref="FormatException">the text is not such an object</exception>
    public static Dictionary<string, string> Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the file must hold one JSON object of keys and values");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
                values[member.Name] = ValueText(member);
            return values;
        }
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
