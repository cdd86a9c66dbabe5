using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>The saved state of a career track: a track record plus its challenge statuses and play count.</summary>
public class CareerTrackJson : TrackJson, IJsonOnDeserialized
{
    /// <summary>Challenges needed by every career track: the main mission (0) and the bonus mission (1).</summary>
    public const int ChallangeCount = 2;

    /// <summary>One status per challenge: index 0 the main mission, 1 the bonus mission; Locked until achieved.</summary>
    [JsonPropertyName("ch")]
    [JsonPropertyOrder(3)]
    public List<LockStatus> challanges = [];

    /// <summary>Stars needed before the track unlocks; computed at start, never stored.</summary>
    [JsonIgnore]
    public int starsNeededToUnlockTrack;

    [JsonPropertyName("pc")]
    [JsonPropertyOrder(4)]
    public int playCount;

    public CareerTrackJson()
    {
    }

    public CareerTrackJson(int id, LockStatus status = LockStatus.Locked)
        : base(id, status)
    {
    }

    [JsonIgnore]
    public int StarsNeededToUnlockTrack
    {
        get => starsNeededToUnlockTrack;
        set => starsNeededToUnlockTrack = value;
    }

    [JsonIgnore]
    public int PlayCount
    {
        get => playCount;
        set => playCount = value;
    }

    /// <summary>A stored track with a missing or short challenge list still has both missions, Locked.</summary>
    public void OnDeserialized() => PadChallanges();

    public void PadChallanges()
    {
        challanges ??= [];
        while (challanges.Count < ChallangeCount) challanges.Add(LockStatus.Locked);
    }
}
