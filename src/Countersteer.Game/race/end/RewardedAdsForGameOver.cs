using Countersteer.Game.Core;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.Analytics;

namespace Countersteer.Game.Race.End;

/// <summary>
/// The end screen's double-money button: a watched video pays the race's money once more, counts the total
/// up to match and saves; a video closed early counts as missing out. It offers nothing when the race earned nothing.
/// </summary>
public sealed class RewardedAdsForGameOver : RewardedAds
{
    private GameOverButtons? _caller;

    public GameOver? gameOver { get; set; }

    public TextCounter? totalEarningText { get; set; }

    public override AdsTag rewardedTag => AdsTag.Game_Over;

    /// <summary>Shows the video for the buttons that asked; they hear back when it pays or closes.</summary>
    public void WatchVideo(GameOverButtons caller)
    {
        _caller = caller;
        ShowRewardedAd();
    }

    public override void GiveReward()
    {
        var progress = GameProgress.Instance;
        var m = gameOver?.TotalMoneyEarned ?? 0;
        if (m <= 0 || progress == null) return;
        progress.MoneyChange(m, CurrencyInGame1.Money, CurrencySource.GameOverRewarded, null);
        totalEarningText?.SetToValue(totalEarningText.toValue + m, true);
        progress.SaveAllData();
        progress.SaveAllToCloud();
        _caller?.AdWatched();
    }

    public override void AdDismissed() => _caller?.MissOut();

    protected override void OnEnable()
    {
        if ((gameOver?.TotalMoneyEarned ?? 0) > 0) base.OnEnable();
    }
}
