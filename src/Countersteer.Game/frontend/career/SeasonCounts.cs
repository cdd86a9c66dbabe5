using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Career;

/// <summary>A season's mission counters as the career screens show them: nothing earned while it is locked.</summary>
public readonly record struct SeasonCounts(int Main, int Bonus, int MaximumStars)
{
    public int Earned => Main + Bonus;

    public static SeasonCounts Of(Career_Season_SO season)
    {
        var record = GameProgress.Instance?.allCareer_Data.seasonList.ElementAtOrDefault(season.seasonIndex);
        var locked = season.GetStatus() == LockStatus.Locked;
        var maximum = record?.totalStarsMaxAvailableOnThisSeason ?? season.careerTracks.Count * 2;
        return locked || record == null
            ? new SeasonCounts(0, 0, maximum)
            : new SeasonCounts(record.mainMissionEarnedOnThisSeason, record.bonusMissionEarnedOnThisSeason, maximum);
    }

    /// <summary>Stars earned over the whole career: every main and bonus mission won.</summary>
    public static int CareerStars() =>
        (GameProgress.Instance?.TotalMainMissionsAchieved ?? 0) + (GameProgress.Instance?.TotalBonusMissionsAchieved ?? 0);
}
