namespace Countersteer.Game.Services.Analytics;

/// <summary>The two kinds of advert.</summary>
public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
}
