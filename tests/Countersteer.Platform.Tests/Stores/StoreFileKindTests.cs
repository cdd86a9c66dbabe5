/*
 * Puts unusual things where the store and key files belong and checks that opening the folder
 * copes with them. Both tests first open the folder normally to get valid files, then plant the
 * obstacle and open again. The store test relies on the backup to bring its value back.
 */
using System.Diagnostics;
using Countersteer.Platform.Stores;

namespace Countersteer.Platform.Tests.Stores;

/// <summary>What sits where a store file should be: something that is not a regular file, a huge file, leftovers of a killed start.</summary>
public sealed class StoreFileKindTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Far more than any store file: 17 MB.</summary>
    private const long TooBig = 17L * 1024 * 1024;

    public static TheoryData<string> NotAFile => ["a link to an endless device", "a named pipe", "a file over the size limit"];

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task A_store_that_is_not_a_readable_regular_file_is_moved_aside_without_hanging(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        var first = PreferenceStores.Open(_folder.Path);
        first.Plain.SetInt("Quality", 2);
        // The second flush writes again although nothing changed, which leaves a backup that also
        // holds Quality 2.
        first.Plain.Flush();
        first.Plain.Flush();
        var path = _folder.File(PreferenceStores.PlainFileName);
        // The path has to be free, as neither a symbolic link nor a pipe can be created over an
        // existing file.
        File.Delete(path);
        switch (what)
        {
            case "a link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a named pipe":
                Process.Start("mkfifo", path)!.WaitForExit();
                break;
            default:
                using (var big = File.Create(path)) big.SetLength(TooBig);
                break;
        }

        // Reading an endless device or opening a pipe without a writer could block forever, so
        // Open runs on another thread and the wait gives up after 10 seconds.
        var store = (await Task.Run(() => PreferenceStores.Open(_folder.Path)).WaitAsync(TimeSpan.FromSeconds(10))).Plain;

        Assert.Equal(2, store.GetInt("Quality"));
        Assert.Single(store.MovedAside);
        Assert.True(store.Flush());
        // The flush must put a regular file at the path, not write through a link.
        Assert.True(new FileInfo(path).LinkTarget == null && new FileInfo(path).Length < 1000);
    }

    [Fact]
    public void Key_files_left_unfinished_by_a_killed_start_are_removed_and_a_live_one_is_left()
    {
        PreferenceStores.Open(_folder.Path);
        var key = _folder.File(PreferenceStores.KeyFileName);
        // The number after ".new-" is a process id. Linux ids stay far below int.MaxValue, so this
        // one belongs to no running process, while the next is the test's own.
        var dead = key + ".new-" + int.MaxValue;
        var live = key + ".new-" + Environment.ProcessId;
        File.WriteAllText(dead, "half a key");
        File.WriteAllText(live, "being written");

        PreferenceStores.Open(_folder.Path);

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
        Assert.Equal(32, new FileInfo(key).Length);
    }
}
