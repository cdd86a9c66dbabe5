using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>
/// Gives the remote-config service the defaults of the value assets, fetches, activates, and then
/// raises the fetched event on the main thread. Registers the holder as the content's remote values.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    /// <summary>Environment setting: the address to fetch remote values from (http or https).</summary>
    public const string UrlVariable = "COUNTERSTEER_REMOTE_CONFIG_URL";

    public RemoteConfigValuesHolder_SO valuesHolder_SO = new();

    /// <summary>A fetch has been answered with a status.</summary>
    public bool isEventsKitInitialized;

    public IRemoteConfigService? Service { get; private set; }

    /// <summary>The service: one registered in the engine's services, else the local one over the data folder.</summary>
    private IRemoteConfigService ResolveService()
    {
        var registered = Engine.Services.Get<IRemoteConfigService>();
        if (registered != null) return registered;
        var text = Environment.GetEnvironmentVariable(UrlVariable);
        Uri? url = Uri.TryCreate(text, UriKind.Absolute, out var parsed) ? parsed : null;
        var service = new LocalRemoteConfigService(Engine.Application.DataPath, url);
        Engine.Services.Set<IRemoteConfigService>(service);
        return service;
    }

    /// <summary>
    /// The holder and the service are in place from the object's creation, so every read from the first
    /// frame on gives the last activated value or the asset's default, never a neutral 0.
    /// </summary>
    protected override void Awake() => UseHolder();

    private void UseHolder()
    {
        if (Service != null) return;
        valuesHolder_SO = RemoteConfigValuesHolder_SO.Load(Engine.Resources);
        Service = ResolveService();
        valuesHolder_SO.UseService(Service);
        ContentContext.RemoteValues = valuesHolder_SO;
    }

    /// <summary>Defaults, then a fetch; the returned task ends when the fetch result has been handled.</summary>
    public Task Init()
    {
        UseHolder();
        var defaults = new Dictionary<string, object>();
        valuesHolder_SO.InitRemoteConfigValue(defaults);
        Service!.SetDefaults(defaults);
        return FetchDataAsync();
    }

    /// <summary>A development build fetches without cache, so every start fetches afresh.</summary>
    public Task FetchDataAsync()
    {
        var service = Service ?? throw new InvalidOperationException("RemoteConfigManager.Init first");
        var fetch = service.FetchAsync(TDebug.DebugModeOn ? TimeSpan.Zero : null);
        var done = new TaskCompletionSource();
        fetch.ContinueWith(t => Engine.Dispatcher.Post(() => FetchComplete(t, done)), TaskScheduler.Default);
        return done.Task;
    }

    private void FetchComplete(Task fetch, TaskCompletionSource done)
    {
        if (fetch.IsCanceled)
        {
            Log.Info("RemoteConfig Fetch canceled.");
            done.TrySetResult();
            return;
        }

        if (fetch.IsFaulted)
        {
            Log.Info("RemoteConfig Fetch encountered an error.");
            done.TrySetResult();
            return;
        }

        var service = Service!;
        switch (service.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                service.ActivateAsync().ContinueWith(_ => Engine.Dispatcher.Post(() =>
                {
                    EventManager.RemoteValuesFetched();
                    done.TrySetResult();
                }), TaskScheduler.Default);
                isEventsKitInitialized = true;
                return;
            case RemoteFetchStatus.FailureThrottled:
                TDebug.Log("RemoteConfig Fetch throttled until " + service.ThrottledEndTime);
                break;
            case RemoteFetchStatus.Failure:
                TDebug.Log("RemoteConfig Fetch failed.");
                break;
            case RemoteFetchStatus.Pending:
                Log.Info("RemoteConfig Fetch pending.");
                break;
        }

        isEventsKitInitialized = true;
        done.TrySetResult();
    }

    public void DisplayAllKeys()
    {
        if (Service == null) return;
        foreach (var key in Service.Keys) TDebug.Log("RemoteConfig key: " + key);
        foreach (var key in Service.GetKeysByPrefix("config_test_s")) TDebug.Log("RemoteConfig prefixed key: " + key);
    }

    public void DisplayData()
    {
    }

    protected override void OnDestroy()
    {
        if (ContentContext.RemoteValues == valuesHolder_SO) ContentContext.RemoteValues = null;
    }
}
