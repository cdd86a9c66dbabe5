using Countersteer.Game.Services.Analytics;
namespace Countersteer.Game.Services.Ads;

/// <summary>A car's video button that pays nothing itself: a car's videos are counted by its buy button's own video button.</summary>
public sealed class RewardedAdsForCar : RewardedAds
{
    public override AdsTag rewardedTag => AdsTag.ItemUnlock;

    public override void GiveReward()
    {
    }

    public override void AdDismissed()
    {
    }
}
