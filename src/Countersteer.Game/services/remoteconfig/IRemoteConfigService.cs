namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>The remote-config service: defaults, fetch, activation and the current values.</summary>
public interface IRemoteConfigService
{
    void SetDefaults(IDictionary<string, object> defaults);

    /// <summary>Fetches when the last fetch is older than <paramref name="maxAge"/> (the service's own cache age when null).</summary>
    Task FetchAsync(TimeSpan? maxAge = null);

    /// <summary>Makes the fetched values current (and keeps them for the next run); false when nothing new was fetched.</summary>
    Task<bool> ActivateAsync();

    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>Why the last fetch failed, for the log.</summary>
    string LastFailureReason { get; }

    DateTime ThrottledEndTime { get; }

    /// <summary>The activated value of a key, else its default.</summary>
    RemoteConfigValue GetValue(string key);

    IEnumerable<string> Keys { get; }

    IEnumerable<string> GetKeysByPrefix(string prefix);
}
