/*
 * Writes damaged preference files into a temporary StoreFolder, opens them through
 * PreferenceStores and checks what is kept, reported and saved again. The theory follows one file
 * through the whole recovery: open, read the good values, find the copy, flush and reopen. xUnit
 * creates the class anew for every case and disposes it afterwards, so each case has its own
 * folder.
 */
using Countersteer.Platform.Logging;
using Countersteer.Platform.Stores;

namespace Countersteer.Platform.Tests.Stores;

/// <summary>A store file that is valid JSON but holds one bad value or section: the rest is kept, the file is copied aside.</summary>
public sealed class DamagedStoreValueTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Every case holds the same two good values, Quality 2 and CarVolume -3, around one fault, and
    /// badName is the key or section the log must mention. 1e400 is too large even for a double,
    /// and 18446744073709551616 is 2 to the power 64.
    /// </summary>
    [Theory]
    [InlineData("a float out of range", """{"format":1,"ints":{"Quality":2},"floats":{"MusicVolume":1e400,"CarVolume":-3}}""", "MusicVolume")]
    [InlineData("a section named in capitals", """{"format":1,"ints":{"Quality":2},"Floats":{"MusicVolume":-1},"floats":{"CarVolume":-3}}""", "Floats")]
    [InlineData("a string for an int", """{"format":1,"ints":{"Quality":2,"KmOrMPH":"one"},"floats":{"CarVolume":-3}}""", "KmOrMPH")]
    [InlineData("an int past 32 bits", """{"format":1,"ints":{"Quality":2,"TotalPlayTime":18446744073709551616},"floats":{"CarVolume":-3}}""", "TotalPlayTime")]
    [InlineData("a fraction for an int", """{"format":1,"ints":{"Quality":2,"TotalPlayTime":1.5},"floats":{"CarVolume":-3}}""", "TotalPlayTime")]
    [InlineData("a number for a bool", """{"format":1,"ints":{"Quality":2},"floats":{"CarVolume":-3},"bools":{"IsConsentGiven":1}}""", "IsConsentGiven")]
    [InlineData("a section that is not an object", """{"format":1,"ints":{"Quality":2},"floats":{"CarVolume":-3},"strings":[1,2]}""", "strings")]
    public void One_bad_value_is_dropped_the_rest_kept_and_the_file_copied_aside(string what, string json, string badName)
    {
        File.WriteAllText(_folder.File(PreferenceStores.PlainFileName), json);

        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        // The log is shared by the whole process, so the sink is attached only while the store
        // opens and is removed even if opening throws.
        Log.AddSink(Sink);
        PreferenceStore store;
        try
        {
            store = PreferenceStores.Open(_folder.Path).Plain;
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        // Written as a plain condition so that a failure message can carry the description of the
        // case.
        Assert.True(2 == store.GetInt("Quality"), what);
        Assert.Equal(-3f, store.GetFloat("CarVolume"));
        Assert.True(store.RecoveredFromDamage);
        var aside = Assert.Single(store.MovedAside);
        // The copy must hold the damaged text unchanged, so that the dropped value can still be
        // recovered by hand.
        Assert.Equal(json, File.ReadAllText(aside));
        Assert.Contains(lines, l => l.Contains(badName, StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));

        // The store can be written again, and the next start finds nothing wrong.
        Assert.True(store.Flush());
        // Reopening reads what Flush wrote, which shows that the bad entry is gone from the file
        // and the good ones are still in it.
        var again = PreferenceStores.Open(_folder.Path).Plain;
        Assert.False(again.RecoveredFromDamage);
        Assert.Equal(2, again.GetInt("Quality"));
    }

    [Fact]
    public void A_store_with_a_float_out_of_range_in_memory_never_stops_saving()
    {
        // -1e39 fits a double but not a float, whose range ends near 3.4e38. Narrowed to a float
        // it would be negative infinity, which JSON cannot write as a number, so the key has to be
        // absent for later saves to work.
        File.WriteAllText(_folder.File(PreferenceStores.PlainFileName), """{"format":1,"floats":{"MusicVolume":-1e39}}""");
        var store = PreferenceStores.Open(_folder.Path).Plain;
        store.SetInt("Quality", 1);
        Assert.True(store.Flush());
        Assert.False(store.HasKey("MusicVolume"));
    }
}
