using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>ISO 8601 with seconds, the fraction only when it is not zero, and the zone as stored: the zero date is 0001-01-01T00:00:00.</summary>
public sealed class SaveDateTimeConverter : JsonConverter<DateTime>
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text != null && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value)) return value;
        throw new JsonException($"not a date and time: {text}");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
}
