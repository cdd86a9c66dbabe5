using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>The saved state of a career season: its status record and its career tracks in season order. The counters are computed at start, never stored.</summary>
public class SeasonJson : IDAndStatusJson, IJsonOnDeserialized
{
    [JsonIgnore]
    public int starsToUnlockThisSeason;

    [JsonIgnore]
    public int totalStarsMaxAvailableOnThisSeason;

    [JsonIgnore]
    public int mainMissionEarnedOnThisSeason;

    [JsonIgnore]
    public int bonusMissionEarnedOnThisSeason;

    [JsonPropertyName("tl")]
    [JsonPropertyOrder(1)]
    public List<CareerTrackJson> trackList = [];

    public SeasonJson()
    {
    }

    public SeasonJson(int id, LockStatus status = LockStatus.Locked)
        : base(id, status)
    {
    }

    /// <summary>The number of career tracks in the season.</summary>
    [JsonIgnore]
    public int NumberOfMainMissionsToUnlockThisSeason
    {
        get => starsToUnlockThisSeason;
        set => starsToUnlockThisSeason = value;
    }

    /// <summary>Two stars per career track.</summary>
    [JsonIgnore]
    public int TotalStarsMaxAvailableOnThisSeason
    {
        get => totalStarsMaxAvailableOnThisSeason;
        set => totalStarsMaxAvailableOnThisSeason = value;
    }

    [JsonIgnore]
    public int MainMissionEarnedOnThisSeason
    {
        get => mainMissionEarnedOnThisSeason;
        set => mainMissionEarnedOnThisSeason = value;
    }

    [JsonIgnore]
    public int BonusMissionEarnedOnThisSeason
    {
        get => bonusMissionEarnedOnThisSeason;
        set => bonusMissionEarnedOnThisSeason = value;
    }

    /// <summary>A null list reads as empty and null entries are dropped.</summary>
    public void OnDeserialized() => trackList = SaveLists.Clean(trackList);
}
