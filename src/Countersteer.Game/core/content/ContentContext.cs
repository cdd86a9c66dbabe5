namespace Countersteer.Game.Core;

/// <summary>
/// What content operations act on but do not own: the remote values, the player's records, the
/// current car and pilot models and the reward inventory. Each is registered by its owner when it
/// starts; while one is missing, the operations that need it do nothing (and prices use multiplier 1).
/// </summary>
public static class ContentContext
{
    public static IRemoteValues? RemoteValues { get; set; }

    public static IProgressRecords? Progress { get; set; }

    public static ICarModificationTarget? Car { get; set; }

    public static IPilotModificationTarget? Pilot { get; set; }

    public static IRewardInventory? Inventory { get; set; }

    /// <summary>The application hub's track-of-the-day test.</summary>
    public static Func<Track_SO, bool>? IsTrackOfTheDay { get; set; }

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
