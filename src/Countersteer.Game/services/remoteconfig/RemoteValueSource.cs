namespace Countersteer.Game.Services.RemoteConfig;

/// <summary>Where a remote value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>No value and no default.</summary>
    Static,
    Default,
    Remote,
}
