namespace Countersteer.Game.Race.Edge;

/// <summary>
/// The numbers of edge drifting: who may enter an edge, what one scoring tick of an edge pays by the
/// distance to the wall, and what happens to the running edge score when the drift ends.
/// </summary>
public static class EdgeScoreRules
{
    /// <summary>The least speed, m/s, at which a corner may enter an edge flag.</summary>
    public const float minSpeedForEdge = 8.5f;

    /// <summary>How far the side ray looks for the wall, m.</summary>
    public const float MaxWallDistance = 15f;

    /// <summary>Distance to the wall, m, at which a tick pays the least; nearer than half of it pays double.</summary>
    public const float minLengthForEdgeScore = 2.5f;

    /// <summary>Below this distance, m, a tick pays no more.</summary>
    public const float MinScoredDistance = 1f;

    /// <summary>An edge score, or a drift score, below this is too small to bank on a drift's end.</summary>
    public const int MinBankedScore = 3;

    public static bool CanEnterEdge(float speed) => speed >= minSpeedForEdge;

    /// <summary>
    /// Points of one tick: 4 with the wall 1.25 m away or nearer, else 2. With no wall within the ray's
    /// reach (null) the tick pays nothing, since there is no edge to drift along.
    /// </summary>
    public static int PointsPerTick(float? wallDistance)
    {
        if (wallDistance is not { } d || float.IsNaN(d)) return 0;
        var clamped = Math.Clamp(d, MinScoredDistance, minLengthForEdgeScore);
        return 2 * (int)(minLengthForEdgeScore / clamped);
    }

    /// <summary>What a drift's end does to the running edge score.</summary>
    public static EdgeScoreVerdict OnDriftEnded(bool success, int driftInstantScore, int edgeScore)
    {
        if (!success || driftInstantScore < MinBankedScore) return EdgeScoreVerdict.Drop;
        return edgeScore >= MinBankedScore ? EdgeScoreVerdict.Bank : EdgeScoreVerdict.Keep;
    }
}
