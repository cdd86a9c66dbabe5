using Countersteer.Platform.Hosting;

namespace Countersteer.Game.Core.Content;

/// <summary>
/// What content operations act on but do not own: the remote values, the player's records, the
/// current car and pilot models and the reward inventory. Each is registered by its owner when it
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

    private static readonly EngineLocal<ICarModificationTarget?> _carOfEngine = new();

    public static ICarModificationTarget? Car
    {
        get => _carOfEngine.Value;
        set => _carOfEngine.Value = value;
    }

    private static readonly EngineLocal<IPilotModificationTarget?> _pilotOfEngine = new();

    public static IPilotModificationTarget? Pilot
    {
        get => _pilotOfEngine.Value;
        set => _pilotOfEngine.Value = value;
    }

    private static readonly EngineLocal<IRewardInventory?> _inventoryOfEngine = new();

    public static IRewardInventory? Inventory
    {
        get => _inventoryOfEngine.Value;
        set => _inventoryOfEngine.Value = value;
    }

    private static readonly EngineLocal<Func<Track_SO, bool>?> _isTrackOfTheDayOfEngine = new();

    /// <summary>The application hub's track-of-the-day test.</summary>
    public static Func<Track_SO, bool>? IsTrackOfTheDay
    {
        get => _isTrackOfTheDayOfEngine.Value;
        set => _isTrackOfTheDayOfEngine.Value = value;
    }

    /// <summary>Forgets every registration (tests and shutdown).</summary>
    public static void Reset()
    {
        RemoteValues = null;
        Progress = null;
        Car = null;
        Pilot = null;
        Inventory = null;
        IsTrackOfTheDay = null;
    }
}
