using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Rewards;

/// <summary>The reward of a free favour (rating, liking, subscribing): money or gold.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FreeReward : Reward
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
