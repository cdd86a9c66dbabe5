using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>A career track's challenge: index 0 the main mission, 1 the bonus mission.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class TrackChallange : Challange_Base
{
    /// <summary>Numbered by the database at start.</summary>
    [JsonIgnore]
    public int challangeIndex;

    [JsonInclude]
    public ChallangeRequirement[] _requirements = [];

    [JsonInclude]
    public ChallangeReward _reward = new();

    [JsonIgnore]
    public int ChallangeIndex => challangeIndex;

    [JsonIgnore]
    public override ChallangeReward reward => _reward;

    [JsonIgnore]
    public override ChallangeRequirement[] requirements => _requirements;

    /// <summary>The status kept in the career record; Locked before the progress is there.</summary>
    public override LockStatus GetStatusOfChallange(int seasonIndex, int trackIndex) =>
        ContentContext.Progress?.GetChallangeStatus(seasonIndex, trackIndex, challangeIndex) ?? LockStatus.Locked;

    public override void SetStatus(int seasonIndex, int trackIndex, LockStatus status) =>
        ContentContext.Progress?.SetChallangeStatus(seasonIndex, trackIndex, challangeIndex, status);
}
