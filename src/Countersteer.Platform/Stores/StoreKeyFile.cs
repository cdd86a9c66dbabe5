using System.Security.Cryptography;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Stores;

/// <summary>
/// The obscured store's key: 32 random bytes made on the first start and kept in a file that only
/// the user may read (mode 0600). The key is never logged and never written anywhere else.
/// </summary>
public static class StoreKeyFile
{
    /// <summary>Reads the key; null when the file is missing or is not a key.</summary>
    public static byte[]? TryRead(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == EncryptedStoreCodec.KeySize) return bytes;
            Log.Error($"The store key file {path} has the wrong length; it is moved aside");
            AtomicFile.MoveAside(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store key file {path} cannot be read: {e.Message}");
            throw;
        }
    }

    /// <summary>The name a start writes a new key under before it renames it into place.</summary>
    private static string UnfinishedName(string path, int processId) => path + UnfinishedInfix + processId;

    private const string UnfinishedInfix = ".new-";

    /// <summary>Removes new keys that a start killed before its rename left behind; a live start's file is left alone.</summary>
    public static void RemoveUnfinished(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        var prefix = Path.GetFileName(path) + UnfinishedInfix;
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            if (!int.TryParse(Path.GetFileName(file)[prefix.Length..], out var pid) || IsRunning(pid)) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the unfinished key file {file}: {e.Message}");
            }
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Makes a new key file. Two starts racing here cannot both win: the file is created new, then renamed into place without overwriting.</summary>
    public static byte[] Create(string path)
    {
        var key = RandomNumberGenerator.GetBytes(EncryptedStoreCodec.KeySize);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = UnfinishedName(path, Environment.ProcessId);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(key);
            stream.Flush(flushToDisk: true);
        }

        try
        {
            File.Move(temp, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temp);
            return TryRead(path) ?? throw new IOException($"The store key file {path} appeared but is not a key");
        }

        return key;
    }
}
