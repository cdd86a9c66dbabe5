using Countersteer.Platform.Logging;
using Countersteer.Platform.Stores;

namespace Countersteer;

/// <summary>
/// One run's hold on its data folder: the folder made, its lock taken and its log file open. A
/// folder the game cannot use (a file in its place, a folder where the lock or log belongs, no
/// right to write, a full disk) gives one line that says which and why, never an exception.
/// </summary>
public sealed class DataFolderSession : IDisposable
{
    public const string LogFileName = "log.txt";

    private readonly DataFolderLock _lock;
    private readonly LogFile _log;

    private DataFolderSession(DataFolderLock folderLock, LogFile log)
    {
        _lock = folderLock;
        _log = log;
    }

    /// <summary>Whether the folder is held by another running game (then the error says so too).</summary>
    public enum Outcome
    {
        Opened,
        Unusable,
        HeldByAnother,
    }

    public static (DataFolderSession? Session, Outcome Outcome, string? Error) Open(string dataDir)
    {
        if (FileInTheWay(dataDir) is { } file)
            return (null, Outcome.Unusable, $"cannot use the data folder {dataDir}: {file} is a file, not a folder");
        DataFolderLock? folderLock;
        try
        {
            Directory.CreateDirectory(dataDir);
            folderLock = DataFolderLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (null, Outcome.Unusable, $"cannot use the data folder {dataDir}: {Reason(e)}");
        }

        if (folderLock == null)
            return (null, Outcome.HeldByAnother, $"Countersteer is already running with the data folder {dataDir}; only one game can use it at a time.");

        var logPath = Path.Combine(dataDir, LogFileName);
        try
        {
            if (Directory.Exists(logPath)) throw new IOException($"{logPath} is a folder, where the game writes its log");
            return (new DataFolderSession(folderLock, new LogFile(logPath, console: true)), Outcome.Opened, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock.Dispose();
            return (null, Outcome.Unusable, $"cannot use the data folder {dataDir}: {Reason(e)}");
        }
    }

    /// <summary>The folder itself, or the nearest folder above it, when it is a file.</summary>
    private static string? FileInTheWay(string dataDir)
    {
        for (var path = Path.GetFullPath(dataDir); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path)) return path;
            if (Directory.Exists(path)) return null;
        }

        return null;
    }

    private static string Reason(Exception e) => e is UnauthorizedAccessException
        ? $"{e.Message} (the folder may be read-only)"
        : DiskFull.Describe(e);

    public void Dispose()
    {
        _log.Dispose();
        _lock.Dispose();
    }
}
