namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>How the last fetch ended.</summary>
public enum RemoteFetchStatus
{
    Success,
    FailureThrottled,
    Failure,
    Pending,
}
