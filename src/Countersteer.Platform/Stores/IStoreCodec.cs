namespace Countersteer.Platform.Stores;

/// <summary>Turns a store's values into the bytes of its file and back.</summary>
public interface IStoreCodec
{
    byte[] Encode(PreferenceData data);

    /// <summary>Reads a file's bytes; throws <see cref="StoreFormatException"/> when they are not a valid store.</summary>
    PreferenceData Decode(byte[] bytes);
}
