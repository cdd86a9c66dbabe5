/*
 * Walks a loaded main or career record and corrects its values in place, so the caller keeps using
 * the same object. Each public overload adds up the counts that the private helpers return,
 * reports the sum once under the record's store key and returns it. Nothing is written to the
 * preference stores here; corrected values reach them only when the record is next saved.
 */
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Core.Save;

/// <summary>
/// Puts values of a stored record that are out of range back to their defaults before the game
/// uses them: an unknown status reads as Locked, an unknown animation status as NotClaimed, and a
/// negative count, score or time as 0. Each repair is counted and logged once per record.
/// </summary>
public static class StoredRecordCheck
{
    public static int Repair(AllData? data)
    {
        if (data == null) return 0;
        var repairs = 0;
        foreach (var car in data.cars)
        {
            repairs += Repair(car.iDAndStatus);
            // Sum runs at once and calls Repair on each entry, so this one pass both corrects and
            // counts.
            foreach (var mod in car.mods.Values) repairs += mod.idAndStatusList.Sum(Repair);
        }

        foreach (var pilot in data.pilots)
        {
            repairs += Repair(pilot.iDAndStatus);
            foreach (var mod in pilot.mods.Values) repairs += mod.idAndStatusList.Sum(Repair);
        }

        foreach (var track in data.tracks) repairs += RepairTrack(track);
        // The right side is evaluated before either assignment: a stored 2 becomes 0 and the count
        // goes up by one.
        if (data.isAdsRemoved is not (0 or 1)) (data.isAdsRemoved, repairs) = (0, repairs + 1);
        if (data.lastClaimedDailyRewardDay < 0) (data.lastClaimedDailyRewardDay, repairs) = (0, repairs + 1);
        Report(repairs, SaveManager.JsonSaveDataKey);
        return repairs;
    }

    public static int Repair(AllCareerData? career)
    {
        if (career == null) return 0;
        var repairs = 0;
        foreach (var season in career.seasonList)
        {
            repairs += Repair(season);
            foreach (var track in season.trackList)
            {
                repairs += RepairTrack(track);
                if (track.playCount < 0) (track.playCount, repairs) = (0, repairs + 1);
                // Indexed because a replaced status must be written back into the list, which a
                // foreach variable cannot do.
                for (var i = 0; i < track.challanges.Count; i++)
                {
                    if (Enum.IsDefined(track.challanges[i])) continue;
                    track.challanges[i] = LockStatus.Locked;
                    repairs++;
                }
            }
        }

        Report(repairs, SaveManager.JsonCareerSaveDataKey);
        return repairs;
    }

    /// <summary>
    /// An enum variable can hold a number that has no name, hence IsDefined. An undefined status
    /// with videoNum -3 returns 2.
    /// </summary>
    private static int Repair(IDAndStatusJson record)
    {
        var repairs = 0;
        if (!Enum.IsDefined(record.status)) (record.status, repairs) = (LockStatus.Locked, repairs + 1);
        if (!Enum.IsDefined(record.animationStatus)) (record.animationStatus, repairs) = (AnimationStatusForSeasons.NotClaimed, repairs + 1);
        if (record.videoNum < 0) (record.videoNum, repairs) = (0, repairs + 1);
        return repairs;
    }

    /// <summary>
    /// Covers quick-play and career tracks; playCount and challanges are left to the career
    /// overload.
    /// </summary>
    private static int RepairTrack(TrackJson track)
    {
        var repairs = Repair(track);
        if (track.bestScore < 0) (track.bestScore, repairs) = (0, repairs + 1);
        if (track.bestTime < 0) (track.bestTime, repairs) = (0, repairs + 1);
        return repairs;
    }

    private static void Report(int repairs, string key)
    {
        if (repairs > 0) Log.Warning($"The saved progress under \"{key}\" held {repairs} values out of range; they read as their defaults");
    }
}
