using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Services.Analytics;

namespace Countersteer.Game.Services.Ads;

/// <summary>The free-rewards screen's video button: a video watched to its end pays money, shown in the reward message.</summary>
public sealed class RewardedAdsForCash : RewardedAds
{
#pragma warning disable IDE1006 // the scene's own field names
    public int cashToGive = 1000;
#pragma warning restore IDE1006

    public override AdsTag rewardedTag => AdsTag.Free_Rewards_Money;

    /// <summary>The button's click.</summary>
    public void WatchVideo() => ShowRewardedAd();

    public override void GiveReward()
    {
        var progress = GameProgress.Instance;
        progress?.MoneyChange(cashToGive, CurrencyInGame1.Money, CurrencySource.FreeRewards, null);
        // Saved at once, as every other claim is: a watched video is not paid twice nor lost with a crash.
        progress?.SaveAllData();
        EventManager.ShowPopUp(PopUpType.RewardMessage, new PopUpRewardMessage(RewardTypes.Money, cashToGive, "", null));
        AudioManager.Of(Engine)?.PlayClaimButtonSFX();
    }

    public override void AdDismissed()
    {
    }
}
