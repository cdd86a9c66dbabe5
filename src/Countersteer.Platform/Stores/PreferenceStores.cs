using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Stores;

/// <summary>The two preference stores of a data folder: the plain one and the enciphered ("obscured") one.</summary>
public sealed class PreferenceStores
{
    public const string PlainFileName = "prefs.json";
    public const string ObscuredFileName = "secure-prefs.bin";
    public const string KeyFileName = "secure-prefs.key";

    /// <summary>Environment variable that places the key file elsewhere (a packager's or tester's choice).</summary>
    public const string KeyPathVariable = "COUNTERSTEER_KEY_FILE";

    public PreferenceStores(PreferenceStore plain, PreferenceStore obscured)
    {
        Plain = plain;
        Obscured = obscured;
    }

    public PreferenceStore Plain { get; }

    public PreferenceStore Obscured { get; }

    /// <summary>True when either store found its file unreadable and moved it aside.</summary>
    public bool RecoveredFromDamage => Plain.RecoveredFromDamage || Obscured.RecoveredFromDamage;

    /// <summary>
    /// Opens both stores of a folder, making the key on the first start. When the key is missing but
    /// an obscured file exists, that file cannot be read any more: it is moved aside and a new key made.
    /// </summary>
    public static PreferenceStores Open(string dataFolder, string? keyPath = null)
    {
        Directory.CreateDirectory(dataFolder);
        keyPath ??= Environment.GetEnvironmentVariable(KeyPathVariable) is { Length: > 0 } fromEnvironment
            ? fromEnvironment
            : Path.Combine(dataFolder, KeyFileName);
        StoreKeyFile.RemoveUnfinished(keyPath);
        var plain = PreferenceStore.Open(Path.Combine(dataFolder, PlainFileName), new PlainStoreCodec(), "plain store");

        var obscuredPath = Path.Combine(dataFolder, ObscuredFileName);
        var key = StoreKeyFile.TryRead(keyPath);
        PreferenceStore obscured;
        if (key != null)
        {
            obscured = PreferenceStore.Open(obscuredPath, new EncryptedStoreCodec(key), "obscured store");
        }
        else
        {
            key = StoreKeyFile.Create(keyPath);
            obscured = PreferenceStore.OpenEmptyMovingAside(obscuredPath, new EncryptedStoreCodec(key), "obscured store", "its key file is missing");
            Log.Info("Made a new key for the obscured store");
        }

        return new PreferenceStores(plain, obscured);
    }

    /// <summary>Two stores with no files, for a run that keeps nothing.</summary>
    public static PreferenceStores InMemory() =>
        new(PreferenceStore.InMemory("plain store"), PreferenceStore.InMemory("obscured store"));

    /// <summary>Writes both stores: the plain one first, then the obscured one.</summary>
    public bool FlushAll()
    {
        var plain = Plain.Flush();
        var obscured = Obscured.Flush();
        return plain && obscured;
    }
}
