using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Rewards;

/// <summary>The reward of one day of the daily row: money, gold or a crate.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DailyReward : Reward
{
    /// <summary>The day (from 1) in the row; set from the button's place.</summary>
    [JsonInclude]
    public int _day;

    [JsonInclude]
    public int _amount;

    [JsonIgnore]
    public int day
    {
        get => _day;
        set => _day = value;
    }

    [JsonIgnore]
    public override int amount => _amount;

    public override void DoAnimation()
    {
    }

    /// <summary>Marks this day the last one claimed, in memory; the caller saves.</summary>
    public void SaveLastDailyRewardClaimDay(AllData data) => data.lastClaimedDailyRewardDay = day;
}
