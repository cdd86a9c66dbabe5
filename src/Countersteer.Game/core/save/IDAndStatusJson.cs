using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Save;

/// <summary>
/// The status record of one content item: its id, lock status, rewarded videos watched and (seasons
/// only) animation status. Content items carry one as their default, the save lists one per item.
/// </summary>
public class IDAndStatusJson
{
    /// <summary>The item's content id, unique within its kind; 0 means no item.</summary>
    [JsonInclude]
    [JsonPropertyName("id")]
    public int id;

    [JsonInclude]
    [JsonPropertyName("st")]
    public LockStatus status = LockStatus.Locked;

    /// <summary>Rewarded videos watched towards unlocking the item.</summary>
    [JsonInclude]
    [JsonPropertyName("vd")]
    public int videoNum;

    /// <summary>Used by seasons only.</summary>
    [JsonInclude]
    [JsonPropertyName("as")]
    public AnimationStatusForSeasons animationStatus = AnimationStatusForSeasons.NotClaimed;

    public IDAndStatusJson()
    {
    }

    public IDAndStatusJson(int id, LockStatus status = LockStatus.Locked)
    {
        this.id = id;
        this.status = status;
    }

    /// <summary>A separate record with the same values, so that one content default never becomes shared save state.</summary>
    public IDAndStatusJson Copy() => new(id, status) { videoNum = videoNum, animationStatus = animationStatus };
}
