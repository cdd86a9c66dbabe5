/*
 * Checks how transforms combine parent and local poses, turn Euler angles into rotations and back,
 * and refuse bad input. Scene tests build a small hierarchy in a TestEngine, set poses and read
 * them back without running a frame, so the values must be right at once.
 */
using System.Numerics;
using Countersteer.Platform.Mathematics;

namespace Countersteer.Platform.Tests.Objects;

public sealed class TransformTests
{
    /// <summary>
    /// A NaN distance compares false, so a NaN position fails the assertion.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_place_when_moved()
    {
        using var t = new TestEngine();
        var car = t.Engine.CreateObject("car");
        var wheel = car.CreateChild("wheel");
        wheel.Transform.LocalPosition = new Vector3(1, 0, 2);

        car.Transform.Position = new Vector3(10, 0, 0);
        car.Transform.Rotation = Angles.Euler(0, 90, 0);
        // Turning 90 degrees about y takes forward (z) to right (x).
        Near(new Vector3(12, 0, -1), wheel.Transform.Position);
        Near(Vector3.UnitX, car.Transform.Forward);

        // SetParent(null) must keep the world position and rewrite the local one, and it makes the
        // wheel a root of the active scene.
        var world = wheel.Transform.Position;
        wheel.Transform.SetParent(null);
        Near(world, wheel.Transform.Position);
        Assert.Contains(wheel, t.Engine.Scenes.ActiveScene.RootObjects);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(10, 200, 45)]
    [InlineData(350, 15, 300)]
    public void Euler_angles_come_back_as_they_went_in(float x, float y, float z)
    {
        // Compares rotations, not angles, since different angles can describe one rotation. Abs is
        // needed because q and -q are the same rotation; 0.9999 allows about 1.6 degrees.
        var q = Angles.Euler(x, y, z);
        var back = Angles.Euler(Angles.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Bad_numbers_never_reach_a_transform()
    {
        using var t = new TestEngine();
        var o = t.Engine.CreateObject("o");
        o.Transform.Position = new Vector3(1, 2, 3);
        // One NaN rejects the whole vector: the finite zeros in Y and Z are not taken over either.
        o.Transform.Position = new Vector3(float.NaN, 0, 0);
        Near(new Vector3(1, 2, 3), o.Transform.Position);
    }
}
