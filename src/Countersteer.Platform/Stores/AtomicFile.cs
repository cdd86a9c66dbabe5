using System.Globalization;
using System.Runtime.InteropServices;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Stores;

/// <summary>
/// Writes a file so that a reader, or the next start after a crash, sees either the old or the new
/// complete file: the bytes go to a temporary file that is flushed to disk, the old file is copied
/// to ".bak", then the temporary file is renamed over the old one and the folder is flushed.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable-";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        // A crash during this copy can only damage the backup, never the live file.
        if (File.Exists(path)) File.Copy(path, path + BackupSuffix, overwrite: true);
        File.Move(temp, path, overwrite: true);
        FlushFolder(folder);
    }

    /// <summary>Moves a file that could not be read out of the way under a timestamped name; returns that name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = path + UnreadableSuffix + stamp;
        for (var n = 1; File.Exists(target); n++) target = path + UnreadableSuffix + stamp + "-" + n;
        File.Move(path, target);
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
