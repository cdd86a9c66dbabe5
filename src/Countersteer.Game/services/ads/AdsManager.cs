using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Game.Services.Analytics;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Scenes;

namespace Countersteer.Game.Services.Ads;

/// <summary>
/// The game's one way to the advertising kit. It keeps one interstitial and one rewarded video loaded,
/// shows an interstitial at a screen once that screen has offered as many chances in a row as its remote
/// threshold says, and runs the rewarded flow for the reward buttons: a video watched to its end pays its
/// reward 0.05 s of real time after it is closed (so a video over a frozen race still pays), a video closed
/// early pays nothing. Every kit callback is carried to the main thread before it touches anything.
/// </summary>
public sealed class AdsManager : Component, IAdvertisingKitListener
{
    /// <summary>Plain-store setting: how a rewarded video ends where no window can show it, "complete" or "dismiss".</summary>
    public const string HeadlessOutcomeKey = "adverts_headless";

    public const string GameOverCountKey = "GameOverInterstitalCount";
    public const string LevelSelectCountKey = "LevelSelectMenuInterstitialCount";
    public const string PauseMenuCountKey = "PauseMenuInterstitialCount";

    /// <summary>Seconds of real time between a watched video's close and its reward.</summary>
    public const float RewardDelay = 0.05f;

    public bool isIntersitialLoadedFlag;
    public bool isRewardedLoadedFlag;
    public bool isRewardedVideoCompleted;
    public AdsTag rewardedAdsTag;
    public int InterstitialCounterGameOver;
    public int InterstitialCounterLevelSelectMenu;
    public int InterstitialCounterPauseMenu;
    public int interstitialCountForGameOverFromRC;
    public int interstitialCountForLevelSelectMenuFromRC;
    public int interstitialCountForPauseMenuFromRC;
    public AdsTag cacheTag;
    public ScreenStates cacheState;

    private Action? _rewardedCompletedAction;
    private bool _sceneHandlerSubscribed;

    private static readonly EngineLocal<AdsManager?> _instanceOfEngine = new();

    public static AdsManager? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static AdsManager? Instance => instance;

    public IAdvertisingKit Kit { get; private set; } = null!;

    /// <summary>The kit's own readiness for a rewarded video (not the loaded flag).</summary>
    public bool IsRewardedAdReady => Kit.IsRewardedVideoReady();

    protected override void Awake()
    {
        // A manager left behind by another engine in this process (a test's) is not this game's.
        if (instance != null && instance.Engine != Engine) instance = null;
        if (!PersistentSingleton.Claim(this, instance)) return;
        instance = this;
        var kit = Engine.Services.Get<IAdvertisingKit>();
        if (kit == null)
        {
            var local = new LocalAdvertisingKit(Engine, hasWindow: false) { Outcome = ReadHeadlessOutcome };
            kit = local;
            Engine.Services.Set<IAdvertisingKit>(local);
        }

        Kit = kit;
        Kit.Listener = this;
        StartCoroutine(ReadThresholdsLater());
    }

    protected override void Start()
    {
        // The consent gate starts the kit with the player's decision; a run without a gate starts it without consent.
        if (Kit.IsStarted) return;
        if (Engine.Services.Get<IConsentGate>() == null) SetGDPRValues(false, true);
        LoadInterstitial();
        StartCoroutine(LoadRewardedLater(1f));
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        if (_sceneHandlerSubscribed) Engine.Scenes.SceneLoaded -= HandleSceneLoaded;
        if (Kit.Listener == this) Kit.Listener = null;
    }

    /// <summary>Starts the kit with the player's consent; a later call (a withdrawal) restarts it with the new flags and registers nothing twice.</summary>
    public void SetGDPRValues(bool userConsent, bool isGDPRApplicable)
    {
        if (!_sceneHandlerSubscribed)
        {
            Engine.Scenes.SceneLoaded += HandleSceneLoaded;
            _sceneHandlerSubscribed = true;
        }

        Kit.Start(new AdvertisingKitConfiguration(
            Setting("COUNTERSTEER_ADS_APP_ID"),
            Setting("COUNTERSTEER_ADS_INTERSTITIAL_ZONE"),
            Setting("COUNTERSTEER_ADS_REWARDED_ZONE"),
            userConsent ? "1" : "0",
            isGDPRApplicable ? "1" : "0"));
    }

    /// <summary>One interstitial chance at a screen; shown when the screen's count of chances reaches its threshold and one is ready.</summary>
    public void ShowInterstitial(AdsTag tag, ScreenStates state)
    {
        cacheTag = tag;
        cacheState = state;
        if (state == ScreenStates.None) return;
        var counter = Counter(state) + 1;
        var shown = !AdsRemoved()
            && counter == Threshold(state)
            && Kit.IsInterstitialReady()
            && (state != ScreenStates.PauseMenu || GameSession.Of(Engine)?.gamePaused == true);
        if (shown)
        {
            Kit.ShowInterstitial(tag.ToString());
            counter = 0;
        }
        else if (!Kit.IsInterstitialReady())
        {
            counter = 0;
        }

        SetCounter(state, counter);
    }

    /// <summary>Shows a rewarded video for a placement; <paramref name="rewardedCompletedAction"/> pays when it was watched to the end.</summary>
    public void ShowRewardedAd(Action? rewardedCompletedAction, AdsTag tag)
    {
        _rewardedCompletedAction = rewardedCompletedAction;
        rewardedAdsTag = tag;
        isRewardedVideoCompleted = false;
        Kit.ShowRewardedVideo(tag.ToString());
    }

    public void LoadInterstitial()
    {
        if (isIntersitialLoadedFlag)
        {
            if (!isRewardedLoadedFlag) LoadRewardedVideo();
            return;
        }

        if (!AdsRemoved() || TDebug.DebugModeOn) Kit.LoadInterstitial();
    }

    /// <summary>Asks for a rewarded video unless one is loaded; adverts removed or not. A video being watched keeps its completion.</summary>
    public void LoadRewardedVideo()
    {
        if (isRewardedLoadedFlag) return;
        Kit.LoadRewardedVideo();
    }

    // Kit callbacks: each is carried to the main thread first.
    public void OnInterstitialReady(string networkName, double ecpm) => Post(() =>
    {
        isIntersitialLoadedFlag = true;
        if (!isRewardedLoadedFlag) LoadRewardedVideo();
    });

    public void OnInterstitialFailedToLoad(string message) => Post(() => Log.Info("interstitial failed to load: " + message));

    public void OnInterstitialShown() => Post(() =>
    {
        isIntersitialLoadedFlag = false;
        AnalyticsManager.Instance?.LogAds(AdsType.Interstitial, cacheTag, cacheState, "Show");
    });

    public void OnInterstitialDismissed() => Post(() =>
    {
        SetCounter(cacheState, 0);
        isIntersitialLoadedFlag = false;
        LoadInterstitial();
    });

    public void OnInterstitialFailedToShow(string message) => Post(() =>
    {
        isIntersitialLoadedFlag = false;
        LoadInterstitial();
        SetCounter(cacheState, 0);
    });

    public void OnRewardedReady(string networkName, double ecpm) => Post(() =>
    {
        isRewardedLoadedFlag = true;
        EventManager.RewardedReady();
    });

    public void OnRewardedFailedToLoad(string message) => Post(() => isRewardedLoadedFlag = false);

    public void OnRewardedShown() => Post(() =>
    {
        isRewardedLoadedFlag = false;
        AnalyticsManager.Instance?.LogAds(AdsType.Rewarded, rewardedAdsTag, "Show");
    });

    public void OnRewardedCompleted() => Post(() => isRewardedVideoCompleted = true);

    public void OnRewardedFailedToShow(string message) => Post(() =>
    {
        isRewardedLoadedFlag = false;
        LoadRewardedVideo();
    });

    public void OnRewardedDismissed() => Post(() =>
    {
        if (isRewardedVideoCompleted) StartCoroutine(RewardedCompleteWithDelay());
        isRewardedLoadedFlag = false;
        LoadRewardedVideo();
        EventManager.RewardedDismiss();
    });

    public void OnImpression(AdsType type, AdRecord record) => Post(() => AnalyticsManager.Instance?.LogAdsDataToAnalytics(type, record));

    private IEnumerator RewardedCompleteWithDelay()
    {
        yield return new WaitForSecondsRealtime(RewardDelay);
        var reward = _rewardedCompletedAction;
        _rewardedCompletedAction = null;
        try
        {
            reward?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception("rewarded video reward", e);
        }

        AnalyticsManager.Instance?.LogRewardedVideoReward(rewardedAdsTag.ToString());
        EventManager.RewardedComplete();
        isRewardedVideoCompleted = false;
    }

    private void HandleSceneLoaded(Scene scene)
    {
        if (ISceneFlow.Of(Engine)?.IsMenuScene == true) StartCoroutine(LoadRewardedLater(2f));
        StartCoroutine(LoadInterstitialLater());
    }

    private IEnumerator LoadRewardedLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoadRewardedVideo();
    }

    private IEnumerator LoadInterstitialLater()
    {
        yield return new WaitForSeconds(2f);
        LoadInterstitial();
    }

    private IEnumerator ReadThresholdsLater()
    {
        yield return new WaitForSeconds(2f);
        ReadThresholds();
    }

    /// <summary>Reads the three thresholds from the remote values (their content defaults when none were fetched); a missing one is 0: never.</summary>
    public void ReadThresholds()
    {
        var values = ContentContext.RemoteValues ?? RemoteConfigValuesHolder_SO.Load(Engine.Resources);
        interstitialCountForGameOverFromRC = values.TryGetInt(GameOverCountKey, out var g) ? g : 0;
        interstitialCountForLevelSelectMenuFromRC = values.TryGetInt(LevelSelectCountKey, out var l) ? l : 0;
        interstitialCountForPauseMenuFromRC = values.TryGetInt(PauseMenuCountKey, out var p) ? p : 0;
    }

    private void Post(Action action) => Engine.Dispatcher.Post(() =>
    {
        if (!IsDestroyed) action();
    });

    private static bool AdsRemoved() => GameProgress.Instance?.IsAdsRemoved() == true;

    private HeadlessAdvertOutcome ReadHeadlessOutcome() =>
        SaveManager.IsBound && SaveManager.PlainStore.GetString(HeadlessOutcomeKey) == "complete" ? HeadlessAdvertOutcome.Complete : HeadlessAdvertOutcome.Dismiss;

    private static string Setting(string name) => Environment.GetEnvironmentVariable(name) ?? "";

    private int Counter(ScreenStates state) => state switch
    {
        ScreenStates.GameOver => InterstitialCounterGameOver,
        ScreenStates.LevelSelect => InterstitialCounterLevelSelectMenu,
        ScreenStates.PauseMenu => InterstitialCounterPauseMenu,
        _ => 0,
    };

    private int Threshold(ScreenStates state) => state switch
    {
        ScreenStates.GameOver => interstitialCountForGameOverFromRC,
        ScreenStates.LevelSelect => interstitialCountForLevelSelectMenuFromRC,
        ScreenStates.PauseMenu => interstitialCountForPauseMenuFromRC,
        _ => 0,
    };

    private void SetCounter(ScreenStates state, int value)
    {
        switch (state)
        {
            case ScreenStates.GameOver: InterstitialCounterGameOver = value; break;
            case ScreenStates.LevelSelect: InterstitialCounterLevelSelectMenu = value; break;
            case ScreenStates.PauseMenu: InterstitialCounterPauseMenu = value; break;
        }
    }
}
