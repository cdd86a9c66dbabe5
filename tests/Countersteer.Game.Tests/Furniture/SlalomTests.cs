/*
 * Builds a small slalom course by hand and checks its time budgets, how a crossed passage is
 * judged, the pass and miss counts, and the flag colours. The constructor lays out spawn,
 * checkpoints and gates before it adds the calculator, then runs two frames so the calculator can
 * work on a complete course. Tests either move the car with Cross, so that the trigger boxes do
 * the judging, or call the calculator directly. The tests that count or colour gates by driving
 * first add a TimerSlalom and call Init on it.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Tests.Edge;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Furniture;

public sealed class SlalomTests : IDisposable
{
    private readonly RaceTestBed _bed = new(race: new RaceContext { RaceType = RaceType.SLALOM, LoopCount = 2, StartTimer = 60f });
    private readonly GameObject _course;
    private readonly SlalomGateTimesCalculator _calculator;
    private readonly List<SlalomFlag> _gates = [];

    /// <summary>Three gates 50 m apart along z, the spawn 25 m before the first, the finish 40 m after the last.</summary>
    public SlalomTests()
    {
        EdgeTestCar.AddBody(_bed);
        _bed.Car.Transform.Position = new Vector3(0f, 0.6f, -25f);
        // The spawn marker is 25 m before gate 0, the distance behind the 5-second start time.
        _bed.Engine.CreateObject(SlalomGateTimesCalculator.CarCreatorName).Transform.Position = new Vector3(0f, 0f, -25f);
        var checkPoints = _bed.Engine.CreateObject(RaceTags.CheckPointsObject);
        checkPoints.CreateChild("CheckPoint 0").Transform.Position = new Vector3(0f, 0f, -20f);
        // The last checkpoint serves as the finish: 140 - 100 leaves 40 m after gate 2.
        checkPoints.CreateChild("CheckPoint 1").Transform.Position = new Vector3(0f, 0f, 140f);
        checkPoints.AddComponent<CheckPointList>();

        _course = _bed.Engine.CreateObject("Slalom");
        _course.Tag = RaceTags.SlalomFlagsContainer;
        var draw = _course.AddComponent<DrawSlalomGate>();
        for (var i = 0; i < 3; i++)
        {
            var gate = _course.CreateChild("Gate " + i);
            gate.Transform.Position = new Vector3(0f, 0f, 50f * i);
            var flag = gate.AddComponent<SlalomFlag>();
            flag.rightCollider = Passage(gate, "Right", 0f);
            flag.wrongCollider = Passage(gate, "Wrong", 6f);
            // Both passages need their Gate set, so that a crossing can be traced to the flag it
            // belongs to.
            foreach (var passage in gate.GetComponentsInChildren<SlalomPassage>()) passage.Gate = flag;
            // Gates are added in driving order, so the index in _gates is also the place on the
            // course.
            draw.flagList.Add(gate.Transform);
            _gates.Add(flag);
        }

        // Added last, once the gates, spawn and checkpoints it measures between exist.
        _calculator = _course.AddComponent<SlalomGateTimesCalculator>();
        _bed.Frames(2);
    }

    private static Collider Passage(GameObject gate, string name, float x)
    {
        var passage = gate.CreateChild(name);
        passage.Transform.LocalPosition = new Vector3(x, 1f, 0f);
        var box = passage.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The right passage spans x -2 to 2 and the wrong one, centred at 6, spans x 2 to 10, so
        // they meet without overlapping. Both reach from the ground to 2 m.
        box.Size = new Vector3(name == "Right" ? 4f : 8f, 2f, 0.5f);
        passage.AddComponent<SlalomPassage>();
        return box;
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>Drives the car through gate i on the right passage (x 0) or the wrong one (x 6), or past it off the road.</summary>
    private void Cross(int gate, float x) => EdgeTestCar.MoveTo(_bed, new Vector3(x, 0.6f, 50f * gate), 2);

    [Fact]
    public void Budgets_run_at_a_fifth_of_a_second_a_metre_and_the_last_to_the_finish()
    {
        Assert.Equal(5f, _calculator.startTime, 3);
        // Each budget covers the way to the next gate: 50 m x 0.2 = 10 s twice, then 40 m x 0.2 =
        // 8 s from the last gate to the finish.
        Assert.Equal([10f, 10f, 8f], _gates.Select(g => g.timeDiff));
        _calculator.CalculateGateTimes(); // a second run rebuilds, never throws
        // Still 3 and not 6: the second run replaces the gates instead of adding them again.
        Assert.Equal(3, _calculator.GateCount);
    }

    [Fact]
    public void A_lap_with_a_right_a_wrong_and_a_skipped_gate_scores_each_and_resets_green()
    {
        var timer = _bed.MainPanel.AddComponent<TimerSlalom>();
        timer.Init();
        _bed.Frames(1);

        Cross(0, 0f);
        Cross(0, 6f); // the same gate again this lap: closed
        Cross(1, 6f);
        // At x 30 the car is far outside the wrong passage, which ends at x 10, so neither trigger
        // fires and gate 2 stays green.
        EdgeTestCar.MoveTo(_bed, new Vector3(30f, 0.6f, 100f)); // round gate 2, off the road

        Assert.Equal([SlalomGateColour.White, SlalomGateColour.Red, SlalomGateColour.Green], _gates.Select(g => g.Colour));
        // The skipped gate is not in the missed count yet; it is only counted when the lap is
        // reset.
        Assert.Equal((1, 1), (timer.FlagsPassedCount, timer.FlagsMissedCount));
        // A judged gate is closed by switching its passage object off, which is why the second
        // crossing scored nothing.
        Assert.False(_gates[0].rightCollider!.GameObject.ActiveSelf);

        _calculator.ResetAllSlalomFlags(); // the next lap
        Assert.All(_gates, g => Assert.Equal(SlalomGateColour.Green, g.Colour));
        Assert.True(_gates[0].rightCollider!.GameObject.ActiveSelf);
        // The counts outlive the reset, and missed is the sum of wrong and skipped: 1 + 1 = 2.
        Assert.Equal((1, 1, 1, 2), (_calculator.PassedCount, _calculator.WrongCount, _calculator.SkippedCount, _calculator.MissedCount));

        Cross(0, 0f);
        Assert.Equal(2, timer.FlagsPassedCount);
    }

    /// <summary>
    /// The right passage returns gate 0's budget of 10 s, the wrong one -1, and a collider that is
    /// neither returns 0 and leaves the gate green.
    /// </summary>
    [Theory]
    [InlineData("Right", 10f, SlalomGateColour.White)]
    [InlineData("Wrong", -1f, SlalomGateColour.Red)]
    [InlineData("Other", 0f, SlalomGateColour.Green)]
    public void A_gate_judges_the_passage_crossed(string passage, float diff, SlalomGateColour colour)
    {
        var gate = _gates[0];
        var collider = passage switch
        {
            "Right" => gate.rightCollider!,
            "Wrong" => gate.wrongCollider!,
            _ => _bed.Car.GetComponent<Collider>()!,
        };

        // This call also colours the gate, so the colour has to be checked after it.
        Assert.Equal(diff, _calculator.GetTimeDiff(gate.Transform, collider));
        Assert.Equal(colour, gate.Colour);
    }

    /// <summary>
    /// Gates 0 and 1 are passed and gate 2 is never reached: a win counts it as skipped, a loss
    /// leaves the skipped count at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_finished_race_counts_the_gates_left_green_and_a_lost_one_does_not(bool success, int skipped)
    {
        var timer = _bed.MainPanel.AddComponent<TimerSlalom>();
        timer.Init();
        Cross(0, 0f);
        Cross(1, 0f);
        EventManager.GameOver(success, success ? RaceFinishDetail.NONE : RaceFinishDetail.TimeIsUp);
        Assert.Equal((2, skipped), (_calculator.PassedCount, _calculator.SkippedCount));
    }

    [Fact]
    public void A_gate_flag_turns_white_when_passed_red_when_missed_and_green_each_lap()
    {
        // The query creates objects as it runs, so it is turned into a list once; enumerating it
        // again would add more cloths.
        var looks = _gates.Select(g =>
        {
            var cloth = g.GameObject.CreateChild(SlalomGateLook.FlagName).CreateChild(SlalomGateLook.ClothName);
            cloth.AddComponent<Platform.Rendering.MeshFilter>();
            cloth.AddComponent<Platform.Rendering.MeshRenderer>().SharedMaterial = new Platform.Rendering.Material("flag", SlalomGateLook.Green);
            // The look is added after the flag and cloth children, so they exist when it starts.
            g.GameObject.AddComponent<SlalomGateLook>();
            return cloth.GetComponent<Platform.Rendering.MeshRenderer>()!;
        }).ToList();
        var timer = _bed.MainPanel.AddComponent<TimerSlalom>();
        timer.Init();

        Cross(0, 0f);
        Cross(1, 6f);
        // Gate 2 is not crossed, so its cloth keeps the green it was given.
        Assert.Equal([SlalomGateLook.White, SlalomGateLook.Red, SlalomGateLook.Green], looks.Select(r => r.Material!.Color));

        _calculator.ResetAllSlalomFlags();
        Assert.All(looks, r => Assert.Equal(SlalomGateLook.Green, r.Material!.Color));
    }
}
