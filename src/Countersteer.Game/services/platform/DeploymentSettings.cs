namespace Countersteer.Game.Services.Platform;

/// <summary>
/// The deployment's settings (service addresses, keys, identifiers): environment variables of the
/// game's process, so nothing of the kind is built into the game or kept in its content or saves.
/// </summary>
public static class DeploymentSettings
{
    /// <summary>The setting's text, trimmed; empty when it is not set.</summary>
    public static string Get(string name) => (Environment.GetEnvironmentVariable(name) ?? "").Trim();
}
