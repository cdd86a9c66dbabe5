/*
 * Loads real track layouts into a headless engine as complete race scenes, with a collider
 * dressing wrapped round the ordinary one, and probes the result with physics. Each test starts
 * with Load, which puts the race context and the dressing in place before the scene is built, and
 * then steps frames before it asserts on wheels or casts rays. Two tests drop a built car on fixed
 * tracks, while the other two repeat for every layout file. The engine belongs to one test
 * instance, and Dispose empties it.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Edge;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Recovery;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Race;

/// <summary>Real layouts dressed with colliders: the built car stands on the road, and the furniture's volumes are there.</summary>
[LongRunningTests(1)]
public sealed class TrackColliderDressingTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public static TheoryData<string> Layouts() => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Tracks"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order());

    public void Dispose()
    {
        // Walks a copy, so that destroying objects cannot disturb the enumeration. Children are
        // skipped and left to go with their root.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    private TrackLayout Load(string layoutName, RaceType raceType)
    {
        // The context and the dressing must be set before LoadSceneNow, because the scene callback
        // builds through the same engine and would otherwise not find them.
        RaceContext.Set(_engine, new RaceContext { TrackName = layoutName, RaceType = raceType });
        _engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(_engine)));
        _engine.Scenes.Register(layoutName, _ => RaceSceneBuilder.Build(_engine, layoutName));
        _engine.Scenes.LoadSceneNow(layoutName);
        return _engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(layoutName))!;
    }

    [Theory]
    [InlineData("DUBAI_DAY", "asphalt")]
    [InlineData("DUBAI_CRAZY", "asphalt")]
    public void The_built_car_settles_on_its_wheels_at_the_spawn(string layoutName, string surface)
    {
        Load(layoutName, RaceType.CLASSIC);
        var spawn = _engine.Objects.Find("Car Creator")!.Transform;
        var car = VehicleBuilder.Build(_engine, "Car", new VehicleTuning(), spawn.Position, spawn.Rotation, frozen: false);
        for (var i = 0; i < 180; i++) _engine.Frame();

        Assert.All(car.wheelData, wd => Assert.True(wd.grounded));
        // A wheel with no ground material compares as null, so this also fails when the wheel
        // touches a collider that has no named surface.
        Assert.All(car.wheelData, wd => Assert.Equal(surface, wd.groundMaterial?.physicMaterial?.Name));
        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.6f);
        // The Y part of the up vector is the cosine of the tilt, so 0.99 allows a lean of about 8
        // degrees.
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void A_car_put_back_on_a_checkpoint_lands_on_its_wheels_without_a_crash()
    {
        Load("RED_SQUARE_DAY", RaceType.CLASSIC);
        var checkpoints = _engine.Objects.Find(RaceTags.CheckPointsObject)!.GetComponent<CheckPointList>()!.CheckPointArray;
        var pose = RecoveryPose.OnCheckpoint(checkpoints, 3)!.Value;
        var car = VehicleBuilder.Build(_engine, "Car", CarPrefabs.LoadTuning(_engine, "Falcon"), pose.Position, pose.Rotation, frozen: false);
        var crashes = 0;
        void Count() => crashes++;
        EventManager.OnCarCrashed += Count;
        try
        {
            for (var i = 0; i < 120; i++) _engine.Frame();
        }
        finally
        {
            // The event is static and outlives the test, so the handler comes off even when a
            // frame throws.
            EventManager.OnCarCrashed -= Count;
        }

        Assert.Equal(0, crashes);
        Assert.All(car.wheelData, wd => Assert.True(wd.grounded));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_furniture_gets_its_volumes_and_the_side_ray_finds_the_walls(string name)
    {
        var layout = Load(name, RaceType.CLASSIC);
        var flags = _engine.Objects.FindGameObjectsWithTag(EdgeOnCar.EdgeFlagTag).ToList();
        Assert.Equal(layout.edgeFlags.Length, flags.Count);
        Assert.All(flags, f => Assert.True(f.GetComponent<Collider>()!.IsTrigger));
        // A layout without water gives an empty list, which Assert.All accepts.
        var water = _engine.Objects.FindGameObjectsWithTag(TrackSceneBuilder.WaterTag).ToList();
        Assert.All(water, w => Assert.NotNull(w.GetComponent<WaterCollider>()));

        // Each flag lies along a wall: from its middle, the wall is at most its width away.
        var physics = PhysicsWorld.Of(_engine);
        _engine.Frame();
        foreach (var flag in flags)
        {
            var t = flag.Transform;
            // Stays at the maximum when no ray hits, so a flag with no wall in reach fails the
            // check below.
            var nearest = float.MaxValue;
            // Casts 180 rays, one every 2 degrees from the flag's own yaw. At 1.3 m neighbouring
            // rays are about 4.5 cm apart, so the shortest hit is close to the true distance.
            for (var a = 0f; a < 360f; a += 2f)
            {
                var direction = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, t.EulerAngles.Y + a, 0f));
                if (physics.Raycast(t.Position, direction, EdgeScoreRules.MaxWallDistance, out var hit)) nearest = MathF.Min(nearest, hit.Distance);
            }

            Assert.True(nearest <= 1.3f, $"{name}: the edge flag at {t.Position} is {nearest} m from the nearest wall");
        }
    }
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_sideways_ray_from_the_road_finds_the_barrier_all_along_it(string name)
    {
        var layout = Load(name, RaceType.CLASSIC);
        var road = layout.road;
        // A layout without a road or without barriers has nothing to probe and passes here.
        if (road == null || road.barrierHeight <= 0) return;
        var physics = PhysicsWorld.Of(_engine);
        _engine.Frame();

        var line = road.Centreline;
        // A closed road has one more segment, from the last point back to the first: 4 points give
        // 4 segments when closed and 3 when open. The modulo below does the wrap.
        var segments = road.closed ? line.Count : line.Count - 1;
        int rays = 0, misses = 0;
        for (var i = 0; i < segments; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % line.Count];
            var length = Vector3.Distance(a, b);
            // Two equal points would make this NaN, but the length is then zero and the loop below
            // casts nothing.
            var along = (b - a) / length;
            // Level and square to the road: a segment along +Z gives a right of +X.
            var right = new Vector3(along.Z, 0, -along.X);
            for (var d = 0f; d < length; d += 0.5f)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // A drifting car's side points up to about 40 degrees off square to the road.
                    foreach (var slant in (ReadOnlySpan<float>)[-40f, 0f, 40f])
                    {
                        // Starts 1 m inside the road's edge and half a metre up. On a 12 m road
                        // that is 5 m either side of the centreline.
                        var from = a + along * d + right * (side * (road.width / 2 - 1f)) + new Vector3(0, 0.5f, 0);
                        var direction = Vector3.Transform(right * side, Angles.Euler(0, slant, 0));
                        rays++;
                        // Misses are counted rather than asserted one by one, so the failure
                        // message shows how much of the barrier is missing.
                        if (!physics.Raycast(from, direction, EdgeScoreRules.MaxWallDistance, out _)) misses++;
                    }
                }
            }
        }

        Assert.True(misses == 0, $"{name}: {misses} of {rays} sideways rays from the road missed its barriers");
    }
}
