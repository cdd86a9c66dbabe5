using System.Globalization;
using Countersteer.Game.Core;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>The texts of career missions: each requirement's text with its amount, joined by the localized "AND".</summary>
public static class MissionTexts
{
    /// <summary>Miles per kilometre for speeds shown in miles per hour.</summary>
    public const float MilesPerKilometre = 0.621371f;

    private static readonly Dictionary<ChallangeType, string> Keys = new()
    {
        [ChallangeType.DriftPointsContinuous] = "CONT_DRIFT_SCORE",
        [ChallangeType.EdgeDriftPointsContinuous] = "CONT_EDGE_DRIFT_SCORE",
        [ChallangeType.FinishTime] = "TIME_REMAINING",
        [ChallangeType.SuccessfulDriftScore] = "SUCCESSFUL_DRIFT_SCORE",
        [ChallangeType.SuccessfulEdgeDriftScore] = "SUCCESSFUL_EDGE_DRIFT_SCORE",
        [ChallangeType.NoBrakes_NOT_READY] = "NO_BRAKES",
        [ChallangeType.MaxCrashAllowed] = "MAX_CRASH_ALLOWED",
        [ChallangeType.DriftFinishAngle] = "FINISH_WITH_DRIFT_ANGLE",
        [ChallangeType.ReverseFinish] = "REVERSE_FINISH",
        [ChallangeType.MissAtLeastSlalomFlags] = "MISS_SLALOM_FLAGS",
        [ChallangeType.DontMissSlalomFlags] = "DONT_MISS_SLALOM_FLAGS",
        [ChallangeType.CollideAtLeastCones] = "COLLIDE_X_CONES",
        [ChallangeType.DontCollideAnyCones] = "DONT_COLLIDE_CONES",
        [ChallangeType.SpendSecondsInCockpit] = "SPEND_SECONDS_COCKPIT",
        [ChallangeType.ReachDriftAngle] = "REACH_DRIFT_ANGLE",
        [ChallangeType.SpeedOnFinishLine] = "FINISH_SPEED",
        [ChallangeType.CrossTheFinishLine] = "CROSS_THE_FINISH_LINE",
        [ChallangeType.ReachSpeed] = "REACH_SPEED",
        [ChallangeType.DriftForSeconds] = "DRIFT_FOR_SECONDS",
    };

    public static string KeyOf(ChallangeType kind) => Keys.GetValueOrDefault(kind, "");

    /// <summary>
    /// A requirement's text with its amount in place of "XX": speeds in whole km/h with " KPH", or in
    /// mph (cut toward zero) with " MPH"; every other amount as its plain number.
    /// </summary>
    public static string Requirement(ChallangeRequirement requirement, Func<string, string> localize, bool kilometres)
    {
        var text = localize(KeyOf(requirement.challangeType));
        var amount = requirement.amountToAchieve;
        if (requirement.challangeType is ChallangeType.SpeedOnFinishLine or ChallangeType.ReachSpeed)
        {
            var speed = kilometres ? (int)amount + " KPH" : (int)(amount * MilesPerKilometre) + " MPH";
            return text.Replace("XX", speed, StringComparison.Ordinal);
        }

        return text.Replace("XX", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Every requirement of a challenge, each after the first on its own line after the localized "AND".</summary>
    public static string Challenge(TrackChallange challenge, Func<string, string> localize, bool kilometres, string separator = "\n")
    {
        var parts = challenge.requirements.Select(r => Requirement(r, localize, kilometres)).ToList();
        return parts.Count == 0 ? "" : string.Join(separator + localize("AND") + " ", parts);
    }
}
