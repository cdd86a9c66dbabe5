using Countersteer.Game.Services.Ads;

namespace Countersteer.Game.Tests.Consent;

/// <summary>An advertising kit whose consent-rules answer the test gives when it likes (or never); it records how it was started.</summary>
public sealed class ScriptedAdvertKit : IAdvertisingKit
{
    private Action<bool>? _applicability;

    public IAdvertisingKitListener? Listener { get; set; }

    public bool IsStarted => Starts.Count > 0;

    public List<AdvertisingKitConfiguration> Starts { get; } = [];

    public bool Asked => _applicability != null;

    public void Start(AdvertisingKitConfiguration configuration) => Starts.Add(configuration);

    public void RequestGdprApplicability(Action<bool> listener) => _applicability = listener;

    /// <summary>The kit answers, from a thread of its own, as a real kit may.</summary>
    public void Answer(bool subjectToGdpr) => Task.Run(() => _applicability!(subjectToGdpr)).Wait();

    public void SetCanRequestAds(bool canRequest)
    {
    }

    public void LoadInterstitial()
    {
    }

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial(string placement)
    {
    }

    public void LoadRewardedVideo()
    {
    }

    public bool IsRewardedVideoReady() => false;

    public void ShowRewardedVideo(string placement)
    {
    }
}
