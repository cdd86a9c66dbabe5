using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Saves;

/// <summary>A fresh data folder whose stores are bound to <see cref="SaveManager"/>; unbound and removed afterwards.</summary>
public sealed class SaveFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cs-saves-" + Guid.NewGuid().ToString("N"));

    public SaveFolder()
    {
        Directory.CreateDirectory(Path);
    }

    /// <summary>Opens the folder's stores as a new start would and binds them.</summary>
    public PreferenceStores Open()
    {
        var stores = PreferenceStores.Open(Path);
        SaveManager.UseStores(stores);
        return stores;
    }

    public void Dispose()
    {
        SaveManager.UseStores(null);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
