using Countersteer.Game.Core;
using Countersteer.Game.Race.Career;
using Countersteer.Game.Services.Analytics;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Race.End;

/// <summary>
/// Settles a finished race into the player's progress, all at once: the missions won in it become won
/// (with the season's count, the next track unlocked, an item prize claimed), the best score and time,
/// the money and gold paid, and both records saved in one flush before anything is animated.
/// </summary>
public static class RaceSettlement
{
    /// <summary>The missions of a career track as the race left them, judged for the payout (no missions in quick play).</summary>
    public static (MissionResult Main, MissionResult Bonus) MissionsOf(Track_SO? track)
    {
        if (track is not Track_Career_SO career) return (MissionResult.NoMission, MissionResult.NoMission);
        MissionResult Judge(int i)
        {
            var challange = career.challanges.ElementAtOrDefault(i);
            if (challange == null) return MissionResult.NoMission;
            var reward = challange.reward;
            var currency = reward.RewardType is RewardTypes.Money or RewardTypes.Gold ? reward.GetCurrency : CurrencyInGame1.NA;
            return MissionResult.Of(career.GetStatusOfChallange(i), reward.amount, currency, isMain: i == 0);
        }

        return (Judge(0), Judge(1));
    }

    /// <summary>Applies the payout: statuses, unlocks, counts, bests, wallet, then one save. False when the save failed.</summary>
    public static bool Settle(RacePayout payout, Track_SO? track, GameProgress? progress)
    {
        if (track is Track_Career_SO career) SettleMissions(career);
        if (track != null)
        {
            payout.BestScore = Math.Max(track.GetBestScore(), payout.TotalScore);
            payout.IsNewBestScore = track.SetBestScore(payout.TotalScore);
            payout.IsNewBestTime = payout.Success && track.SetBestTime(payout.FinishTime);
            if (payout.IsNewBestScore) payout.BestScore = track.GetBestScore();
        }

        if (progress == null) return false;
        progress.MoneyChange(payout.PaidMoney, CurrencyInGame1.Money, CurrencySource.EndGame, "ScoreMoney");
        progress.MoneyChange(payout.GoldEarned, CurrencyInGame1.Gold, CurrencySource.EndGame, "ScoreGold");
        var saved = progress.SaveAllProgress();
        progress.SaveAllToCloud();
        if (!saved) Log.Error("the race's payout could not be saved");
        return saved;
    }

    // In index order: a first win counts in the season, unlocks the way on, claims an item prize, and settles as won.
    private static void SettleMissions(Track_Career_SO track)
    {
        var analytics = AnalyticsManager.Instance;
        for (var i = 0; i < track.challanges.Count; i++)
        {
            var challange = track.challanges[i];
            switch (track.GetStatusOfChallange(i))
            {
                case LockStatus.UnlockedAndNotSeen:
                    if (i == 0)
                    {
                        track.Season?.IncreaseMainMissionDoneOnSeason();
                        analytics?.LogCareerTrackPlayerProgression(track, ProgressionStatus.Complete);
                        track.UnlockNextTrackOrNextSeason(0, LockStatus.Unlocked);
                    }
                    else
                    {
                        track.Season?.IncreaseBonusMissionDoneOnSeason();
                    }

                    CareerBookkeeping.LogChallangeCompleteEvent(track, i);
                    if (challange.reward.RewardType is not (RewardTypes.Money or RewardTypes.Gold)) challange.reward.ClaimReward();
                    track.SetStatusOfChallange(i, LockStatus.Unlocked);
                    break;
                case LockStatus.UnlockedAgain:
                    track.SetStatusOfChallange(i, LockStatus.Unlocked);
                    break;
                case LockStatus.Locked when i == 0:
                    analytics?.LogCareerTrackPlayerProgression(track, ProgressionStatus.Fail);
                    break;
            }
        }
    }

    /// <summary>The track after this one in the career: the next of its season, or the next season's first; none after the last.</summary>
    public static Track_Career_SO? NextTrackOf(Track_Career_SO track)
    {
        var season = track.Season;
        if (season == null) return null;
        var at = season.careerTracks.FindIndex(t => t.Id == track.Id);
        if (at >= 0 && at + 1 < season.careerTracks.Count) return season.careerTracks[at + 1];
        var seasons = Database.Instance?.allCareerSeasons;
        var next = seasons?.ElementAtOrDefault(track.SeasonIndex + 1);
        return next?.careerTracks.FirstOrDefault();
    }
}
