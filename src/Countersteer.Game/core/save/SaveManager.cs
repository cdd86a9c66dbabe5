using System.Globalization;
using Countersteer.Platform;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Core.Save;

/// <summary>
/// The one place that names the keys of the plain and the obscured preference stores: settings,
/// the two progress records, consent flags, play time and the spent and earned totals. Every
/// operation is static and works whether or not a copy of the component exists; the component
/// binds the stores of its engine's data folder and writes the first-run defaults.
/// </summary>
public sealed class SaveManager : Component
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectVolumeKey = "EffectVolume";
    public const string CarVolumeKey = "CarVolume";
    public const string CarControlTypeKey = "CarControlType";
    public const string QualityKey = "Quality";
    public const string KmOrMphKey = "KmOrMPH";
    public const string JsonSaveDataKey = "JsonSaveData";
    public const string JsonCareerSaveDataKey = "JsonCareerSaveData";
    public const string TotalPlayTimeKey = "TotalPlayTime";
    public const string LastSentSourceSinkDataMinuteKey = "LastSentSourceSinkDataMinute";
    public const string SavedTimeKey = "SavedTime";
    public const string EUStateKey = "EUState";
    public const string ConsentApprovalStateKey = "ConsentApprovalState";
    public const string TermsOfUseKey = "TermsOfUse";
    /// <summary>The consent record service's stored keys: the strings are the ones saves already hold.</summary>
    public const string RecordServerKey = "Iubenda";
    public const string IsUserEUKey = "IsUserEU";
    public const string IsConsentGivenKey = "IsConsentGiven";
    public const string ConsentRecordDecisionKey = "ConsentRecordDecision";
    public const string IsRecordServerKey = "IsIubenda";
    public const string RateUsKey = "RateUs";
    public const string AdsRemovedKey = "adsRemoved";
    public const string LastPlayedCarKey = "LastPlayedCar";
    public const string LastPlayedWorldKey = "LastPlayedWorld";
    /// <summary>Whether the social reward was claimed; the stored key keeps the string saves already hold.</summary>
    public const string SocialRewardKey = "FacebookReward";
    public const string HeadlightEnabledKey = "HeadlightEnabled";
    public const string PlayerIDKey = "PlayerID";
    public const string EarnedPostfix = "Earned";
    public const string SpentPostfix = "Spent";

    /// <summary>The free-reward claimed flags, in <see cref="FreeRewardType"/> order.</summary>
    public static readonly string[] FreeRewardKeys = ["UserRatedUs", "UserLikedUs", "UserSubscribe"];

    /// <summary>Volume of the first start, in decibels.</summary>
    public const float DefaultVolumeDb = -2f;

    /// <summary>Quality of the first start: medium.</summary>
    public const int DefaultQuality = 1;

    private static readonly EngineLocal<PreferenceStores?> _storesOfEngine = new();

    private static readonly EngineLocal<SaveManager?> _instanceOfEngine = new();

    public static SaveManager? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static SaveManager? Instance => instance;

    /// <summary>The stores every operation uses; a run with none bound keeps its values in memory only.</summary>
    public static PreferenceStores Stores
    {
        get
        {
            if (_storesOfEngine.Value is { } stores) return stores;
            Log.Warning("No preference stores are open; values are kept for this run only");
            stores = PreferenceStores.InMemory();
            _storesOfEngine.Value = stores;
            return stores;
        }
    }

    private static PreferenceStore Plain => Stores.Plain;

    private static PreferenceStore Obscured => Stores.Obscured;

    /// <summary>True when stores are bound (else the first use makes stores in memory).</summary>
    public static bool IsBound => _storesOfEngine.Value != null;

    /// <summary>Binds the stores that the static operations use.</summary>
    public static void UseStores(PreferenceStores? stores) => _storesOfEngine.Value = stores;

    /// <summary>The stores of an engine's data folder, opened the first time they are asked for.</summary>
    /// <remarks>Stores bound before the engine asks (a host or a test) become the engine's.</remarks>
    public static PreferenceStores StoresFor(Engine engine) =>
        engine.Services.GetOrAdd(() => _storesOfEngine.Value ?? PreferenceStores.Open(engine.Application.DataPath));

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(this, instance)) return;
        instance = this;
        UseStores(StoresFor(Engine));
        WriteFirstRunDefaults();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveAll();
    }

    protected override void OnApplicationQuit() => SaveAll();

    /// <summary>The settings of a new install; a store that has them already is left alone. No flush.</summary>
    public static void WriteFirstRunDefaults()
    {
        if (Plain.HasKey(MusicVolumeKey)) return;
        Plain.SetFloat(MusicVolumeKey, DefaultVolumeDb);
        Plain.SetFloat(EffectVolumeKey, DefaultVolumeDb);
        Plain.SetFloat(CarVolumeKey, DefaultVolumeDb);
        Plain.SetInt(CarControlTypeKey, 0);
        Obscured.SetInt(KmOrMphKey, 0);
        Plain.SetInt(QualityKey, DefaultQuality);
        Obscured.SetInt(AdsRemovedKey, 0);
    }

    /// <summary>Writes the plain store, then the obscured one. False when either could not be written.</summary>
    public static bool SaveAll() => Stores.FlushAll();

    // Settings

    public static void SaveMusicVolume(float decibels) => Plain.SetFloat(MusicVolumeKey, decibels);

    public static float GetMusicVolume() => Plain.GetFloat(MusicVolumeKey);

    public static void SaveEffectVolume(float decibels) => Plain.SetFloat(EffectVolumeKey, decibels);

    public static float GetEffectVolume() => Plain.GetFloat(EffectVolumeKey);

    public static void SaveCarVolume(float decibels) => Plain.SetFloat(CarVolumeKey, decibels);

    public static float GetCarVolume() => Plain.GetFloat(CarVolumeKey);

    public static void SaveCarControlSetting(int scheme) => Plain.SetInt(CarControlTypeKey, scheme);

    public static int GetCarControlSetting() => Plain.GetInt(CarControlTypeKey);

    public static void SaveQualitySetting(int quality) => Plain.SetInt(QualityKey, quality);

    public static int GetQualitySettingSetting() => Plain.GetInt(QualityKey);

    /// <summary>1 = kilometres, any other value = miles.</summary>
    public static void SaveIsKm(int isKm) => Obscured.SetInt(KmOrMphKey, isKm);

    public static int GetIsKm() => Obscured.GetInt(KmOrMphKey);

    // Progress records

    /// <summary>Stores the main record and flushes; false when the flush failed (the previous save then stands).</summary>
    public static bool SaveAllJson(AllData allData)
    {
        Obscured.SetString(JsonSaveDataKey, SaveJson.Write(allData));
        return Obscured.Flush();
    }

    /// <summary>Stores the career record and flushes; false when the flush failed.</summary>
    public static bool SaveAllCareerDataJson(AllCareerData careerData)
    {
        Obscured.SetString(JsonCareerSaveDataKey, SaveJson.Write(careerData));
        return Obscured.Flush();
    }

    /// <summary>Stores both records with one flush, so that a crash can never keep one without the other.</summary>
    public static bool SaveBothJson(AllData allData, AllCareerData careerData)
    {
        Obscured.SetString(JsonSaveDataKey, SaveJson.Write(allData));
        Obscured.SetString(JsonCareerSaveDataKey, SaveJson.Write(careerData));
        return Obscured.Flush();
    }

    /// <summary>The stored main record; null when none is stored or the text is unreadable.</summary>
    public static AllData? GetAllJson() => ReadAllJson().Record;

    public static AllCareerData? GetAllCareerDataJson() => ReadAllCareerDataJson().Record;

    /// <summary>The stored main record, telling an absent record (no error) from an unreadable one.</summary>
    public static SaveReadResult<AllData> ReadAllJson() => SaveJson.ReadAllData(Obscured.GetString(JsonSaveDataKey));

    public static SaveReadResult<AllCareerData> ReadAllCareerDataJson() => SaveJson.ReadAllCareerData(Obscured.GetString(JsonCareerSaveDataKey));

    public static string GetStoredText(string key) => Obscured.GetString(key);

    /// <summary>True when a main record was ever stored: false marks the first run on this device.</summary>
    public static bool DeviceHasJson() => Obscured.HasKey(JsonSaveDataKey);

    /// <summary>
    /// Keeps the text under a key that nothing overwrites ("KEY.unreadable-TIME"), enciphered like
    /// the rest, and flushes; returns the new key. Used before a fresh record replaces an unreadable one.
    /// </summary>
    public static string KeepUnreadableText(string key)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var asideKey = key + ".unreadable-" + stamp;
        Obscured.SetString(asideKey, Obscured.GetString(key));
        Obscured.Flush();
        return asideKey;
    }

    // Spent and earned totals

    /// <summary>Adds the size of an applied wallet change to the currency's earned or spent total; 0 changes nothing. No flush.</summary>
    public static void SaveTotalSpentAndEarnedAmount(CurrencyInGame1 currency, int amount)
    {
        if (amount == 0) return;
        var key = currency + (amount > 0 ? EarnedPostfix : SpentPostfix);
        var total = (long)Obscured.GetInt(key) + Math.Abs((long)amount);
        Obscured.SetInt(key, (int)Math.Min(total, int.MaxValue));
    }

    public static int GetTotalCurrencyChangeAmount(CurrencyInGame1 currency, string postfix) => Obscured.GetInt(currency + postfix);

    // Play time and times

    public static void SaveTotalPlayTime(int seconds) => Obscured.SetInt(TotalPlayTimeKey, seconds);

    public static int GetTotalPlayTime() => Obscured.GetInt(TotalPlayTimeKey);

    public static void SaveLastSentSourceSinkDataMinute(int minute) => Obscured.SetInt(LastSentSourceSinkDataMinuteKey, minute);

    public static int GetLastSentSourceSinkDataMinute() => Obscured.GetInt(LastSentSourceSinkDataMinuteKey);

    public static void SaveLastSaveTime(string time) => Obscured.SetString(SavedTimeKey, time);

    /// <summary>The stored time, or now in the culture's general date-and-time form when none is stored.</summary>
    public static string GetLastSaveTime()
    {
        var stored = Obscured.GetString(SavedTimeKey);
        return stored.Length > 0 ? stored : NowAsText();
    }

    /// <summary>The current local date and time in the device culture's general format.</summary>
    public static string NowAsText() => DateTime.Now.ToString("G", CultureInfo.CurrentCulture);

    // Consent

    public static void SaveUserEUState(int state) => SetAndFlush(EUStateKey, state);

    public static int GetUserEUState() => Obscured.HasKey(EUStateKey) ? Obscured.GetInt(EUStateKey) : 0;

    public static void SaveConsentApprovalState(int state) => SetAndFlush(ConsentApprovalStateKey, state);

    public static int GetConsentApprovalState() => Obscured.HasKey(ConsentApprovalStateKey) ? Obscured.GetInt(ConsentApprovalStateKey) : 0;

    public static void SaveTermOfUseState(int state) => SetAndFlush(TermsOfUseKey, state);

    public static int GetTermOfUseState() => Obscured.HasKey(TermsOfUseKey) ? Obscured.GetInt(TermsOfUseKey) : 0;

    public static void SaveWrittenOnRecordServer(int state) => SetAndFlush(RecordServerKey, state);

    public static int GetWrittenOnRecordServer() => Obscured.HasKey(RecordServerKey) ? Obscured.GetInt(RecordServerKey) : 0;

    public static int IsUserEU
    {
        get => Obscured.GetInt(IsUserEUKey);
        set => SetAndFlush(IsUserEUKey, value);
    }

    public static bool IsConsentGiven
    {
        get => Obscured.GetBool(IsConsentGivenKey);
        set
        {
            Obscured.SetBool(IsConsentGivenKey, value);
            Obscured.Flush();
        }
    }

    /// <summary>Where the last consent decision is recorded (0 not sent, 1 on this computer only, 2 with the record service).</summary>
    public static int IsConsentWrittenOnRecordServer
    {
        get => Obscured.GetInt(IsRecordServerKey);
        set => SetAndFlush(IsRecordServerKey, value);
    }

    /// <summary>The decision the consent-record service last recorded.</summary>
    public static bool ConsentRecordDecision
    {
        get => Obscured.GetBool(ConsentRecordDecisionKey);
        set
        {
            Obscured.SetBool(ConsentRecordDecisionKey, value);
            Obscured.Flush();
        }
    }

    // Rate-us, free rewards and unused values

    public static void SaveRateUsPopUp() => Obscured.SetInt(RateUsKey, 1);

    public static bool IsRateUsPopUpShowed() => Obscured.HasKey(RateUsKey);

    /// <summary>The three free-reward claimed flags in <see cref="FreeRewardType"/> order.</summary>
    public static int[] GetFreeRewardArray() => FreeRewardKeys.Select(key => Obscured.GetInt(key)).ToArray();

    public static void SetFreeRewardFlag(FreeRewardType type, int value) => Obscured.SetInt(FreeRewardKeys[(int)type], value);

    public static void SaveLastPlayedCar(int car) => SetAndFlush(LastPlayedCarKey, car);

    public static int GetLastPlayedCar() => Obscured.GetInt(LastPlayedCarKey);

    public static void SaveLastPlayedMap(int world) => SetAndFlush(LastPlayedWorldKey, world);

    public static int GetLastPlayedMap() => Obscured.GetInt(LastPlayedWorldKey);

    public static void SaveIsSocialRewardClaimed(bool claimed) => Obscured.SetBool(SocialRewardKey, claimed);

    public static bool GetIsSocialRewardClaimed() => Obscured.GetBool(SocialRewardKey);

    public static void SaveHeadlightSetting(bool on) => Obscured.SetString(HeadlightEnabledKey, on ? "true" : "false");

    public static bool GetHeadlightSetting() => Obscured.GetString(HeadlightEnabledKey) == "true";

    /// <summary>Stores the id only when it is not empty.</summary>
    public static void SavePlayerID(string id)
    {
        if (!string.IsNullOrEmpty(id)) Obscured.SetString(PlayerIDKey, id);
    }

    public static string GetPlayerId() => Obscured.GetString(PlayerIDKey);

    public static bool HasPlayerId() => Obscured.HasKey(PlayerIDKey) || GetPlayerId().Length > 0;

    // Direct keys of other components go through these.

    public static PreferenceStore PlainStore => Plain;

    public static PreferenceStore ObscuredStore => Obscured;

    private static void SetAndFlush(string key, int value)
    {
        Obscured.SetInt(key, value);
        Obscured.Flush();
    }
}
