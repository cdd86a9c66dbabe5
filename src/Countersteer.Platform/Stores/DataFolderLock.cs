namespace Countersteer.Platform.Stores;

/// <summary>
/// Marks a data folder as owned by one running game: the lock file is held open exclusively for
/// the life of the process. The system drops the lock when the process ends, however it ends, so a
/// lock left by a killed game never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another running game holds it. A lock that cannot be
    /// taken for another reason (a folder in its place, a full disk, no right to write) throws
    /// an <see cref="IOException"/> that says so.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, where the game keeps its lock file");
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix, a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return null;
        }
        catch (IOException e)
        {
            throw new IOException($"cannot open the lock file {path}: {DiskFull.Describe(e)}", e);
        }

        // The process id is only a note for a curious player: the lock holds without it (a full disk).
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
        }
        catch (IOException)
        {
        }

        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>
    /// True for the failure a lock held by another process gives (EWOULDBLOCK on Unix, a sharing or
    /// lock violation on Windows), as against a folder that cannot be written at all.
    /// </summary>
    private static bool IsHeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021)
        || e.Message.Contains("being used by another process", StringComparison.Ordinal);
}
