using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Countersteer.Game.Core;

/// <summary>Writes and reads the save records' JSON text.</summary>
public static class SaveJson
{
    public static string Write<T>(T record, JsonTypeInfo<T> info) => JsonSerializer.Serialize(record, info);

    public static string Write(AllData record) => Write(record, SaveJsonContext.Default.AllData);

    public static string Write(AllCareerData record) => Write(record, SaveJsonContext.Default.AllCareerData);

    /// <summary>Empty text gives no record and no error; text that is not a record gives no record and the reason.</summary>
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
            return new SaveReadResult<T>(null, e.Message);
        }
    }

    public static SaveReadResult<AllData> ReadAllData(string? text) => Read(text, SaveJsonContext.Default.AllData);

    public static SaveReadResult<AllCareerData> ReadAllCareerData(string? text) => Read(text, SaveJsonContext.Default.AllCareerData);
}
