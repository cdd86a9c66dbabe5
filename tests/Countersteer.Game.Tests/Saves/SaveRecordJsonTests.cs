/*
 * Pins down the JSON form of the main and career records: which keys are written and in what
 * order, and how far reading tolerates text that is old, damaged or incomplete. Writing is checked
 * against exact text, because a changed key would make existing saves unreadable. Reading has
 * three outcomes: no record and no error for absent text, an unreadable result for text that is
 * not a record, and otherwise a record with the faults of single fields listed. Numbers that parse
 * but are out of range are left to StoredRecordCheck, which runs after reading.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Saves;

public sealed class SaveRecordJsonTests
{
    [Fact]
    public void A_fresh_main_record_writes_every_key_in_place()
    {
        var data = new AllData { version = "0.1.0" };
        // A new record's wallet is empty, and only currencies present in it are written. Filling
        // it here is what makes all the names appear; the check further down shows the empty form.
        foreach (var currency in Enum.GetValues<CurrencyInGame1>()) data.currencyAndValuesDict[currency] = 0;

        Assert.Equal(
            "{\"v\":\"0.1.0\",\"pt\":0,\"lt\":\"0001-01-01T00:00:00\",\"AD\":0,\"selCar\":0,\"selPil\":0,\"SelectedTrackID\":0,\"lastDay\":0,"
            + "\"curVal\":{\"Money\":0,\"Gold\":0,\"Video\":0,\"NA\":0,\"MoneyFromCarrier\":0,\"GoldFromCarrier\":0},"
            + "\"cars\":[],\"pilots\":[],\"tracks\":[]}",
            SaveJson.Write(data));
        Assert.Contains("\"curVal\":{}", SaveJson.Write(new AllData()));
        // A missing version is written as null and not left out.
        Assert.Contains("\"v\":null", SaveJson.Write(new AllData()));
    }

    [Fact]
    public void A_fresh_career_record_and_its_parts_write_their_keys()
    {
        var career = new AllCareerData();
        // The star counters get values other than zero so that the exact text below proves they
        // are not written; they are computed, not stored.
        var season = new SeasonJson(1, LockStatus.Unlocked) { starsToUnlockThisSeason = 3, mainMissionEarnedOnThisSeason = 1 };
        var track = new CareerTrackJson(4, LockStatus.Unlocked) { starsNeededToUnlockTrack = 9 };
        // Fills the empty list up to two locked challenges, which appear as "ch":[0,0].
        track.PadChallanges();
        season.trackList.Add(track);
        career.seasonList.Add(season);

        Assert.Equal(
            "{\"gi\":{\"lps\":1,\"lpt\":1},\"sl\":[{\"id\":1,\"st\":1,\"vd\":0,\"as\":0,\"tl\":[{\"id\":4,\"st\":1,\"vd\":0,\"as\":0,\"bs\":0,\"bt\":0.0,\"ch\":[0,0],\"pc\":0}]}]}",
            SaveJson.Write(career));
    }

    [Fact]
    public void Cars_and_pilots_write_category_names_and_statuses_as_numbers()
    {
        var data = new AllData();
        var car = new CarJson { iDAndStatus = new IDAndStatusJson(3, LockStatus.Purchased) };
        car.mods[Mods.Color] = new ModJson { selectedModId = 2, idAndStatusList = [new IDAndStatusJson(2, LockStatus.Purchased)] };
        data.cars.Add(car);
        var pilot = new CharacterJson { iDAndStatus = new IDAndStatusJson(1, LockStatus.Purchased) };
        pilot.mods[Mods_Pilot.Helmet] = new ModJson();
        data.pilots.Add(pilot);
        data.tracks.Add(new TrackJson(5) { bestScore = 1200, bestTime = 12.5m });

        var text = SaveJson.Write(data);
        // The key "st" has two meanings: on the car it holds the object with id and status, and
        // inside that object it is the status number, here 2 for Purchased. Categories are keyed
        // by their enum name.
        Assert.Contains("\"cars\":[{\"st\":{\"id\":3,\"st\":2,\"vd\":0,\"as\":0},\"mods\":{\"Color\":{\"sel\":2,\"list\":[{\"id\":2,\"st\":2,\"vd\":0,\"as\":0}]}}}]", text);
        Assert.Contains("\"mods\":{\"Helmet\":{\"sel\":0,\"list\":[]}}", text);
        Assert.Contains("\"bs\":1200,\"bt\":12.5", text);
    }

    /// <summary>
    /// Trailing zeros are dropped, so 12.50 becomes 12.5, but one decimal is kept for whole
    /// numbers, so 5000 becomes 5000.0.
    /// </summary>
    [Theory]
    [InlineData("0", "0.0")]
    [InlineData("12.5", "12.5")]
    [InlineData("12.50", "12.5")]
    [InlineData("63.46", "63.46")]
    [InlineData("5000", "5000.0")]
    public void Best_time_always_carries_a_decimal_point(string value, string written)
    {
        var data = new AllData();
        data.tracks.Add(new TrackJson(1) { bestTime = decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture) });
        // The closing brace is part of the expected text. Without it, 12.50 would also pass as
        // 12.5.
        Assert.Contains($"\"bt\":{written}}}", SaveJson.Write(data));
    }

    [Fact]
    public void Reading_is_tolerant_of_key_forms_order_unknown_and_missing_keys()
    {
        // A currency key may be a name or a number. "Bogus" names no currency and "99" is a number
        // without one; both are skipped, which leaves two entries.
        var text = "{\"curVal\":{\"Gold\":5,\"0\":7,\"Bogus\":1,\"99\":3},\"unknown\":[1,2],\"selCar\":4,"
                   + "\"tracks\":[{\"bt\":63.46,\"id\":2}]}";
        var data = SaveJson.ReadAllData(text).Record!;
        Assert.Equal(5, data.currencyAndValuesDict[CurrencyInGame1.Gold]);
        Assert.Equal(7, data.currencyAndValuesDict[CurrencyInGame1.Money]);
        Assert.Equal(2, data.currencyAndValuesDict.Count);
        Assert.Equal(4, data.selectedCar);
        // The comparison is exact, so the time must not pick up a rounding error on its way to
        // decimal.
        Assert.Equal(63.46m, data.tracks[0].bestTime);
        Assert.Equal(LockStatus.Locked, data.tracks[0].status);
        Assert.Null(data.version);
        Assert.Equal(default, data.mLoadedTime);

        var gold = SaveJson.ReadAllData("{\"curVal\":{\"1\":9}}").Record!;
        Assert.Equal(9, gold.currencyAndValuesDict[CurrencyInGame1.Gold]);
    }

    [Fact]
    public void Computed_counters_in_stored_text_are_ignored()
    {
        // The text carries 9 and 50 for the two computed counters, and both must read as 0. The
        // challenge list has one entry, which is kept and followed by a locked one, and the
        // missing general info gets its default of 1.
        var text = "{\"sl\":[{\"id\":1,\"starsToUnlockThisSeason\":9,\"tl\":[{\"id\":2,\"starsNeededToUnlockTrack\":50,\"ch\":[1]}]}]}";
        var career = SaveJson.ReadAllCareerData(text).Record!;
        var track = career.seasonList[0].trackList[0];
        Assert.Equal(0, career.seasonList[0].starsToUnlockThisSeason);
        Assert.Equal(0, track.starsNeededToUnlockTrack);
        Assert.Equal([LockStatus.Unlocked, LockStatus.Locked], track.challanges);
        Assert.Equal(1, career.generalInfo.lastPlayedSeasonIndex);
    }

    [Theory]
    [InlineData("{\"cars\":null,\"pilots\":[null],\"tracks\":[null,{\"id\":3}],\"curVal\":null}")]
    [InlineData("{\"cars\":[{\"st\":null,\"mods\":{\"Color\":null,\"Rims\":{\"list\":null}}}]}")]
    public void Null_lists_maps_and_entries_read_as_empty(string text)
    {
        var data = SaveJson.ReadAllData(text).Record!;
        Assert.NotNull(data.cars);
        // Null entries are dropped from the lists, so code that loops over them needs no null
        // check.
        Assert.DoesNotContain(null, data.pilots);
        Assert.DoesNotContain(null, data.tracks);
        Assert.NotNull(data.currencyAndValuesDict);
        foreach (var car in data.cars)
        {
            Assert.NotNull(car.iDAndStatus);
            // This also fails if a category that was null in the text is kept as null, since its
            // list could not be read.
            Assert.All(car.mods.Values, m => Assert.NotNull(m.idAndStatusList));
        }

        // There is no assertion here: writing the repaired record back only has to finish without
        // throwing.
        SaveJson.Write(data);
    }

    /// <summary>
    /// The first text breaks off in the middle, as a partly written save would. The last two are
    /// valid JSON, but their root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":\"1\",\"cars\":[{\"st\":")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("7")]
    public void Text_that_is_not_a_record_is_reported_unreadable(string text)
    {
        var result = SaveJson.ReadAllData(text);
        Assert.Null(result.Record);
        Assert.True(result.IsUnreadable);
    }

    /// <summary>
    /// One bad value costs only itself: the car selection of 7 is read whether it stands before or
    /// after it. Money fails because 1.5 is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("{\"pt\":\"ten\",\"selCar\":7}", "pt")]
    [InlineData("{\"lt\":\"yesterday\",\"selCar\":7}", "lt")]
    [InlineData("{\"selCar\":7,\"curVal\":{\"Money\":1.5,\"Gold\":3}}", "curVal.Money")]
    public void A_record_with_a_field_that_does_not_fit_is_read_around_it(string text, string badField)
    {
        var result = SaveJson.ReadAllData(text);
        Assert.False(result.IsUnreadable);
        Assert.Equal(7, result.Record!.selectedCar);
        // Exactly one fault is expected, and it begins with the dotted path of the field, so a
        // nested value can be found from the message.
        Assert.StartsWith(badField + " = ", Assert.Single(result.Faults!), StringComparison.Ordinal);
    }

    [Fact]
    public void Absent_text_is_no_record_and_no_error()
    {
        // A first start has no text, and this must stay distinct from a damaged save, which is
        // reported as unreadable.
        Assert.False(SaveJson.ReadAllData("").IsUnreadable);
        Assert.Null(SaveJson.ReadAllData(null).Record);
    }

    [Fact]
    public void A_record_with_every_field_set_writes_the_same_text_after_a_round_trip()
    {
        // The neighbouring numbers all differ, so two fields swapped between reading and writing
        // would change the text.
        var data = new AllData
        {
            version = "2.0",
            mPlayingTime = 99,
            mLoadedTime = new DateTime(2026, 3, 4, 5, 6, 7, 250, DateTimeKind.Utc),
            isAdsRemoved = 1,
            selectedCar = 2,
            selectedPilot = 3,
            selectedTrack = 4,
            lastClaimedDailyRewardDay = 5,
        };
        // Larger than int.MaxValue, so the record must hold amounts in a wider type than the int
        // that Wallet.Balance gives.
        data.currencyAndValuesDict[CurrencyInGame1.Money] = 3_000_000_000;
        var car = new CarJson { iDAndStatus = new IDAndStatusJson(2, LockStatus.Purchased) { videoNum = 2 } };
        car.mods[Mods.Rim] = new ModJson { selectedModId = 7, idAndStatusList = [new IDAndStatusJson(7, LockStatus.Unlocked)] };
        data.cars.Add(car);
        data.tracks.Add(new TrackJson(4) { bestScore = 10, bestTime = 63.46m });

        var text = SaveJson.Write(data);
        // The 250 milliseconds are written as .25, and the Z keeps the time marked as UTC.
        Assert.Contains("\"lt\":\"2026-03-04T05:06:07.25Z\"", text);
        Assert.Equal(text, SaveJson.Write(SaveJson.ReadAllData(text).Record!));
    }

    [Fact]
    public void A_missing_modification_id_finds_nothing()
    {
        var mod = new ModJson { idAndStatusList = [new IDAndStatusJson(1), new IDAndStatusJson(2)] };
        Assert.Null(mod.GetModWithID(3));
        // The entry itself is returned, not a copy, so a change made to it reaches the list.
        Assert.Same(mod.idAndStatusList[1], mod.GetModWithID(2));
    }

    [Fact]
    public void Stored_values_out_of_range_read_as_their_defaults()
    {
        // Reading lets these numbers through; it is the Repair calls that replace them and return
        // how many they replaced.
        var data = SaveJson.ReadAllData(
            "{\"AD\":7,\"cars\":[{\"st\":{\"id\":1,\"st\":42,\"vd\":-3},\"mods\":{\"Color\":{\"list\":[{\"id\":1,\"as\":9}]}}}],\"tracks\":[{\"id\":2,\"bs\":-5,\"bt\":-1.5,\"st\":2}]}").Record!;
        var career = SaveJson.ReadAllCareerData("{\"sl\":[{\"id\":1,\"st\":-1,\"tl\":[{\"id\":1,\"ch\":[1,77],\"pc\":-2}]}]}").Record!;

        // The six are "AD" 7, the car's status 42 and video number -3, the animation status 9, the
        // score -5 and the time -1.5. The track's status 2 is valid and must survive.
        Assert.Equal(6, StoredRecordCheck.Repair(data));
        // The three are the season status -1, the challenge 77 and the play count -2.
        Assert.Equal(3, StoredRecordCheck.Repair(career));

        Assert.Equal((LockStatus.Locked, 0), (data.cars[0].iDAndStatus.status, data.cars[0].iDAndStatus.videoNum));
        Assert.Equal(AnimationStatusForSeasons.NotClaimed, data.cars[0].mods[Mods.Color].idAndStatusList[0].animationStatus);
        Assert.Equal((0, 0m, LockStatus.Purchased), (data.tracks[0].bestScore, data.tracks[0].bestTime, data.tracks[0].status));
        Assert.Equal(0, data.isAdsRemoved);
        Assert.Equal(LockStatus.Locked, career.seasonList[0].status);
        // A bad challenge is replaced where it stands, so its valid neighbour keeps its place and
        // value.
        Assert.Equal([LockStatus.Unlocked, LockStatus.Locked], career.seasonList[0].trackList[0].challanges);
        Assert.Equal(0, career.seasonList[0].trackList[0].playCount);
    }
}
