using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Localization;

/// <summary>
/// Reads a language's texts written as one JSON object, key to text, in authored order
/// ({"NEXT": "Next", ...}); the list of pairs the code holds keeps that order.
/// </summary>
public sealed class LocalizationKeyListConverter : JsonConverter<List<LocalizationKey>>
{
    public override List<LocalizationKey> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("keys: expected an object of key to text");
        var list = new List<LocalizationKey>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString() ?? "";
            reader.Read();
            if (reader.TokenType != JsonTokenType.String) throw new JsonException($"keys: {key}: the text must be a string");
            list.Add(new LocalizationKey(key, reader.GetString() ?? ""));
        }

        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<LocalizationKey> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var pair in value) writer.WriteString(pair.key, pair.textValue);
        writer.WriteEndObject();
    }
}
