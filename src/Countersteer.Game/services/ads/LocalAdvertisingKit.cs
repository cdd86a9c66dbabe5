using Countersteer.Game.Services.Analytics;
using Countersteer.Platform;

namespace Countersteer.Game.Services.Ads;

/// <summary>
/// The desktop's advertising kit: it serves the game's own adverts. A load is ready at once; showing puts
/// a <see cref="LocalAdvertPanel"/> on screen when the game has a window. Without one (headless runs and
/// tests) nothing can be watched, so a rewarded video ends as <see cref="Outcome"/> says: completed, or
/// closed early. Every step is reported to the listener as a real kit would.
/// </summary>
public sealed class LocalAdvertisingKit(Engine engine, bool hasWindow) : IAdvertisingKit
{
    public const string NetworkName = "local";

    private bool _interstitialLoaded;
    private bool _rewardedLoaded;
    private int _shownCount;

    public IAdvertisingKitListener? Listener { get; set; }

    public bool IsStarted { get; private set; }

    public bool CanRequestAds { get; private set; } = true;

    public AdvertisingKitConfiguration? Configuration { get; private set; }

    /// <summary>How a rewarded video ends without a window; read at each show.</summary>
    public Func<HeadlessAdvertOutcome> Outcome { get; set; } = static () => HeadlessAdvertOutcome.Dismiss;

    /// <summary>The panel on screen now, if any.</summary>
    public LocalAdvertPanel? Panel { get; private set; }

    public void Start(AdvertisingKitConfiguration configuration)
    {
        Configuration = configuration;
        IsStarted = true;
    }

    public void SetCanRequestAds(bool canRequest) => CanRequestAds = canRequest;

    /// <summary>Setting: the answer to the consent-rules question, "eu", "not-eu" or "never" (no answer); "eu" when not set.</summary>
    public const string GdprAnswerSetting = "COUNTERSTEER_ADS_GDPR";

    /// <summary>The consent-rules answer given; null for none. The desktop knows nothing of the player's country, so the rules apply.</summary>
    public bool? GdprAnswer { get; set; } = Platform.DeploymentSettings.Get(GdprAnswerSetting).ToLowerInvariant() switch
    {
        "not-eu" => false,
        "never" => null,
        _ => true,
    };

    public void RequestGdprApplicability(Action<bool> listener)
    {
        if (GdprAnswer is { } applies) listener(applies);
    }

    public void LoadInterstitial()
    {
        if (!CanRequestAds)
        {
            Listener?.OnInterstitialFailedToLoad("adverts may not be requested");
            return;
        }

        _interstitialLoaded = true;
        Listener?.OnInterstitialReady(NetworkName, 0d);
    }

    public bool IsInterstitialReady() => _interstitialLoaded;

    public void ShowInterstitial(string placement)
    {
        if (!_interstitialLoaded || Panel != null)
        {
            Listener?.OnInterstitialFailedToShow(Panel != null ? "an advert is on screen" : "no interstitial loaded");
            return;
        }

        _interstitialLoaded = false;
        Listener?.OnInterstitialShown();
        Listener?.OnImpression(AdsType.Interstitial, new AdRecord(NetworkName, placement, 0d, "USD"));
        if (!hasWindow)
        {
            Listener?.OnInterstitialDismissed();
            return;
        }

        Panel = LocalAdvertPanel.Show(engine, rewarded: false, _shownCount++, null, () =>
        {
            Panel = null;
            Listener?.OnInterstitialDismissed();
        });
    }

    public void LoadRewardedVideo()
    {
        if (!CanRequestAds)
        {
            Listener?.OnRewardedFailedToLoad("adverts may not be requested");
            return;
        }

        _rewardedLoaded = true;
        Listener?.OnRewardedReady(NetworkName, 0d);
    }

    public bool IsRewardedVideoReady() => _rewardedLoaded;

    public void ShowRewardedVideo(string placement)
    {
        if (!_rewardedLoaded || Panel != null)
        {
            Listener?.OnRewardedFailedToShow(Panel != null ? "an advert is on screen" : "no rewarded video loaded");
            return;
        }

        _rewardedLoaded = false;
        Listener?.OnRewardedShown();
        Listener?.OnImpression(AdsType.Rewarded, new AdRecord(NetworkName, placement, 0d, "USD"));
        if (!hasWindow)
        {
            if (Outcome() == HeadlessAdvertOutcome.Complete) Listener?.OnRewardedCompleted();
            Listener?.OnRewardedDismissed();
            return;
        }

        Panel = LocalAdvertPanel.Show(engine, rewarded: true, _shownCount++, () => Listener?.OnRewardedCompleted(), () =>
        {
            Panel = null;
            Listener?.OnRewardedDismissed();
        });
    }
}
