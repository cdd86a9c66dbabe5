using System.Globalization;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Services.Ads;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Services.Analytics;

/// <summary>
/// The one place through which the game reports play to the two analytics kits. Every report but
/// the three consent-status ones is dropped unless the player is targetable for analytics, which
/// only <see cref="Init"/> with consent makes them.
/// </summary>
public sealed class AnalyticsManager : Component, ICurrencyChangeLog
{
    /// <summary>Plain-store setting that switches collection on at start while no consent gate asks the player.</summary>
    public const string AnalyticsSettingKey = "analytics";

    /// <summary>The remote value that fills custom dimension 2.</summary>
    public const string CustomDimensionKey = "CustomDimension";

    /// <summary>Plain-store key written once the first start was reported.</summary>
    public const string IsFirstRunKey = "IsFirstRun";

    public bool isUserTargetableForAnalytics;
    public string logLanguageEventName = "language_select";
    public string logDailyRewardEventName = "daily_reward";

    private static readonly EngineLocal<AnalyticsManager?> _instanceOfEngine = new();

    public static AnalyticsManager? instance
    {
        get => _instanceOfEngine.Value;
        private set
        {
            _instanceOfEngine.Value = value;
            GameProgress.CurrencyChangeLog = value;
        }
    }

    public static AnalyticsManager? Instance => instance;

    private static readonly EngineLocal<Func<string>?> _selectedCarNameOfEngine = new();

    /// <summary>Gives the name of the car in use (for the car reports); set by the owner of the current car.</summary>
    public static Func<string>? SelectedCarName
    {
        get => _selectedCarNameOfEngine.Value;
        set => _selectedCarNameOfEngine.Value = value;
    }

    private static readonly EngineLocal<Func<string>?> _customDimensionSourceOfEngine = new();

    /// <summary>Overrides where the custom dimension comes from (else the remote "CustomDimension" value, empty when there is none).</summary>
    public static Func<string>? CustomDimensionSource
    {
        get => _customDimensionSourceOfEngine.Value;
        set => _customDimensionSourceOfEngine.Value = value;
    }

    public IGameAnalyticsKit GameAnalytics { get; private set; } = new LocalGameAnalyticsKit(null);

    public IEventsKit Events { get; private set; } = new LocalEventsKit(null);

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(this, instance)) return;
        instance = this;
        if (!SaveManager.IsBound) SaveManager.UseStores(SaveManager.StoresFor(Engine));
        var folder = Engine.Application.DataPath;
        Directory.CreateDirectory(folder);
        UseKits(
            new LocalGameAnalyticsKit(Path.Combine(folder, LocalGameAnalyticsKit.FileName)),
            new LocalEventsKit(Path.Combine(folder, LocalEventsKit.FileName)));
    }

    protected override void Start()
    {
        // The consent gate decides; a run without one collects only when the developer setting says so.
        if (Engine.Services.Get<IConsentGate>() == null && SaveManager.PlainStore.GetInt(AnalyticsSettingKey) == 1) Init(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void UseKits(IGameAnalyticsKit gameAnalytics, IEventsKit events)
    {
        GameAnalytics = gameAnalytics;
        Events = events;
    }

    // Start-up

    /// <summary>
    /// Takes the player's consent: with false (a withdrawal) every gated report is dropped from now on, and
    /// both kits stop collecting, so nothing is gathered behind the game's back either.
    /// </summary>
    public void Init(bool value)
    {
        isUserTargetableForAnalytics = value;
        if (!value)
        {
            Events.SetAnalyticsCollectionEnabled(false);
            GameAnalytics.Stop();
            return;
        }

        GameAnalytics.Initialize();
        Events.SetAnalyticsCollectionEnabled(true);
        SetCustomDimensionValue();
        if (!SaveManager.PlainStore.HasKey(IsFirstRunKey))
        {
            LogFirstRun();
            SaveManager.PlainStore.SetInt(IsFirstRunKey, 1);

            // Flushed at once: a start that ends without a save must not report a first start again.
            SaveManager.PlainStore.Flush();
        }
    }

    /// <summary>Sets the events kit's collection switch from the consent flag.</summary>
    public void InitEventsKit() => Events.SetAnalyticsCollectionEnabled(isUserTargetableForAnalytics);

    public void SetCustomDimensionValue()
    {
        if (!isUserTargetableForAnalytics) return;
        var remote = ContentContext.RemoteValues as RemoteConfigValuesHolder_SO;
        GameAnalytics.SetCustomDimension(2, CustomDimensionSource?.Invoke() ?? remote?.StringValueWithRemoteConfigName(CustomDimensionKey) ?? "");
    }

    // Generic senders of the events kit

    public void LogEventForEventsKit(string name, params EventParameter[] parameters)
    {
        if (isUserTargetableForAnalytics) Events.LogEvent(name, parameters);
    }

    public void LogEventForEventsKit(string name, EventParameter parameter) => LogEventForEventsKit(name, [parameter]);

    public void LogEventForEventsKit(string name, string parameterName, string value) => LogEventForEventsKit(name, EventParameter.Of(parameterName, value));

    public void LogEventForEventsKit(string name, string parameterName, int value) => LogEventForEventsKit(name, EventParameter.Of(parameterName, value));

    public void LogEventForEventsKit(string name, string parameterName, float value) => LogEventForEventsKit(name, EventParameter.Of(parameterName, (double)value));

    // Reports

    /// <summary>A track event: quick play by race type and scene, career by the track asset's name; the value only when it is not about 0.</summary>
    public void LogTrack(Track_SO track, TrackEventType type, float value)
    {
        if (!isUserTargetableForAnalytics) return;
        var path = track is Track_Career_SO
            ? "Track:" + "Career" + ":" + AssetName(track) + ":" + AssetName(track) + ":" + type
            : "Track:" + "QuickPlay" + ":" + track.track.raceType + ":" + track.SceneName + ":" + type;
        Design(path, IsApproximatelyZero(value) ? null : value);
    }

    public void LogCareerTrackPlayerProgression(Track_SO track, ProgressionStatus status)
    {
        if (!isUserTargetableForAnalytics || track is not Track_Career_SO) return;
        GameAnalytics.NewProgressionEvent(status, AssetName(track), AssetName(track));
    }

    /// <summary>A challenge achieved on a career track, by season and track number (from 1, two digits); the try count when not 0.</summary>
    public void LogChallangeCompleteOnCareerTrack(Track_Career_SO track, TrackEventType type, int tryCount)
    {
        if (!isUserTargetableForAnalytics) return;
        var place = Strings.GetIdAs_01_10(track.SeasonIndex + 1) + "_" + Strings.GetIdAs_01_10(track.TrackIndex + 1);
        Design("CareerChallangeProgress:" + place + ":" + type, tryCount != 0 ? tryCount : null);
    }

    public void LogLanguage(string lang)
    {
        if (!isUserTargetableForAnalytics) return;
        Design("SelectedLanguage:" + lang);
        Events.LogEvent(logLanguageEventName, EventParameter.Of("item_name", lang));
    }

    public void LogGameControllerType() =>
        Design("SelectedCarControl:" + SaveManager.GetCarControlSetting().ToString(CultureInfo.InvariantCulture));

    /// <summary>The running earned and spent totals of every currency at a minute mark of play.</summary>
    public void LogIntervalBasedEarnedSpentEvents(int minute)
    {
        if (!isUserTargetableForAnalytics) return;
        var mark = minute.ToString(CultureInfo.InvariantCulture) + "th_Minute";
        foreach (var currency in Enum.GetValues<CurrencyInGame1>())
        {
            if (currency == CurrencyInGame1.NA) continue;
            var name = ReportedCurrency(currency).ToString();
            Design("Economy:" + name + "_" + SaveManager.EarnedPostfix + ":" + mark, SaveManager.GetTotalCurrencyChangeAmount(currency, SaveManager.EarnedPostfix));
            Design("Economy:" + name + "_" + SaveManager.SpentPostfix + ":" + mark, SaveManager.GetTotalCurrencyChangeAmount(currency, SaveManager.SpentPostfix));
        }
    }

    /// <summary>A wallet change as a resource event: a sink when negative, a source otherwise; nothing for 0.</summary>
    public void LogCurrecyChangeAction(int amount, CurrencyInGame1 currency, CurrencySource source, string? sourceID)
    {
        if (!isUserTargetableForAnalytics || amount == 0) return;
        var currencyText = ReportedCurrency(currency).ToString().Replace("_", "", StringComparison.Ordinal);
        var itemId = string.IsNullOrEmpty(sourceID) ? source.ToString() : sourceID;
        GameAnalytics.NewResourceEvent(amount < 0 ? ResourceFlowType.Sink : ResourceFlowType.Source, currencyText, Math.Abs((float)amount), source.ToString(), itemId);
    }

    public void LogCarBuy(string carName) => Design("Car:Purchased:" + carName);

    public void LogCarEnterGame() => Design("Car:EnterGame:" + CarInUse());

    public void LogCarLevel(int level) =>
        Design("Car:Level:" + CarInUse() + ":" + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The name of the session's selected car, unless a hook names another.</summary>
    private string CarInUse() => SelectedCarName?.Invoke() ?? GameSession.Of(Engine)?.SelectedCar_SO?.carProperties.car ?? "";

    public void LogTrackScores(GameMode mode, string season, string track, int score) =>
        Design("TrackScores:" + mode + ":" + season + ":" + track, score);

    public void LogSeasonProgress(string season, SeasonEventType type, float playTime) =>
        Design("SeasonProgress:" + season + ":" + type, playTime);

    public void LevelTrackUnlocked(int track) => LogEventForEventsKit("level_up", "level", track);

    public void SetCustomDimensionForRandomModButton(int index)
    {
        if (isUserTargetableForAnalytics) GameAnalytics.SetCustomDimension(1, "Rmod_" + index.ToString(CultureInfo.InvariantCulture));
    }

    public void LogDailyReward(int day)
    {
        if (!isUserTargetableForAnalytics) return;
        Events.LogEvent(logDailyRewardEventName, EventParameter.Of("Day", day));
        Design("DailyReward:Day:" + day.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A rewarded-video step ("Show", "Car 3:Watched").</summary>
    public void LogAds(AdsType type, AdsTag tag, string status)
    {
        Design($"Ads:{type}:{tag}:{status}");
        LogEventForEventsKit("rewarded_video", EventParameter.Of("rewarded_tag", tag.ToString()), EventParameter.Of("ad_status", status));
    }

    /// <summary>An advert step at a screen that offers interstitials.</summary>
    public void LogAds(AdsType type, AdsTag tag, ScreenStates state, string status)
    {
        var eventName = type == AdsType.Interstitial ? "interstitial" : "rewarded_video";
        var tagName = type == AdsType.Interstitial ? "interstitial_tag" : "rewarded_tag";
        if (type == AdsType.Interstitial) LogEventForEventsKit(eventName, EventParameter.Of(tagName, tag.ToString()), EventParameter.Of("ad_status", status), EventParameter.Of("ScreenState", state.ToString()));
        Design($"Ads:{type}:{tag}:ScreenState{state}:{status}");
        if (type == AdsType.Rewarded) LogEventForEventsKit(eventName, EventParameter.Of(tagName, tag.ToString()), EventParameter.Of("ad_status", status), EventParameter.Of("ScreenState", state.ToString()));
    }

    /// <summary>A rewarded video's reward was paid.</summary>
    public void LogRewardedVideoReward(string tag) => LogEventForEventsKit("rewarded_video", EventParameter.Of("rewarded_tag", tag));

    /// <summary>An advert was seen: who served it and what it earned.</summary>
    public void LogAdsDataToAnalytics(AdsType type, AdRecord record)
    {
        EventParameter[] parameters =
        [
            EventParameter.Of("ad_platform", LocalAdvertisingKit.NetworkName),
            EventParameter.Of("ad_source", record.NetworkName),
            EventParameter.Of("ad_unit_name", record.AdSpaceId),
            EventParameter.Of("ad_format", type == AdsType.Interstitial ? "Interstitial" : "Rewarded"),
            EventParameter.Of("value", record.Revenue),
            EventParameter.Of("currency", record.Currency),
        ];
        LogEventForEventsKit("ad_impression", parameters);
        LogEventForEventsKit("ad_impression_Custom", parameters);
    }

    public void LogClickOnVXRIconForDownload() => Design("VXRIconClick:Click");

    /// <summary>Sent once, from <see cref="Init"/> with consent.</summary>
    public void LogFirstRun() => Events.LogEvent("first_open");

    public void LogGDPRStatus(string status) => Events.LogEvent("GDPR_Status", EventParameter.Of("EU_vs_Not_EU", status));

    public void LogCountryCheckError(string status) => Events.LogEvent("GDPR_Status", EventParameter.Of("Country_Check_Error", status));

    public void LogIsConsentGiven(string status) => Events.LogEvent("GDPR_Status", EventParameter.Of("Is_Consent_Given", status));

    public void LogScreen(string sceneName)
    {
    }

    /// <summary>
    /// The track asset's own name: the last part of its resource path; a career track kept inside its
    /// season's file has none, so it is named by its season and place ("SEASON_01_03"), as the command line names it.
    /// </summary>
    private static string AssetName(Track_SO track) =>
        Path.GetFileName(track.ResourcePath) is { Length: > 0 } name ? name : track is Track_Career_SO ? TrackNames.Of(track) : "";

    /// <summary>The usual float closeness test against 0.</summary>
    public static bool IsApproximatelyZero(float value) =>
        MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), float.Epsilon * 8);

    /// <summary>The carrier currencies are reported as the currency they pay in.</summary>
    public static CurrencyInGame1 ReportedCurrency(CurrencyInGame1 currency) => currency switch
    {
        CurrencyInGame1.MoneyFromCarrier => CurrencyInGame1.Money,
        CurrencyInGame1.GoldFromCarrier => CurrencyInGame1.Gold,
        _ => currency,
    };

    /// <summary>A gated design event; the value is attached only when given.</summary>
    private void Design(string path, float? value = null)
    {
        if (isUserTargetableForAnalytics) GameAnalytics.NewDesignEvent(path, value);
    }
}
