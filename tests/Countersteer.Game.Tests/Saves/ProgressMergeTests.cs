/*
 * Checks how a stored save is laid over the record the current content would give, and the
 * arithmetic of the wallet. Most tests build a fresh record in code, parse a stored one from JSON
 * text, and hand both to ProgressMerge, which changes the fresh record in place, so the assertions
 * look at the fresh one. The content decides which cars, modifications, seasons and tracks exist;
 * the stored text only supplies progress for those. The last two tests cover star counting and the
 * limits of a wallet change, without any stored text.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Saves;

public sealed class ProgressMergeTests
{
    /// <summary>A fresh main record as the content would give it: cars with one Color category each.</summary>
    private static AllData Fresh(params (int car, int[] mods)[] cars)
    {
        // Cars are compared by id, so the first tuple is the owned starting car and the others
        // begin locked. Tests rely on this when a stored selection has to fall back.
        var data = new AllData { currencyAndValuesDict = Wallet.Fresh() };
        foreach (var (car, mods) in cars)
        {
            var entry = new CarJson { iDAndStatus = new IDAndStatusJson(car, car == cars[0].car ? LockStatus.Purchased : LockStatus.Locked) };
            entry.mods[Mods.Color] = new ModJson { idAndStatusList = mods.Select(id => new IDAndStatusJson(id)).ToList() };
            data.cars.Add(entry);
        }

        data.tracks.Add(new TrackJson(1, LockStatus.Unlocked));
        data.tracks.Add(new TrackJson(2));
        return data;
    }

    /// <summary>
    /// The null-forgiving mark means a typing error in a test's JSON shows up as a null record
    /// inside the merge, not as a parse error here.
    /// </summary>
    private static AllData Stored(string json) => SaveJson.ReadAllData(json).Record!;

    /// <summary>
    /// Existence is judged against the fresh cars, since the stored list is empty in each case: 7
    /// is kept, while 0 and 99 match no car and give way to the first one, 3. The text holds no
    /// track selection either, yet track 1 ends up selected.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(0, 3)]
    [InlineData(99, 3)]
    public void The_stored_car_selection_stands_when_that_car_exists(int stored, int expected)
    {
        var fresh = Fresh((3, [1]), (7, [1]));
        ProgressMerge.MergeAllData(fresh, Stored($"{{\"selCar\":{stored},\"cars\":[]}}"));
        Assert.Equal(expected, fresh.selectedCar);
        Assert.Equal(1, fresh.selectedTrack);
    }

    [Fact]
    public void Stored_car_progress_carries_over_and_the_first_modification_is_owned()
    {
        var fresh = Fresh((3, [1, 2, 3]));
        var stored = Stored("{\"cars\":[{\"st\":{\"id\":3,\"st\":2},\"mods\":{\"Color\":{\"sel\":9,\"list\":[{\"id\":1},{\"id\":2,\"st\":2,\"vd\":4}]}}}]}");
        ProgressMerge.MergeAllData(fresh, stored);

        var color = fresh.cars[0].mods[Mods.Color];
        // The stored selection 9 is in no list: the stored list's first record is chosen.
        Assert.Equal(1, color.selectedModId);
        // Modification 1 is stored without a status, which reads as Locked, but comes out
        // Purchased because the first one is owned regardless. Modification 2 is Purchased because
        // the text says so (2), and 3 stays Locked.
        Assert.Equal([LockStatus.Purchased, LockStatus.Purchased, LockStatus.Locked], color.idAndStatusList.Select(r => r.status));
        Assert.Equal(4, color.idAndStatusList[1].videoNum);
        // Modification 3 was added by an update: it keeps its authored record.
        Assert.Equal(3, color.idAndStatusList[2].id);
    }

    [Fact]
    public void Added_and_removed_cars()
    {
        // Car 4 exists only in the stored text and car 8 only in the content. The first must
        // vanish, taking the selection of 4 with it, and the second must stay as authored.
        var fresh = Fresh((3, [1]), (8, [5, 6]));
        var stored = Stored("{\"selCar\":4,\"cars\":[{\"st\":{\"id\":4,\"st\":2}},{\"st\":{\"id\":3,\"st\":2},\"mods\":{\"Color\":{\"sel\":1,\"list\":[{\"id\":1}]}}}]}");
        ProgressMerge.MergeAllData(fresh, stored);

        Assert.Equal([3, 8], fresh.cars.Select(c => c.iDAndStatus.id));
        // A car with no stored entry gets no modification chosen for it: the selection stays 0
        // although its list holds 5 and 6.
        Assert.Equal(0, fresh.cars[1].mods[Mods.Color].selectedModId);
        Assert.Equal(LockStatus.Locked, fresh.cars[1].iDAndStatus.status);
        Assert.Equal(3, fresh.selectedCar);
        // The comma ends the number, so an id that merely starts with 4 would not match.
        Assert.DoesNotContain("\"id\":4,", SaveJson.Write(fresh));
    }

    /// <summary>
    /// In order: a category name the content does not know, a known category this car lacks, an
    /// empty list, and a null list.
    /// </summary>
    [Theory]
    [InlineData("{\"cars\":[{\"st\":{\"id\":3},\"mods\":{\"OldPaint\":{\"sel\":1,\"list\":[{\"id\":1,\"st\":2}]}}}]}")]
    [InlineData("{\"cars\":[{\"st\":{\"id\":3},\"mods\":{\"Rim\":{\"sel\":1,\"list\":[{\"id\":1,\"st\":2}]}}}]}")]
    [InlineData("{\"cars\":[{\"st\":{\"id\":3},\"mods\":{\"Color\":{\"sel\":2,\"list\":[]}}}]}")]
    [InlineData("{\"cars\":[{\"st\":{\"id\":3},\"mods\":{\"Color\":{\"sel\":2,\"list\":null}}}]}")]
    public void Categories_the_content_renamed_dropped_or_left_empty_do_not_break_the_merge(string json)
    {
        var fresh = Fresh((3, [1, 2]));
        ProgressMerge.MergeAllData(fresh, Stored(json));
        var color = fresh.cars[0].mods[Mods.Color];
        Assert.Equal(2, color.idAndStatusList.Count);
        Assert.False(fresh.cars[0].mods.ContainsKey(Mods.Rim));
        // Only the last two cases store a Color category. Their selection 2 exists in the fresh
        // list but not in the stored one, so it is not honoured and the first modification is
        // chosen and owned.
        if (json.Contains("\"Color\""))
        {
            Assert.Equal(1, color.selectedModId);
            Assert.Equal(LockStatus.Purchased, color.idAndStatusList[0].status);
        }
    }

    /// <summary>
    /// A negative amount becomes 0, the key "0" counts as Money, and an amount beyond the int range
    /// is capped at int.MaxValue. A currency the text leaves out has a balance of 0.
    /// </summary>
    [Theory]
    [InlineData("{}", 0, 0)]
    [InlineData("{\"curVal\":{}}", 0, 0)]
    [InlineData("{\"curVal\":{\"Money\":-40,\"Gold\":12}}", 0, 12)]
    [InlineData("{\"curVal\":{\"0\":250,\"Video\":3}}", 250, 0)]
    [InlineData("{\"curVal\":{\"Money\":99999999999}}", int.MaxValue, 0)]
    public void The_wallet_is_laid_over_zeros_currency_by_currency(string json, int money, int gold)
    {
        var fresh = Fresh((3, [1]));
        ProgressMerge.MergeAllData(fresh, Stored(json));
        // Each currency of the enum needs its entry even when the text names none of them.
        Assert.Equal(Enum.GetValues<CurrencyInGame1>().Length, fresh.currencyAndValuesDict.Count);
        Assert.Equal(money, Wallet.Balance(fresh.currencyAndValuesDict, CurrencyInGame1.Money));
        Assert.Equal(gold, Wallet.Balance(fresh.currencyAndValuesDict, CurrencyInGame1.Gold));
    }

    [Fact]
    public void Career_takes_season_status_only_and_whole_tracks_padded_to_two_challenges()
    {
        var fresh = new AllCareerData();
        var season = new SeasonJson(1, LockStatus.Unlocked);
        season.trackList.Add(new CareerTrackJson(10, LockStatus.Unlocked) { challanges = [LockStatus.Locked, LockStatus.Locked] });
        season.trackList.Add(new CareerTrackJson(11) { challanges = [LockStatus.Locked, LockStatus.Locked] });
        fresh.seasonList.Add(season);
        // The text mixes what must be taken (season 1's status, track 11) with what must be
        // ignored: the season's "as" and "vd", and track 12 and season 9, which the fresh career
        // lacks.
        var stored = SaveJson.ReadAllCareerData(
            "{\"gi\":{\"lps\":2,\"lpt\":3},\"sl\":[{\"id\":1,\"st\":5,\"as\":2,\"vd\":3,\"tl\":[{\"id\":11,\"st\":2,\"ch\":[],\"pc\":4},{\"id\":12,\"st\":2}]},{\"id\":9}]}").Record;

        ProgressMerge.MergeCareer(fresh, stored);

        Assert.Equal(3, fresh.generalInfo.lastPlayedTrackIndex);
        Assert.Equal(LockStatus.Claimed, season.status);
        Assert.Equal(AnimationStatusForSeasons.NotClaimed, season.animationStatus);
        Assert.Equal(0, season.videoNum);
        Assert.Equal([10, 11], season.trackList.Select(t => t.id));
        // Unlike its season, a matching track is taken whole, so the play count comes along. Its
        // stored challenge list is empty and has to be filled up to two locked entries.
        Assert.Equal(4, season.trackList[1].playCount);
        Assert.Equal([LockStatus.Locked, LockStatus.Locked], season.trackList[1].challanges);
        Assert.Single(fresh.seasonList);
    }

    [Fact]
    public void No_stored_career_keeps_the_fresh_one()
    {
        // The unusual 4 makes the outcome visible: with no stored career the general info goes
        // back to 1, while the fresh record stays in use.
        var fresh = new AllCareerData { generalInfo = new CareerGeneralInfo(4, 4) };
        ProgressMerge.MergeCareer(fresh, null);
        Assert.Equal(1, fresh.generalInfo.lastPlayedSeasonIndex);
    }

    [Fact]
    public void Stars_needed_grow_across_seasons()
    {
        int[][] needed = [[0, 4, 6], [0, 5]];
        var career = new AllCareerData();
        for (var s = 0; s < needed.Length; s++)
        {
            var season = new SeasonJson(s + 1);
            for (var t = 0; t < needed[s].Length; t++) season.trackList.Add(new CareerTrackJson(t + 1));
            career.seasonList.Add(season);
        }

        // The first entry counts as the main mission and the second as the bonus. Unlocked,
        // Claimed and UnlockedAgain all count as earned, so this track gives (1, 0) and the next
        // (1, 1).
        career.seasonList[0].trackList[1].challanges = [LockStatus.Unlocked, LockStatus.Locked];
        career.seasonList[1].trackList[0].challanges = [LockStatus.Claimed, LockStatus.UnlockedAgain];

        // The callback receives zero-based positions, not ids, which start at 1 here.
        var total = ProgressMerge.ComputeStars(career, (s, t) => needed[s][t]);

        // The total is the number of stars that can be had, two per track: 6 + 4 = 10. It is not
        // the three that were earned.
        Assert.Equal(10, total);
        // Each track's own need is added to a running sum that does not restart with a season: 0,
        // 0+4, 4+6, then 10+0 and 10+5.
        Assert.Equal([0, 4, 10, 10, 15], career.seasonList.SelectMany(s => s.trackList).Select(t => t.starsNeededToUnlockTrack));
        Assert.Equal([6, 4], career.seasonList.Select(s => s.totalStarsMaxAvailableOnThisSeason));
        Assert.Equal([3, 2], career.seasonList.Select(s => s.starsToUnlockThisSeason));
        Assert.Equal((1, 0), (career.seasonList[0].mainMissionEarnedOnThisSeason, career.seasonList[0].bonusMissionEarnedOnThisSeason));
        Assert.Equal((1, 1), (career.seasonList[1].mainMissionEarnedOnThisSeason, career.seasonList[1].bonusMissionEarnedOnThisSeason));
    }

    /// <summary>
    /// The result is the part of the change that can be applied: spending 150 from 100 takes only
    /// 100, and a balance 10 below the maximum accepts only 10. int.MinValue is included because
    /// its negation does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(100, -150, -100)]
    [InlineData(0, -50, 0)]
    [InlineData(500, 200, 200)]
    [InlineData(int.MaxValue - 10, 1000, 10)]
    [InlineData(int.MaxValue, int.MaxValue, 0)]
    [InlineData(5, int.MinValue, -5)]
    public void A_wallet_change_never_goes_below_zero_or_wraps(int balance, int change, int applied) =>
        Assert.Equal(applied, Wallet.ApplicableChange(balance, change));
}
