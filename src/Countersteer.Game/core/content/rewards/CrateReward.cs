using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Rewards;

/// <summary>One entry of a crate reward list: a reward with its relative weight.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CrateReward : Reward
{
    [JsonInclude]
    public int _amount;

    /// <summary>Relative weight (0 to 100).</summary>
    [JsonInclude]
    public int _probability;

    [JsonIgnore]
    public override int amount => _amount;

    [JsonIgnore]
    public int probability => _probability;

    public override void DoAnimation()
    {
    }
}
