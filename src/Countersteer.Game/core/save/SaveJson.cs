using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Countersteer.Game.Core.Save;

/// <summary>Writes and reads the save records' JSON text.</summary>
public static class SaveJson
{
    public static string Write<T>(T record, JsonTypeInfo<T> info) => JsonSerializer.Serialize(record, info);

    public static string Write(AllData record) => Write(record, SaveJsonContext.Default.AllData);

    public static string Write(AllCareerData record) => Write(record, SaveJsonContext.Default.AllCareerData);

    /// <summary>
    /// Empty text gives no record and no error; text that is not JSON, or JSON that is not a record,
    /// gives no record and the reason. A record with fields that do not fit is read field by field:
    /// those fields keep their defaults and are named in the result's faults.
    /// </summary>
    public static SaveReadResult<T> Read<T>(string? text, JsonTypeInfo<T> info) where T : class
    {
        if (string.IsNullOrEmpty(text)) return new SaveReadResult<T>(null, null);
        try
        {
            var record = JsonSerializer.Deserialize(text, info);
            return record == null ? new SaveReadResult<T>(null, "the text holds null") : new SaveReadResult<T>(record, null);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            return ReadFieldByField(text, info, e.Message);
        }
    }

    private static SaveReadResult<T> ReadFieldByField<T>(string text, JsonTypeInfo<T> info, string why) where T : class
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return new SaveReadResult<T>(null, why);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return new SaveReadResult<T>(null, why);
            var reader = new FieldByFieldReader(info.Options);
            var record = reader.Read(document.RootElement, info);
            return record == null ? new SaveReadResult<T>(null, why) : new SaveReadResult<T>(record, null, reader.Faults);
        }
    }

    public static SaveReadResult<AllData> ReadAllData(string? text) => Read(text, SaveJsonContext.Default.AllData);

    public static SaveReadResult<AllCareerData> ReadAllCareerData(string? text) => Read(text, SaveJsonContext.Default.AllCareerData);

    /// <summary>
    /// Writes and reads back an empty record of each kind and drops them: on a worker thread at the start,
    /// so the first real read of the saves finds the serializer's metadata made and its code compiled.
    /// </summary>
    public static void WarmUp()
    {
        ReadAllData(Write(new AllData()));
        ReadAllCareerData(Write(new AllCareerData()));
    }
}
