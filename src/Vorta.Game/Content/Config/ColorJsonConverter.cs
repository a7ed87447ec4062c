/*
 * Lets System.Text.Json read and write Color values as hex strings, leaving the parsing and
 * formatting of the digits to Color itself.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>Colours in the configuration are written "#RRGGBB" or "#RRGGBBAA", as in the palette file.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // GetString throws InvalidOperationException on a number or an object, so tokens other
        // than strings become null here and never reach it.
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (!Color.TryParseHex(text, out var color)) throw new JsonException("expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue("#" + value.ToHexRgba());
}
