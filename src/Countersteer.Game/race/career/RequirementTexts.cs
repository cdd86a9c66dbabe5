using System.Globalization;
using Countersteer.Game.Core;

namespace Countersteer.Game.Race.Career;

/// <summary>The shown texts of mission requirements, with their "XX" filled with the amount to reach.</summary>
public static class RequirementTexts
{
    public const float MilesPerKilometre = 0.621371f;

    /// <summary>The text key of each requirement kind.</summary>
    public static string KeyOf(ChallangeType kind) => kind switch
    {
        ChallangeType.DriftPointsContinuous => "CONT_DRIFT_SCORE",
        ChallangeType.EdgeDriftPointsContinuous => "CONT_EDGE_DRIFT_SCORE",
        ChallangeType.FinishTime => "TIME_REMAINING",
        ChallangeType.SuccessfulDriftScore => "SUCCESSFUL_DRIFT_SCORE",
        ChallangeType.SuccessfulEdgeDriftScore => "SUCCESSFUL_EDGE_DRIFT_SCORE",
        ChallangeType.NoBrakes_NOT_READY => "NO_BRAKES",
        ChallangeType.MaxCrashAllowed => "MAX_CRASH_ALLOWED",
        ChallangeType.DriftFinishAngle => "FINISH_WITH_DRIFT_ANGLE",
        ChallangeType.ReverseFinish => "REVERSE_FINISH",
        ChallangeType.MissAtLeastSlalomFlags => "MISS_SLALOM_FLAGS",
        ChallangeType.DontMissSlalomFlags => "DONT_MISS_SLALOM_FLAGS",
        ChallangeType.CollideAtLeastCones => "COLLIDE_X_CONES",
        ChallangeType.DontCollideAnyCones => "DONT_COLLIDE_CONES",
        ChallangeType.SpendSecondsInCockpit => "SPEND_SECONDS_COCKPIT",
        ChallangeType.ReachDriftAngle => "REACH_DRIFT_ANGLE",
        ChallangeType.SpeedOnFinishLine => "FINISH_SPEED",
        ChallangeType.CrossTheFinishLine => "CROSS_THE_FINISH_LINE",
        ChallangeType.ReachSpeed => "REACH_SPEED",
        ChallangeType.DriftForSeconds => "DRIFT_FOR_SECONDS",
        _ => "",
    };

    /// <summary>
    /// The requirement's text: a speed reads in the player's unit ("120 KPH", or "74 MPH" with miles), a drift
    /// time as its seconds; the other kinds keep their "XX" for <see cref="WithAmountApplied"/>.
    /// </summary>
    public static string GetLocalizedName(ChallangeRequirement requirement, Func<string, string> localize, bool isKm)
    {
        var text = localize(KeyOf(requirement.challangeType));
        var amount = requirement.amountToAchieve;
        return requirement.challangeType switch
        {
            ChallangeType.SpeedOnFinishLine or ChallangeType.ReachSpeed => text.Replace("XX", isKm
                ? ((int)amount).ToString(CultureInfo.InvariantCulture) + " KPH"
                : ((int)(amount * MilesPerKilometre)).ToString(CultureInfo.InvariantCulture) + " MPH", StringComparison.Ordinal),
            ChallangeType.DriftForSeconds => text.Replace("XX", Number(amount), StringComparison.Ordinal),
            _ => text,
        };
    }

    /// <summary>The text with every "XX" replaced by the amount: 5000 reads "5000", 2.5 reads "2.5".</summary>
    public static string WithAmountApplied(ChallangeRequirement requirement, Func<string, string> localize, bool isKm) =>
        GetLocalizedName(requirement, localize, isKm).Replace("XX", Number(requirement.amountToAchieve), StringComparison.Ordinal);

    /// <summary>All requirements of a mission, one a line, each after the first led by "and".</summary>
    public static string NamesOfAll(TrackChallange challange, Func<string, string> localize, bool isKm)
    {
        var lines = challange.requirements.Select((r, i) => (i == 0 ? "" : localize("AND") + " ") + WithAmountApplied(r, localize, isKm));
        return string.Join("\n", lines);
    }

    private static string Number(float amount) => amount.ToString(CultureInfo.InvariantCulture);
}
