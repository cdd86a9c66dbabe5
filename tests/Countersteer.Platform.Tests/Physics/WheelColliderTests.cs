/*
 * Checks the wheel suspension on a four-wheeled cart that stands on the flat ground of a
 * PhysicsScene. Cart builds the body and its wheels; the tests then change the centre of mass,
 * steering, suspension or pose, run physics steps, and read the sprung mass, compression and
 * ground hit of the wheels.
 */
using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Physics;

namespace Countersteer.Platform.Tests.Physics;

public class WheelColliderTests
{
    private static (Rigidbody Body, WheelCollider[] Wheels) Cart(PhysicsScene scene, float comZ = 0f)
    {
        var body = scene.Box("Cart", new Vector3(0, 0.9f, 0), new Vector3(1.6f, 0.4f, 3.6f), mass: 1000);
        body.CenterOfMass = new Vector3(0, 0, comZ);
        var wheels = new List<WheelCollider>();
        // Order matters to the tests: front left, front right, rear left, rear right, with +z
        // forward and +x to the right.
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var child = body.GameObject.CreateChild("Wheel");
            child.Transform.LocalPosition = new Vector3(x, 0, z);
            var wheel = child.AddComponent<WheelCollider>();
            wheel.Radius = 0.33f;
            wheel.SuspensionDistance = 0.2f;
            wheel.SuspensionSpring = new JointSpring(35000, 4500, 0.5f);
            wheels.Add(wheel);
        }

        return (body, wheels.ToArray());
    }

    [Fact]
    public void Sprung_masses_follow_the_centre_of_mass_and_add_up_to_the_body_mass()
    {
        var scene = new PhysicsScene();
        var (_, wheels) = Cart(scene, comZ: 0.65f);
        scene.Steps(1);
        // The axles are 2.6 apart and the centre of mass lies 0.65 + 1.3 = 1.95 ahead of the rear
        // one, so the front carries 1.95 / 2.6 = 0.75 of the mass.
        Assert.Equal(1000f, wheels.Sum(w => w.SprungMass), 1);
        // Three quarters of the way to the front axle: 375 kg on each front wheel.
        Assert.Equal(375f, wheels[0].SprungMass, 1);
        Assert.Equal(125f, wheels[3].SprungMass, 1);
    }

    [Fact]
    public void A_cart_on_four_wheels_rests_at_the_target_compression_and_carries_its_weight()
    {
        var scene = new PhysicsScene();
        var (body, wheels) = Cart(scene);
        scene.Steps(250);
        foreach (var wheel in wheels)
        {
            Assert.True(wheel.GetGroundHit(out var hit));
            // Target position times travel, 0.1 m. This is not the plain spring deflection, which
            // for 2452.5 N at 35000 N/m would be 0.07 m, so the load has to balance at the target
            // itself.
            Assert.Equal(0.5f * 0.2f, wheel.Compression, 3);
            Assert.InRange(hit.Force, wheel.SprungMass * 9.81f - 1f, wheel.SprungMass * 9.81f + 1f);
            Assert.Equal(Vector3.UnitY, hit.Normal);
            Assert.True(Vector3.Dot(hit.SidewaysDir, Vector3.UnitX) > 0.99f);
            Assert.Equal("Ground", hit.Collider!.GameObject.Name);
        }

        Assert.True(body.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void A_steered_wheel_turns_its_hit_frame_to_the_right_for_a_positive_angle()
    {
        var scene = new PhysicsScene();
        var (_, wheels) = Cart(scene);
        wheels[0].SteerAngle = 30;
        scene.Steps(50);
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.Equal(MathF.Sin(30 * MathF.PI / 180), hit.ForwardDir.X, 3);
        // For 30 degrees the right-hand direction is (cos 30, 0, -sin 30), so Z should be near
        // -0.5.
        Assert.True(hit.SidewaysDir.Z < -0.4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_degenerate_suspension_distance_never_gives_a_non_finite_force(float distance)
    {
        var scene = new PhysicsScene();
        var (body, wheels) = Cart(scene);
        foreach (var wheel in wheels) wheel.SuspensionDistance = distance;
        scene.Steps(100);
        foreach (var wheel in wheels)
        {
            // The return value is not used, since the force must be finite whether or not the
            // wheel touches the ground.
            wheel.GetGroundHit(out var hit);
            Assert.True(float.IsFinite(hit.Force));
        }

        Assert.True(body.Transform.Position.IsFinite());
    }

    [Fact]
    public void An_upside_down_cart_has_no_grounded_wheels()
    {
        var scene = new PhysicsScene();
        var (body, wheels) = Cart(scene);
        // Half a turn about the forward axis points the cart's own downward direction at the sky,
        // so the wheels have no ground to find while the body lies on its top.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        body.Transform.Position = new Vector3(0, 1.2f, 0);
        scene.Steps(100);
        Assert.All(wheels, w => Assert.False(w.IsGrounded));
    }
}
