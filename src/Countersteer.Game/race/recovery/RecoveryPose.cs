using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Recovery;

/// <summary>Where a recovered car is put: on a checkpoint, facing the next one, with the road's roll.</summary>
public readonly record struct RecoveryPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>Height above the checkpoint's origin, m, so the wheels start just off the road.</summary>
    public const float Lift = 0.1f;

    /// <summary>
    /// The pose on checkpoint <paramref name="index"/> of <paramref name="checkpoints"/>, looking at the
    /// next one (the first after the last). An index outside the list is brought into it, so a bad index
    /// puts the car on the nearest end instead of failing. Null when there are no checkpoints.
    /// </summary>
    public static RecoveryPose? OnCheckpoint(IReadOnlyList<Transform> checkpoints, int index)
    {
        if (checkpoints.Count == 0) return null;
        var i = Math.Clamp(index, 0, checkpoints.Count - 1);
        var current = checkpoints[i];
        var next = checkpoints[NextIndex(i, checkpoints.Count)];
        return Facing(current.Position, current.LocalEulerAngles.Z, next.Position);
    }

    /// <summary>The pose above <paramref name="checkpoint"/> looking at <paramref name="next"/>, rolled by the checkpoint's roll in degrees.</summary>
    public static RecoveryPose Facing(Vector3 checkpoint, float rollDegrees, Vector3 next)
    {
        var position = checkpoint + new Vector3(0f, Lift, 0f);
        var look = Angles.ToEuler(Angles.LookRotation(next - position));
        return new RecoveryPose(position, Angles.Euler(look.X, look.Y, rollDegrees));
    }

    public static int NextIndex(int index, int count) => index + 1 >= count ? 0 : index + 1;
}
