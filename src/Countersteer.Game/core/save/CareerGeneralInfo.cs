using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>Where the player last was on the career map. The stored numbers start at 1 (the save format's default); the map converts them once.</summary>
public class CareerGeneralInfo
{
    [JsonPropertyName("lps")]
    [JsonPropertyOrder(1)]
    public int lastPlayedSeasonIndex = 1;

    [JsonPropertyName("lpt")]
    [JsonPropertyOrder(2)]
    public int lastPlayedTrackIndex = 1;

    public CareerGeneralInfo()
    {
    }

    public CareerGeneralInfo(int season, int track)
    {
        lastPlayedSeasonIndex = season;
        lastPlayedTrackIndex = track;
    }

    [JsonIgnore]
    public int LastPlayedSeason
    {
        get => lastPlayedSeasonIndex;
        set => lastPlayedSeasonIndex = value;
    }

    [JsonIgnore]
    public int LastPlayedTrack
    {
        get => lastPlayedTrackIndex;
        set => lastPlayedTrackIndex = value;
    }
}
