using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Furniture;

/// <summary>
/// A cone's fall: knocked over away from the car, it tips about its base onto its side over
/// <see cref="FallSeconds"/> of scaled time, easing out, and lies there.
/// </summary>
public sealed class ConeFall : Component
{
    public const float FallSeconds = 0.35f;

    /// <summary>Degrees the cone leans once down: on its side, a little short so it rests on its rim.</summary>
    public const float DownAngle = 80f;

    private Quaternion _standing;
    private Vector3 _axis;
    private float _elapsed;

    public bool IsFalling { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>Starts the fall toward <paramref name="push"/> (a world direction, height ignored).</summary>
    public void Fall(Vector3 push)
    {
        if (IsFalling || IsDown) return;
        var flat = new Vector3(push.X, 0f, push.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Transform.Forward with { Y = 0f };
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        _axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        _standing = Transform.Rotation;
        _elapsed = 0f;
        IsFalling = true;
    }

    protected override void Update()
    {
        if (!IsFalling) return;
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / FallSeconds, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        Transform.Rotation = Angles.AngleAxis(DownAngle * eased, _axis) * _standing;
        if (t < 1f) return;
        IsFalling = false;
        IsDown = true;
    }
}
