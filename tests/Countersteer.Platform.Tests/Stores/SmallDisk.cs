using System.Diagnostics;

namespace Countersteer.Platform.Tests.Stores;

/// <summary>
/// A tiny memory-backed file system mounted for one test, to see what a full disk does. Mounting
/// needs root on Linux; <see cref="TryMount"/> gives null elsewhere and the test has nothing to check.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(int kilobytes)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cs-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) == 0) return new SmallDisk(path);
        Directory.Delete(path);
        return null;
    }

    /// <summary>Fills the disk with a file until no byte more fits, leaving about <paramref name="leaveBytes"/> free.</summary>
    public void Fill(int leaveBytes = 0)
    {
        using (var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            var block = new byte[512];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
            }
        }

        if (leaveBytes > 0)
        {
            var filler = new FileInfo(System.IO.Path.Combine(Path, "filler"));
            using var stream = filler.Open(FileMode.Open);
            stream.SetLength(Math.Max(0, filler.Length - leaveBytes));
        }
    }

    /// <summary>Mounts the disk again read-only, as a locked-down or failing drive is.</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
