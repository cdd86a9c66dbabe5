/*
 * Builds an upright capsule and turns it onto the chosen axis. CreateConvexShape and LocalHalfSize
 * both take their numbers from Scaled, so the solver's shape and the box used for trigger bounds
 * stay in agreement.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Countersteer.Platform.Physics;

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkChanged();
        }
    }

    /// <summary>The capsule's axis: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            MarkChanged();
        }
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        var capsule = new CapsuleShape(radius, length);
        // The unturned capsule stands along y, so only x and z need a quarter turn; its sign
        // doesn't matter, as both ends are alike.
        return _direction switch
        {
            0 => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationZ(MathF.PI / 2)),
            2 => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2)),
            _ => capsule,
        };
    }

    internal override Vector3 LocalHalfSize(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        var half = new Vector3(radius);
        // The length covers only the straight part, so one cap radius is added to half of it.
        var along = radius + length * 0.5f;
        return _direction switch
        {
            0 => half with { X = along },
            2 => half with { Z = along },
            _ => half with { Y = along },
        };
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var s = Abs(scale);
        var axis = _direction == 0 ? s.X : _direction == 2 ? s.Z : s.Y;
        // The larger cross scale sets the radius, keeping the section round under uneven scaling.
        var across = _direction == 0 ? MathF.Max(s.Y, s.Z) : _direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        var radius = MathF.Max(MathF.Abs(_radius) * across, 1e-3f);
        // Radius 0.5 and height 2 leave a straight part of 1. With the cross scale doubled, the
        // radius is 1 and the length 0, which makes a ball.
        var length = MathF.Max(MathF.Abs(_height) * axis - 2 * radius, 0f);
        return (radius, length);
    }
}
