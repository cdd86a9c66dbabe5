/*
 * Tests how checkpoint passes become laps, a finish or a wrong-way warning. The Track helper
 * builds a row of checkpoints, a finish line and a car with its controller in a race test bed, and
 * Enter reports passes straight to the controller, so no driving is needed. Results are read from
 * the lap text, the finish line's active state, the warning panel and the bed's list of game-over
 * events.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Checkpoints;

public sealed class CheckPointTests
{
    /// <summary>A track of checkpoints with a finish line and a car that enters them by index.</summary>
    private sealed class Track : IDisposable
    {
        public Track(int checkPoints, int laps, RaceType raceType = RaceType.CLASSIC)
        {
            Bed = new RaceTestBed(race: new RaceContext { LoopCount = laps, RaceType = raceType });
            // The warning panel, finish line and checkpoints are all created before the list and
            // controller that work with them, and one frame then runs before any pass is reported.
            Bed.MainPanel.CreateChild("Wrong Way Panel").AddComponent<WrongWayWarning>();
            var finish = Bed.Engine.CreateObject("Finish Line");
            finish.Tag = RaceTags.FinishLine;
            FinishLine = finish;
            var row = Bed.Engine.CreateObject(RaceTags.CheckPointsObject);
            for (var i = 0; i < checkPoints; i++)
            {
                var cp = row.CreateChild("CheckPoint " + i);
                cp.Tag = RaceTags.CheckPoint;
                cp.Transform.Position = new System.Numerics.Vector3(0, 0, 10 * i);
            }

            List = row.AddComponent<CheckPointList>();
            Controller = Bed.Car.AddComponent<CarCheckPointController>();
            Bed.Frames(1);
        }

        public RaceTestBed Bed { get; }

        public GameObject FinishLine { get; }

        public CheckPointList List { get; }

        public CarCheckPointController Controller { get; }

        /// <summary>
        /// Found by path on each call, so it depends on the panel keeping the name given in the
        /// constructor.
        /// </summary>
        public WrongWayWarning WrongWay => Bed.Engine.Objects.Find(RaceTags.WrongWayPanelPath)!.GetComponent<WrongWayWarning>()!;

        public void Enter(params int[] indices)
        {
            // Indices refer to the checkpoint list, so an index outside it throws.
            foreach (var i in indices) Controller.EnterCheckPoint(List.CheckPointArray[i]);
        }

        public static int[] Lap(int count) => Enumerable.Range(0, count).ToArray();

        public void Dispose() => Bed.Dispose();
    }

    [Fact]
    public void Ten_checkpoints_two_laps_show_the_finish_line_at_the_sixth_pass_of_lap_two_and_finish_at_nine()
    {
        using var track = new Track(10, 2);
        Assert.Equal("1/2", track.Bed.Hud.LapText);
        Assert.False(track.FinishLine.ActiveSelf);
        // The line is still hidden, but it already stands at the last checkpoint.
        Assert.Equal(track.List.CheckPointArray[9].Position, track.FinishLine.Transform.Position);

        // Indices 0 to 9 complete lap one; the lap text changes on the last of them, without
        // waiting for checkpoint 0.
        track.Enter(Track.Lap(10));
        Assert.Equal("2/2", track.Bed.Hud.LapText);
        Assert.False(track.FinishLine.ActiveSelf);

        track.Enter(0, 1, 2, 3, 4, 5);
        Assert.False(track.FinishLine.ActiveSelf);
        // With ten checkpoints, the line appears on entering index 6 of the last lap, and not at
        // 5.
        track.Enter(6);
        Assert.True(track.FinishLine.ActiveSelf);
        track.Enter(7, 8);
        Assert.Empty(track.Bed.GameOvers);
        track.Enter(9);
        Assert.Equal([(true, RaceFinishDetail.NONE)], track.Bed.GameOvers);
        // The controller switches itself off after finishing.
        Assert.False(track.Controller.Enabled);
    }

    [Fact]
    public void A_skipped_checkpoint_costs_the_lap_until_it_is_driven()
    {
        using var track = new Track(6, 2);
        // Checkpoint 3 is left out, so reaching 5 does not close the lap. The full round that
        // follows closes lap one, not lap two.
        track.Enter(0, 1, 2, 4, 5);
        Assert.Equal("1/2", track.Bed.Hud.LapText);
        track.Enter(0, 1, 2, 3, 4, 5);
        Assert.Equal("2/2", track.Bed.Hud.LapText);
    }

    [Fact]
    public void Driving_back_and_forth_over_two_checkpoints_counts_nothing()
    {
        using var track = new Track(6, 1);
        track.Enter(0);
        // Each round goes forward to 1 and back to 0. The last entry is 0, so the count must be
        // back at 1 rather than have grown with the 41 passes.
        for (var i = 0; i < 20; i++) track.Enter(1, 0);
        Assert.Equal(1, track.Controller.PassedCheckPointCount);

        // Reversing from checkpoint 0 over the start/finish line finishes nothing.
        track.Enter(5);
        Assert.Empty(track.Bed.GameOvers);
    }

    [Fact]
    public void Nothing_counts_before_checkpoint_zero()
    {
        using var track = new Track(5, 1);
        // These passes include the last checkpoint, yet without 0 first they neither count nor
        // spoil the proper lap that follows.
        track.Enter(1, 2, 3, 4);
        Assert.Equal(0, track.Controller.PassedCheckPointCount);
        track.Enter(0, 1, 2, 3, 4);
        Assert.Single(track.Bed.GameOvers);
    }

    /// <summary>
    /// Going from 2 to 1 is backward and warns. Going from 4 to 0 lowers the index too, but is the
    /// forward step into the next lap. Entering 2 twice is no step at all.
    /// </summary>
    [Theory]
    [InlineData(RaceType.CLASSIC, new[] { 0, 1, 2, 1 }, 1)]
    [InlineData(RaceType.CLASSIC, new[] { 0, 1, 2, 3, 4, 0 }, 0)]
    [InlineData(RaceType.FREE, new[] { 0, 1, 2, 1 }, 0)]
    [InlineData(RaceType.CLASSIC, new[] { 0, 1, 2, 2 }, 0)]
    public void Backward_passes_warn_wrong_way_except_over_the_line_and_in_free_races(RaceType raceType, int[] passes, int warnings)
    {
        using var track = new Track(5, 3, raceType);
        track.Enter(passes);
        Assert.Equal(warnings, track.WrongWay.TimesShown);
        if (warnings > 0) Assert.Equal(1f, track.WrongWay.Alpha);
    }

    [Fact]
    public void After_game_over_from_any_source_checkpoints_are_ignored()
    {
        using var track = new Track(5, 1);
        track.Enter(0, 1, 2);
        // The event is raised from outside the controller, which must still take it as the end:
        // the index stays at 2 and no second result is added.
        EventManager.GameOver(false, RaceFinishDetail.TimeIsUp);
        track.Enter(3, 4);
        Assert.Equal([(false, RaceFinishDetail.TimeIsUp)], track.Bed.GameOvers);
        Assert.Equal(2, track.Controller.CurrentCheckPointIndex);
    }

    [Fact]
    public void Indices_come_from_the_list_of_active_checkpoints_not_from_the_children()
    {
        using var bed = new RaceTestBed(race: new RaceContext { LoopCount = 1 });
        var row = bed.Engine.CreateObject(RaceTags.CheckPointsObject);
        // The inactive child comes first, so child positions are one ahead of checkpoint indices:
        // CP0 is child 1 but checkpoint 0.
        var inactive = row.CreateChild("Old");
        inactive.SetActive(false);
        // ToList creates the children here, once. Left lazy, the query would create them after the
        // list component was added, and again on each pass through it.
        var cps = Enumerable.Range(0, 5).Select(i => row.CreateChild("CP" + i).Transform).ToList();
        var list = row.AddComponent<CheckPointList>();
        var controller = bed.Car.AddComponent<CarCheckPointController>();
        bed.Frames(1);
        Assert.Equal(5, list.CheckPointArray.Count);
        // A transform outside the active checkpoints has index -1.
        Assert.Equal(-1, list.IndexOf(inactive.Transform));
        foreach (var cp in cps) controller.EnterCheckPoint(cp);
        Assert.Single(bed.GameOvers);
    }
}
