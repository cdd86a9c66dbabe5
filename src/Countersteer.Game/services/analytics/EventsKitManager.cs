/*
 * Reports purchases, currency changes, races, scenes and fitted modifications as named events, and
 * keeps the remote configuration component reachable across scene loads. The consent gate waits
 * until Instance is set and then calls Init with the player's decision. Reports go through Send,
 * which needs that decision and looks up the events kit owned by the analytics manager at the
 * moment of sending, so a report made before either is ready is dropped, not queued. The two
 * in-game modification reports read the save and the database together by index, while the
 * purchase reports look names up by id.
 */
using System.Globalization;
using Countersteer.Game.Core;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Services.Analytics;

/// <summary>
/// The persistent holder of the remote values (the <see cref="RemoteConfigManager"/> on its own object),
/// and a second set of events-kit reports about purchases and modifications, sent only while its own
/// consent flag is set. The consent gate sets that flag with the player's decision, as it does the
/// analytics manager's.
/// </summary>
public sealed class EventsKitManager : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public bool isUserTargetableForAnalytics;
    public string logLanguageEventName = "language_select";
    public string logSceneEventName = "scenes";
    public string logDailyRewardEventName = "daily_reward";
    public string logCrateRoomEventName = "crate_room";
    public string logTireBuyEventName = "tire_buy";
    public string logCarBuyDetailEventName = "car_buy_detail";
    public string logCarBuyEventName = "car_buy";
    public string logCarEnterRaceEventName = "car_enter_race";
    public string logTrackEventName = "track";
    public string logCustomizationInGameEventName = "mod_in_game";
    public string logRewardedAdsDetailEventName = "rewarded_ads_detail";
    /// <summary>
    /// Working state, not a setting: LogCurrecyChangeAction overwrites it on each non-zero change
    /// just before sending.
    /// </summary>
    public string logCurrecyEventName = "";
    /// <summary>
    /// The scene name and race type of the latest SceneName call, joined by a space; it is updated
    /// even when consent keeps the event from being sent.
    /// </summary>
    public string sceneNameAndType = "";
#pragma warning restore IDE1006

    /// <summary>
    /// Held per engine and not per process, so two engines in one process each have their own
    /// instance.
    /// </summary>
    private static readonly EngineLocal<EventsKitManager?> _instanceOfEngine = new();

    /// <summary>The first created copy of this engine.</summary>
    public static EventsKitManager? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static EventsKitManager? Instance => instance;

    public RemoteConfigManager? RemoteConfigManager { get; private set; }

    public RemoteConfigValuesHolder_SO? ValuesHolder_SO => RemoteConfigManager?.valuesHolder_SO;

    /// <summary>
    /// The remote configuration is looked up before the instance is published, so code that finds
    /// this component through Instance can already read ValuesHolder_SO. A later copy also survives
    /// scene loads, but the first one stays the instance.
    /// </summary>
    protected override void Awake()
    {
        Engine.DontDestroyOnLoad(GameObject);
        RemoteConfigManager = GetComponent<RemoteConfigManager>();
        instance ??= this;
    }

    protected override void OnDestroy()
    {
        // Only the published copy clears the slot; destroying a later copy must leave the first
        // one reachable.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Resolved on each use and null while there is no analytics manager, in which case the calls
    /// below do nothing.
    /// </summary>
    private static IEventsKit? Kit => AnalyticsManager.Instance?.Events;

    /// <summary>Sets this component's consent flag; with consent the kits start collecting.</summary>
    public void Init(bool value)
    {
        isUserTargetableForAnalytics = value;
        // A refusal ends here: the cleared flag blocks Send, while the kits' own switches are left
        // as they are.
        if (!value) return;
        AnalyticsManager.Instance?.GameAnalytics.Initialize();
        Kit?.SetAnalyticsCollectionEnabled(true);
    }

    /// <summary>
    /// Starts both kits without touching the consent flag, so this component's own reports still
    /// wait for Init(true).
    /// </summary>
    public void InitFirst()
    {
        Kit?.SetAnalyticsCollectionEnabled(true);
        AnalyticsManager.Instance?.GameAnalytics.Initialize();
    }

    /// <summary>
    /// The single way out for this component's reports. The flag here comes on top of the kit's own
    /// collection switch: the local kit, for one, also drops events while its collection is off.
    /// </summary>
    private void Send(string name, params EventParameter[] parameters)
    {
        if (isUserTargetableForAnalytics) Kit?.LogEvent(name, parameters);
    }

    public void LogCarBuyDetails(string carName, CurrencyInGame1 currency, int amount) =>
        Send(logCarBuyDetailEventName, EventParameter.Of("car_model", carName), EventParameter.Of("currency", currency.ToString()), EventParameter.Of("value", amount));

    public void LogCrateRoom(string value) => Send(logCrateRoomEventName, EventParameter.Of("item_name", value));

    /// <summary>One report per saved modification kind of the current pilot, in the save's order.</summary>
    public void LogPilotInGame()
    {
        var session = GameSession.Of(Engine);
        var progress = GameProgress.Instance;
        // Send would block the events anyway; checking the flag here also spares the lookups
        // below.
        if (!isUserTargetableForAnalytics || session == null || progress == null) return;
        // The selected pilot's asset decides; without one, the session's stored pilot id is used.
        var index = progress.GetPilotIndex(session.SelectedPilot_SO?.Id ?? session.CurrentPilotId);
        // An index outside the list gives null instead of throwing, and a null record makes the
        // loop below run zero times.
        var record = progress.allData.pilots.ElementAtOrDefault(index);
        // Uses the index found in the progress data, so the saved pilots and the database's pilots
        // must stay in the same order; otherwise the modifications are reported under another
        // pilot's name.
        var name = Database.Instance?.allPilots.ElementAtOrDefault(index)?.pilotProperties.pilot ?? "";
        foreach (var (kind, mod) in record?.mods ?? [])
        {
            Send(logCustomizationInGameEventName, EventParameter.Of("pilot_name", name), EventParameter.Of("mod_id", mod.selectedModId), EventParameter.Of("mod_type", kind.ToString()));
        }
    }

    /// <summary>One report per saved modification kind of the current car, in the save's order.</summary>
    public void LogModInGame()
    {
        // Works as LogPilotInGame does and sends the same event name; the car_name parameter in
        // place of pilot_name tells the two apart.
        var session = GameSession.Of(Engine);
        var progress = GameProgress.Instance;
        if (!isUserTargetableForAnalytics || session == null || progress == null) return;
        var index = progress.GetCarIndex(session.SelectedCar_SO?.Id ?? session.CurrentCarId);
        var record = progress.allData.cars.ElementAtOrDefault(index);
        // The same index serves the save and the database, so both car lists must keep one order.
        var name = Database.Instance?.allCars.ElementAtOrDefault(index)?.carProperties.car ?? "";
        foreach (var (kind, mod) in record?.mods ?? [])
        {
            Send(logCustomizationInGameEventName, EventParameter.Of("car_name", name), EventParameter.Of("mod_id", mod.selectedModId), EventParameter.Of("mod_type", kind.ToString()));
        }
    }

    public void LogModPurchaseInGame(Mods mod, int carId, int modId)
    {
        // A car id without a name is reported as its number, so id 7 becomes "7"; the invariant
        // culture keeps the text equal on all machines.
        var name = Database.Instance?.CarIdAndName.GetValueOrDefault(carId) ?? carId.ToString(CultureInfo.InvariantCulture);
        Send("mod_purchase", EventParameter.Of("car_name", name), EventParameter.Of("mod_id", modId), EventParameter.Of("mod_type", mod.ToString()));
    }

    public void LogPilotModPurchaseInGame(Mods_Pilot mod, int pilotId, int modId)
    {
        // Falls back to the id as text, as for cars; the event name is shared with car purchases
        // too.
        var name = Database.Instance?.PilotIdAndName.GetValueOrDefault(pilotId) ?? pilotId.ToString(CultureInfo.InvariantCulture);
        Send("mod_purchase", EventParameter.Of("pilot_name", name), EventParameter.Of("mod_id", modId), EventParameter.Of("mod_type", mod.ToString()));
    }

    public void LogLanguage(string lang) => Send(logLanguageEventName, EventParameter.Of("item_name", lang));

    /// <summary>
    /// The sign of the amount picks the event and the value is sent without it: -250 goes out as
    /// spend_virtual_currency with value 250, and 250 as earn_virtual_currency with value 250. Zero
    /// is no change and sends nothing.
    /// </summary>
    public void LogCurrecyChangeAction(int amount, CurrencyInGame1 currency, CurrencySource source)
    {
        if (amount == 0) return;
        logCurrecyEventName = amount > 0 ? "earn_virtual_currency" : "spend_virtual_currency";
        Send(logCurrecyEventName, EventParameter.Of("virtual_currency_name", currency.ToString()), EventParameter.Of("item_category", source.ToString()), EventParameter.Of("value", Math.Abs(amount)));
    }

    public void LogRewardedAds(AdsTag tag, string status) =>
        Send(logRewardedAdsDetailEventName, EventParameter.Of("rewarded_tag", tag.ToString()), EventParameter.Of("ad_status", status));

    public void LogCarBuy(string carName) => Send(logCarBuyEventName, EventParameter.Of("car_model", carName), EventParameter.Of("value", 1));

    public void LogCarEnterGame(string carName) => Send(logCarEnterRaceEventName, EventParameter.Of("car_model", carName), EventParameter.Of("value", 1));

    /// <summary>
    /// The race type follows the track name with no separator, so reports of one track in two race
    /// types carry different track names.
    /// </summary>
    public void LogTrack(string trackName, RaceType raceType, TrackEventType type, float timeSinceTrackLevelStart) =>
        Send(logTrackEventName, EventParameter.Of("track_name", trackName + raceType), EventParameter.Of("event_type", type.ToString()), EventParameter.Of("time_since_track_start", (double)timeSinceTrackLevelStart));

    public void SceneName(string sceneName, string raceType, float timeSpent)
    {
        sceneNameAndType = sceneName + " " + raceType;
        Send(logSceneEventName, EventParameter.Of("item_name", sceneNameAndType), EventParameter.Of("time_spent", (double)timeSpent));
    }

    /// <summary>
    /// The day is used as given, with no shift: 3 becomes "Day_3".
    /// </summary>
    public void LogDailyReward(int day) => Send(logDailyRewardEventName, EventParameter.Of("item_name", "Day_" + day.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Builds the item name from where the tires were bought. In the store, tier 1 is the rewarded
    /// offer and other tiers are named by number, so tier 3 gives "Store - Tier 3" and inGameOrMenu
    /// is ignored. In the popup, tiers 1 and 2 are the first and second rewarded offers, with
    /// inGameOrMenu added at the end.
    /// </summary>
    public void LogTireBuy(bool storeOrPopup, int tier, string inGameOrMenu)
    {
        var text = storeOrPopup
            ? tier == 1 ? "Store - Rewarded" : "Store - Tier " + tier.ToString(CultureInfo.InvariantCulture)
            : tier switch
            {
                2 => "PopUp - Second Rewarded " + inGameOrMenu,
                1 => "PopUp - First Rewarded " + inGameOrMenu,
                _ => "",
            };
        Send(logTireBuyEventName, EventParameter.Of("item_name", text));
    }

    public void LogScreen(string sceneName)
    {
    }
}
