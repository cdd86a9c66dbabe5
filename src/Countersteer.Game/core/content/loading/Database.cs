using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core.Content.Loading;

/// <summary>
/// The one holder of all content: quick-play tracks, career seasons with their tracks, cars,
/// pilots, worlds, id tables and the look-up tables. Lives in the first scene and survives every
/// scene load; a later copy destroys itself. When created it reads the content and numbers it
/// (0-based positions) and sets the money of money-paying challenges.
/// </summary>
public sealed class Database : Component, ILoadedContent
{
    private static readonly EngineLocal<Database?> _instanceOfEngine = new();

    public static Database? Instance
    {
        get => _instanceOfEngine.Value;
        private set
        {
            _instanceOfEngine.Value = value;
            ContentContext.Loaded = value;
            GameConstants.LoadedTables = value?.constants;
        }
    }

    /// <summary>The content as read, with every catalogue; the lists below are its own, not copies.</summary>
    public ContentSet Content { get; private set; } = new();

    /// <summary>The faults found while reading the content.</summary>
    public ContentFaults Faults { get; private set; } = new();

    public List<Track_SO> allTracks => Content.allTracks;

    public List<Career_Season_SO> allCareerSeasons => Content.allCareerSeasons;

    public List<Car_SO> allCars => Content.allCars;

    public List<Pilot_SO> allPilots => Content.allPilots;

    public Worlds_SO allWorlds => Content.allWorlds;

    public ID_String_LUT_SO carIdAndName_SO => Content.carIdAndName_SO;

    public ID_String_LUT_SO pilotIdAndName_SO => Content.pilotIdAndName_SO;

    public GameConstantsAsset constants => Content.constants;

    public int challangeMoneyMultiplierBasedOnTrack => Content.asset.challangeMoneyMultiplierBasedOnTrack;

    public int firstChallangeMoney => Content.asset.firstChallangeMoney;

    public Dictionary<int, string> CarIdAndName => carIdAndName_SO.ItemIDSAndNames;

    public Dictionary<int, string> PilotIdAndName => pilotIdAndName_SO.ItemIDSAndNames;

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(this, Instance)) return;
        Instance = this;
        if (ContentPreload.Take(Engine) is { } preloaded)
        {
            Faults = preloaded.Faults;
            Use(preloaded.Content);
        }
        else
        {
            Faults = new ContentFaults();
            Use(ContentSet.Load(Engine.Resources, Faults));
        }

        foreach (var fault in Faults.Errors) Log.Error($"content: {fault}");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Takes over read content (and numbers it again from its list positions).</summary>
    public void Use(ContentSet content)
    {
        Content = content;
        content.Number();
        if (Instance == this) GameConstants.LoadedTables = content.constants;
    }

    public int CalculateHowMuchShouldAChallangeGiveInTrack(int seasonIndex, int trackIndex) =>
        Content.CalculateHowMuchShouldAChallangeGiveInTrack(seasonIndex, trackIndex);

    /// <summary>Position of the car with that id in <see cref="allCars"/>; -1 when none has it.</summary>
    public int FindCarIndex(int carId) => allCars.FindIndex(c => c.Id == carId);

    public int FindPilotIndex(int pilotId) => allPilots.FindIndex(p => p.Id == pilotId);

    public int FindTrackIndex(int trackId) => allTracks.FindIndex(t => t.Id == trackId);

    public int FindSeasonIndex(int seasonId) => allCareerSeasons.FindIndex(s => s.Id == seasonId);

    /// <summary>Position of a car by id, answering 0 for an unknown id as the save lists expect.</summary>
    public int GetCarIndex(int carId) => Math.Max(0, FindCarIndex(carId));

    public int GetPilotIndex(int pilotId) => Math.Max(0, FindPilotIndex(pilotId));

    public int GetTrackIndex(int trackId) => Math.Max(0, FindTrackIndex(trackId));

    public int GetSeasonIndex(int seasonId) => Math.Max(0, FindSeasonIndex(seasonId));

    /// <summary>Position of a modification by id in a car's category list; 0 when the list has no such id.</summary>
    public int GetCarModIndex(int carIndex, Mods category, int modId)
    {
        var list = allCars.ElementAtOrDefault(carIndex)?.GetModificationListForSelectedMod(category);
        return Math.Max(0, list?.FindIndex(m => m.Id == modId) ?? 0);
    }

    public int GetPilotModIndex(int pilotIndex, Mods_Pilot category, int modId)
    {
        var list = allPilots.ElementAtOrDefault(pilotIndex)?.GetModificationListForSelectedMod(category);
        return Math.Max(0, list?.FindIndex(m => m.Id == modId) ?? 0);
    }

    public int? CarModPrice(int carIndex, Mods category, int position) =>
        allCars.ElementAtOrDefault(carIndex)?.GetModificationListForSelectedMod(category).ElementAtOrDefault(position)?.price;

    public int? PilotModPrice(int pilotIndex, Mods_Pilot category, int position) =>
        allPilots.ElementAtOrDefault(pilotIndex)?.GetModificationListForSelectedMod(category).ElementAtOrDefault(position)?.price;

    public int PilotCount => allPilots.Count;

    public int CareerSeasonCount => allCareerSeasons.Count;

    public Track_SO? FindTrack(int trackId) => allTracks.Find(t => t.Id == trackId);

    /// <summary>
    /// The index of the first season whose last track's bonus mission gives this car; -1 when none.
    /// </summary>
    public int FindSeasonIndexWhichGivesThisCarAsReward(int carId)
    {
        for (var i = 0; i < allCareerSeasons.Count; i++)
        {
            var tracks = allCareerSeasons[i].careerTracks;
            var bonus = tracks.Count > 0 ? tracks[^1].challanges.ElementAtOrDefault(1) : null;
            if (bonus != null && bonus.reward.rewardType == RewardTypes.Car && bonus.reward.itemId == carId) return i;
        }

        return -1;
    }

    /// <summary>Forgets the registered instance (tests).</summary>
    internal static void ResetInstance() => Instance = null;
}
