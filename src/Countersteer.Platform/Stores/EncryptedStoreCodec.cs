using System.Security.Cryptography;
using System.Text.Json;

namespace Countersteer.Platform.Stores;

/// <summary>
/// The obscured store's file: "OBS1", a format byte, a 12-byte nonce (fresh on every write), the
/// 16-byte tag, then the AES-256-GCM ciphertext of the same JSON the plain store writes. The five
/// header bytes are authenticated as associated data, so any changed byte makes the file unreadable.
/// </summary>
public sealed class EncryptedStoreCodec : IStoreCodec
{
    public const int KeySize = 32;
    private const byte FormatVersion = 1;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private static readonly byte[] Magic = "OBS1"u8.ToArray();
    private const int HeaderSize = 5;
    private const int PrefixSize = HeaderSize + NonceSize + TagSize;

    private readonly byte[] _key;

    public EncryptedStoreCodec(byte[] key)
    {
        if (key.Length != KeySize) throw new ArgumentException($"the store key must be {KeySize} bytes", nameof(key));
        _key = (byte[])key.Clone();
    }

    public byte[] Encode(PreferenceData data) => Encipher(JsonSerializer.SerializeToUtf8Bytes(data, PreferenceJsonContext.Default.PreferenceData));

    /// <summary>The file for a store's JSON text as given, which it wipes from memory afterwards (a tool can write damaged text with it).</summary>
    public byte[] Encipher(byte[] plain)
    {
        var output = new byte[PrefixSize + plain.Length];
        Magic.CopyTo(output, 0);
        output[4] = FormatVersion;
        var nonce = output.AsSpan(HeaderSize, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plain, output.AsSpan(PrefixSize), output.AsSpan(HeaderSize + NonceSize, TagSize), output.AsSpan(0, HeaderSize));
        CryptographicOperations.ZeroMemory(plain);
        return output;
    }

    public PreferenceData Decode(byte[] bytes)
    {
        if (bytes.Length < PrefixSize || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
            throw new StoreFormatException("not an obscured store file");
        if (bytes[4] != FormatVersion) throw new StoreFormatException($"unknown format {bytes[4]}");
        var plain = new byte[bytes.Length - PrefixSize];
        try
        {
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(bytes.AsSpan(HeaderSize, NonceSize), bytes.AsSpan(PrefixSize), bytes.AsSpan(HeaderSize + NonceSize, TagSize), plain, bytes.AsSpan(0, HeaderSize));
        }
        catch (AuthenticationTagMismatchException e)
        {
            throw new StoreFormatException("damaged, or made under another key", e);
        }

        try
        {
            return PlainStoreCodec.Parse(plain);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }
}
