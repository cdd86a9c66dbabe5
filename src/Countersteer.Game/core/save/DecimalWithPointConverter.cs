/*
 * Gives decimals one culture-independent text form in the save and reads them back from JSON
 * number tokens only.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>Writes a decimal as a JSON number that always carries a point: 0.0, 12.5, 63.46.</summary>
public sealed class DecimalWithPointConverter : JsonConverter<decimal>
{
    public override decimal Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number ? reader.GetDecimal() : throw new JsonException("a number was expected");

    /// <summary>
    /// Trailing zeros go but one decimal stays: 5 becomes 5.0, 12.50 becomes 12.5. A culture's
    /// comma would break this unvalidated raw output.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, decimal value, JsonSerializerOptions options) =>
        writer.WriteRawValue(value.ToString("0.0###########################", CultureInfo.InvariantCulture), skipInputValidation: true);
}
