using System.Text.Json.Serialization;
namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>A challenge: requirements that must all hold in one frame, and a reward.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class Challange_Base
{
    public abstract ChallangeReward reward { get; }

    public abstract ChallangeRequirement[] requirements { get; }

    public abstract LockStatus GetStatusOfChallange(int seasonIndex, int trackIndex);

    public abstract void SetStatus(int seasonIndex, int trackIndex, LockStatus status);
}
