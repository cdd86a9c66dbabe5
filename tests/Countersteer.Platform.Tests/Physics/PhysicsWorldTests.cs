/*
 * Checks the physics world through what game code sees: transforms, velocities, ray casts and
 * callbacks. Each test builds its own PhysicsScene, places bodies, advances by a fixed number of
 * steps and reads the result. Recorder components collect the collision and trigger callbacks in
 * order. Only the interpolation test runs whole engine frames, because it compares the drawn pose
 * with the one that FixedUpdate sees.
 */
using System.Numerics;
using Countersteer.Platform.Physics;

namespace Countersteer.Platform.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_ground_and_its_transform_follows()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(1, 2, 3), Vector3.One, mass: 10);
        // Three seconds; the fall of 1.5 m takes about 0.55 s and the rest is for settling. The
        // height range around 0.5 leaves room for a slight sinking into the ground.
        scene.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.InRange(box.Transform.Position.X, 0.99f, 1.01f);
        Assert.True(box.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_force_added_before_a_step_acts_in_that_step()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(0, 10, 0), Vector3.One, mass: 2);
        // Without gravity the force is the only thing that changes the velocity.
        body.UseGravity = false;
        scene.Steps(1);
        body.AddForce(new Vector3(100, 0, 0));
        scene.Steps(1);
        // 100 N on 2 kg for 0.02 s: 1 m/s at once, not a step later.
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_also_turns_the_body()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(0, 10, 0), Vector3.One, mass: 6);
        body.UseGravity = false;
        scene.Steps(1);
        // An arm of 1 m along x and 100 N along z give a torque of -100 N m about y. A uniform
        // cube of 6 kg has an inertia of 1 kg m², so one step gives about -2 rad/s, far beyond the
        // threshold.
        body.AddForceAtPosition(new Vector3(0, 0, 100), body.WorldCenterOfMass + Vector3.UnitX);
        scene.Steps(1);
        // Torque about +y from a push forward at the right side: the box turns to the left (negative y spin).
        Assert.True(body.AngularVelocity.Y < -0.1f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Non_finite_forces_never_reach_the_body(float bad)
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        // The bad number comes in by three ways: a force, the point where a force acts, and the
        // velocity itself. Several steps follow, so that one that got through would spread into
        // the position.
        body.AddForce(new Vector3(bad, 0, 0));
        body.AddForceAtPosition(Vector3.UnitX, new Vector3(0, bad, 0));
        body.Velocity = new Vector3(bad, 0, 0);
        scene.Steps(5);
        Assert.True(float.IsFinite(body.Transform.Position.X) && float.IsFinite(body.Velocity.X));
    }

    [Fact]
    public void Frozen_axes_stop_motion_along_them()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(0, 3, 0), Vector3.One);
        body.Constraints = RigidbodyConstraints.FreezeAll;
        body.AddForce(new Vector3(500, 0, 0));
        scene.Steps(50);
        // Compared exactly: neither gravity nor the 500 N may move a frozen body at all.
        Assert.Equal(new Vector3(0, 3, 0), body.Transform.Position);
        body.Constraints = RigidbodyConstraints.None;
        // After release the box needs about 0.7 s to fall the 2.5 m to the ground, so one second
        // is enough.
        scene.Steps(50);
        Assert.True(body.Transform.Position.Y < 1f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Steps(10);
        // Set from outside between steps. The next step must start from this place and not write
        // the old simulated one back.
        body.Transform.Position = new Vector3(20, 0.5f, -4);
        scene.Steps(1);
        Assert.InRange(body.Transform.Position.X, 19.99f, 20.01f);
        Assert.InRange(body.Transform.Position.Z, -4.01f, -3.99f);
    }

    [Fact]
    public void Ray_casts_respect_layer_masks_skip_the_ignored_body_and_never_hit_triggers()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Car", new Vector3(0, 3, 0), Vector3.One);
        body.UseGravity = false;
        // From the origin downwards the ray meets the car it starts in, the trigger with its top
        // at 2.1, this box with its top at 1.1, and the ground at 0.
        var high = scene.StaticBox("High", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        high.GameObject.Layer = 8;
        scene.StaticBox("Trigger", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2), trigger: true);
        scene.Steps(1);
        var origin = new Vector3(0, 3, 0);

        Assert.True(scene.World.Raycast(origin, -Vector3.UnitY, 10, out var hit));
        Assert.Equal("Car", hit.Collider!.GameObject.Name);

        // With the car ignored and the trigger passed over, the hit is at 3 - 1.1 = 1.9.
        Assert.True(scene.World.Raycast(origin, -Vector3.UnitY, 10, out hit, ignore: body));
        Assert.Equal("High", hit.Collider!.GameObject.Name);
        Assert.Equal(1.9f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // Clearing bit 8 in the mask leaves out layer 8, so the ray goes on to the ground.
        Assert.True(scene.World.Raycast(origin, -Vector3.UnitY, 10, out hit, ~(1 << 8), body));
        Assert.Equal("Ground", hit.Collider!.GameObject.Name);

        // A reach of 1.5 ends at y = 1.5: beyond the trigger, which does not count, and short of
        // the box at 1.1. A zero direction hits nothing instead of failing.
        Assert.False(scene.World.Raycast(origin, -Vector3.UnitY, 1.5f, out _, ignore: body));
        Assert.False(scene.World.Raycast(origin, Vector3.Zero, 10, out _));
    }

    [Fact]
    public void A_mesh_floor_is_hit_from_above_and_passed_from_below()
    {
        var scene = new PhysicsScene();
        var floor = scene.Engine.CreateObject("Mesh");
        floor.Transform.Position = new Vector3(0, 5, 0);
        var mesh = floor.AddComponent<MeshCollider>();
        // Clockwise seen from above: the upward side is solid.
        mesh.SetMesh([new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)], [0, 1, 2, 0, 2, 3]);
        scene.Steps(1);
        Assert.True(scene.World.Raycast(new Vector3(-3, 8, 1), -Vector3.UnitY, 10, out var hit));
        Assert.Equal("Mesh", hit.Collider!.GameObject.Name);
        Assert.Equal(3f, hit.Distance, 3);
        // Passes when the upward ray hits nothing or hits something other than the mesh.
        Assert.True(scene.World.Raycast(new Vector3(-3, 2, 1), Vector3.UnitY, 10, out var up) == false || up.Collider!.GameObject.Name != "Mesh");
    }

    [Fact]
    public void A_collision_begins_once_per_collider_pair_with_the_speed_before_impact()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Car", new Vector3(0, 0.5f, 0), new Vector3(1, 0.6f, 1), mass: 100);
        var recorder = body.GameObject.AddComponent<Recorder>();
        var wall = scene.StaticBox("Wall", new Vector3(0, 1, 5), new Vector3(10, 2, 0.5f));
        var wallRecorder = wall.GameObject.AddComponent<Recorder>();
        // The car starts 0.2 above the ground. These steps let it land, and clearing the lists
        // then removes the ground contact from what is checked.
        scene.Steps(20);
        recorder.Events.Clear();
        recorder.Collisions.Clear();
        body.Velocity = new Vector3(0, 0, 10);
        // The gap to the wall is 4.75 - 0.5 = 4.25 m, about 22 steps at 10 m/s, so the car hits
        // well within the 40.
        scene.Steps(40);

        Assert.Single(recorder.Events, e => e == "enter Wall");
        Assert.Contains("enter Car", wallRecorder.Events);
        var collision = recorder.Collisions.Single(c => c.GameObject.Name == "Wall");
        // The speed must be the one before impact; after it the car has been stopped and the value
        // would be far lower. The lower bound leaves room for friction on the way.
        Assert.InRange(collision.RelativeVelocity.Length(), 8f, 10.5f);
        Assert.NotEmpty(collision.Contacts);
        // The normal points at the car, away from the wall.
        Assert.True(collision.Contacts[0].Normal.Z < -0.9f);
        // Velocity against the normal gives a negative product, which means the two are closing
        // in.
        Assert.True(Vector3.Dot(collision.Contacts[0].RelativeVelocity, collision.Contacts[0].Normal) < -5f);
        // Describes the other side of the contact, and the wall has no body.
        Assert.Null(collision.Rigidbody);
    }

    [Fact]
    public void Triggers_report_enter_stay_and_exit_and_a_switched_off_trigger_exits()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Car", new Vector3(0, 0.5f, -5), Vector3.One);
        body.UseGravity = false;
        var recorder = body.GameObject.AddComponent<Recorder>();
        var gate = scene.StaticBox("Gate", new Vector3(0, 1, 0), new Vector3(4, 2, 1), trigger: true);
        var gateRecorder = gate.GameObject.AddComponent<Recorder>();
        scene.Steps(1);
        Assert.Empty(recorder.TriggerEvents);

        body.Transform.Position = new Vector3(0, 0.5f, 0);
        // The first step reports the enter and the second the stay, to both the car and the gate.
        scene.Steps(2);
        Assert.Equal(["tenter Gate", "tstay Gate"], recorder.TriggerEvents);
        Assert.Equal(["tenter Car", "tstay Car"], gateRecorder.TriggerEvents);

        body.Transform.Position = new Vector3(0, 0.5f, 5);
        scene.Steps(1);
        Assert.Equal("texit Gate", recorder.TriggerEvents.Last());

        body.Transform.Position = new Vector3(0, 0.5f, 0);
        scene.Steps(1);
        // The car stays inside the gate, so the exit comes from switching the collider off, not
        // from movement.
        gate.Enabled = false;
        scene.Steps(1);
        Assert.Equal(["tenter Gate", "texit Gate"], recorder.TriggerEvents.TakeLast(2));
    }

    [Fact]
    public void Worlds_give_identical_results_whatever_was_made_before()
    {
        // Drops twelve boxes that collide on their way, in a grid of four by three; i / 4 is an
        // integer division. Box 5 starts at (0.7, 6.5, 0.6) with mass 6. The last box is the
        // heaviest and falls from the highest.
        static (Vector3, Quaternion) Run()
        {
            var scene = new PhysicsScene();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 12; i++) bodies.Add(scene.Box("B" + i, new Vector3(i % 4 * 0.7f, 1 + i * 1.1f, i / 4 * 0.6f), new Vector3(0.5f), 1 + i));
            scene.Steps(200);
            return (bodies[^1].Transform.Position, bodies[^1].Transform.Rotation);
        }

        var first = Run();
        // Other bodies are made and stepped between the two runs, so state shared between worlds,
        // or dependence on what was created earlier, would show. The poses are compared without
        // tolerance.
        var noise = new PhysicsScene();
        for (var i = 0; i < 50; i++) noise.Box("N" + i, new Vector3(i, 1, 0), Vector3.One);
        noise.Steps(3);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void An_interpolated_body_is_shown_between_steps_but_logic_sees_its_physics_pose()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Box", new Vector3(0, 5, 0), Vector3.One);
        body.UseGravity = false;
        body.Interpolate = true;
        var seen = new List<float>();
        body.GameObject.AddComponent<PoseProbe>().Seen = seen;
        scene.Engine.Frame();
        body.Velocity = new Vector3(0, 0, 10);
        var drawn = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            scene.Engine.Frame();
            drawn.Add(body.Transform.Position.Z);
        }

        // FixedUpdate only ever sees whole steps of 0.2 m; what is drawn moves smoothly in between.
        static float OffStep(float z) => MathF.Abs(z / 0.2f - MathF.Round(z / 0.2f));
        // OffStep gives the distance to the nearest whole step as a fraction of a step: z = 0.45
        // is 2.25 steps and gives 0.25.
        Assert.All(seen, z => Assert.True(OffStep(z) < 0.01f, $"logic saw {z}"));
        Assert.Contains(drawn, z => OffStep(z) > 0.1f);
        // At 1/60 s per frame the body moves about 0.167 m. Without interpolation a frame would
        // move it 0.2 m or not at all, and the zero would fall out of the range.
        Assert.All(drawn.Zip(drawn.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.1f, 0.24f));
    }

    /// <summary>
    /// Reads the transform during the fixed step, when it must hold the physics pose even though
    /// the last frame left an interpolated one there.
    /// </summary>
    private sealed class PoseProbe : Countersteer.Platform.Objects.Component
    {
        public List<float> Seen { get; set; } = [];

        protected override void FixedUpdate() => Seen.Add(Transform.Position.Z);
    }
}
