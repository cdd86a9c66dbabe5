using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>The saved state of a quick-play track: its status record, best score and best time.</summary>
public class TrackJson : IDAndStatusJson, ITrackScoreRecord
{
    [JsonPropertyName("bs")]
    [JsonPropertyOrder(1)]
    public int bestScore;

    /// <summary>Best time in seconds, kept to two decimal places; 0 when the track was never finished.</summary>
    [JsonPropertyName("bt")]
    [JsonPropertyOrder(2)]
    [JsonConverter(typeof(DecimalWithPointConverter))]
    public decimal bestTime;

    public TrackJson()
    {
    }

    public TrackJson(int id, LockStatus status = LockStatus.Locked)
        : base(id, status)
    {
    }

    [JsonIgnore]
    public int BestScore
    {
        get => bestScore;
        set => bestScore = value;
    }

    [JsonIgnore]
    public decimal BestTime
    {
        get => bestTime;
        set => bestTime = value;
    }
}
