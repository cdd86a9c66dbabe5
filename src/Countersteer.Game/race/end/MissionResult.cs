using Countersteer.Game.Core;

namespace Countersteer.Game.Race.End;

/// <summary>
/// One career mission as the race left it and what it pays: <paramref name="Status"/> is its status at game
/// over (won in this race, again, before, or not), <paramref name="Prize"/> what its row shows and pays in
/// <paramref name="Currency"/> (the reward, the replay prize, or 0), <paramref name="ReplayPrize"/> the share a main
/// mission pays when won again.
/// </summary>
public sealed record MissionResult(LockStatus Status, MissionOutcome Outcome, int RewardAmount, CurrencyInGame1 Currency, int Prize, int ReplayPrize)
{
    /// <summary>No mission (quick play, or a track without a bonus).</summary>
    public static readonly MissionResult NoMission = new(LockStatus.Locked, MissionOutcome.None, 0, CurrencyInGame1.NA, 0, 0);

    public bool WonInThisRace => Status is LockStatus.UnlockedAndNotSeen or LockStatus.UnlockedAgain;

    /// <summary>Judges a mission from its status at game over and its reward.</summary>
    public static MissionResult Of(LockStatus status, int rewardAmount, CurrencyInGame1 currency, bool isMain)
    {
        var replay = isMain ? ReplayPrizeOf(rewardAmount) : 0;
        var outcome = status switch
        {
            LockStatus.UnlockedAndNotSeen => MissionOutcome.Won,
            LockStatus.Unlocked or LockStatus.UnlockedAgain => MissionOutcome.Done,
            _ => MissionOutcome.Lost,
        };
        var prize = status switch
        {
            LockStatus.UnlockedAndNotSeen => rewardAmount,
            LockStatus.UnlockedAgain when isMain => replay,
            _ => 0,
        };

        // An item reward (a car) pays no currency: its row shows nothing to count.
        if (currency == CurrencyInGame1.NA) prize = 0;
        return new MissionResult(status, outcome, rewardAmount, currency, prize, replay);
    }

    /// <summary>A third of the main reward, to the nearest 10 (halves to even): 600 gives 200, 700 gives 230, 650 gives 220.</summary>
    public static int ReplayPrizeOf(int rewardAmount) => Tools.RoundNumberTo(rewardAmount * 0.33333334f, 10f);
}
