using System.Text.Json.Serialization;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>A quick-play track (content/QuickPlay/NAME.json). Its layout's scene, length and time come from the track info table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class Track_SO : IResourceAsset
{
    private static readonly EngineLocal<Func<Track_SO, bool>?> _isTrackOfTheDayOfEngine = new();

    /// <summary>The application hub's track-of-the-day test, registered while the hub is the engine's.</summary>
    public static Func<Track_SO, bool>? IsTrackOfTheDay
    {
        get => _isTrackOfTheDayOfEngine.Value;
        set => _isTrackOfTheDayOfEngine.Value = value;
    }

    public Track track = new();

    /// <summary>The position in <see cref="Database.allTracks"/>, numbered at start; for a career track, its position in its season.</summary>
    [JsonIgnore]
    public int trackIndex;

    [JsonIgnore]
    public string ResourcePath { get; set; } = "";

    [JsonIgnore]
    public int TrackIndex => trackIndex;

    [JsonIgnore]
    public int Id => track.jsonProperties.id;

    [JsonIgnore]
    public virtual CarClass CarClassNeeded => CarClass.A;

    [JsonIgnore]
    public virtual GameMode gameMode => GameMode.QUICK_PLAY;

    /// <summary>The save record of the track, or null before the progress is there.</summary>
    [JsonIgnore]
    protected virtual IDAndStatusJson? AllDataTrackJson => ContentContext.Progress?.QuickPlayTrackRecord(trackIndex);

    /// <summary>The track info row of the layout, or null when the table has none.</summary>
    [JsonIgnore]
    public TrackInfo? Info => GameConstants.LoadedTables?.TrackInfoOf(track.trackName);

    /// <summary>The scene (track layout) to load.</summary>
    [JsonIgnore]
    public string SceneName => _layoutOfFreeDrive ?? Info?.sceneName ?? "";

    /// <summary>Set only on a free drive made for a bare layout; content tracks take their layout from the info table.</summary>
    [JsonIgnore]
    private string? _layoutOfFreeDrive;

    /// <summary>The id of a free drive on a bare layout: no content item has it, so the save never keeps it.</summary>
    public const int FreeDriveId = -1;

    /// <summary>
    /// A free drive on a layout that no track of the content names (the flat test pad, say): one lap that
    /// never ends, no price, no save record of its own.
    /// </summary>
    public static Track_SO FreeDriveOn(string layoutName, WorldName world) => new()
    {
        ResourcePath = layoutName,
        trackIndex = -1,
        _layoutOfFreeDrive = layoutName,
        track = new Track
        {
            raceType = RaceType.FREE,
            worldName = world,
            loopCount = 1,
            jsonProperties = new IDAndStatusJson { id = FreeDriveId, status = LockStatus.Unlocked },
        },
    };

    /// <summary>Kilometres of one lap.</summary>
    [JsonIgnore]
    public float Length => Info?.length ?? 0f;

    /// <summary>Seconds on the race timer at the start.</summary>
    [JsonIgnore]
    public float MapTime => Info?.mapTime ?? 0f;

    [JsonIgnore]
    public float StartTimer => MapTime;

    [JsonIgnore]
    public int EndGameMoneyReward => (int)GameConstants.EndGameReward;

    /// <summary>The end-of-race reward: the track of the day's, else the classic race's, whatever this track's race type.</summary>
    public virtual RewardTypes GetRewardType()
    {
        if (IsTrackOfTheDay?.Invoke(this) == true) return RewardTypes.Daily_Track_Reward;
        return GameConstants.LoadedTables?.RaceTypeInfoOf(RaceType.CLASSIC)?.endGameReward ?? RewardTypes.NA;
    }

    /// <summary>The save record's best score and time, or null before the progress is there.</summary>
    [JsonIgnore]
    protected virtual ITrackScoreRecord? Scores => ContentContext.Progress?.QuickPlayTrackScores(trackIndex);

    /// <summary>A stored best time of 0 means none; it counts as this many seconds.</summary>
    public const decimal NoBestTime = 5000m;

    public int GetBestScore() => Scores?.BestScore ?? 0;

    /// <summary>Stores a score strictly above the best and answers true; otherwise changes nothing.</summary>
    public bool SetBestScore(int score)
    {
        var scores = Scores;
        if (scores == null || score <= scores.BestScore) return false;
        scores.BestScore = score;
        return true;
    }

    public float GetBestTime() => (float)(Scores?.BestTime ?? 0m);

    /// <summary>
    /// Stores a time (rounded to two decimals, halves to even) strictly below the best and answers
    /// true; a time of 0, or one that is not a finite positive number, is refused.
    /// </summary>
    public bool SetBestTime(float time)
    {
        var scores = Scores;
        if (scores == null || time == 0f || !float.IsFinite(time) || time < 0f) return false;
        var rounded = Math.Round((decimal)time, 2, MidpointRounding.ToEven);
        var stored = scores.BestTime == 0m ? NoBestTime : scores.BestTime;
        if (rounded >= stored) return false;
        scores.BestTime = rounded;
        return true;
    }

    public virtual LockStatus GetStatus() => AllDataTrackJson?.status ?? track.jsonProperties.status;

    public virtual void SetStatus(LockStatus status)
    {
        var record = AllDataTrackJson;
        if (record != null) record.status = status;
    }

    /// <summary>Tires a race costs; 0 for a race type without a count.</summary>
    [JsonIgnore]
    public virtual int TiresNeededForTrack => GameConstants.raceAndTireDict.GetValueOrDefault(track.raceType);
}
