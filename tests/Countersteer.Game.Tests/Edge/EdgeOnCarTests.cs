/*
 * Tests edge scoring through the real car setup: physics, flag triggers, the wall ray, the drift
 * manager and the 3D panel together. The constructor builds the rig on a test bed, links it to the
 * drift manager, runs a frame and starts the race. A test then places a wall and flag, starts a
 * drift away from them and moves the car alongside, after which scoring follows from the bed's
 * frames. Results are read from the manager, its Edge, the panel and the line renderer.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Edge;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Edge;

/// <summary>A car sliding along a wall on its right, inside an edge flag, on a bare test track.</summary>
public sealed class EdgeOnCarTests : IDisposable
{
    /// <summary>
    /// Half the 1.8 m width of the box that EdgeTestCar adds. The two must agree, or the expected
    /// line ends and gaps are wrong.
    /// </summary>
    private const float HalfWidth = 0.9f;
    private readonly RaceTestBed _bed;
    private readonly EdgeOnCarManager _manager;
    private readonly DriftManager _drift;
    private readonly InGameUI_3D_Manager _panel;

    public EdgeOnCarTests() : this(1.0 / 60.0)
    {
    }

    /// <summary>
    /// The runner uses the public constructor; the frame rate test calls this one to build a rig of
    /// its own.
    /// </summary>
    private EdgeOnCarTests(double frameSeconds)
    {
        _bed = new RaceTestBed(frameSeconds);
        _panel = _bed.Engine.CreateObject("Canvas 3D").CreateChild("Main Panel").CreateChild("Active Edge Drift Panel").AddComponent<InGameUI_3D_Manager>();
        EdgeTestCar.AddBody(_bed);
        // The flag reaches only from -20 to 20 along Z, so the car starts well clear of it.
        _bed.Car.Transform.Position = new Vector3(0f, 0.6f, -40f);
        _drift = _bed.Car.AddComponent<DriftManager>();
        _manager = EdgeCarRig.Build(_bed.Car, HalfWidth, 2f);
        _manager.SetDriftManager(_drift);
        _bed.Frames(1);
        EventManager.RaceStarted();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>A wall whose face is <paramref name="gap"/> m right of the car's flank, with a flag 2.5 m out from it.</summary>
    private void WallAndFlag(float gap)
    {
        // With a gap of 1 the face is at 1.9: the wall fills 1.9 to 2.9 and the flag -0.6 to 1.9,
        // which overlaps the car's right flank.
        var face = HalfWidth + gap;
        var wall = _bed.Engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(face + 0.5f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 60f);
        var flag = _bed.Engine.CreateObject("Edge Flag");
        flag.Tag = EdgeOnCar.EdgeFlagTag;
        // This layer keeps the flag out of ordinary ray casts, so that the wall behind it is what
        // the ray finds.
        flag.Layer = Layers.IgnoreRaycast;
        flag.Transform.Position = new Vector3(face - 1.25f, 1f, 0f);
        var box = flag.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.5f, 2f, 40f);
    }

    private void SlideIn(float speed)
    {
        // The slide comes first so that speed and drift are already there when a corner meets the
        // flag. The three frames after the move let the physics notice the overlap.
        _bed.Slide(speed, 30f, 0.1);
        _bed.Car.Transform.Position = new Vector3(0f, 0.6f, 0f);
        _bed.Frames(3);
    }

    [Theory]
    [InlineData(1.0f, 4)]
    [InlineData(2.0f, 2)]
    public void A_second_on_the_edge_pays_by_the_gap_and_draws_the_line_to_the_wall(float gap, int perTick)
    {
        WallAndFlag(gap);
        SlideIn(20f);
        // The frames in SlideIn can already have scored, so only the gain over the next second is
        // compared: 60 ticks at 4 or 2 points.
        var before = _manager.EdgeDriftInstantScore;
        _bed.Seconds(1.0);
        Assert.Equal(60 * perTick, _manager.EdgeDriftInstantScore - before);
        var edge = _manager.Edge!;
        Assert.True(edge.IsLineVisible);
        Assert.Equal(HalfWidth + gap, edge.LineStart.X, 2);
        Assert.Equal(HalfWidth, edge.LineEnd.X, 2);
        Assert.Equal(InGameUIManager.Score(_manager.EdgeDriftInstantScore), _panel.EdgeDriftScoreText);
        Assert.True(_panel.LabelPosition.X > HalfWidth && _panel.LabelPosition.X < HalfWidth + gap, "the score floats between car and wall");
        // Three corners are switched off while the edge runs; the banking and crash test checks
        // that they come back.
        Assert.Equal(3, _manager.edgesOnCar.Count(c => !c!.GameObject.ActiveSelf));

        var line = _bed.Car.GetComponent<Platform.Rendering.LineRenderer>()!;
        Assert.True(line.Enabled);
        Assert.Equal(edge.LineStart, line.GetPosition(0));
        Assert.Equal(edge.LineEnd, line.GetPosition(1));
        Assert.True(line.StartColor.A > 0.9f, "faded in");
    }

    [Fact]
    public void A_flag_with_no_wall_in_reach_pays_nothing_and_draws_no_line()
    {
        WallAndFlag(20f); // the flag reaches out, the wall stands beyond the ray's 15 m
        var flag = _bed.Engine.Objects.Find("Edge Flag")!;
        // Moved from its place at the wall to -0.75 to 1.75 on X, the flag overlaps the car while
        // the wall remains 20 m from its flank.
        flag.Transform.Position = new Vector3(0.5f, 1f, 0f);
        SlideIn(20f);
        _bed.Seconds(1.0);

        // Shows that the edge was entered, so the zero score comes from the missing wall and not
        // from a missed flag.
        Assert.True(_manager.Edge!.lineAnimationActive);
        Assert.Equal(0, _manager.EdgeDriftInstantScore);
        Assert.False(_manager.Edge.IsLineVisible);
        Assert.False(_bed.Car.GetComponent<Platform.Rendering.LineRenderer>()!.Enabled);
    }

    /// <summary>
    /// The limit of 8.5 m/s is inclusive. Both speeds are enough for a drift, so only entering the
    /// edge is refused at 8.49.
    /// </summary>
    [Theory]
    [InlineData(8.49f, false)]
    [InlineData(8.5f, true)]
    public void A_corner_enters_the_edge_only_fast_enough(float speed, bool entered)
    {
        WallAndFlag(1f);
        SlideIn(speed);
        Assert.Equal(entered, _manager.Edge!.isOnEdge);
    }

    [Fact]
    public void Leaving_the_flag_banks_into_the_edge_total_and_a_crash_drops_a_running_edge()
    {
        WallAndFlag(1f);
        SlideIn(20f);
        _bed.Seconds(0.5);
        _bed.Car.Transform.Position = new Vector3(-10f, 0.6f, 0f); // away from the wall
        // One second is long enough for the line to fade and the score to be banked.
        _bed.Seconds(1.0);
        var banked = _panel.TotalEdgeScore;
        Assert.True(banked > 0);
        Assert.All(_manager.edgesOnCar, c => Assert.True(c!.GameObject.ActiveSelf));
        _bed.Seconds(1.1);
        Assert.False(_panel.isPositiveAnimOn); // the label's end animation is over: it follows again

        // The car is still sliding from SlideIn, so coming back into the flag starts a new edge
        // without another call.
        _bed.Car.Transform.Position = new Vector3(0f, 0.6f, 0f);
        _bed.Seconds(0.5);
        Assert.True(_manager.EdgeDriftInstantScore > 0);
        Assert.NotEqual("", _panel.EdgeDriftScoreText);
        EventManager.CarCrashed();
        // The crash loses only the running edge; what was banked earlier stays in the total.
        Assert.Equal(banked, _panel.TotalEdgeScore);
        Assert.Equal(0, _manager.EdgeDriftInstantScore);
        Assert.False(_manager.Edge!.isOnEdge);
        Assert.All(_manager.edgesOnCar, c => Assert.True(c!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Nothing_runs_while_the_time_scale_is_zero()
    {
        WallAndFlag(1f);
        SlideIn(20f);
        // Taken after SlideIn, so points already earned do not hide a change during the stopped
        // second.
        var score = _manager.EdgeDriftInstantScore;
        _bed.Engine.Time.TimeScale = 0f;
        _bed.Seconds(1.0);
        Assert.Equal(score, _manager.EdgeDriftInstantScore);
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    public void Edge_points_come_on_the_drift_scoring_tick_whatever_the_frame_rate(double frameSeconds)
    {
        // The runner's own rig exists as well, but only this one is stepped, at the given frame
        // time.
        using var bed = new EdgeOnCarTests(frameSeconds);
        bed.WallAndFlag(1f);
        bed.SlideIn(20f);
        var edgeBefore = bed._manager.EdgeDriftInstantScore;
        var driftBefore = bed._drift.InstantScore;
        bed._bed.Seconds(2.0);

        // 2 s are 120 ticks at 4 points. The tolerance of 4 allows one tick more or less where
        // frames and ticks do not line up.
        Assert.Equal(480, bed._manager.EdgeDriftInstantScore - edgeBefore, 4f);
        // 120 ticks at trunc(30 x 0.07) = 2 give 240, and 2 s at 17.5 a second give 35.
        Assert.Equal(2 * 120 + 35, bed._drift.InstantScore - driftBefore, 4f); // 30 degrees: 2 angle points and 17.5 time points per sixtieth
    }
}
