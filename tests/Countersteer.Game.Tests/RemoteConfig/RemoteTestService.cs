/*
 * Lets a test put JSON in a folder of its own and get back a service that has fetched and
 * activated it.
 */
using Countersteer.Game.Services.RemoteConfig;

namespace Countersteer.Game.Tests.RemoteConfig;

/// <summary>A local remote-config service over a fresh data folder, with values written to its local file.</summary>
public sealed class RemoteTestService : IDisposable
{
    public RemoteTestService()
    {
        // A new GUID for each instance keeps tests that run side by side from reading each other's
        // kept values.
        DataDir = Path.Combine(Path.GetTempPath(), "countersteer-remote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
    }

    public string DataDir { get; }

    public void WriteRemote(string json) => File.WriteAllText(Path.Combine(DataDir, LocalRemoteConfigService.LocalFileName), json);

    public async Task<LocalRemoteConfigService> FetchedAndActivated(string json)
    {
        WriteRemote(json);
        var service = new LocalRemoteConfigService(DataDir);
        // Neither outcome is checked here; tests look at the returned service.
        await service.FetchAsync(TimeSpan.Zero);
        await service.ActivateAsync();
        return service;
    }

    public void Dispose()
    {
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
