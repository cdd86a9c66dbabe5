using System.Text.Json;

namespace Countersteer.Platform.Stores;

/// <summary>The plain store's file: UTF-8 JSON of its sections.</summary>
public sealed class PlainStoreCodec : IStoreCodec
{
    public byte[] Encode(PreferenceData data) =>
        JsonSerializer.SerializeToUtf8Bytes(data, PreferenceJsonContext.Default.PreferenceData);

    public PreferenceData Decode(byte[] bytes) => Parse(bytes);

    internal static PreferenceData Parse(ReadOnlySpan<byte> json)
    {
        PreferenceData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, PreferenceJsonContext.Default.PreferenceData);
        }
        catch (JsonException e)
        {
            throw new StoreFormatException($"not valid store JSON ({e.Message})", e);
        }

        if (data == null) throw new StoreFormatException("the file holds null");
        if (data.Format != PreferenceData.CurrentFormat) throw new StoreFormatException($"unknown format {data.Format}");
        return data.Normalised();
    }
}
