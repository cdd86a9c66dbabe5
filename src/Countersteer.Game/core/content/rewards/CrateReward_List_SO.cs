using System.Text.Json.Serialization;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Random;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Core.Content.Rewards;

/// <summary>A weighted reward list (crates, the classic-race card, the track of the day, the free gift).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CrateReward_List_SO : IResourceAsset
{
    public List<CrateReward_SO> crateRewardList = [];

    [JsonIgnore]
    public string ResourcePath { get; set; } = "";

    /// <summary>
    /// Makes <paramref name="howManyRewards"/> independent weighted picks, claiming each when picked.
    /// An empty list gives nothing (and logs).
    /// </summary>
    public Reward[] GetRandomRewardsAndClaimThem(int howManyRewards, GameRandom random)
    {
        if (crateRewardList.Count == 0)
        {
            Log.Error($"{ResourcePath}: crateRewardList: empty, no reward to give");
            return [];
        }

        var rewards = new Reward[Math.Max(0, howManyRewards)];
        for (var i = 0; i < rewards.Length; i++)
        {
            var reward = crateRewardList[GetRandomGiftIndexes(random.Value)].crateReward;
            reward.ClaimReward();
            rewards[i] = reward;
        }

        return rewards;
    }

    /// <summary>
    /// The entry a uniform value in [0, 1] picks: walk the weights with r = total × value, picking the
    /// first entry whose weight is strictly above what is left of r; past the end, the last entry.
    /// -1 for an empty list.
    /// </summary>
    public int GetRandomGiftIndexes(float randomValue)
    {
        if (crateRewardList.Count == 0) return -1;
        var total = 0f;
        foreach (var entry in crateRewardList) total += entry.crateReward.probability;
        var r = total * randomValue;
        for (var i = 0; i < crateRewardList.Count; i++)
        {
            var weight = crateRewardList[i].crateReward.probability;
            if (r < weight) return i;
            r -= weight;
        }

        return crateRewardList.Count - 1;
    }
}
