using System.Numerics;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Physics;

/// <summary>
/// A ray-cast suspension under a <see cref="Rigidbody"/>: each physics step one ray goes down the object's
/// up axis from <see cref="Center"/> over the travel plus the radius, and a spring with damper pushes the body
/// at the contact. Spring force F = sprungMass·g + k·(c − t·d) + b·ċ, with c the compression from full
/// extension, d the travel and t the target position: the wheel rests at t·d when it carries its sprung mass.
/// No tyre friction is applied here; the friction curves are kept for content.
/// </summary>
public sealed class WheelCollider : Component
{
    private const float MinSuspensionDistance = 0.01f;

    private WheelHit _hit;
    private float _lastCompression;

    private Vector3 _center;

    /// <summary>Origin of the suspension in the object's frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            World?.WheelLayoutChanged();
        }
    }

    /// <summary>m.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel, m; treated as at least 1 cm.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.Default;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.Default;

    /// <summary>kg; stored for content.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>N·m; the car controller drives the wheel itself, a value above 0 only keeps the wheel awake.</summary>
    public float MotorTorque { get; set; }

    /// <summary>N·m; stored.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the object's up axis, positive to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Stored for content; the force acts at the contact.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>The share of the body's mass this wheel carries at rest, kg (lever rule over the wheels).</summary>
    public float SprungMass { get; internal set; }

    public bool IsGrounded { get; private set; }

    /// <summary>Compression from full extension, m.</summary>
    public float Compression { get; private set; }

    public Rigidbody? AttachedRigidbody { get; internal set; }

    public float SubstepSpeedThreshold { get; private set; } = 1000f;

    public int StepsBelowThreshold { get; private set; } = 1;

    public int StepsAboveThreshold { get; private set; } = 1;

    /// <summary>The travel the suspension uses, m: the setting, but never below 1 cm.</summary>
    public float EffectiveSuspensionDistance => float.IsFinite(SuspensionDistance) ? MathF.Max(SuspensionDistance, MinSuspensionDistance) : MinSuspensionDistance;

    internal PhysicsWorld? World { get; set; }

    /// <summary>The ground contact of the last step; false (and a default hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return IsGrounded;
    }

    /// <summary>Where the wheel's centre sits on its suspension and how it is turned (steer included).</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        var drop = IsGrounded ? EffectiveSuspensionDistance - Compression : EffectiveSuspensionDistance;
        position = Transform.TransformPoint(Center) - up * drop;
        rotation = Transform.Rotation * Angles.Euler(0, SteerAngle, 0);
    }

    /// <summary>Stored: the wheel is evaluated once per physics step whatever the speed.</summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        SubstepSpeedThreshold = speedThreshold;
        StepsBelowThreshold = stepsBelowThreshold;
        StepsAboveThreshold = stepsAboveThreshold;
    }

    internal void Simulate(PhysicsWorld world, float dt)
    {
        var body = AttachedRigidbody;
        if (body == null || body.Body == null)
        {
            SetAirborne();
            return;
        }

        var up = Transform.Up;
        var origin = Transform.TransformPoint(Center);
        var radius = float.IsFinite(Radius) ? MathF.Max(Radius, 0f) : 0f;
        var travel = EffectiveSuspensionDistance;
        if (!world.CastRay(origin, -up, travel + radius, out var ray, Layers.DefaultRaycastLayers, body))
        {
            SetAirborne();
            return;
        }

        var compression = Math.Clamp(travel + radius - ray.Distance, 0f, travel);
        var rate = Math.Clamp((compression - _lastCompression) / dt, -travel / dt, travel / dt);
        if (!IsGrounded) rate = 0f;
        _lastCompression = compression;
        Compression = compression;

        var spring = SuspensionSpring;
        var gravity = world.Gravity.Length();
        var force = SprungMass * gravity + spring.Spring * (compression - spring.TargetPosition * travel) + spring.Damper * rate;
        if (!float.IsFinite(force)) force = 0f;

        var normal = ray.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(ray.Normal) : up;
        var steered = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(up, SteerAngle * Angles.Deg2Rad));
        var forward = Vectors.NormalizedOrZero(steered - normal * Vector3.Dot(normal, steered));
        var sideways = Vectors.NormalizedOrZero(Vector3.Cross(normal, forward));
        if (Vector3.Dot(sideways, Transform.Right) < 0) sideways = -sideways;

        _hit = new WheelHit
        {
            Point = ray.Point,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = sideways,
            Force = force,
            Collider = ray.Collider,
        };
        IsGrounded = true;

        if (force > 0)
        {
            body.AddForceAtPosition(up * force, ray.Point);
            var ground = ray.Collider?.AttachedRigidbody;
            if (ground != null && ground != body && !ground.IsKinematic) ground.AddForceAtPosition(-up * force, ray.Point);
        }
    }

    internal void SetAirborne()
    {
        IsGrounded = false;
        Compression = 0f;
        _lastCompression = 0f;
        _hit = default;
    }

    protected override void OnEnable() => PhysicsWorld.Of(Engine).AddWheel(this);

    protected override void OnDisable()
    {
        SetAirborne();
        World?.RemoveWheel(this);
    }
}
