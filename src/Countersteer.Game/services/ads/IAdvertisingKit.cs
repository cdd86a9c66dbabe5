namespace Countersteer.Game.Services.Ads;

/// <summary>
/// The advertising kit: started once with a configuration, it loads and shows one interstitial and one
/// rewarded video at a time by placement, and reports every step to its listener.
/// </summary>
public interface IAdvertisingKit
{
    IAdvertisingKitListener? Listener { get; set; }

    bool IsStarted { get; }

    void Start(AdvertisingKitConfiguration configuration);

    /// <summary>
    /// Asks once whether data-protection consent rules apply to the player; the kit answers through
    /// <paramref name="listener"/> (true when they apply), on a thread of its own choosing, or never.
    /// </summary>
    void RequestGdprApplicability(Action<bool> listener)
    {
    }

    /// <summary>Whether adverts may be requested at all (the consent kit's answer).</summary>
    void SetCanRequestAds(bool canRequest);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial(string placement);

    void LoadRewardedVideo();

    bool IsRewardedVideoReady();

    void ShowRewardedVideo(string placement);
}
