/*
 * Gives a test its own folder under the system's temporary path, created on construction and
 * deleted with its contents on Dispose.
 */
namespace Countersteer.Platform.Tests.Stores;

/// <summary>A fresh data folder per test, removed afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cs-stores-" + Guid.NewGuid().ToString("N"));

    public StoreFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FilesStartingWith(string name) =>
        Directory.GetFiles(Path, name + "*").Select(System.IO.Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failed one.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
