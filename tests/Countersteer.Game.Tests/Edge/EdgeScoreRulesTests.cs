/*
 * Pins the limits of the pure edge rules: pay per tick, entry speed and what a drift's end does
 * with the score.
 */
using Countersteer.Game.Race.Edge;

namespace Countersteer.Game.Tests.Edge;

public sealed class EdgeScoreRulesTests
{
    /// <summary>
    /// 1.25 m still pays the near rate of 4; anything farther pays 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(1.0f, 4)]
    [InlineData(1.25f, 4)]
    [InlineData(1.26f, 2)]
    [InlineData(2.0f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(14.9f, 2)]
    public void A_tick_pays_by_the_distance_to_the_wall(float metres, int points) =>
        Assert.Equal(points, EdgeScoreRules.PointsPerTick(metres));

    /// <summary>
    /// NaN needs its own case because each ordered comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(float.NaN)]
    public void With_no_wall_in_reach_a_tick_pays_nothing(float? metres) =>
        Assert.Equal(0, EdgeScoreRules.PointsPerTick(metres));

    [Theory]
    [InlineData(8.49f, false)]
    [InlineData(8.5f, true)]
    [InlineData(30f, true)]
    public void A_flag_is_entered_from_8_5_metres_a_second(float speed, bool enters) =>
        Assert.Equal(enters, EdgeScoreRules.CanEnterEdge(speed));

    /// <summary>
    /// The drift is judged first: a failure or a score under 3 drops even 50 edge points. Only then
    /// does an edge under 3 count as too small and get kept.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3, EdgeScoreVerdict.Bank)]
    [InlineData(true, 500, 120, EdgeScoreVerdict.Bank)]
    [InlineData(true, 3, 2, EdgeScoreVerdict.Keep)]
    [InlineData(true, 2, 50, EdgeScoreVerdict.Drop)]
    [InlineData(false, 500, 50, EdgeScoreVerdict.Drop)]
    [InlineData(false, 0, 0, EdgeScoreVerdict.Drop)]
    public void A_drift_end_banks_keeps_or_drops_the_edge_score(bool success, int drift, int edge, EdgeScoreVerdict verdict) =>
        Assert.Equal(verdict, EdgeScoreRules.OnDriftEnded(success, drift, edge));
}
