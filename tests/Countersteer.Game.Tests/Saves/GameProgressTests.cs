/*
 * Checks the player's progress inside the test process: how the first save is built from the
 * content, how money and purchases change it, and what a restart brings back. Tests act on the
 * GameProgress that ProgressFixture starts over a temporary folder, while the two handlers here
 * record money and pop-up events for later assertions. Changes live in memory until
 * SaveAllProgress writes them, so a test that restarts has to save first.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Saves;

public sealed class GameProgressTests : IDisposable
{
    private readonly ProgressFixture _game = new();
    private readonly List<(int Total, CurrencyInGame1 Currency)> _moneyEvents = [];
    private readonly List<(PopUpType Type, Base_PopUpEventArgumentsBase? Arguments)> _popUps = [];

    /// <summary>
    /// The events are reached through the EventManager type and outlive this instance, so Dispose
    /// must remove the same handlers; otherwise they would keep recording for a finished test.
    /// </summary>
    public GameProgressTests()
    {
        EventManager.OnMoneyChange += OnMoney;
        EventManager.OnShowPopUp += OnPopUp;
    }

    public void Dispose()
    {
        EventManager.OnMoneyChange -= OnMoney;
        EventManager.OnShowPopUp -= OnPopUp;
        _game.Dispose();
    }

    /// <summary>
    /// Reads through the fixture at each use, because Restart replaces the GameProgress and a
    /// stored reference would point at the destroyed one.
    /// </summary>
    private GameProgress Progress => _game.Progress;

    private void OnMoney(int total, CurrencyInGame1 currency) => _moneyEvents.Add((total, currency));

    private void OnPopUp(PopUpType type, Base_PopUpEventArgumentsBase? arguments) => _popUps.Add((type, arguments));

    [Fact]
    public void A_first_start_builds_the_save_from_the_content()
    {
        var data = Progress.AllData;
        var database = _game.Database;
        // Sequence equality covers order too: a car, pilot or track has the same index in the save
        // as in the database.
        Assert.Equal(database.allCars.Select(c => c.Id), data.cars.Select(c => c.iDAndStatus.id));
        Assert.Equal(database.allPilots.Select(p => p.Id), data.pilots.Select(p => p.iDAndStatus.id));
        Assert.Equal(database.allTracks.Select(t => t.Id), data.tracks.Select(t => t.id));
        Assert.Equal(database.allCareerSeasons.Count, Progress.AllCareer_Data.seasonList.Count);
        Assert.Equal((database.allCars[0].Id, database.allPilots[0].Id, database.allTracks[0].Id), (data.selectedCar, data.selectedPilot, data.selectedTrack));
        Assert.All(Enum.GetValues<CurrencyInGame1>(), c => Assert.Equal(0, Progress.GetBalance(c)));
        // One entry for each currency value, NA included, so the zero balances above are stored
        // ones and not just missing entries.
        Assert.Equal(Enum.GetValues<CurrencyInGame1>().Length, data.currencyAndValuesDict.Count);

        // Every category selects its first modification, and owns it.
        foreach (var mod in data.cars.SelectMany(c => c.mods.Values).Concat(data.pilots.SelectMany(p => p.mods.Values)).Where(m => m.idAndStatusList.Count > 0))
        {
            Assert.Equal(mod.idAndStatusList[0].id, mod.selectedModId);
            Assert.Equal(LockStatus.Purchased, mod.idAndStatusList[0].status);
        }

        // A career track is worth two stars, so a season of 10 tracks adds 20 to the maximum.
        Assert.Equal(2 * database.allCareerSeasons.Sum(s => s.careerTracks.Count), Progress.TotalMaximumAvailableStars);
        Assert.True(SaveManager.DeviceHasJson());
        Assert.Equal(1, SaveManager.PlainStore.GetInt("FirstRun"));
        Assert.Equal(1, SaveManager.PlainStore.GetInt("TrackSpentEarnedValuesWithInterval"));
        Assert.Same(Progress, ContentContext.Progress);
        Assert.Equal((-2f, 1), (SaveManager.GetMusicVolume(), SaveManager.GetQualitySettingSetting()));
    }

    [Fact]
    public void Save_records_are_copies_never_the_content_items_own()
    {
        // These are reference checks. If the save held the content's own object, buying a car
        // would change the status in the database as well.
        var car = _game.Database.allCars[0];
        Assert.NotSame(car.carProperties.JsonProperties, Progress.CarRecord(0));
        var category = car.specificModificationLists.Keys.First();
        Assert.NotSame(car.specificModificationLists[category].list[0].IDAndSatatus, Progress.CarModRecord(0, category, 0));
        Assert.NotSame(_game.Database.allTracks[0].track.jsonProperties, Progress.QuickPlayTrackRecord(0));
    }

    /// <summary>
    /// What counts is the part of the change that took effect. 100 with -150 stops at 0, so 100 is
    /// reported and totalled as spent; 0 with -50 applies nothing; int.MaxValue - 5 with 100 stops
    /// at int.MaxValue, so only 5 is earned.
    /// </summary>
    [Theory]
    [InlineData(100, -150, 0, -100, "MoneySpent", 100)]
    [InlineData(0, -50, 0, 0, "MoneySpent", 0)]
    [InlineData(0, 200, 200, 200, "MoneyEarned", 200)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue, 5, "MoneyEarned", 5)]
    public void A_money_change_is_cut_at_zero_reported_and_totalled(int balance, int change, int after, int applied, string totalKey, int total)
    {
        // Set directly, because going through MoneyChange would raise an extra event and add to
        // the totals counted below.
        Progress.AllData.currencyAndValuesDict[CurrencyInGame1.Money] = balance;
        var storedBefore = SaveManager.GetStoredText(SaveManager.JsonSaveDataKey);

        Progress.MoneyChange(change, CurrencyInGame1.Money, CurrencySource.EndGame, null);

        Assert.Equal(after, Progress.GetBalance(CurrencyInGame1.Money));
        // The event comes exactly once and carries the new balance, even in the row where nothing
        // was applied.
        Assert.Equal((after, CurrencyInGame1.Money), Assert.Single(_moneyEvents));
        Assert.Equal(total, SaveManager.ObscuredStore.GetInt(totalKey));
        var events = _game.ResourceEvents.ToList();
        // The report carries the size without its sign: an applied -100 appears as an amount of
        // 100.
        if (applied == 0) Assert.Empty(events);
        else Assert.Contains($"\"amount\":{Math.Abs(applied)}", Assert.Single(events));
        // The caller saves: a money change alone writes no record.
        Assert.Equal(storedBefore, SaveManager.GetStoredText(SaveManager.JsonSaveDataKey));
    }

    [Fact]
    public void An_in_app_change_is_neither_reported_nor_totalled()
    {
        Progress.MoneyChange(50, CurrencyInGame1.Gold, CurrencySource.InApp, null);
        Assert.Equal(50, Progress.GetBalance(CurrencyInGame1.Gold));
        Assert.Empty(_game.ResourceEvents);
        // Asks for the key itself, since reading a total of 0 would not show whether one had been
        // written.
        Assert.False(SaveManager.ObscuredStore.HasKey("GoldEarned"));
    }

    /// <summary>
    /// The limit is inclusive: 500 pays a price of 500. At 501 the pop-up receives balance minus
    /// price, 500 - 501 = -1, so neededMoney is negative when money is short. With pop-ups
    /// disallowed the answer is the same but no event is raised.
    /// </summary>
    [Theory]
    [InlineData(500, true, true, null)]
    [InlineData(501, true, false, -1)]
    [InlineData(501, false, false, null)]
    public void Whether_money_suffices_and_the_popup_when_it_does_not(int price, bool popUpAllowed, bool sufficient, int? shownDifference)
    {
        Progress.AllData.currencyAndValuesDict[CurrencyInGame1.Money] = 500;
        Assert.Equal(sufficient, Progress.IsMoneySufficient(price, CurrencyInGame1.Money, popUpAllowed));
        if (shownDifference == null)
        {
            Assert.Empty(_popUps);
            return;
        }

        var (type, arguments) = Assert.Single(_popUps);
        Assert.Equal(PopUpType.InsufficientMoney, type);
        var insufficient = Assert.IsType<PopUpInsufficientArguments>(arguments);
        Assert.Equal((shownDifference.Value, CurrencyInGame1.Money), (insufficient.neededMoney, insufficient.currency));
    }

    /// <summary>
    /// The wallet of the currency passed in has to cover the price: 1000 money does not pay 300
    /// gold. A negative price is refused, as subtracting it would add money, and so is NA. The last
    /// two rows pay the exact currency and get the car, one of them down to a balance of 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 300, CurrencyInGame1.Gold, false)]
    [InlineData(200, 0, 300, CurrencyInGame1.Money, false)]
    [InlineData(1000, 0, -5, CurrencyInGame1.Money, false)]
    [InlineData(1000, 0, 300, CurrencyInGame1.NA, false)]
    [InlineData(1000, 0, 300, CurrencyInGame1.Money, true)]
    [InlineData(0, 300, 300, CurrencyInGame1.Gold, true)]
    public void A_car_is_granted_only_when_its_price_was_paid_in_its_own_currency(int money, int gold, int price, CurrencyInGame1 currency, bool granted)
    {
        var car = Progress.AllData.cars[1];
        var before = car.iDAndStatus.status;
        Progress.AllData.currencyAndValuesDict[CurrencyInGame1.Money] = money;
        Progress.AllData.currencyAndValuesDict[CurrencyInGame1.Gold] = gold;

        Assert.Equal(granted, Progress.TryPurchaseCar(car.iDAndStatus.id, price, currency));

        // A refused purchase must leave the status and both balances as they were; a granted one
        // lowers just the wallet that paid.
        Assert.Equal(granted ? LockStatus.Purchased : before, car.iDAndStatus.status);
        Assert.True(Progress.GetBalance(CurrencyInGame1.Money) >= 0);
        var spent = granted ? price : 0;
        Assert.Equal(money - (currency == CurrencyInGame1.Money ? spent : 0), Progress.GetBalance(CurrencyInGame1.Money));
        Assert.Equal(gold - (currency == CurrencyInGame1.Gold ? spent : 0), Progress.GetBalance(CurrencyInGame1.Gold));
    }

    [Fact]
    public void Bought_cars_and_tracks_and_earned_stars_survive_a_restart()
    {
        var carId = Progress.AllData.cars[2].iDAndStatus.id;
        var trackId = Progress.AllData.tracks[1].id;
        Progress.MoneyChange(700, CurrencyInGame1.Money, CurrencySource.EndGame, null);
        // BuyCar and BuyTrack grant without charging, which is why the balance is still 700 after
        // the restart. BuyCar also selects the car.
        Progress.BuyCar(carId);
        Progress.BuyTrack(trackId);
        // For a challenge, Unlocked is the won state: this single call accounts for the one main
        // mission counted below.
        Progress.SetChallangeStatus(0, 0, 0, LockStatus.Unlocked);
        Progress.SaveAllProgress();

        _game.Restart();

        var progress = _game.Progress;
        Assert.Equal(LockStatus.Purchased, progress.GetCarStatus(carId));
        Assert.Equal(carId, progress.AllData.selectedCar);
        Assert.Equal(LockStatus.Purchased, progress.GetTrackStatus(trackId));
        Assert.Equal(700, progress.GetBalance(CurrencyInGame1.Money));
        Assert.Equal(1, progress.TotalMainMissionsAchieved);
        Assert.Equal(LockStatus.Unlocked, progress.GetChallangeStatus(0, 0, 0));
    }

    [Fact]
    public void An_unreadable_stored_record_is_kept_aside_and_the_game_starts_fresh()
    {
        Progress.MoneyChange(900, CurrencyInGame1.Money, CurrencySource.EndGame, null);
        Progress.SetChallangeStatus(0, 0, 0, LockStatus.Unlocked);
        Progress.SaveAllProgress();
        // Cut off inside an object, so the text does not parse as JSON. The 900 in front of the
        // break is not salvaged: the whole record starts over, unlike a record with one bad field.
        const string broken = "{\"v\":\"0.1.0\",\"curVal\":{\"Money\":900},\"cars\":[{\"st\":";

        // The callback runs after the old managers have stopped and before the new ones load, so
        // no running game can overwrite the broken text first.
        _game.Restart(stores => stores.Obscured.SetString(SaveManager.JsonSaveDataKey, broken));

        Assert.True(_game.Progress.StartedFreshAfterUnreadableSave);
        Assert.Equal(0, _game.Progress.GetBalance(CurrencyInGame1.Money));
        Assert.NotEmpty(_game.Progress.AllData.cars);
        // The career record was readable: its missions are kept.
        Assert.Equal(LockStatus.Unlocked, _game.Progress.GetChallangeStatus(0, 0, 0));
        // Opened again from the folder, so the checks see what reached the disk and not just what
        // the running game holds.
        var reopened = Platform.Stores.PreferenceStores.Open(_game.DataPath);
        var asideKey = Assert.Single(reopened.Obscured.Keys, k => k.StartsWith(SaveManager.JsonSaveDataKey + ".unreadable-", StringComparison.Ordinal));
        Assert.Equal(broken, reopened.Obscured.GetString(asideKey));
        Assert.NotEqual(broken, reopened.Obscured.GetString(SaveManager.JsonSaveDataKey));
    }

    [Fact]
    public void Look_ups_of_unknown_ids_fall_to_the_first_index_or_minus_one()
    {
        // For cars and tracks, index 0 means either the first item or an unknown id. GetCarStatus
        // tells the two apart by returning null for an unknown id.
        Assert.Equal(0, Progress.GetCarIndex(99999));
        Assert.Equal(0, Progress.GetTrackIndex(99999));
        Assert.Equal(-1, Progress.GetCareerTrackIndexInSeason(0, 99999));
        var second = _game.Database.allCars[1].Id;
        Assert.Equal(1, Progress.GetCarIndex(second));
        Assert.Equal(second, Progress.GetCarID(1));
        Assert.Null(Progress.GetCarStatus(99999));
        // A season index past the end reads as Locked instead of throwing.
        Assert.Equal(LockStatus.Locked, Progress.GetChallangeStatus(99, 0, 0));
    }
}
