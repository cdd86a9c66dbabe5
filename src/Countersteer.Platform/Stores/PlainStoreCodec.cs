using System.Text.Json;

namespace Countersteer.Platform.Stores;

/// <summary>
/// The plain store's file: UTF-8 JSON of its sections. Reading is value by value: a value of the
/// wrong kind, a number out of range or an unknown section is left out and named in
/// <see cref="PreferenceData.Faults"/>, so one bad value never costs the others.
/// </summary>
public sealed class PlainStoreCodec : IStoreCodec
{
    public byte[] Encode(PreferenceData data) =>
        JsonSerializer.SerializeToUtf8Bytes(data, PreferenceJsonContext.Default.PreferenceData);

    public PreferenceData Decode(byte[] bytes) => Parse(bytes);

    internal static PreferenceData Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException e)
        {
            throw new StoreFormatException($"not valid store JSON ({e.Message})", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new StoreFormatException($"the file holds {root.ValueKind}, not the store's sections");
            var data = new PreferenceData();

            // A file of another format (a newer game's) is refused whole; a format number that is
            // missing or not a number is damage to that one value, and the sections are read as ours.
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
                data.Faults.Add($"\"format\" is {(format.ValueKind == JsonValueKind.Undefined ? "missing" : format.GetRawText())}, read as {PreferenceData.CurrentFormat}");
            else if (!format.TryGetInt32(out var number) || number != PreferenceData.CurrentFormat)
                throw new StoreFormatException($"unknown format {format.GetRawText()}");

            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "format":
                        break;
                    case "ints":
                        ReadSection(section, data.Ints, data.Faults, ReadInt);
                        break;
                    case "floats":
                        ReadSection(section, data.Floats, data.Faults, ReadFloat);
                        break;
                    case "strings":
                        ReadSection(section, data.Strings, data.Faults, v => (v.ValueKind == JsonValueKind.String, v.ValueKind == JsonValueKind.String ? v.GetString()! : ""));
                        break;
                    case "bools":
                        ReadSection(section, data.Bools, data.Faults, v => (v.ValueKind is JsonValueKind.True or JsonValueKind.False, v.ValueKind == JsonValueKind.True));
                        break;
                    default:
                        data.Faults.Add($"unknown section \"{section.Name}\"");
                        break;
                }
            }

            return data;
        }
    }

    /// <summary>Each value that reads as its kind; a missing (null) section is empty.</summary>
    private static void ReadSection<T>(JsonProperty section, Dictionary<string, T> into, List<string> faults, Func<JsonElement, (bool Ok, T Value)> read)
    {
        if (section.Value.ValueKind == JsonValueKind.Null) return;
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"section \"{section.Name}\" is {section.Value.ValueKind}, not a set of values");
            return;
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            var (ok, value) = read(entry.Value);
            if (!ok) faults.Add($"{section.Name}.\"{entry.Name}\" = {Shorten(entry.Value.GetRawText())} is not a value of this kind");
            else into[entry.Name] = value;
        }
    }

    private static (bool, int) ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? (true, n) : (false, 0);

    /// <summary>A float within the float range; infinities and NaN could never be written back.</summary>
    private static (bool, float) ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && float.IsFinite((float)d) ? (true, (float)d) : (false, 0f);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
