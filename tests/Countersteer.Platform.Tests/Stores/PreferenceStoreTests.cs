/*
 * Exercises the plain and obscured stores through real files in a temporary folder. The usual path
 * is to open, set values, flush, tamper with the files on disk and open again, since the second
 * Open reads from disk what the first one wrote. A flush also turns the previous main file into
 * the backup, so the number of flushes before the damage decides which value a test can expect
 * back. The last test covers the lock on the folder instead.
 */
using System.Text;
using Countersteer.Platform.Stores;

namespace Countersteer.Platform.Tests.Stores;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_every_kind_survive_reopening_the_folder()
    {
        var stores = PreferenceStores.Open(_folder.Path);
        stores.Plain.SetInt("Quality", 2);
        stores.Plain.SetFloat("MusicVolume", -2.5f);
        stores.Plain.SetString("settings.language.current", "tr");
        stores.Obscured.SetInt("TotalPlayTime", 3725);
        stores.Obscured.SetBool("IsConsentGiven", true);
        stores.Obscured.SetString("JsonSaveData", "{\"v\":\"1\"}");
        Assert.True(stores.FlushAll());

        var again = PreferenceStores.Open(_folder.Path);
        Assert.Equal(2, again.Plain.GetInt("Quality"));
        Assert.Equal(-2.5f, again.Plain.GetFloat("MusicVolume"));
        Assert.Equal("tr", again.Plain.GetString("settings.language.current"));
        Assert.Equal(3725, again.Obscured.GetInt("TotalPlayTime"));
        Assert.True(again.Obscured.GetBool("IsConsentGiven"));
        Assert.Equal("{\"v\":\"1\"}", again.Obscured.GetString("JsonSaveData"));
        Assert.False(again.RecoveredFromDamage);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_as_the_default()
    {
        var store = PreferenceStores.Open(_folder.Path).Plain;
        store.SetString("a", "text");
        // A key of another kind is not converted and does not throw: the string "text" read as an
        // int gives 0, just as a missing key would.
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.True(store.HasKey("a"));
        // A key holds one kind at a time. Setting the int 3 replaces the string, so GetString
        // falls back to its default.
        store.SetInt("a", 3);
        Assert.Equal("", store.GetString("a"));
        Assert.Equal(3, store.GetInt("a"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_non_finite_float_is_refused_and_the_flush_still_works(float value)
    {
        var store = PreferenceStores.Open(_folder.Path).Plain;
        store.SetFloat("MusicVolume", -2f);
        // The refused write leaves the earlier -2 in place instead of clearing it or throwing.
        // JSON numbers have no form for NaN or infinity.
        store.SetFloat("MusicVolume", value);
        Assert.Equal(-2f, store.GetFloat("MusicVolume"));
        Assert.True(store.Flush());
    }

    [Fact]
    public void The_obscured_file_does_not_hold_a_stored_string_in_plaintext()
    {
        var stores = PreferenceStores.Open(_folder.Path);
        const string secret = "PLAYER-PROGRESS-MARKER-12345";
        stores.Obscured.SetString("JsonSaveData", secret);
        stores.Obscured.Flush();
        var first = File.ReadAllBytes(_folder.File(PreferenceStores.ObscuredFileName));
        // Decoding the whole file as UTF-8 is enough here: bytes that are not valid text become
        // replacement characters, while an ASCII run such as the marker would come through
        // unchanged. The key name is checked as well as the value.
        Assert.DoesNotContain(secret, Encoding.UTF8.GetString(first));
        Assert.DoesNotContain("JsonSaveData", Encoding.UTF8.GetString(first));

        // A fresh nonce on every write: the same contents never give the same bytes twice.
        stores.Obscured.Flush();
        Assert.NotEqual(first, File.ReadAllBytes(_folder.File(PreferenceStores.ObscuredFileName)));
    }

    [Fact]
    public void The_key_file_is_readable_by_the_user_only()
    {
        PreferenceStores.Open(_folder.Path);
        var key = _folder.File(PreferenceStores.KeyFileName);
        // The mode check below is skipped on Windows, where .NET does not support Unix file modes.
        Assert.Equal(32, new FileInfo(key).Length);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));

        // The same key is used again on the next start.
        var bytes = File.ReadAllBytes(key);
        // If a second Open wrote a new key, the obscured file saved under the old one could no
        // longer be read, as the lost-key test shows.
        PreferenceStores.Open(_folder.Path);
        Assert.Equal(bytes, File.ReadAllBytes(key));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_flipped_byte_moves_the_obscured_file_aside(bool hasEarlierGeneration)
    {
        var stores = PreferenceStores.Open(_folder.Path);
        stores.Obscured.SetInt("generation", 1);
        stores.Obscured.Flush();
        // The second flush is what creates a backup. With it, the damaged main file holds
        // generation 2 and the backup holds 1; without it, there is no backup to fall back on.
        if (hasEarlierGeneration)
        {
            stores.Obscured.SetInt("generation", 2);
            stores.Obscured.Flush();
        }

        var path = _folder.File(PreferenceStores.ObscuredFileName);
        var bytes = File.ReadAllBytes(path);
        // Flipping the lowest bit of the middle byte keeps the length the same, so the damage has
        // to be noticed from the contents.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(path, bytes);

        var again = PreferenceStores.Open(_folder.Path);
        Assert.True(again.Obscured.RecoveredFromDamage);
        var aside = Assert.Single(again.Obscured.MovedAside);
        // The damaged bytes are kept unchanged under the new name, so nothing the player had is
        // destroyed by the recovery.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Opening loads the backup's value but does not write the main file again; that is left to
        // a later flush.
        Assert.False(File.Exists(path));
        // The previous generation, kept as the backup, is what loads; without one the store starts empty.
        Assert.Equal(hasEarlierGeneration ? 1 : 0, again.Obscured.GetInt("generation"));
    }

    [Fact]
    public void Garbage_over_both_copies_is_kept_aside_and_the_store_starts_empty()
    {
        var stores = PreferenceStores.Open(_folder.Path);
        stores.Plain.SetInt("Quality", 2);
        stores.Plain.Flush();
        stores.Plain.Flush();
        var path = _folder.File(PreferenceStores.PlainFileName);
        // Both copies are overwritten, so neither the main file nor the backup can supply the 2,
        // and the int reads as 0.
        File.WriteAllText(path, "garbage{{");
        File.WriteAllText(path + ".bak", "more garbage");

        var again = PreferenceStores.Open(_folder.Path);
        Assert.Equal(0, again.Plain.GetInt("Quality"));
        Assert.Equal(2, again.Plain.MovedAside.Count);
        Assert.Contains(again.Plain.MovedAside, p => File.ReadAllText(p) == "garbage{{");
        Assert.Contains(again.Plain.MovedAside, p => File.ReadAllText(p) == "more garbage");
    }

    [Fact]
    public void A_lost_key_moves_the_obscured_file_aside_instead_of_reading_it_wrongly()
    {
        var stores = PreferenceStores.Open(_folder.Path);
        stores.Obscured.SetInt("TotalPlayTime", 10);
        stores.Obscured.Flush();
        // Only one flush came before, so there is no backup. The next Open makes a new key, cannot
        // read the old file with it and sets that file aside, which accounts for the single match
        // below.
        File.Delete(_folder.File(PreferenceStores.KeyFileName));

        var again = PreferenceStores.Open(_folder.Path);
        Assert.Equal(0, again.Obscured.GetInt("TotalPlayTime"));
        Assert.Single(_folder.FilesStartingWith(PreferenceStores.ObscuredFileName + AtomicFile.UnreadableSuffix));
        Assert.True(File.Exists(_folder.File(PreferenceStores.KeyFileName)));
    }

    [Fact]
    public void An_unfinished_temporary_file_is_ignored_and_removed()
    {
        var stores = PreferenceStores.Open(_folder.Path);
        stores.Plain.SetInt("Quality", 1);
        stores.Plain.Flush();
        var temp = _folder.File(PreferenceStores.PlainFileName + AtomicFile.TempSuffix);
        // The text stops in the middle of a key, as a write cut short would leave it. The finished
        // main file beside it must win.
        File.WriteAllText(temp, "{\"format\":1,\"ints\":{\"Qua");

        var again = PreferenceStores.Open(_folder.Path);
        Assert.Equal(1, again.Plain.GetInt("Quality"));
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void Only_one_holder_of_a_data_folder_at_a_time()
    {
        // The braces end the first lock before the last attempt. While it is held, a second
        // attempt gets null even from the same process.
        using (var first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
        }

        using var after = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(after);
    }
}
