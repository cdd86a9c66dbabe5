/*
 * Gathers the keys under which content is looked up in the engine's resources. Literals ending in
 * a slash are prefixes that need a name appended, while the other literals are complete paths.
 */
namespace Countersteer.Game.Core.Content;

/// <summary>The resource paths of the content (under content/, without ".json").</summary>
public static class ContentPaths
{
    public const string Database = "Database";
    /// <summary>
    /// Car_SO.GetCarPrefabPath appends the name from the car id table, so a car named "X" gives
    /// "Cars/X"; dropping the slash would break that joining.
    /// </summary>
    public const string Cars = "Cars/";
    public const string Pilots = "Pilots/";
    public const string Worlds = "Worlds";
    public const string CarLut = Strings.resource_CarIDAndNames_Database;
    public const string PilotLut = Strings.resource_PilotIDAndNames_Database;
    public const string CarModifications = "Modifications/Car/";
    public const string PilotModifications = "Modifications/Pilot/";
    public const string QuickPlayTracks = "QuickPlay/";
    public const string Seasons = "Seasons/";
    public const string TrackLayouts = "Tracks/";
    /// <summary>
    /// GameConstants.Awake loads this path only when LoadedTables is still null.
    /// </summary>
    public const string GameConstants = "GameConstants";
    public const string AdvertisingIds = "Settings/AdvertisingIds";
    public const string StoreSettings = "Settings/Store";
    public const string FreeRewardPages = "Settings/FreeRewardPages";
    public const string CrateRewardLists = "Crate_Reward_Lists/";
    /// <summary>
    /// CrateLists takes this and the next four values as they stand, without putting
    /// CrateRewardLists in front.
    /// </summary>
    public const string AmateurCrateList = Strings.amateur_Crate_Reward_List;
    public const string ProCrateList = Strings.pro_Crate_Reward_List;
    public const string DailyTrackList = Strings.daily_Track_Reward_List;
    public const string ClassicRaceList = Strings.classic_Race_Reward_List;
    public const string FreeRewardList = Strings.free_Reward_List;
    public const string RemoteConfigHolder = "RemoteConfig/RemoteConfigValuesHolder";
    public const string RemoteConfigValues = "RemoteConfig/Values/";

    /// <summary>Every crate reward list the rewards open.</summary>
    public static readonly string[] CrateLists = [AmateurCrateList, ProCrateList, DailyTrackList, ClassicRaceList, FreeRewardList];
}
