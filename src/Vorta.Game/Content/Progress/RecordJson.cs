using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vorta.Game;

/// <summary>
/// The JSON conventions the stored records share: two-space indentation, line feeds, readable non-ASCII text, and a
/// strict reading in which a known key of the wrong kind makes the whole file bad rather than silently zero.
/// </summary>
internal static class RecordJson
{
    private const char ByteOrderMark = '\uFEFF';

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes one object through <paramref name="writeMembers"/> and returns the text.</summary>
    public static string WriteObject(Action<Utf8JsonWriter> writeMembers)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            writeMembers(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Parses the text (a leading byte order mark is allowed) and hands each member of its root object to
    /// <paramref name="readMember"/>.
    /// </summary>
    /// <exception cref="FormatException">
    /// The text is not JSON, its root is not an object, a member is mistyped, or a key or string cannot be decoded.
    /// </exception>
    public static void ReadObject(string text, Action<JsonProperty> readMember)
    {
        try
        {
            using var doc = JsonDocument.Parse(text.AsMemory(text.StartsWith(ByteOrderMark) ? 1 : 0));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the root is not an object");
            foreach (var member in doc.RootElement.EnumerateObject()) readMember(member);
        }
        // The JSON library's whole failure family: bad syntax is a JsonException, a key or string it cannot turn into
        // text (an escaped lone surrogate) an InvalidOperationException. Both mean the same: not a record.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>
    /// <paramref name="value"/> brought into min..max; a value outside is logged as a warning of
    /// <paramref name="owner"/>, since only a damaged or hand-edited file holds one.
    /// </summary>
    public static int InRange(string owner, string key, int value, int min, int max)
    {
        var fitted = Math.Clamp(value, min, max);
        if (fitted != value)
            GameLog.Current.Warning($"{owner}: '{key}' {value} is out of range, using {fitted}");
        return fitted;
    }

    public static int Int(JsonProperty member) => Int(member.Name, member.Value);

    public static int Int(string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"'{name}' is not a 32-bit integer");

    public static bool Bool(JsonProperty member) => member.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"'{member.Name}' is not a boolean"),
    };

    /// <summary>An object whose member names are integers in decimal and whose values are integers.</summary>
    public static Dictionary<int, int> IntMap(JsonProperty member)
    {
        if (member.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{member.Name}' is not an object");
        var map = new Dictionary<int, int>();
        foreach (var entry in member.Value.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key))
                throw new FormatException($"'{member.Name}' has a member '{entry.Name}' that is not a number");
            map[key] = Int(entry.Name, entry.Value);
        }
        return map;
    }
}
