/*
 * Lets System.Text.Json carry a colour as one string, leaving parsing and formatting to
 * ContentColor.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content;

/// <summary>Reads and writes <see cref="ContentColor"/> as its hexadecimal text.</summary>
public sealed class ContentColorJsonConverter : JsonConverter<ContentColor>
{
    public override ContentColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A number or object token becomes null, which Parse refuses, so it ends in the same
        // JsonException as malformed text.
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return ContentColor.Parse(text) ?? throw new JsonException($"\"{text}\" is not a colour; write #RRGGBB or #RRGGBBAA");
    }

    /// <summary>
    /// Alpha is always written: "#FF0000" read in comes back as "#FF0000FF".
    /// </summary>
    public override void Write(Utf8JsonWriter writer, ContentColor value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
