using Countersteer.Game.Services.Analytics;
namespace Countersteer.Game.Services.Ads;

/// <summary>What the advertising kit reports back. A kit may call these from any thread.</summary>
public interface IAdvertisingKitListener
{
    void OnInterstitialReady(string networkName, double ecpm);

    void OnInterstitialFailedToLoad(string message);

    void OnInterstitialShown();

    void OnInterstitialDismissed();

    void OnInterstitialFailedToShow(string message);

    void OnRewardedReady(string networkName, double ecpm);

    void OnRewardedFailedToLoad(string message);

    void OnRewardedShown();

    /// <summary>The video was watched to its end; it is still on screen until dismissed.</summary>
    void OnRewardedCompleted();

    void OnRewardedFailedToShow(string message);

    void OnRewardedDismissed();

    void OnImpression(AdsType type, AdRecord record);
}
