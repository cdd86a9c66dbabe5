using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>The track of the day's video button on the track panel: a watched video lets the day's track be raced, bought or not.</summary>
public sealed class RewardedAdsForDailyTrack : RewardedAds
{
    public TrackSelector? trackSelector { get; set; }

    public override AdsTag rewardedTag => AdsTag.Daily_Track_Entrance;

    public void WatchVideo() => ShowRewardedAd();

    public override void GiveReward() => trackSelector?.SelectTrackFromDailyRewardVideoButton();

    public override void AdDismissed()
    {
    }
}
