/*
 * Turns one mission requirement into a number and a yes or no, using live race readings from an
 * IChallangeValues. While a mission is open, ChallangeManager.Evaluate reads IsAchieved on its
 * requirements; that read runs Judge, which picks the reading and the comparison by kind, and both
 * results are stored. The manager then moves the sliders from CurrentValue, so IsAchieved has to
 * be read first or the slider shows the previous judgement.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Race.Career;

/// <summary>
/// The live judge of one mission requirement. Each call of <see cref="IsAchieved"/> measures afresh and
/// keeps the value (which a progress slider shows) and the verdict; nothing is latched, the mission is.
/// Requirements judged at the end of the race hold only once the race has ended.
/// </summary>
public sealed class ChallangeRequirementInGame(IChallangeValues values, ChallangeRequirement requirement)
{
    /// <summary>km/h per m/s.</summary>
    public const float KmPerHour = 3.6f;

    public ChallangeRequirement Requirement { get; } = requirement;

    public ChallangeType challangeType => Requirement.challangeType;

    public float amountToAchieve => Requirement.amountToAchieve;

    public bool isAchieved { get; private set; }

    /// <summary>The value measured at the last judgement.</summary>
    public float CurrentValue { get; private set; }

    /// <summary>
    /// Reading this has a side effect: it overwrites CurrentValue and isAchieved. The lower-case
    /// isAchieved only repeats the last verdict, and is false until the first read.
    /// </summary>
    public bool IsAchieved
    {
        get
        {
            (CurrentValue, isAchieved) = Judge();
            return isAchieved;
        }
    }

    /// <summary>A kind this game cannot judge (finishing without brakes): its mission cannot be won.</summary>
    public static bool CanBeJudged(ChallangeType kind) => kind != ChallangeType.NoBrakes_NOT_READY && Enum.IsDefined(kind);

    /// <summary>
    /// Value and verdict are separate because a slider can follow the value during the race while
    /// the verdict still waits for the end.
    /// </summary>
    private (float Value, bool Achieved) Judge()
    {
        var v = values;
        var amount = amountToAchieve;
        var won = v.IsGameOver && v.IsGameOverSuccess;
        switch (challangeType)
        {
            case ChallangeType.DriftPointsContinuous: return Larger(v.DriftPoint_Cont);
            case ChallangeType.EdgeDriftPointsContinuous: return Larger(v.EdgeDriftPoint_Cont);
            // More time left is better: with an amount of 10, a reading of 12.5 gives (1, true)
            // and 8 gives (0, false).
            case ChallangeType.FinishTime: return won && v.GetFinishTime() >= amount ? (1f, true) : (0f, false);
            case ChallangeType.SuccessfulDriftScore: return Larger(v.Total_DriftPoints);
            case ChallangeType.SuccessfulEdgeDriftScore: return Larger(v.Total_Edge_DriftPoints);
            case ChallangeType.MaxCrashAllowed:
                {
                    // With an amount of 2, two crashes keep the value at 2 and a third drops it to
                    // 0; the verdict stays false until game over.
                    var within = v.CrashCount <= amount;
                    return (within ? amount : 0f, v.IsGameOver && within);
                }

            case ChallangeType.DriftFinishAngle: return (v.DriftAngle, won && v.DriftAngle >= amount);
            case ChallangeType.ReverseFinish:
                {
                    // 1 or -1 stands for yes or no, so the comparison works for amounts above -1
                    // and up to 1.
                    var measured = won && v.IsReversing ? 1f : -1f;
                    return (measured, v.IsGameOver && measured >= amount);
                }

            case ChallangeType.MissAtLeastSlalomFlags: return (v.MissedSlalomFlagsCount, won && v.MissedSlalomFlagsCount >= amount);
            case ChallangeType.DontMissSlalomFlags:
                {
                    var measured = won && v.MissedSlalomFlagsCount == 0 ? 1f : -1f;
                    return (measured, v.IsGameOver && measured >= amount);
                }

            case ChallangeType.CollideAtLeastCones: return Larger(v.ConesSmashed);
            case ChallangeType.DontCollideAnyCones:
                {
                    var measured = v.ConesSmashed == 0 ? 1f : -1f;
                    return (measured, measured >= amount);
                }

            case ChallangeType.SpendSecondsInCockpit: return Larger(v.TimeInCockpit);
            case ChallangeType.ReachDriftAngle: return Larger(v.DriftAngle);
            case ChallangeType.SpeedOnFinishLine:
                {
                    // The amount is in km/h even when the text shows miles: 20 m/s becomes 72 and
                    // meets an amount of 70.
                    var kmh = v.Speed * KmPerHour;
                    return (kmh, won && kmh >= amount);
                }

            case ChallangeType.CrossTheFinishLine:
                {
                    // No separate game-over test is needed, as won already includes it.
                    var measured = won ? 1f : -1f;
                    return (measured, measured >= amount);
                }

            case ChallangeType.ReachSpeed: return Larger(v.Speed * KmPerHour);
            case ChallangeType.DriftForSeconds: return Larger(v.DriftTime);
            // Kinds refused by CanBeJudged end here; Evaluate skips their missions through
            // CanBeWon.
            default: return (0f, false);
        }

        (float, bool) Larger(float value) => (value, value >= amount);
    }
}
