/*
 * Pairs a challenge kind with its target amount, loaded from JSON into the underscored fields and
 * exposed through get-only properties. Whether a slider applies depends on the kind alone, not on
 * the amount.
 */
using System.Text.Json.Serialization;

namespace Countersteer.Game.Core.Content.Tracks;

/// <summary>One requirement of a career challenge: a kind and the amount to reach.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class ChallangeRequirement
{
    [JsonInclude]
    public ChallangeType _challangeType;

    [JsonInclude]
    public float _amountToAchieve;

    [JsonIgnore]
    public ChallangeType challangeType => _challangeType;

    [JsonIgnore]
    public float amountToAchieve => _amountToAchieve;

    /// <summary>The kinds whose progress a slider follows.</summary>
    public static bool IsProgressableKind(ChallangeType kind) => kind is ChallangeType.DriftPointsContinuous
        or ChallangeType.EdgeDriftPointsContinuous or ChallangeType.SuccessfulDriftScore
        or ChallangeType.SuccessfulEdgeDriftScore or ChallangeType.MissAtLeastSlalomFlags
        or ChallangeType.CollideAtLeastCones or ChallangeType.SpendSecondsInCockpit
        or ChallangeType.ReachDriftAngle or ChallangeType.DriftForSeconds;

    /// <summary>
    /// Asks the static test about this requirement's own kind; a subclass may override the answer.
    /// </summary>
    public virtual bool IsProgressable() => IsProgressableKind(_challangeType);

    /// <summary>
    /// Calls the virtual method, so an override changes this result too.
    /// </summary>
    public bool GetIsProgressable() => IsProgressable();
}
