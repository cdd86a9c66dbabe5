using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;

namespace Countersteer.Game.Race.Hud;

/// <summary>The time-is-up popup's video button: a watched video grants the extension, one closed early ends the race.</summary>
public sealed class RewardedAdsForTimeExtend : RewardedAds
{
    public PopUp_TimeIsUp? popUp_TimeIsUp { get; set; }

    public override AdsTag rewardedTag => AdsTag.TimeExtend;

    public override void GiveReward() => popUp_TimeIsUp?.AddSeconds();

    public override void AdDismissed() => popUp_TimeIsUp?.NoButtonAction();
}
