namespace Countersteer.Game.Core.Progress;

/// <summary>
/// Lays a stored progress record over a fresh one built from the content, by id: what the player
/// earned for content that still exists carries over, content added since keeps its authored
/// defaults, and content removed since drops out (the fresh lists hold only current content).
/// </summary>
public static class ProgressMerge
{
    public const string NoStoredCareerMessage = "Mevcut kullanicida burasi sadece ilk acilista cikmali";

    /// <summary>Cars, then pilots, then tracks, then the wallet and flags of the stored main record.</summary>
    public static void MergeAllData(AllData fresh, AllData? saved)
    {
        if (saved == null)
        {
            fresh.selectedCar = ValidSelection(fresh.selectedCar, fresh.cars.Select(c => c.iDAndStatus.id));
            fresh.selectedPilot = ValidSelection(fresh.selectedPilot, fresh.pilots.Select(p => p.iDAndStatus.id));
            fresh.selectedTrack = ValidSelection(fresh.selectedTrack, fresh.tracks.Select(t => t.id));
            return;
        }

        MergeCars(fresh, saved);
        MergePilots(fresh, saved);
        MergeTracks(fresh, saved);
        Wallet.LayOver(fresh.currencyAndValuesDict, saved.currencyAndValuesDict);
        fresh.isAdsRemoved = saved.isAdsRemoved;
        fresh.lastClaimedDailyRewardDay = saved.lastClaimedDailyRewardDay;
    }

    public static void MergeCars(AllData fresh, AllData saved)
    {
        foreach (var car in fresh.cars)
        {
            var stored = saved.cars.FirstOrDefault(c => c.iDAndStatus.id == car.iDAndStatus.id);
            if (stored == null) continue;
            car.iDAndStatus = stored.iDAndStatus;
            MergeCategories(car.mods, stored.mods);
        }

        fresh.selectedCar = ValidSelection(saved.selectedCar, fresh.cars.Select(c => c.iDAndStatus.id));
    }

    public static void MergePilots(AllData fresh, AllData saved)
    {
        foreach (var pilot in fresh.pilots)
        {
            var stored = saved.pilots.FirstOrDefault(p => p.iDAndStatus.id == pilot.iDAndStatus.id);
            if (stored == null) continue;
            pilot.iDAndStatus = stored.iDAndStatus;
            MergeCategories(pilot.mods, stored.mods);
        }

        fresh.selectedPilot = ValidSelection(saved.selectedPilot, fresh.pilots.Select(p => p.iDAndStatus.id));
    }

    public static void MergeTracks(AllData fresh, AllData saved)
    {
        for (var i = 0; i < fresh.tracks.Count; i++)
        {
            var stored = saved.tracks.FirstOrDefault(t => t.id == fresh.tracks[i].id);
            if (stored != null) fresh.tracks[i] = stored;
        }

        fresh.selectedTrack = ValidSelection(saved.selectedTrack, fresh.tracks.Select(t => t.id));
    }

    /// <summary>The general info, each season's status only, and whole career tracks by id.</summary>
    public static void MergeCareer(AllCareerData fresh, AllCareerData? saved)
    {
        if (saved == null)
        {
            fresh.generalInfo = new CareerGeneralInfo(1, 1);
            TDebug.LogError(NoStoredCareerMessage);
            return;
        }

        fresh.generalInfo = saved.generalInfo;
        foreach (var season in fresh.seasonList)
        {
            var storedSeason = saved.seasonList.FirstOrDefault(s => s.id == season.id);
            if (storedSeason == null) continue;
            season.status = storedSeason.status;
            for (var t = 0; t < season.trackList.Count; t++)
            {
                var storedTrack = storedSeason.trackList.FirstOrDefault(track => track.id == season.trackList[t].id);
                if (storedTrack == null) continue;
                storedTrack.PadChallanges();
                season.trackList[t] = storedTrack;
            }
        }
    }

    /// <summary>
    /// The stars each career track needs, the stars each season offers and the missions already
    /// achieved. The need is a running sum over the whole career: a season's first track needs
    /// what all earlier tracks added up to. Returns the stars the whole career offers.
    /// </summary>
    /// <param name="neededStarsOf">The content's stars needed by career track (season index, track index).</param>
    public static int ComputeStars(AllCareerData career, Func<int, int, int> neededStarsOf)
    {
        var total = 0;
        var need = 0;
        for (var s = 0; s < career.seasonList.Count; s++)
        {
            var season = career.seasonList[s];
            season.starsToUnlockThisSeason = season.trackList.Count;
            season.totalStarsMaxAvailableOnThisSeason = 0;
            season.mainMissionEarnedOnThisSeason = 0;
            season.bonusMissionEarnedOnThisSeason = 0;
            for (var t = 0; t < season.trackList.Count; t++)
            {
                var track = season.trackList[t];
                track.PadChallanges();
                if (t != 0) need += neededStarsOf(s, t);
                track.starsNeededToUnlockTrack = need;
                if (track.challanges[0] != LockStatus.Locked) season.mainMissionEarnedOnThisSeason++;
                if (track.challanges[1] != LockStatus.Locked) season.bonusMissionEarnedOnThisSeason++;
                season.totalStarsMaxAvailableOnThisSeason += 2;
            }

            total += season.totalStarsMaxAvailableOnThisSeason;
        }

        return total;
    }

    /// <summary>
    /// One category of a car or pilot: the selection is the stored one when its list still has it,
    /// and every fresh position takes the stored record of the same id. A category the content no
    /// longer offers is skipped; a stored empty list keeps the fresh list with its first item owned.
    /// </summary>
    private static void MergeCategories<TKey>(Dictionary<TKey, ModJson> fresh, Dictionary<TKey, ModJson> stored)
        where TKey : notnull
    {
        foreach (var (category, storedMod) in stored)
        {
            if (!fresh.TryGetValue(category, out var freshMod)) continue;
            var freshList = freshMod.idAndStatusList;
            var storedList = storedMod.idAndStatusList;
            if (storedList.Count == 0)
            {
                if (freshList.Count == 0) continue;
                freshList[0].status = LockStatus.Purchased;
                freshMod.selectedModId = freshList[0].id;
                continue;
            }

            var selection = storedList.Any(r => r.id == storedMod.selectedModId) ? storedMod.selectedModId : storedList[0].id;
            for (var j = 0; j < freshList.Count; j++)
            {
                var record = FindStoredModification(storedList, freshList[j].id);
                if (record != null) freshList[j] = record;
            }

            // A selection of a modification the content dropped falls back to the category's first.
            if (freshList.Count > 0 && freshList.All(r => r.id != selection)) selection = freshList[0].id;
            freshMod.selectedModId = selection;
        }
    }

    /// <summary>The stored record with that id; the first stored modification of a category is always owned once looked at.</summary>
    private static IDAndStatusJson? FindStoredModification(List<IDAndStatusJson> storedList, int id)
    {
        storedList[0].status = LockStatus.Purchased;
        return storedList.FirstOrDefault(r => r.id == id);
    }

    /// <summary>A stored selection that is 0 or names no current item becomes the first item's id.</summary>
    private static int ValidSelection(int stored, IEnumerable<int> ids)
    {
        var list = ids.ToList();
        if (list.Count == 0) return stored;
        return stored != 0 && list.Contains(stored) ? stored : list[0];
    }

    /// <summary>
    /// For a start over content that failed to load: every stored entry whose id the content does
    /// not know is appended after the content's own entries (whose positions stay those of the
    /// content), and so is every stored modification record and category the content lacks; the
    /// stored selections stand. Nothing the player had is dropped by the next save. Returns how many
    /// entries were kept that way.
    /// </summary>
    public static int KeepUnknown(AllData fresh, AllData? saved, AllCareerData freshCareer, AllCareerData? savedCareer)
    {
        var kept = 0;
        if (saved != null)
        {
            kept += KeepItems(fresh.cars, saved.cars, c => c.iDAndStatus.id, (f, s) => KeepCategories(f.mods, s.mods));
            kept += KeepItems(fresh.pilots, saved.pilots, p => p.iDAndStatus.id, (f, s) => KeepCategories(f.mods, s.mods));
            kept += KeepItems(fresh.tracks, saved.tracks, t => t.id, (_, _) => 0);
            if (saved.selectedCar != 0 && fresh.cars.Any(c => c.iDAndStatus.id == saved.selectedCar)) fresh.selectedCar = saved.selectedCar;
            if (saved.selectedPilot != 0 && fresh.pilots.Any(p => p.iDAndStatus.id == saved.selectedPilot)) fresh.selectedPilot = saved.selectedPilot;
            if (saved.selectedTrack != 0 && fresh.tracks.Any(t => t.id == saved.selectedTrack)) fresh.selectedTrack = saved.selectedTrack;
        }

        if (savedCareer != null)
            kept += KeepItems(freshCareer.seasonList, savedCareer.seasonList, s => s.id, (f, s) => KeepItems(f.trackList, s.trackList, t => t.id, (_, _) => 0));
        return kept;
    }

    /// <summary>Appends the stored items the fresh list lacks; for items in both, keeps what is inside them.</summary>
    private static int KeepItems<T>(List<T> fresh, List<T> stored, Func<T, int> id, Func<T, T, int> keepInside)
    {
        var kept = 0;
        foreach (var item in stored)
        {
            var match = fresh.FirstOrDefault(f => id(f) == id(item));
            if (match == null)
            {
                fresh.Add(item);
                kept++;
            }
            else if (!ReferenceEquals(match, item))
            {
                kept += keepInside(match, item);
            }
        }

        return kept;
    }

    private static int KeepCategories<TKey>(Dictionary<TKey, ModJson> fresh, Dictionary<TKey, ModJson> stored)
        where TKey : notnull
    {
        var kept = 0;
        foreach (var (category, storedMod) in stored)
        {
            if (!fresh.TryGetValue(category, out var freshMod))
            {
                fresh[category] = storedMod;
                kept++;
                continue;
            }

            kept += KeepItems(freshMod.idAndStatusList, storedMod.idAndStatusList, r => r.id, (_, _) => 0);
            if (storedMod.idAndStatusList.Any(r => r.id == storedMod.selectedModId)) freshMod.selectedModId = storedMod.selectedModId;
        }

        return kept;
    }
}
