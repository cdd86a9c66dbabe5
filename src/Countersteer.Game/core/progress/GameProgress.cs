using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core.Progress;

/// <summary>
/// The persistent owner of the player's progress: one main record and one career record for the
/// life of the application. When created it builds a fresh model from the content, lays the stored
/// records over it by id, counts the stars and saves both back. During play it changes the wallet,
/// buys cars and tracks and answers look-ups; callers save after paying.
/// </summary>
public sealed partial class GameProgress : Component, IRewardInventory
{
    public AllData allData = new();
    public AllCareerData allCareer_Data = new();
    public int[] freeRewardArray = new int[3];
    private int totalMaximumAvailableStars;
    public bool isInRandomModification;
    public List<int> randomModIds = [];
    public int carIndexForRandomModification;

    private static readonly EngineLocal<GameProgress?> _instanceOfEngine = new();

    public static GameProgress? instance
    {
        get => _instanceOfEngine.Value;
        private set => _instanceOfEngine.Value = value;
    }

    public static GameProgress? Instance => instance;

    private static readonly EngineLocal<ICurrencyChangeLog?> _currencyChangeLogOfEngine = new();

    /// <summary>Who reports the wallet's changes (the analytics manager while it lives); none, no report.</summary>
    public static ICurrencyChangeLog? CurrencyChangeLog
    {
        get => _currencyChangeLogOfEngine.Value;
        set => _currencyChangeLogOfEngine.Value = value;
    }

    public AllData AllData => allData;

    public AllCareerData AllCareer_Data => allCareer_Data;

    public int[] FreeRewardArray => freeRewardArray;

    public int TotalMaximumAvailableStars => totalMaximumAvailableStars;

    public bool IsInRandomModification
    {
        get => isInRandomModification;
        set => isInRandomModification = value;
    }

    /// <summary>True when the last start found a stored record it could not read (kept aside, the game started fresh).</summary>
    public bool StartedFreshAfterUnreadableSave { get; private set; }

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(this, instance)) return;
        instance = this;
        if (!SaveManager.IsBound) SaveManager.UseStores(SaveManager.StoresFor(Engine));
        InitialLoad();
        ContentContext.Progress = this;
        ContentContext.Inventory = this;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        if (ContentContext.Progress == this) ContentContext.Progress = null;
        if (ContentContext.Inventory == this) ContentContext.Inventory = null;
    }

    /// <summary>True when the obscured store holds no main record yet.</summary>
    public bool FirstRunOnDevice() => !SaveManager.DeviceHasJson();

    // Saving

    /// <summary>Stores the main record (one flush); false when it could not be written.</summary>
    public bool SaveAllData()
    {
        TDebug.Log("ALL DATA SAVED ON GAMEPROGRESS!");
        return SaveManager.SaveAllJson(allData);
    }

    public bool SaveAllCareerData()
    {
        TDebug.Log("CAREER DATA SAVED ON GAMEPROGRESS!");
        return SaveManager.SaveAllCareerDataJson(allCareer_Data);
    }

    /// <summary>Stores both records in one flush: the race end's save, so that pay and missions are kept together.</summary>
    public bool SaveAllProgress()
    {
        TDebug.Log("ALL DATA SAVED ON GAMEPROGRESS!");
        TDebug.Log("CAREER DATA SAVED ON GAMEPROGRESS!");
        return SaveManager.SaveBothJson(allData, allCareer_Data);
    }

    /// <summary>The cloud-copy hook; there is no cloud copy.</summary>
    public void SaveAllToCloud() => TDebug.Log("SaveAllToCloud()");

    public void SaveMetadataToLocal()
    {
    }

    // Wallet

    /// <summary>The balance of a currency (0 for one the wallet lacks).</summary>
    public int GetBalance(CurrencyInGame1 currency) => Wallet.Balance(allData.currencyAndValuesDict, currency);

    /// <summary>
    /// Adds a change (negative to spend) to a balance, cut so that the balance stays between 0 and
    /// the maximum; raises the money event, reports the applied change and adds it to the spent or
    /// earned total. Writes no record: the caller saves.
    /// </summary>
    public void MoneyChange(int changeValue, CurrencyInGame1 currency, CurrencySource currencySource, string? sourceID)
    {
        if (!Enum.IsDefined(currency))
        {
            Log.Warning($"Refused a change of {changeValue} in an unknown currency {(int)currency}");
            return;
        }

        var balance = GetBalance(currency);
        var applied = Wallet.ApplicableChange(balance, changeValue);
        allData.currencyAndValuesDict[currency] = balance + applied;
        EventManager.MoneyChange(balance + applied, currency);
        if (currencySource == CurrencySource.InApp) return;
        CurrencyChangeLog?.LogCurrecyChangeAction(applied, currency, currencySource, sourceID);
        SaveManager.SaveTotalSpentAndEarnedAmount(currency, applied);
    }

    /// <summary>True when the balance covers the price; otherwise false, first showing the insufficient-money popup when asked.</summary>
    public bool IsMoneySufficient(int purchaseValue, CurrencyInGame1 currency, bool showPopUpIfInsufficient)
    {
        var difference = (long)GetBalance(currency) - purchaseValue;
        if (difference >= 0) return true;
        if (showPopUpIfInsufficient)
        {
            var shown = (int)Math.Max(difference, int.MinValue);
            EventManager.ShowPopUp(PopUpType.InsufficientMoney, new PopUpInsufficientArguments(shown, currency));
        }

        return false;
    }

    /// <summary>
    /// Takes a price from the balance of its own currency; false (and nothing taken) when the
    /// price is negative, names no currency or is more than the balance. Purchase flows pay
    /// through this before they grant the item.
    /// </summary>
    public bool TryPay(int price, CurrencyInGame1 currency, CurrencySource source, string? sourceID, bool showPopUpIfInsufficient = true)
    {
        if (price < 0 || currency == CurrencyInGame1.NA || !Enum.IsDefined(currency))
        {
            Log.Warning($"Refused a payment of {price} {currency}");
            return false;
        }

        if (!IsMoneySufficient(price, currency, showPopUpIfInsufficient)) return false;
        MoneyChange(-price, currency, source, sourceID);
        return true;
    }

    // Purchases and flags (callers pay first; see TryPurchaseCar and TryPurchaseTrack)

    /// <summary>Marks the car owned and selected, then saves.</summary>
    public void BuyCar(int carId)
    {
        foreach (var car in allData.cars)
        {
            if (car.iDAndStatus.id == carId) car.iDAndStatus.status = LockStatus.Purchased;
        }

        allData.selectedCar = carId;
        SaveAllData();
        SaveAllToCloud();
    }

    /// <summary>A claimed reward's money or gold: a wallet change with no source id.</summary>
    void IRewardInventory.MoneyChange(int amount, CurrencyInGame1 currency, CurrencySource source) => MoneyChange(amount, currency, source, null);

    /// <summary>A car given as a reward: the same as buying it.</summary>
    public void UnlockAndClaimCar(int carId, CurrencySource source) => BuyCar(carId);

    /// <summary>Pays a car's price in its own currency and, only when paid, buys it.</summary>
    public bool TryPurchaseCar(int carId, int price, CurrencyInGame1 currency)
    {
        if (!TryPay(price, currency, CurrencySource.Car, carId.ToString(System.Globalization.CultureInfo.InvariantCulture))) return false;
        BuyCar(carId);
        return true;
    }

    public void BuyTrack(int trackId)
    {
        foreach (var track in allData.tracks)
        {
            if (track.id == trackId) track.status = LockStatus.Purchased;
        }

        SaveAllData();
        SaveAllToCloud();
    }

    /// <summary>Pays a track's price in its own currency and, only when paid, buys it.</summary>
    public bool TryPurchaseTrack(int trackId, int price, CurrencyInGame1 currency)
    {
        if (!TryPay(price, currency, CurrencySource.Track, trackId.ToString(System.Globalization.CultureInfo.InvariantCulture))) return false;
        BuyTrack(trackId);
        return true;
    }

    public void RemoveAds()
    {
        allData.isAdsRemoved = 1;
        SaveAllData();
        SaveAllToCloud();
    }

    public void SetAds(int value) => allData.isAdsRemoved = value;

    public bool IsAdsRemoved() => allData.isAdsRemoved == 1;

    // Status look-ups by id

    /// <summary>The saved status of a car by id; null when no car has it.</summary>
    public LockStatus? GetCarStatus(int carId) => allData.cars.FirstOrDefault(c => c.iDAndStatus.id == carId)?.iDAndStatus.status;

    public LockStatus? GetPilotStatus(int pilotId) => allData.pilots.FirstOrDefault(p => p.iDAndStatus.id == pilotId)?.iDAndStatus.status;

    public LockStatus? GetTrackStatus(int trackId) => allData.tracks.FirstOrDefault(t => t.id == trackId)?.status;

    // Stars and missions

    /// <summary>Main missions achieved over all seasons.</summary>
    public int TotalMainMissionsAchieved => allCareer_Data.seasonList.Sum(s => s.mainMissionEarnedOnThisSeason);

    /// <summary>Bonus missions achieved over all seasons.</summary>
    public int TotalBonusMissionsAchieved => allCareer_Data.seasonList.Sum(s => s.bonusMissionEarnedOnThisSeason);

    // Random look

    public List<int> RandomModIndexes
    {
        get => randomModIds;
        set
        {
            randomModIds = value;
            carIndexForRandomModification = CurrentCarIndex;
        }
    }

    // Hooks

    /// <summary>Tires do not wear: nothing changes.</summary>
    public int AddTireHealth(int value, bool isMaxValue10) => 0;

    public void SetFreeRewardValues(int[] freeRewardsArray)
    {
        TDebug.Log("Set edildi");
        for (var i = 0; i < SaveManager.FreeRewardKeys.Length && i < freeRewardsArray.Length; i++)
            SaveManager.SetFreeRewardFlag((FreeRewardType)i, freeRewardsArray[i]);
    }

    // Initial load

    private void InitialLoad()
    {
        var stored = SaveManager.ReadAllJson();
        var storedCareer = SaveManager.ReadAllCareerDataJson();
        KeepAsideIfUnreadable(stored.Error, SaveManager.JsonSaveDataKey);
        KeepAsideIfUnreadable(storedCareer.Error, SaveManager.JsonCareerSaveDataKey);
        KeepAsideIfPartlyRead(stored.Faults, SaveManager.JsonSaveDataKey);
        KeepAsideIfPartlyRead(storedCareer.Faults, SaveManager.JsonCareerSaveDataKey);
        if (SaveManager.Stores.RecoveredFromDamage)
        {
            StartedFreshAfterUnreadableSave = true;
            Log.Error("Part of the saved game was unreadable and is kept aside; the game starts from the values it could keep");
        }

        var firstRun = !SaveManager.DeviceHasJson() || stored.IsUnreadable;
        var fresh = BuildFreshModel();
        allData = fresh.Data;
        allCareer_Data = fresh.Career;
        TDebug.Log("IS FIRST RUN : " + (firstRun ? "True" : "False"));
        if (firstRun)
        {
            allData.isAdsRemoved = 0;
            allData.lastClaimedDailyRewardDay = 0;
            allData.currencyAndValuesDict[CurrencyInGame1.Money] = 0;
            allData.currencyAndValuesDict[CurrencyInGame1.Gold] = 0;
            allData.currencyAndValuesDict[CurrencyInGame1.Video] = 0;
            SaveManager.PlainStore.SetInt("TrackSpentEarnedValuesWithInterval", 1);
            SaveManager.SaveLastSaveTime(SaveManager.NowAsText());
            SaveManager.PlainStore.SetInt("FirstRun", 1);
            TDebug.Log("SaveManager.GetLastSaveTime() : " + SaveManager.GetLastSaveTime());

            // Both records in one flush, so that no kill can leave a main record without its career.
            // A readable career record stays even when the main record could not be read.
            if (storedCareer.Record == null) SaveAllProgress();
            else SaveAllData();
            stored = SaveManager.ReadAllJson();
            storedCareer = SaveManager.ReadAllCareerDataJson();
        }
        else if (storedCareer.Record == null && !storedCareer.IsUnreadable)
        {
            // A first start of an older game saved its records one at a time and may have stopped between them.
            Log.Info("The career was not saved yet (the first start was interrupted); it starts from the content");
        }

        StoredRecordCheck.Repair(stored.Record);
        StoredRecordCheck.Repair(storedCareer.Record);
        ProgressMerge.MergeAllData(allData, stored.Record);
        if (storedCareer.Record != null) ProgressMerge.MergeCareer(allCareer_Data, storedCareer.Record);
        totalMaximumAvailableStars = ProgressMerge.ComputeStars(allCareer_Data, fresh.NeededStars);
        KeepWhatBrokenContentLacks(stored.Record, storedCareer.Record);

        // One flush: the file this start read stays as the backup until the next save.
        SaveAllProgress();
    }

    /// <summary>Content that failed to load is not content removed: the stored entries it lacks stay in the save.</summary>
    private void KeepWhatBrokenContentLacks(AllData? stored, AllCareerData? storedCareer)
    {
        if (Content?.Faults.HasErrors != true) return;
        var kept = ProgressMerge.KeepUnknown(allData, stored, allCareer_Data, storedCareer);
        if (kept > 0) Log.Warning($"The content has errors: {kept} saved entries for items it does not hold are kept until it is mended");
    }

    private void KeepAsideIfPartlyRead(IReadOnlyList<string>? faults, string key)
    {
        if (faults is not { Count: > 0 }) return;
        var asideKey = SaveManager.KeepUnreadableText(key);
        foreach (var fault in faults) Log.Warning($"The saved progress under \"{key}\": {fault}");
        Log.Warning($"The saved progress under \"{key}\" was read in part; the record as it was is kept as \"{asideKey}\"");
    }

    private void KeepAsideIfUnreadable(string? error, string key)
    {
        if (error == null) return;
        StartedFreshAfterUnreadableSave = true;
        var asideKey = SaveManager.KeepUnreadableText(key);
        Log.Error($"The saved progress under \"{key}\" was unreadable ({error}); it is kept as \"{asideKey}\" and the game starts fresh");
    }
}
