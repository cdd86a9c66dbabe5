using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Countersteer.Platform.Physics;

/// <summary>
/// A simulated body on the object's transform, shaped by the colliders on it and its descendants.
/// Forces and impulses are gathered and applied within the next physics step, spread over its sub-steps,
/// so a force added in FixedUpdate acts in that same step. The transform is the body's pose: moving it
/// from game code teleports the body (velocity kept).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private RigidbodyConstraints _constraints;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _continuous;
    private Vector3 _pendingVelocity;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private Vector3 _physicsPosition;
    private Quaternion _physicsRotation = Quaternion.Identity;
    private Vector3 _shownPosition;
    private Quaternion _shownRotation = Quaternion.Identity;
    private bool _showingInterpolated;
    private Vector3 _pendingAngularVelocity;
    private Vector3 _inertiaScale = Vector3.One;

    /// <summary>kg; at least 1e-4.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
            ShapesDirty = true;
            LayoutVersion++;
        }
    }

    /// <summary>
    /// Scales the inertia the colliders give about each of the body's own axes (x pitch, y yaw, z roll); below 1
    /// the body turns more readily about that axis. Each factor is at least 0.05.
    /// </summary>
    public Vector3 InertiaScale
    {
        get => _inertiaScale;
        set
        {
            if (!value.IsFinite() || value == _inertiaScale) return;
            _inertiaScale = Vector3.Max(value, new Vector3(0.05f));
            ShapesDirty = true;
            LayoutVersion++;
        }
    }

    /// <summary>The centre of mass in the object's frame, m.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!value.IsFinite() || value == _centerOfMass) return;
            var body = Body;
            if (body != null)
            {
                // The body's origin is its centre of mass: move it so the object itself stays put.
                var delta = Vector3.Transform(value - _centerOfMass, Transform.Rotation);
                var v = Velocity + Vector3.Cross(AngularVelocity, delta);
                body.Position = (body.Position.ToV() + delta).ToJ();
                body.Velocity = v.ToJ();
            }

            _centerOfMass = value;
            ShapesDirty = true;
            LayoutVersion++;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body?.Position.ToV() ?? Transform.TransformPoint(_centerOfMass);

    /// <summary>m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToV() ?? Vector3.Zero;
        set
        {
            if (Body != null && value.IsFinite()) Body.Velocity = value.ToJ();
        }
    }

    /// <summary>rad/s, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToV() ?? Vector3.Zero;
        set
        {
            if (Body != null && value.IsFinite()) Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>rad/s; the spin is clamped to this after every step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>m/s; kept for content. Contacts push out of overlaps at a bounded speed of their own.</summary>
    public float MaxDepenetrationVelocity { get; set; } = 10f;

    /// <summary>Linear drag per second (a fraction of velocity lost per second).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0, value);
            ApplySettings();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0, value);
            ApplySettings();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            ApplySettings();
        }
    }

    /// <summary>A kinematic body follows its transform and pushes others, but nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            ApplySettings();
        }
    }

    /// <summary>Frozen world axes.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplySettings();
        }
    }

    /// <summary>Sweeps fast motion so that thin walls are not passed through.</summary>
    public bool ContinuousCollisionDetection
    {
        get => _continuous;
        set
        {
            _continuous = value;
            ApplySettings();
        }
    }

    /// <summary>Drawn poses blend between physics steps: from just before LateUpdate until the next frame begins the
    /// object shows its blended pose (<see cref="GetInterpolatedPose"/>); game logic always sees the physics pose.</summary>
    public bool Interpolate { get; set; }

    /// <summary>
    /// The object's pose between the last two physics steps, <paramref name="alpha"/> 0 (the one before) to 1
    /// (the last); see <see cref="PhysicsWorld.InterpolationAlpha"/>. A teleport lands at once (both ends are set).
    /// </summary>
    public void GetInterpolatedPose(float alpha, out Vector3 position, out Quaternion rotation)
    {
        var t = Math.Clamp(float.IsFinite(alpha) ? alpha : 1f, 0f, 1f);
        position = Vector3.Lerp(_fromPosition, Transform.Position, t);
        rotation = Quaternion.Slerp(_fromRotation, Transform.Rotation, t);
    }

    internal RigidBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal bool ShapesDirty { get; set; } = true;

    /// <summary>Counts changes of mass and centre of mass, so that the wheels' shares are worked out again.</summary>
    internal int LayoutVersion { get; set; }

    internal int SprungMassVersion { get; set; } = -1;

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    internal JVector PreviousPosition { get; set; }

    internal JQuaternion PreviousOrientation { get; set; }

    internal bool ReportedNaN { get; set; }

    internal int Order { get; set; }

    /// <summary>Velocity of the body at a world point, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!force.IsFinite()) return;
        _pendingVelocity += ToVelocityChange(force, mode);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!force.IsFinite() || !worldPoint.IsFinite()) return;
        var impulse = ToImpulse(force, mode);
        _pendingVelocity += impulse / _mass;
        _pendingAngularVelocity += InverseInertiaTimes(Vector3.Cross(worldPoint - WorldCenterOfMass, impulse));
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!torque.IsFinite()) return;
        var angular = mode switch
        {
            ForceMode.Force => torque * PhysicsWorld.FixedDeltaTime,
            ForceMode.Impulse => torque,
            _ => Vector3.Zero,
        };
        _pendingAngularVelocity += mode switch
        {
            ForceMode.Acceleration => torque * PhysicsWorld.FixedDeltaTime,
            ForceMode.VelocityChange => torque,
            _ => InverseInertiaTimes(angular),
        };
    }

    /// <summary>Moves the body at once (velocity kept), as a reset or recovery does.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _fromPosition = position;
        _fromRotation = rotation;
        World?.SyncTeleport(this);
    }

    /// <summary>Stops all motion and drops forces gathered for the next step.</summary>
    public void Stop()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
    }

    /// <summary>Moves the object to its blended pose for this frame's LateUpdate and drawing, remembering both.</summary>
    internal void ShowInterpolatedPose(float alpha)
    {
        _physicsPosition = Transform.Position;
        _physicsRotation = Transform.Rotation;
        GetInterpolatedPose(alpha, out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
        _shownPosition = Transform.Position;
        _shownRotation = Transform.Rotation;
        _showingInterpolated = true;
    }

    /// <summary>Back on the physics pose, unless game code has moved the object meanwhile (then that move stands).</summary>
    internal void RestorePhysicsPose()
    {
        if (!_showingInterpolated) return;
        _showingInterpolated = false;
        if (Transform.Position != _shownPosition || Transform.Rotation != _shownRotation) return;
        var wasSynced = _physicsPosition == SyncedPosition && _physicsRotation == SyncedRotation;
        Transform.SetPositionAndRotation(_physicsPosition, _physicsRotation);

        // The round trip may differ in the last bit; that is not a move by game code.
        if (!wasSynced) return;
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
    }

    /// <summary>Remembers the pose a step starts from, for blending drawn poses.</summary>
    internal void MarkStepStart()
    {
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
    }

    /// <summary>The velocity change gathered for the coming step.</summary>
    internal (Vector3 Linear, Vector3 Angular) PeekPending() => (_pendingVelocity, _pendingAngularVelocity);

    /// <summary>Takes the velocity change gathered since the last step (and clears it).</summary>
    internal (Vector3 Linear, Vector3 Angular) TakePending()
    {
        var pending = (_pendingVelocity, _pendingAngularVelocity);
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
        return pending;
    }

    internal MotionAxes AllowedAxes()
    {
        var axes = MotionAxes.All;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Pushes the settings into the Jitter body.</summary>
    internal void ApplySettings()
    {
        var body = Body;
        if (body == null) return;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedAxes();
        body.EnableCcd = _continuous;

        // Bodies never fall asleep: cars must answer input at once, and forces are written straight into velocities.
        body.DeactivationTime = TimeSpan.MaxValue;
        var dt = PhysicsWorld.FixedDeltaTime;
        body.Damping = (Math.Clamp(_drag * dt, 0f, 0.99f), Math.Clamp(_angularDrag * dt, 0f, 0.99f));
    }

    protected override void OnEnable() => PhysicsWorld.Of(Engine).AddRigidbody(this);

    protected override void OnDisable() => World?.RemoveRigidbody(this);

    private Vector3 ToVelocityChange(Vector3 amount, ForceMode mode) => mode switch
    {
        ForceMode.Force => amount * PhysicsWorld.FixedDeltaTime / _mass,
        ForceMode.Acceleration => amount * PhysicsWorld.FixedDeltaTime,
        ForceMode.Impulse => amount / _mass,
        _ => amount,
    };

    private Vector3 ToImpulse(Vector3 amount, ForceMode mode) => mode switch
    {
        ForceMode.Force => amount * PhysicsWorld.FixedDeltaTime,
        ForceMode.Acceleration => amount * PhysicsWorld.FixedDeltaTime * _mass,
        ForceMode.Impulse => amount,
        _ => amount * _mass,
    };

    private Vector3 InverseInertiaTimes(Vector3 angularImpulse)
    {
        var body = Body;
        if (body == null || body.MotionType != MotionType.Dynamic) return Vector3.Zero;
        var inverse = body.Data.InverseInertiaWorld;
        return JVector.Transform(angularImpulse.ToJ(), inverse).ToV();
    }
}
