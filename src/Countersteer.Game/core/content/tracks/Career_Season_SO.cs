using System.Text.Json.Serialization;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>A career season (content/Seasons/SEASON_NN.json) with its tracks in play order.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Career_Season_SO : IResourceAsset
{
    /// <summary>The position in <see cref="Database.allCareerSeasons"/>, numbered at start.</summary>
    [JsonIgnore]
    public int seasonIndex;

    public Season season = new();

    public List<Track_Career_SO> careerTracks = [];

    [JsonIgnore]
    public string ResourcePath { get; set; } = "";

    [JsonIgnore]
    public int SeasonIndex => seasonIndex;

    [JsonIgnore]
    public int Id => season.jsonProperties.id;

    /// <summary>The text key of the season's title; its description's key adds "_INFO".</summary>
    [JsonIgnore]
    public string SeasonNameKey => season.seasonName.ToString();

    [JsonIgnore]
    public string SeasonInfoKey => SeasonNameKey + "_INFO";

    private IDAndStatusJson? Record => ContentContext.Progress?.SeasonRecord(seasonIndex);

    public LockStatus GetStatus() => Record?.status ?? season.jsonProperties.status;

    public void SetStatus(LockStatus status)
    {
        var record = Record;
        if (record != null) record.status = status;
    }

    /// <summary>Main missions won in this season (counted at load, raised as they are won); 0 while the season is locked.</summary>
    public int GetMainMisisonEarnedCount() => GetStatus() == LockStatus.Locked ? 0 : (Record as SeasonJson)?.mainMissionEarnedOnThisSeason ?? 0;

    public int GetBonusMisisonEarnedCount() => GetStatus() == LockStatus.Locked ? 0 : (Record as SeasonJson)?.bonusMissionEarnedOnThisSeason ?? 0;

    public void IncreaseMainMissionDoneOnSeason()
    {
        if (Record is SeasonJson season) season.mainMissionEarnedOnThisSeason++;
    }

    public void IncreaseBonusMissionDoneOnSeason()
    {
        if (Record is SeasonJson season) season.bonusMissionEarnedOnThisSeason++;
    }

    public AnimationStatusForSeasons GetAnimationStatus() => Record?.animationStatus ?? AnimationStatusForSeasons.NotClaimed;

    public void SetAnimationStatus(AnimationStatusForSeasons status)
    {
        var record = Record;
        if (record != null) record.animationStatus = status;
    }
}
