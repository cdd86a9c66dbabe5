using System.Globalization;
using System.Runtime.InteropServices;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Stores;

/// <summary>
/// Writes a file so that a reader, or the next start after a crash, sees either the old or the new
/// complete file: the bytes go to a temporary file that is flushed to disk; only once it is whole
/// does the old file become ".bak" (a second name for it, which needs no free space) while the
/// temporary file is renamed in its place; then the folder is flushed. A write that fails (a full
/// disk) removes its temporary file and leaves the old file and its backup as they were.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable-";

    /// <param name="keepBackup">False when the file in place is damaged: it then must not become the backup.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(path) && keepBackup) File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }

        FlushFolder(folder);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the unfinished {path}: {e.Message}");
        }
    }

    /// <summary>Moves a file that could not be read out of the way under a timestamped name; returns that name.</summary>
    public static string MoveAside(string path)
    {
        var target = AsideName(path);
        File.Move(path, target);
        return target;
    }

    /// <summary>Keeps a copy of a file that was read only in part under a timestamped name; returns that name.</summary>
    public static string CopyAside(string path)
    {
        var target = AsideName(path);
        File.Copy(path, target);
        return target;
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = path + UnreadableSuffix + stamp;
        for (var n = 1; File.Exists(target); n++) target = path + UnreadableSuffix + stamp + "-" + n;
        return target;
    }

    /// <summary>Makes a finished rename survive a power cut (Linux; elsewhere the rename is left to the system).</summary>
    private static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        var fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0)
        {
            Log.Warning($"Could not open {folder} to flush it (errno {Marshal.GetLastPInvokeError()})");
            return;
        }

        if (fsync(fd) != 0) Log.Warning($"Could not flush the folder {folder} (errno {Marshal.GetLastPInvokeError()})");
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
