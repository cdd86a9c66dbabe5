using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>A career track: part of a season, asks for a car class and carries its main and bonus missions.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Track_Career_SO : Track_SO
{
    /// <summary>The position of its season in <see cref="Database.allCareerSeasons"/>, numbered at start.</summary>
    [JsonIgnore]
    public int seasonIndex;

    public CarClass carClassNeeded = CarClass.E;

    /// <summary>Position 0 the main mission, 1 the bonus mission.</summary>
    public List<TrackChallange> challanges = [];

    /// <summary>Stars this track asks for; the progress adds them up along the career.</summary>
    public int neededStarsToUnlockTrack;

    /// <summary>The season this track belongs to, set when the content loads.</summary>
    [JsonIgnore]
    public Career_Season_SO? Season { get; set; }

    [JsonIgnore]
    public int SeasonIndex => seasonIndex;

    [JsonIgnore]
    public List<TrackChallange> Challanges => challanges;

    [JsonIgnore]
    public int NeededStarsToUnlockTrack => neededStarsToUnlockTrack;

    [JsonIgnore]
    public override CarClass CarClassNeeded => carClassNeeded;

    [JsonIgnore]
    public override GameMode gameMode => GameMode.CAREER;

    [JsonIgnore]
    protected override IDAndStatusJson? AllDataTrackJson => ContentContext.Progress?.CareerTrackRecord(seasonIndex, trackIndex);

    [JsonIgnore]
    protected override ITrackScoreRecord? Scores => ContentContext.Progress?.CareerTrackScores(seasonIndex, trackIndex);

    public override RewardTypes GetRewardType() =>
        GameConstants.LoadedTables?.RaceTypeInfoOf(track.raceType)?.endGameReward ?? RewardTypes.NA;

    /// <summary>The first season's first seven tracks cost no tires.</summary>
    [JsonIgnore]
    public override int TiresNeededForTrack => seasonIndex == 0 && trackIndex <= 6 ? 0 : base.TiresNeededForTrack;

    /// <summary>Races started on this track, as the career record keeps it ("pc"); raised when a race scene loads.</summary>
    [JsonIgnore]
    public int PlayCount
    {
        get => (AllDataTrackJson as CareerTrackJson)?.playCount ?? 0;
        set
        {
            if (AllDataTrackJson is CareerTrackJson record) record.playCount = Math.Max(0, value);
        }
    }

    public LockStatus GetStatusOfChallange(int challangeIndex) =>
        challanges.ElementAtOrDefault(challangeIndex)?.GetStatusOfChallange(seasonIndex, trackIndex) ?? LockStatus.Locked;

    public void SetStatusOfChallange(int challangeIndex, LockStatus status) =>
        challanges.ElementAtOrDefault(challangeIndex)?.SetStatus(seasonIndex, trackIndex, status);

    public bool IsLastTrackOfSeason() => Season != null && Season.careerTracks.Count > 0 && Season.careerTracks[^1].Id == Id;

    /// <summary>
    /// Called when the main mission is first won: unlocks the next track of the season or, after the
    /// season's last track, the next season and its first track. Statuses are only ever raised.
    /// </summary>
    public void UnlockNextTrackOrNextSeason(int challangeIndex, LockStatus status)
    {
        if (challangeIndex != 0 || status != LockStatus.Unlocked) return;
        var progress = ContentContext.Progress;
        var loaded = ContentContext.Loaded;
        if (progress == null || loaded == null) return;
        if (!IsLastTrackOfSeason())
        {
            StatusRank.Raise(progress.CareerTrackRecord(seasonIndex, trackIndex + 1), LockStatus.Unlocked);
            return;
        }

        var next = seasonIndex + 1;
        if (next >= loaded.CareerSeasonCount) return;
        var seasonRecord = progress.SeasonRecord(next);
        if (seasonRecord == null) return;
        if (seasonRecord.animationStatus == AnimationStatusForSeasons.NotClaimed)
        {
            StatusRank.Raise(progress.CareerTrackRecord(next, 0), LockStatus.Unlocked);
            StatusRank.Raise(seasonRecord, LockStatus.Unlocked);
            seasonRecord.animationStatus = AnimationStatusForSeasons.FirstClaimed;
        }
        else if (seasonRecord.animationStatus == AnimationStatusForSeasons.FirstClaimed)
        {
            seasonRecord.animationStatus = AnimationStatusForSeasons.ClaimedAgain;
        }
    }

    /// <summary>Puts back challenges won in a race that did not reach its regular end.</summary>
    public void ResetStatusOfChallangesWhichDidNotReachGameOverToItsLastStateAgain(LockStatus[] lastState)
    {
        for (var i = 0; i < challanges.Count && i < lastState.Length; i++)
        {
            var current = GetStatusOfChallange(i);
            Platform.Logging.Log.Info("Debug.Log(lastState[i]) : " + lastState[i]);
            Platform.Logging.Log.Info("GetStatusOfChallange(i) : " + current);
            if (current is LockStatus.UnlockedAndNotSeen or LockStatus.UnlockedAgain) SetStatusOfChallange(i, lastState[i]);
        }
    }
}
