/*
 * Checks how a finished race is turned into score and money, by calling RacePayout.Compute with
 * plain numbers and mission results. Score rows, mission prizes and the replay prize are covered
 * separately, after one worked example that runs the score rows and a won main mission together.
 * Failed races with no score isolate the mission prizes, and races with no missions isolate the
 * rows. No state is shared, so the tests need no set-up or order.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race.End;

namespace Countersteer.Game.Tests.RaceEnd;

/// <summary>The end screen's arithmetic: every score row and its money, mission prizes in their own currencies, the replay prize.</summary>
public sealed class RacePayoutTests
{
    /// <summary>
    /// The default of 800 money is the reward that the worked example adds to its score money.
    /// </summary>
    private static MissionResult MainMission(LockStatus status, int amount = 800, CurrencyInGame1 currency = CurrencyInGame1.Money) =>
        MissionResult.Of(status, amount, currency, isMain: true);

    /// <summary>
    /// Gold by default, so a bonus prize lands in a different total from the main mission's money.
    /// </summary>
    private static MissionResult Bonus(LockStatus status, int amount = 5, CurrencyInGame1 currency = CurrencyInGame1.Gold) =>
        MissionResult.Of(status, amount, currency, isMain: false);

    [Fact]
    public void The_worked_example_pays_3706_money_in_one_payment()
    {
        // Career first win on a reward of 800: no crash, 12,345 drift, 1,001 edge, 23.456 s left on the clock.
        var p = RacePayout.Compute(true, false, 12345, 1001, (int)(23.456f * 200), 23.456f, MainMission(LockStatus.UnlockedAndNotSeen), Bonus(LockStatus.Locked));

        // 23.456 × 200 is 4691.2, and the cast drops the fraction before Compute sees it.
        Assert.Equal(4691, p.TimeScore);
        // 2000 for the finish + 12,345 drift + 1,001 edge + 4,691 time + 5,000 for a clean race.
        Assert.Equal(25037, p.TotalScore);
        // Drift, time and clean race pay a tenth of their score and edge pays half, with fractions
        // rounded up: 1234.5 gives 1235, 500.5 gives 501 and 469.1 gives 470.
        Assert.Equal((200, 1235, 501, 470, 500), (p.RaceEndMoney, p.DriftMoney, p.EdgeMoney, p.TimeMoney, p.CleanRaceMoney));
        Assert.Equal(2906, p.ScoreMoney);
        // 2906 from the rows plus the 800 main prize. The lost bonus adds nothing.
        Assert.Equal(3706, p.TotalMoneyEarned);
        Assert.Equal(3706, p.PaidMoney);
        Assert.Equal(0, p.GoldEarned);
        Assert.Equal((MissionOutcome.Won, MissionOutcome.Lost), (p.Main.Outcome, p.Bonus.Outcome));
    }

    // success, crashed, drift, edge, time score → total score, score money (rows as paid)
    [Theory]
    [InlineData(true, false, 1000, 0, 2000, 10000, 200 + 100 + 200 + 500)]
    [InlineData(true, true, 1000, 0, 2000, 5000, 200 + 100 + 200)]
    [InlineData(false, false, 1000, 10, 2000, 1010, 100 + 5)]
    [InlineData(true, true, 0, 0, -6000, 0, 0)]
    [InlineData(true, true, 2000, 0, -3000, 1000, 200 + 200 - 300)]
    [InlineData(true, false, 9_999_000, 0, 0, 10_000_000, 200 + 999_900 + 500)]
    public void Score_rows_and_their_money(bool success, bool crashed, int drift, int edge, int time, int total, int money)
    {
        var p = RacePayout.Compute(success, crashed, drift, edge, time, 10f, MissionResult.NoMission, MissionResult.NoMission);

        // The total is held between 0 and 10,000,000: 2000 - 6000 gives 0, and 2000 + 9,999,000 +
        // 5000 stops at the upper limit.
        Assert.Equal(total, p.TotalScore);
        // A negative time row takes money away, but the sum stops at zero: 200 - 600 pays 0. The
        // score cap does not limit the money, which reaches 1,000,600 in the last row.
        Assert.Equal(money, p.ScoreMoney);
        Assert.Equal(money, p.TotalMoneyEarned);
        // A failed race keeps its drift and edge, while a time score passed in, such as 2000, is
        // discarded.
        if (!success) Assert.Equal((0, 0, 0, 0), (p.RaceEndScore, p.TimeScore, p.CleanRaceScore, p.RaceEndMoney));
    }

    // main status, bonus status, main reward in money → money from rows and prizes, replay prize, gold, outcomes
    [Theory]
    [InlineData(LockStatus.UnlockedAndNotSeen, LockStatus.Locked, 600, 600, 0, 0, "Won", "Lost")]
    [InlineData(LockStatus.UnlockedAgain, LockStatus.Unlocked, 600, 0, 200, 0, "Done", "Done")]
    [InlineData(LockStatus.UnlockedAgain, LockStatus.Unlocked, 700, 0, 230, 0, "Done", "Done")]
    [InlineData(LockStatus.UnlockedAgain, LockStatus.Locked, 650, 0, 220, 0, "Done", "Lost")]
    [InlineData(LockStatus.Unlocked, LockStatus.UnlockedAndNotSeen, 800, 0, 0, 5, "Done", "Won")]
    [InlineData(LockStatus.Locked, LockStatus.Locked, 800, 0, 0, 0, "Lost", "Lost")]
    public void Mission_prizes_are_paid_by_status(LockStatus main, LockStatus bonus, int reward, int prizeMoney, int replay, int gold, string mainOutcome, string bonusOutcome)
    {
        // With no success and no score the rows pay nothing, so the money seen here comes from the
        // missions alone.
        var p = RacePayout.Compute(false, false, 0, 0, 0, 0f, MainMission(main, reward), Bonus(bonus));

        Assert.Equal(prizeMoney, p.TotalMoneyEarned);
        // The replay prize is reported apart from TotalMoneyEarned and joins it in PaidMoney. It
        // comes with a main mission that is UnlockedAgain; one that is merely Unlocked pays
        // nothing.
        Assert.Equal(replay, p.MoneyFromCareer);
        Assert.Equal(prizeMoney + replay, p.PaidMoney);
        Assert.Equal(gold, p.GoldEarned);
        Assert.Equal(mainOutcome, p.Main.Outcome.ToString());
        Assert.Equal(bonusOutcome, p.Bonus.Outcome.ToString());
    }

    [Fact]
    public void Each_mission_pays_in_its_own_currency_and_an_item_pays_none()
    {
        // The currencies are swapped against the defaults, so a payout tied to the mission's role
        // instead of its currency would fail.
        var goldMain = RacePayout.Compute(false, false, 0, 0, 0, 0f, MainMission(LockStatus.UnlockedAndNotSeen, 3, CurrencyInGame1.Gold), Bonus(LockStatus.UnlockedAndNotSeen, 900, CurrencyInGame1.Money));
        Assert.Equal((900, 3), (goldMain.TotalMoneyEarned, goldMain.GoldEarned));

        var car = RacePayout.Compute(false, false, 0, 0, 0, 0f, MainMission(LockStatus.Locked), Bonus(LockStatus.UnlockedAndNotSeen, 1, CurrencyInGame1.NA));
        // An NA reward of 1 must not be counted as one unit of money or gold, yet the mission
        // still reads as won.
        Assert.Equal((0, 0, 0), (car.TotalMoneyEarned, car.GoldEarned, car.Bonus.Prize));
        Assert.Equal(MissionOutcome.Won, car.Bonus.Outcome);
    }

    /// <summary>
    /// 700 / 3 is 233.3 and goes down to 230, while 650 / 3 is 216.7 and goes up to 220.
    /// </summary>
    [Theory]
    [InlineData(600, 200)]
    [InlineData(700, 230)]
    [InlineData(650, 220)]
    [InlineData(800, 270)]
    [InlineData(1000, 330)]
    public void The_replay_prize_is_a_third_to_the_nearest_ten(int reward, int prize) => Assert.Equal(prize, MissionResult.ReplayPrizeOf(reward));
}
