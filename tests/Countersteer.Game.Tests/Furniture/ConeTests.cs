/*
 * Tests the cone race: counting cones, knocking them over with the car, winning when none is left
 * and raising the drift multiplier. The constructor sets up a cone race bed with a car body, a
 * cone drift manager and a tagged container holding the ConeManager. A test adds its cones first
 * and then calls Init, which takes the count. Hits mostly come from moving the car onto a cone and
 * letting frames run, so they pass through the physics triggers.
 */
using System.Numerics;
using Countersteer.Game.Audio;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Tests.Edge;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Furniture;

public sealed class ConeTests : IDisposable
{
    private readonly RaceTestBed _bed = new(race: new RaceContext { RaceType = RaceType.CONE });
    private readonly GameObject _container;
    private readonly List<int> _knocks = [];

    /// <summary>
    /// Notes each knock by the cone's X as a whole number, which tells apart cones placed at 0, 10
    /// and 20.
    /// </summary>
    private sealed class Knocks(List<int> into) : IConeSounds
    {
        public void PlayConeHit(Vector3 position) => into.Add((int)position.X);
    }

    public ConeTests()
    {
        _bed.Engine.Services.Set<IConeSounds>(new Knocks(_knocks));
        EdgeTestCar.AddBody(_bed);
        _bed.Car.AddComponent<DriftManager_Cone>();
        // Far from the cones, which stand at Z = 0, so nothing is hit before a test moves the car.
        _bed.Car.Transform.Position = new Vector3(0f, 0f, -50f);
        _container = _bed.Engine.CreateObject("ConeContainer");
        _container.Tag = RaceTags.ConeContainer;
        Manager = _container.AddComponent<ConeManager>();
    }

    private ConeManager Manager { get; }

    /// <summary>
    /// Cones become children of the container. The active flag is applied last, when the collider
    /// and the trigger are already in place.
    /// </summary>
    private GameObject AddCone(float x, bool active = true)
    {
        var cone = _container.CreateChild("Cone");
        cone.Transform.Position = new Vector3(x, 0.4f, 0f);
        var box = cone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.4f, 0.8f, 0.4f);
        cone.AddComponent<ConeTrigger>();
        cone.SetActive(active);
        return cone;
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Standing_cones_are_counted_and_an_inactive_one_neither_counts_nor_falls()
    {
        AddCone(0f);
        AddCone(10f);
        var hidden = AddCone(20f, active: false);
        Manager.Init();
        Assert.Equal((2, 2, "2", "/2"), (Manager.ConesLeft, Manager.TotalConeCount, Manager.CountText, Manager.TotalCountText));

        // ConeSmashed returns false for a collider it does not count as a standing cone, here an
        // inactive cone and the car itself, and leaves the count alone.
        Assert.False(Manager.ConeSmashed(hidden.GetComponent<Collider>()!));
        Assert.False(Manager.ConeSmashed(_bed.Car.GetComponent<Collider>()!));
        Assert.Equal(2, Manager.ConesLeft);
    }

    [Fact]
    public void Each_cone_the_car_hits_falls_knocks_and_counts_once()
    {
        var first = AddCone(0f);
        AddCone(10f);
        AddCone(20f);
        Manager.Init();
        _bed.Frames(2);

        // The velocity along +X gives the cone a direction to fall in, which the check on Up.X
        // relies on.
        _bed.Car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0.5f, 0f, 0f);
        EdgeTestCar.MoveTo(_bed, new Vector3(0f, 0.6f, 0f));
        EdgeTestCar.MoveTo(_bed, new Vector3(0f, 0.6f, -10f));
        EdgeTestCar.MoveTo(_bed, new Vector3(0f, 0.6f, 0f)); // back over the fallen cone

        Assert.Equal(2, Manager.ConesLeft);
        Assert.Equal("2", Manager.CountText);
        Assert.Equal([0], _knocks);
        // The fallen cone's collider is off, so driving back over it cannot trigger a second hit.
        Assert.False(first.GetComponent<Collider>()!.Enabled);
        // The fall takes time, so half a second passes before the cone's pose is checked.
        _bed.Seconds(0.5);
        Assert.True(first.GetComponent<ConeFall>()!.IsDown);
        Assert.InRange(first.Transform.Up.Y, 0f, 0.3f); // on its side
        Assert.True(first.Transform.Up.X > 0.9f, "it fell the way the car went");
        Assert.Empty(_bed.GameOvers);
    }

    [Fact]
    public void The_last_cone_down_wins_the_race_and_a_cone_after_game_over_changes_nothing()
    {
        AddCone(0f);
        AddCone(10f);
        var late = AddCone(40f);
        Manager.Init();
        _bed.Frames(2);

        EdgeTestCar.MoveTo(_bed, new Vector3(0f, 0.6f, 0f));
        // Smashed by a direct call, without the car, so that the cone at 10 is the last one
        // standing and its hit wins the race.
        Manager.ConeSmashed(late.GetComponent<Collider>()!);
        EdgeTestCar.MoveTo(_bed, new Vector3(10f, 0.6f, 0f));

        Assert.Equal([(true, RaceFinishDetail.AllConesDown)], _bed.GameOvers);
        Assert.Equal(0, Manager.ConesLeft);
    }

    [Fact]
    public void A_clock_run_out_still_loses_and_later_cones_do_not_win()
    {
        AddCone(0f);
        Manager.Init();
        _bed.Frames(2);
        // The race ends before the car arrives, so the cone stays counted and no second game over
        // follows.
        EventManager.GameOver(false, RaceFinishDetail.TimeIsUp);
        EdgeTestCar.MoveTo(_bed, new Vector3(0f, 0.6f, 0f));

        Assert.Equal([(false, RaceFinishDetail.TimeIsUp)], _bed.GameOvers);
        Assert.Equal(1, Manager.ConesLeft);
    }

    [Fact]
    public void A_loose_body_that_is_not_the_car_knocks_nothing_over()
    {
        AddCone(0f);
        Manager.Init();
        var crate = _bed.Engine.CreateObject("Crate");
        // The crate starts 5 m short of the cone, so its overlap begins only when it is moved,
        // just as with the car.
        crate.Transform.Position = new Vector3(0f, 0.5f, -5f);
        crate.AddComponent<Rigidbody>().UseGravity = false;
        crate.AddComponent<BoxCollider>();
        _bed.Frames(2);
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        _bed.Frames(3);

        Assert.Equal(1, Manager.ConesLeft);
    }

    [Fact]
    public void Each_cone_hit_during_a_drift_steps_the_cone_race_multiplier()
    {
        AddCone(0f);
        // The car reaches about 2.1 m ahead of its centre, so a cone at Z = 8 is not touched from
        // Z = 0 and makes a separate hit.
        AddCone(0f).Transform.Position = new Vector3(0f, 0.4f, 8f);
        // Never hit; without it the second hit would bring down the last cone and end the race.
        AddCone(40f);
        Manager.Init();
        EventManager.RaceStarted();
        var drift = _bed.Car.GetComponent<DriftManager_Cone>()!;
        _bed.Slide(20f, 30f, 0.5);
        Assert.Equal(1f, drift.XMultiplier);

        EdgeTestCar.MoveTo(_bed, new Vector3(0f, 0.6f, 0f));
        EdgeTestCar.MoveTo(_bed, new Vector3(0f, 0.6f, 8f));
        // Two hits at 0.1 each on top of 1. The few frames spent moving do not end the drift, so
        // both steps add up.
        Assert.Equal(1.2f, drift.XMultiplier, 3);
    }
}
