using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>
/// A map keyed by an enumeration: keys written as the value names ("Money", "Paint"), read as a
/// name or as the integer ("1"). A key that names no value is skipped, so an older or newer save
/// never fails over one.
/// </summary>
public sealed class EnumKeyDictionaryConverter<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>>
    where TKey : struct, Enum
{
    public override Dictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("an object was expected");
        var valueInfo = (System.Text.Json.Serialization.Metadata.JsonTypeInfo<TValue>)options.GetTypeInfo(typeof(TValue));
        var map = new Dictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            reader.Read();
            var value = JsonSerializer.Deserialize(ref reader, valueInfo);
            if (TryParseKey(name, out var key) && value != null) map[key] = value;
        }

        return map;
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
    {
        var valueInfo = (System.Text.Json.Serialization.Metadata.JsonTypeInfo<TValue>)options.GetTypeInfo(typeof(TValue));
        writer.WriteStartObject();
        foreach (var (key, item) in value)
        {
            writer.WritePropertyName(key.ToString());
            JsonSerializer.Serialize(writer, item, valueInfo);
        }

        writer.WriteEndObject();
    }

    public static bool TryParseKey(string text, out TKey key)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            key = (TKey)Enum.ToObject(typeof(TKey), number);
            return Enum.IsDefined(key);
        }

        return Enum.TryParse(text, ignoreCase: false, out key) && Enum.IsDefined(key);
    }
}
