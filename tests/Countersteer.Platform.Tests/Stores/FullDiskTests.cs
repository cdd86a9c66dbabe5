/*
 * Checks how the stores, the folder lock and the log file behave on a 64 KB disk that is full or
 * read-only. Each test mounts a disk and returns early when TryMount gives null, so it passes
 * there without checking anything. Content that must exist beforehand is written first, because
 * Fill or MakeReadOnly then takes the room or the write access away.
 */
using Countersteer.Platform.Logging;
using Countersteer.Platform.Stores;

namespace Countersteer.Platform.Tests.Stores;

/// <summary>
/// Saving onto a full disk: the save fails and says so, and both earlier copies stay whole. Runs on
/// a small memory disk where the test may mount one (root on Linux); elsewhere it checks nothing.
/// </summary>
public sealed class FullDiskTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3000)]
    [InlineData(9000)]
    public void A_save_that_does_not_fit_fails_and_keeps_the_file_and_its_backup(int bytesLeft)
    {
        using var disk = SmallDisk.TryMount(64);
        if (disk == null) return;
        var stores = PreferenceStores.Open(disk.Path);
        var store = stores.Obscured;
        // Two flushes set up both copies: the second puts 'b' in the main file and leaves 'a' as
        // the backup.
        store.SetString("JsonSaveData", new string('a', 6000));
        Assert.True(store.Flush());
        store.SetString("JsonSaveData", new string('b', 6000));
        Assert.True(store.Flush());

        disk.Fill(bytesLeft);
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Log.AddSink(Sink);
        try
        {
            // 12000 characters exceed even the largest case of 9000 bytes left, so the flush has
            // to fail in all three.
            store.SetString("JsonSaveData", new string('c', 12000));
            Assert.False(store.Flush());
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Contains(lines, l => l.Contains("the disk is full", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(disk.Path, PreferenceStores.ObscuredFileName + AtomicFile.TempSuffix)));
        var again = PreferenceStores.Open(disk.Path);
        Assert.False(again.RecoveredFromDamage);
        Assert.Equal(new string('b', 6000), again.Obscured.GetString("JsonSaveData"));
        // With the main file gone, opening falls back to the backup, which shows that the failed
        // flush did not rotate it.
        File.Delete(Path.Combine(disk.Path, PreferenceStores.ObscuredFileName));
        Assert.Equal(new string('a', 6000), PreferenceStores.Open(disk.Path).Obscured.GetString("JsonSaveData"));
    }

    [Fact]
    public void The_folder_lock_is_taken_even_when_not_a_byte_is_free()
    {
        using var disk = SmallDisk.TryMount(64);
        if (disk == null) return;
        disk.Fill();
        using var folderLock = DataFolderLock.TryAcquire(disk.Path);
        Assert.NotNull(folderLock);
        Assert.Null(DataFolderLock.TryAcquire(disk.Path));
    }

    [Fact]
    public void A_read_only_folder_is_not_taken_for_a_running_game()
    {
        using var disk = SmallDisk.TryMount(64);
        if (disk == null) return;
        Directory.CreateDirectory(Path.Combine(disk.Path, "data"));
        disk.MakeReadOnly();

        // A null result means that the folder is already held, so this failure has to arrive as an
        // exception. Assert.Throws accepts IOException itself, not a derived type.
        var e = Assert.Throws<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(disk.Path, "data")));
        Assert.Contains("lock file", e.Message);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_stops_writing_and_closes_quietly()
    {
        using var disk = SmallDisk.TryMount(64);
        if (disk == null) return;
        var log = new LogFile(Path.Combine(disk.Path, "log.txt"), console: false);
        disk.Fill(4096);
        // The 200 messages come to 8890 characters, over twice the 4096 bytes left. Nothing is
        // asserted: the test passes when no call throws.
        for (var i = 0; i < 200; i++) Log.Info("a line that the full disk has no room for " + i);
        log.Dispose();
        Log.Info("a line after the log file closed");
    }
}
