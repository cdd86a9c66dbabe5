using Countersteer.Platform.Hosting;

namespace Countersteer.Game.Core.Content;

/// <summary>
/// What content operations act on but do not own: the remote values, the player's records, the
/// reward inventory and the loaded content. Each is registered by its owner when it
/// starts; while one is missing, the operations that need it do nothing (and prices use multiplier 1).
/// </summary>
public static class ContentContext
{
    private static readonly EngineLocal<IRemoteValues?> _remoteValuesOfEngine = new();

    public static IRemoteValues? RemoteValues
    {
        get => _remoteValuesOfEngine.Value;
        set => _remoteValuesOfEngine.Value = value;
    }

    private static readonly EngineLocal<IProgressRecords?> _progressOfEngine = new();

    public static IProgressRecords? Progress
    {
        get => _progressOfEngine.Value;
        set => _progressOfEngine.Value = value;
    }

    private static readonly EngineLocal<IRewardInventory?> _inventoryOfEngine = new();

    public static IRewardInventory? Inventory
    {
        get => _inventoryOfEngine.Value;
        set => _inventoryOfEngine.Value = value;
    }

    private static readonly EngineLocal<ILoadedContent?> _loadedOfEngine = new();

    /// <summary>The loaded content, registered by its holder while it is the engine's (not forgotten by <see cref="Reset"/>, which leaves the holder alone).</summary>
    public static ILoadedContent? Loaded
    {
        get => _loadedOfEngine.Value;
        internal set => _loadedOfEngine.Value = value;
    }

    /// <summary>Forgets every registration (tests and shutdown).</summary>
    public static void Reset()
    {
        RemoteValues = null;
        Progress = null;
        Inventory = null;
    }
}
