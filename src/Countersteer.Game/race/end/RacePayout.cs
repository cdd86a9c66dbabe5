using Countersteer.Game.Core;

namespace Countersteer.Game.Race.End;

/// <summary>
/// What a finished race scores and pays, worked out once from the race's totals and its missions. Each
/// score row pays a share of its score, rounded up; the rows' sum is paid when it is not negative (a long
/// overtime cannot take money away). Each mission's prize goes to its own currency. The first-won main
/// prize and the rows make up <see cref="TotalMoneyEarned"/>, which the double-money video pays once more;
/// the replay prize of a main mission won again is paid beside it.
/// </summary>
public sealed record RacePayout
{
    public const int RaceEndScoreWon = 2000;
    public const int EndMoneyWon = 200;
    public const int NoCrashBonus = 5000;
    public const int MaxTotalScore = 10_000_000;
    public const float RaceEndShare = 0.1f, DriftShare = 0.1f, EdgeShare = 0.5f, TimeShare = 0.1f, NoCrashShare = 0.1f;

    public bool Success { get; init; }

    public int RaceEndScore { get; init; }

    public int DriftScore { get; init; }

    public int EdgeScore { get; init; }

    public int TimeScore { get; init; }

    public int CleanRaceScore { get; init; }

    /// <summary>All parts together, kept within 0 and ten million.</summary>
    public int TotalScore { get; init; }

    public int RaceEndMoney { get; init; }

    public int DriftMoney { get; init; }

    public int EdgeMoney { get; init; }

    /// <summary>Negative for an overtime.</summary>
    public int TimeMoney { get; init; }

    public int CleanRaceMoney { get; init; }

    /// <summary>The rows' money as paid: their sum, or 0 when it is negative.</summary>
    public int ScoreMoney { get; init; }

    public MissionResult Main { get; init; } = MissionResult.NoMission;

    public MissionResult Bonus { get; init; } = MissionResult.NoMission;

    /// <summary>Money earned by the race: the rows and a first-won money mission; the double-money video pays it again.</summary>
    public int TotalMoneyEarned { get; init; }

    /// <summary>The replay prize of a main mission won again.</summary>
    public int MoneyFromCareer { get; init; }

    public int GoldEarned { get; init; }

    /// <summary>Everything paid into the wallet's money.</summary>
    public int PaidMoney => TotalMoneyEarned + MoneyFromCareer;

    /// <summary>Seconds the race took.</summary>
    public float FinishTime { get; init; }

    public int BestScore { get; set; }

    public bool IsNewBestScore { get; set; }

    public bool IsNewBestTime { get; set; }

    /// <summary>Works a race out: its result, whether the car crashed before the end, its banked drift and edge totals, the timer's score, and the missions.</summary>
    public static RacePayout Compute(bool success, bool crashed, int drift, int edge, int timeScore, float finishTime, MissionResult main, MissionResult bonus)
    {
        var raceEnd = success ? RaceEndScoreWon : 0;
        var time = success ? timeScore : 0;
        var clean = success && !crashed ? NoCrashBonus : 0;
        var total = (int)Math.Clamp((long)raceEnd + drift + edge + time + clean, 0L, MaxTotalScore);
        var driftMoney = Share(DriftShare, drift);
        var edgeMoney = Share(EdgeShare, edge);
        var timeMoney = Share(TimeShare, time);
        var cleanMoney = Share(NoCrashShare, clean);
        var endMoney = success ? EndMoneyWon : 0;
        var rows = (long)driftMoney + edgeMoney + timeMoney + cleanMoney + endMoney;
        var scoreMoney = rows < 0 ? 0 : (int)Math.Min(rows, int.MaxValue);

        var money = scoreMoney;
        var fromCareer = 0;
        var gold = 0;
        Credit(main, ref money, ref gold, ref fromCareer);
        Credit(bonus, ref money, ref gold, ref fromCareer);
        return new RacePayout
        {
            Success = success,
            RaceEndScore = raceEnd,
            DriftScore = drift,
            EdgeScore = edge,
            TimeScore = time,
            CleanRaceScore = clean,
            TotalScore = total,
            RaceEndMoney = endMoney,
            DriftMoney = driftMoney,
            EdgeMoney = edgeMoney,
            TimeMoney = timeMoney,
            CleanRaceMoney = cleanMoney,
            ScoreMoney = scoreMoney,
            Main = main,
            Bonus = bonus,
            TotalMoneyEarned = money,
            MoneyFromCareer = fromCareer,
            GoldEarned = gold,
            FinishTime = finishTime,
        };
    }

    /// <summary>A share of a score in money, worked in single precision and rounded up (a negative score rounds toward 0): 0.1 of 5000 is 500, not 501.</summary>
    public static int Share(float share, int score) => (int)MathF.Ceiling(share * score);

    // A first win pays the reward in its currency; a main mission won again pays its replay prize apart.
    private static void Credit(MissionResult mission, ref int money, ref int gold, ref int fromCareer)
    {
        if (mission.Status == LockStatus.UnlockedAgain)
        {
            fromCareer += mission.Prize;
            return;
        }

        if (mission.Status != LockStatus.UnlockedAndNotSeen) return;
        if (mission.Currency == CurrencyInGame1.Money) money += mission.Prize;
        else if (mission.Currency == CurrencyInGame1.Gold) gold += mission.Prize;
    }
}
