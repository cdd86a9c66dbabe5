using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Rewards;

/// <summary>The reward of a career challenge; money rewards get their amount from the database at start.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ChallangeReward : Reward
{
    [JsonInclude]
    public int _amount;

    [JsonIgnore]
    public override int amount => _amount;

    public void SetAmount(int value) => _amount = value;

    public override void DoAnimation()
    {
    }
}
