using System.Globalization;

namespace Countersteer.Game.Race.End;

/// <summary>
/// What the race paid, for the report line: the money and gold paid into the wallet (already saved), the
/// track's best score after the race, and how each career mission stands (WON in this race, DONE on an
/// earlier run, LOST, NONE without one).
/// </summary>
public sealed record RaceReportPay(int Money, int Gold, int Best, MissionOutcome Main, MissionOutcome Bonus)
{
    public static RaceReportPay Of(RacePayout payout) =>
        new(payout.PaidMoney, payout.GoldEarned, payout.BestScore, payout.Main.Outcome, payout.Bonus.Outcome);

    public string Format() => string.Create(
        CultureInfo.InvariantCulture,
        $"money={Money} gold={Gold} best={Best} main={Word(Main)} bonus={Word(Bonus)}");

    private static string Word(MissionOutcome outcome) => outcome.ToString().ToUpperInvariant();
}
