using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// How a car's controller is set up: its centre of mass, top speeds, tyres, drive and brakes, the driving aids,
/// how the visible wheels are updated and how impacts are told apart. Set when the car is built (from its tuning)
/// and read by the controller and its parts every step. Forces in N, speeds in m/s, angles in degrees.
/// </summary>
public sealed class VehicleSettings
{
    public CenterOfMassMode centerOfMassMode = CenterOfMassMode.AlongWheelbase;

    /// <summary>0 (rear axle) to 1 (front axle), with <see cref="CenterOfMassMode.AlongWheelbase"/>.</summary>
    public float centerOfMassPosition = 0.5f;
    public float centerOfMassHeightOffset;
    public Transform? centerOfMassTransform;

    /// <summary>Top speeds in the tuning's own unit: the drive fades out at 0.36 times the value, in m/s.</summary>
    public float maxSpeedForward = 27.78f;
    public float maxSpeedReverse = 12f;

    public float tireFriction = 1f;
    public float rollingResistance = 0.05f;
    public float antiRoll = 0.2f;
    public float maxSteerAngle = 35f;
    public float aeroDrag;
    public float aeroDownforce = 1f;

    // Balances, each 0 (rear) to 1 (front).
    public float driveBalance = 0.5f;
    public float brakeBalance = 0.5f;
    public float tireFrictionBalance = 0.5f;
    public float aeroBalance = 0.5f;
    public float handlingBias = 0.5f;

    public float maxDriveForce = 2000f;
    public float forceCurveShape = 0.5f;
    public float maxDriveSlip = 4f;
    public float driveForceToMaxSlip = 1000f;

    public float maxBrakeForce = 3000f;
    public float brakeForceToMaxSlip = 1000f;
    public BrakeMode brakeMode = BrakeMode.FixedSlip;
    public float maxBrakeSlip = 2f;
    public float maxBrakeRatio = 0.5f;
    public BrakeMode handbrakeMode = BrakeMode.FixedSlip;
    public float maxHandbrakeSlip = 10f;
    public float maxHandbrakeRatio = 1f;

    public bool tractionControl;
    public float tractionControlRatio = 1f;
    public bool brakeAssist;
    public float brakeAssistRatio = 1f;
    public bool steeringLimit;
    public float steeringLimitRatio = 0.5f;
    public bool steeringAssist = true;
    public float steeringAssistRatio = 0.5f;

    public WheelSpinUpdate spinUpdateRate = WheelSpinUpdate.EveryFrame;
    public WheelPositionMode wheelPositionMode = WheelPositionMode.Raycast;
    public float sleepVelocity = 0.2f;
    public float defaultGroundGrip = 1f;
    public float defaultGroundDrag;

    public bool disallowRuntimeChanges;
    public bool disableSteerAngleCorrection;
    public bool showCollisionGizmos;
    public bool processContacts;
    public bool computeExtendedTireData;
    public bool invertVisualWheelSpinDirection;

    public float impactThreeshold = 0.6f;
    public float impactInterval = 0.2f;
    public float impactIntervalRandom = 0.4f;
    public float impactMinSpeed = 2f;

    /// <summary>Steering, spinning and placing the visible wheels happen in the physics step instead of every frame.</summary>
    public bool VisualsInPhysicsStep => spinUpdateRate == WheelSpinUpdate.PhysicsStep && wheelPositionMode == WheelPositionMode.FromSuspension;
}
