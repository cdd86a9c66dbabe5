/*
 * Checks the two decisions behind a recovery without running a race: where the car is put and when
 * a car on its roof is righted. RecoveryPose.OnCheckpoint works from a list of checkpoint
 * transforms and an index. UnflipWatchdog.Check takes the car's up direction and speed, answers
 * whether to right it, and leaves in checkTime the seconds until the next look.
 */
using System.Numerics;
using Countersteer.Game.Race.Recovery;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Recovery;

public sealed class RecoveryRulesTests
{
    /// <summary>
    /// Builds the checkpoints under one parent in the order given, which is the order the pose uses
    /// to find the next one. Roll is in degrees about the checkpoint's own z axis.
    /// </summary>
    private static List<Transform> Checkpoints(Engine engine, params (Vector3 Position, float Roll)[] points)
    {
        var row = new GameObject(engine, "CheckPoints");
        var list = new List<Transform>();
        foreach (var (position, roll) in points)
        {
            var checkpoint = row.CreateChild("CheckPoint");
            checkpoint.Transform.Position = position;
            checkpoint.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
            list.Add(checkpoint.Transform);
        }

        return list;
    }

    [Theory]
    [InlineData(0, 0f, 0.1f, 0f, 0f)]    // first, facing the second along +z
    [InlineData(1, 0f, 0.1f, 50f, 90f)]  // second, facing the third along +x
    [InlineData(2, 50f, 0.1f, 50f, 225f)] // last, facing the first again
    [InlineData(7, 50f, 0.1f, 50f, 225f)] // past the end: the last one
    [InlineData(-3, 0f, 0.1f, 0f, 0f)]   // before the start: the first one
    public void A_recovered_car_stands_on_its_checkpoint_facing_the_next(int index, float x, float y, float z, float yaw)
    {
        var engine = new Engine(EngineOptions.Headless());
        var list = Checkpoints(engine, (Vector3.Zero, 0f), (new Vector3(0f, 0f, 50f), 0f), (new Vector3(50f, 0f, 50f), 0f));

        // The index is clamped to the list, so 7 becomes 2 and -3 becomes 0. The last checkpoint
        // wraps round to the first: from (50, 0, 50) towards the origin is a yaw of 225. The car
        // is set 0.1 above the point.
        var pose = RecoveryPose.OnCheckpoint(list, index)!.Value;

        Assert.Equal(x, pose.Position.X, 3);
        Assert.Equal(y, pose.Position.Y, 3);
        Assert.Equal(z, pose.Position.Z, 3);
        Assert.Equal(yaw, Angles.ToEuler(pose.Rotation).Y, 1);
    }

    [Fact]
    public void A_recovered_car_takes_the_roll_of_a_banked_checkpoint()
    {
        var engine = new Engine(EngineOptions.Headless());
        var list = Checkpoints(engine, (Vector3.Zero, 12f), (new Vector3(0f, 0f, 40f), 0f));

        var euler = Angles.ToEuler(RecoveryPose.OnCheckpoint(list, 0)!.Value.Rotation);

        // Roll comes from the checkpoint itself, while yaw still comes from the direction to the
        // next one.
        Assert.Equal(12f, euler.Z, 1);
        // Wrapped first, because a yaw just under 360 is as good as 0.
        Assert.Equal(0f, Angles.Wrap180(euler.Y), 1);
    }

    [Fact]
    public void Without_checkpoints_there_is_nowhere_to_go() =>
        Assert.Null(RecoveryPose.OnCheckpoint([], 0));

    [Fact]
    public void The_watchdog_rights_a_still_car_on_its_roof_and_leaves_an_upright_one()
    {
        var watchdog = new UnflipWatchdog();
        Assert.False(watchdog.Check(Vector3.UnitY, 0f));
        Assert.Equal(3f, watchdog.checkTime);
        // Upside down at 0.5, below the speed limit of 1, is righted at the first look.
        Assert.True(watchdog.Check(-Vector3.UnitY, 0.5f));
        Assert.Equal(3f, watchdog.checkTime);
    }

    [Fact]
    public void The_watchdog_looks_every_second_at_a_car_sliding_on_its_roof()
    {
        var watchdog = new UnflipWatchdog();
        // Tilted a little, with an up.Y of about -0.96, so the roof test does not depend on an
        // exact half turn.
        var roof = Vector3.Normalize(new Vector3(0.3f, -1f, 0f));
        Assert.False(watchdog.Check(roof, 4f));
        Assert.Equal(1f, watchdog.checkTime);
        // The limit is strict: speed 1 still counts as sliding and 0.99 does not. Once the car is
        // righted the wait returns from one second to three.
        Assert.False(watchdog.Check(roof, 1f));
        Assert.Equal(1f, watchdog.checkTime);
        Assert.True(watchdog.Check(roof, 0.99f));
        Assert.Equal(3f, watchdog.checkTime);
    }

    /// <summary>
    /// The up direction is level here, with a Y of 0, which is the boundary case.
    /// </summary>
    [Fact]
    public void A_car_on_its_side_is_not_upside_down() =>
        Assert.False(UnflipWatchdog.IsUpsideDown(Vector3.UnitX));
}
