/*
 * Exercises SaveManager against real store files in a temporary folder. Each test binds the stores
 * by opening the folder, works through SaveManager's static methods, and, where persistence
 * matters, opens the folder again to stand for a restart of the game. Nothing on SaveManager may
 * be called before the first Open, as that is what gives it its stores.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Saves;

public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// folder, and Dispose unbinds the stores and deletes it.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void First_run_defaults_are_written_once_and_survive_a_restart()
    {
        var stores = _folder.Open();
        SaveManager.WriteFirstRunDefaults();
        SaveManager.SaveAll();

        var again = _folder.Open();
        Assert.Equal(-2f, SaveManager.GetMusicVolume());
        Assert.Equal(-2f, SaveManager.GetEffectVolume());
        Assert.Equal(-2f, SaveManager.GetCarVolume());
        Assert.Equal(0, SaveManager.GetCarControlSetting());
        Assert.Equal(1, SaveManager.GetQualitySettingSetting());
        Assert.Equal(0, SaveManager.GetIsKm());
        // Only the presence of the key is checked; the defaults must write it even though nothing
        // has been bought.
        Assert.True(again.Obscured.HasKey(SaveManager.AdsRemovedKey));

        // A player's own settings are never reset by a later start.
        SaveManager.SaveQualitySetting(2);
        // Both values differ from the defaults (1 and -2), so a second run of the defaults that
        // overwrote them would be noticed.
        SaveManager.SaveMusicVolume(-10f);
        SaveManager.WriteFirstRunDefaults();
        Assert.Equal(2, SaveManager.GetQualitySettingSetting());
        Assert.Equal(-10f, SaveManager.GetMusicVolume());
        // Guards the test itself: the values above came from newly opened stores, not from the
        // objects that wrote them.
        Assert.NotSame(stores, again);
    }

    /// <summary>
    /// The sign picks the key and the size is added as a positive number: -150 twice gives
    /// MoneySpent 300. Saving twice shows that the total grows and is not replaced.
    /// </summary>
    [Theory]
    [InlineData(CurrencyInGame1.Money, -150, "MoneySpent", 150)]
    [InlineData(CurrencyInGame1.Gold, 40, "GoldEarned", 40)]
    [InlineData(CurrencyInGame1.MoneyFromCarrier, 7, "MoneyFromCarrierEarned", 7)]
    public void Wallet_changes_add_to_the_spent_or_earned_total(CurrencyInGame1 currency, int amount, string key, int total)
    {
        var stores = _folder.Open();
        SaveManager.SaveTotalSpentAndEarnedAmount(currency, amount);
        SaveManager.SaveTotalSpentAndEarnedAmount(currency, amount);
        Assert.Equal(2 * total, stores.Obscured.GetInt(key));
        // Cutting the currency's name off the key leaves the suffix the getter expects, so
        // "MoneySpent" gives "Spent".
        Assert.Equal(2 * total, SaveManager.GetTotalCurrencyChangeAmount(currency, key[currency.ToString().Length..]));
    }

    [Fact]
    public void A_change_of_zero_touches_no_key()
    {
        var stores = _folder.Open();
        SaveManager.SaveTotalSpentAndEarnedAmount(CurrencyInGame1.Money, 0);
        // HasKey is used because a stored 0 could not be told from a missing key by its value.
        Assert.False(stores.Obscured.HasKey("MoneyEarned"));
        Assert.False(stores.Obscured.HasKey("MoneySpent"));
    }

    [Fact]
    public void Values_read_back_as_stored()
    {
        _folder.Open();
        // An empty folder must answer without throwing, and the last save time has a text even
        // before one is stored.
        Assert.Null(SaveManager.GetAllJson());
        Assert.False(SaveManager.DeviceHasJson());
        Assert.False(SaveManager.IsRateUsPopUpShowed());
        Assert.NotEmpty(SaveManager.GetLastSaveTime());

        SaveManager.SaveTotalPlayTime(3725);
        SaveManager.SaveRateUsPopUp();
        SaveManager.SaveLastSaveTime("a stored time");
        SaveManager.SaveHeadlightSetting(true);
        SaveManager.SavePlayerID("");
        SaveManager.IsConsentGiven = true;

        // No SaveAll comes before this, so the setters' values must survive a reopening without
        // one.
        _folder.Open();
        Assert.Equal(3725, SaveManager.GetTotalPlayTime());
        Assert.True(SaveManager.IsRateUsPopUpShowed());
        Assert.Equal("a stored time", SaveManager.GetLastSaveTime());
        Assert.True(SaveManager.GetHeadlightSetting());
        // An empty player id was stored above, and it counts as having none.
        Assert.False(SaveManager.HasPlayerId());
        Assert.True(SaveManager.IsConsentGiven);
        Assert.Equal(0, SaveManager.GetUserEUState());
    }

    [Fact]
    public void Both_records_are_stored_enciphered_and_read_back()
    {
        _folder.Open();
        // Car 7 is not in the record's empty car list. It still comes back below, so reading does
        // not check the selection against the cars.
        var data = new AllData { version = "1.2", selectedCar = 7 };
        data.currencyAndValuesDict[CurrencyInGame1.Gold] = 12;
        var career = new AllCareerData { generalInfo = new CareerGeneralInfo(2, 3) };
        Assert.True(SaveManager.SaveBothJson(data, career));

        _folder.Open();
        Assert.True(SaveManager.DeviceHasJson());
        Assert.Equal(7, SaveManager.GetAllJson()!.selectedCar);
        Assert.Equal(12, SaveManager.GetAllJson()!.currencyAndValuesDict[CurrencyInGame1.Gold]);
        Assert.Equal(3, SaveManager.GetAllCareerDataJson()!.generalInfo.lastPlayedTrackIndex);
    }
}
