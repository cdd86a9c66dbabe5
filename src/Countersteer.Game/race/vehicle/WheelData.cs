using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>A wheel's working state, rebuilt at set-up and updated every physics step.</summary>
public sealed class WheelData
{
    public Wheel wheel = new();
    public WheelCollider? collider;
    public Transform? transform;
    public Vector3 origin;
    public float forceDistance;
    public float steerAngle;
    public float steerAngleDrifting;
    public bool grounded;
    public WheelHit hit;
    public GroundMaterial? groundMaterial;

    /// <summary>0 = fully out, 1 = fully in.</summary>
    public float suspensionCompression;

    /// <summary>N.</summary>
    public float downforce;
    public Vector3 velocity;

    /// <summary>x sideways, y forward, m/s.</summary>
    public Vector2 localVelocity;
    public Vector2 localRigForce;
    public bool isBraking;
    public float finalInput;
    public Vector2 tireSlip;
    public Vector2 tireForce;
    public Vector2 dragForce;

    /// <summary>rad/s.</summary>
    public float angularVelocity;

    /// <summary>rad.</summary>
    public float angularPosition;
    public PhysicMaterial? lastPhysicMaterial;
    public RaycastHit rayHit;

    /// <summary>0 for a rear wheel, 1 for a front wheel.</summary>
    public float positionRatio;
    public bool isWheelChildOfCaliper;
    public float combinedTireSlip;
    public float downforceRatio;

    /// <summary>Degrees, written by the camber modification.</summary>
    public float camberAngleZ;
}
