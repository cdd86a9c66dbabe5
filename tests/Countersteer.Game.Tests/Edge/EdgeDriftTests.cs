/*
 * Drives EdgeDrift by hand, without an engine or a car, to check its scoring, its line and how an
 * edge is settled. Each test enters or leaves the flag, runs ticks with a fixed point on the car's
 * side and an optional wall point, and then reads the edge's state and what the recording panel
 * was told. The runner builds a new instance of the class for each test, so the panel and the edge
 * start fresh.
 */
using System.Numerics;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Edge;

namespace Countersteer.Game.Tests.Edge;

public sealed class EdgeDriftTests
{
    private const float Tick = 1f / 60f;
    /// <summary>
    /// The point on the car from which wall distances are laid off along X; it is also the end of
    /// the drawn line.
    /// </summary>
    private static readonly Vector3 Side = new(1f, 0.5f, 0f);

    private readonly RecordingEdgePanel _panel = new();
    private readonly EdgeDrift _edge;

    public EdgeDriftTests() => _edge = new EdgeDrift(_panel, new Vector4(1f, 0.8f, 0.2f, 1f));

    /// <summary>
    /// A null distance becomes a null hit point, which is how a tick learns that no wall is in
    /// reach.
    /// </summary>
    private static Vector3? WallAt(float? metres) => metres is { } m ? Side + new Vector3(m, 0f, 0f) : null;

    private void Run(int ticks, float? wallMetres, bool drifting = true)
    {
        for (var i = 0; i < ticks; i++) _edge.Tick(Tick, drifting, Side, WallAt(wallMetres));
    }

    /// <summary>
    /// 60 ticks at 4 points make 240 up to and including 1.25 m, and 60 at 2 points make 120 beyond
    /// it. Without a wall the second pays nothing and shows no line.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 240)]
    [InlineData(1.25f, 240)]
    [InlineData(2.0f, 120)]
    [InlineData(null, 0)]
    public void A_second_along_the_wall_pays_by_its_distance(float? metres, int points)
    {
        _edge.EdgeEntered();
        Run(60, metres);
        Assert.Equal(points, _edge.edgeDriftInstantScore);
        Assert.Equal(metres.HasValue, _edge.IsLineVisible);
    }

    [Fact]
    public void With_no_wall_in_reach_no_line_is_drawn_and_the_label_stays_put()
    {
        _edge.EdgeEntered();
        Run(30, null);
        Assert.False(_edge.IsLineVisible);
        Assert.Equal(0, _panel.TextMoves);
        Assert.Equal(Vector3.Zero, _edge.LineStart);

        // One tick with a wall is enough to show the line, which runs from the wall to the car.
        Run(1, 2f);
        Assert.True(_edge.IsLineVisible);
        Assert.Equal(WallAt(2f), _edge.LineStart);
        Assert.Equal(Side, _edge.LineEnd);
    }

    [Fact]
    public void Leaving_the_flag_banks_once_the_line_has_faded()
    {
        _edge.EdgeEntered();
        Run(60, 2f);
        // Leaving does not bank at once. 10 ticks later the line is still fading, and 50 ticks
        // after the exit it is gone and the score has been banked exactly once.
        _edge.EdgeExit();
        Run(10, 2f);
        Assert.Empty(_panel.Banked); // still fading

        Run(40, 2f);
        Assert.Single(_panel.Banked);
        Assert.True(_panel.Banked[0] > 120, "points keep coming while the line fades");
        Assert.Equal(DriftState.Ended, _edge.edgeState);
        Assert.False(_edge.lineAnimationActive);
        Assert.True(_edge.dynColor_1.W <= EdgeDrift.FadedAlpha);

        // A later failed drift loses nothing of what was banked.
        Assert.True(_edge.DriftEnded(false, 0));
        // Banking had already cleared the running score, so the failed drift drops 0.
        Assert.Equal([0], _panel.Dropped);
    }

    /// <summary>
    /// 30 ticks at 1 m pay 4 each, so 120 points are at stake in each case. DriftEnded returns true
    /// when the edge was dropped; after a bank the car stays on the edge and the score restarts at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(true, 400, true, false)]  // a good drift banks the edge
    [InlineData(false, 400, false, true)] // a failed drift drops it
    [InlineData(true, 2, false, true)]    // a drift too small to count drops it
    public void A_drift_end_settles_the_running_edge(bool success, int driftScore, bool banked, bool dropped)
    {
        _edge.EdgeEntered();
        Run(30, 1f);
        var corners = _edge.DriftEnded(success, driftScore);

        Assert.Equal(banked ? [120] : [], _panel.Banked);
        Assert.Equal(dropped ? [120] : [], _panel.Dropped);
        Assert.Equal(0, _edge.edgeDriftInstantScore);
        Assert.Equal(dropped, corners);
        Assert.Equal(!dropped, _edge.isOnEdge);
    }

    [Fact]
    public void A_good_drift_keeps_an_edge_score_too_small_to_bank()
    {
        _edge.EdgeEntered();
        // One tick at 2 m pays 2 points, below the 3 needed to bank, so the score is neither
        // banked nor lost.
        Run(1, 2f);
        Assert.False(_edge.DriftEnded(true, 300));
        Assert.Equal(2, _edge.edgeDriftInstantScore);
        Assert.Empty(_panel.Banked);
        Assert.Empty(_panel.Dropped);
    }

    [Fact]
    public void The_first_tick_of_an_edge_starts_from_nothing_unless_the_last_edge_never_ended()
    {
        _edge.EdgeEntered();
        Run(1, 2f);
        _edge.DriftEnded(true, 300); // keeps 2
        Run(1, 2f, drifting: false); // the drift stops: the line goes, the edge stays where it was
        _edge.EdgeEntered();
        Run(1, 2f);
        // The 2 kept points plus 2 for this tick: the earlier edge never reached Ended, so
        // entering again does not clear its score.
        Assert.Equal(4, _edge.edgeDriftInstantScore);

        _edge.EdgeExit();
        Run(60, 2f); // faded and banked: the edge has ended
        _edge.EdgeEntered();
        Run(1, 2f);
        // This edge did end, so its first tick starts from 0 and shows only its own 2 points.
        Assert.Equal(2, _edge.edgeDriftInstantScore);
    }

    [Fact]
    public void A_flag_entered_before_the_drift_waits_for_it_and_a_stopped_drift_takes_the_line()
    {
        _edge.EdgeEntered();
        // The edge is armed, as lineAnimationActive shows, but ticks without a drift pay nothing.
        // The 10 drifting ticks that follow pay 4 each, which gives 40.
        Run(20, 1f, drifting: false);
        Assert.Equal(0, _edge.edgeDriftInstantScore);
        Assert.False(_edge.IsLineVisible);
        Assert.True(_edge.lineAnimationActive);

        Run(10, 1f);
        Assert.Equal(40, _edge.edgeDriftInstantScore);
        Assert.True(_edge.IsLineVisible);

        // A single tick without a drift removes the line and stops its animation.
        Run(1, 1f, drifting: false);
        Assert.False(_edge.IsLineVisible);
        Assert.False(_edge.lineAnimationActive);
    }

    [Fact]
    public void A_tick_allocates_nothing()
    {
        _edge.EdgeEntered();
        // A few ticks run before measuring, so that one-time allocations on first use are not
        // counted.
        Run(5, 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(600, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
