using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>A crate's video button: a watched video opens the crate of the countdown it sits under, leaving the countdown as it was.</summary>
public sealed class RewardedAdsForFreeGift : RewardedAds
{
    public override AdsTag rewardedTag => AdsTag.Free_Rewards_Gift;

    /// <summary>Asks the kit for a video whether or not one is reported ready.</summary>
    public void WatchVideo() => AdsManager.Instance?.ShowRewardedAd(GiveReward, rewardedTag);

    public override void GiveReward() => Transform.Parent?.GameObject.GetComponentInParent<CrateTimer>()?.GiveReward();

    public override void AdDismissed()
    {
    }
}
