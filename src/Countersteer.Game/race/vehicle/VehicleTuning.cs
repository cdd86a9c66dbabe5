using Countersteer.Platform.Resources;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// How one car is built and drives: its body and wheel layout and the controller's settings. Read from
/// content/Vehicles/NAME.json; a field left out keeps the default below (a mid-weight rear-drive drift car).
/// Lengths in m, masses in kg, forces in N, angles in degrees.
/// </summary>
public sealed class VehicleTuning : IResourceAsset
{
    public const string Folder = "Vehicles/";

    public float mass = 1200f;

    // The body box, the wheel layout and the suspension.
    public float bodyLength = 4.2f;
    public float bodyWidth = 1.75f;
    public float bodyHeight = 0.8f;
    public float bodyClearance = 0.3f;
    public float wheelbase = 2.6f;
    public float trackWidth = 1.6f;
    public float wheelRadius = 0.33f;
    public float suspensionDistance = 0.2f;
    public float spring = 35000f;
    public float damper = 4500f;
    public float angularDrag = 0.05f;

    /// <summary>The body box's yaw inertia is scaled by this: below 1 the car rotates into and out of slides sooner.</summary>
    public float yawInertiaScale = 1f;

    // The controller.
    public float maxSpeedForward = 80f;
    public float maxSpeedReverse = 12f;
    public float maxDriveForce = 2000f;
    public float forceCurveShape = 0.5f;
    public float maxDriveSlip = 4f;
    public float driveForceToMaxSlip = 1000f;
    public float maxBrakeForce = 3000f;
    public float brakeForceToMaxSlip = 1000f;
    public float brakeBalance = 0.5f;
    public float maxHandbrakeSlip = 10f;

    /// <summary>
    /// How the handbrake locks the rear: up to <see cref="maxHandbrakeSlip"/>, or (<see cref="BrakeMode.SpeedRatio"/>)
    /// up to <see cref="maxHandbrakeRatio"/> of the wheel's speed, so a flick bites harder the faster the car goes.
    /// </summary>
    public BrakeMode handbrakeMode = BrakeMode.FixedSlip;

    public float maxHandbrakeRatio = 1f;
    public float tireFriction = 1f;
    public float tireFrictionBalance = 0.5f;
    public float rollingResistance = 0.05f;
    public float maxSteerAngle = 35f;
    public float antiRoll = 0.2f;
    public float handlingBias = 0.5f;
    public float centerOfMassPosition = 0.5f;
    public float centerOfMassHeightOffset;
    public float aeroDrag;
    public float aeroDownforce = 1f;
    public float aeroBalance = 0.5f;
    public float steeringAssistRatio = 0.5f;

    public string ResourcePath { get; set; } = "";

    /// <summary>Checks the values; the first wrong one is named with the file.</summary>
    public void Validate()
    {
        void Positive(string field, float value)
        {
            if (!float.IsFinite(value) || value <= 0) throw new ContentException($"{ResourcePath}: {field}: must be a number above 0, not {value}");
        }

        void Ratio(string field, float value)
        {
            if (!float.IsFinite(value) || value < 0 || value > 1) throw new ContentException($"{ResourcePath}: {field}: must be between 0 and 1, not {value}");
        }

        Positive(nameof(mass), mass);
        Positive(nameof(bodyLength), bodyLength);
        Positive(nameof(bodyWidth), bodyWidth);
        Positive(nameof(bodyHeight), bodyHeight);
        Positive(nameof(wheelbase), wheelbase);
        Positive(nameof(trackWidth), trackWidth);
        Positive(nameof(wheelRadius), wheelRadius);
        Positive(nameof(suspensionDistance), suspensionDistance);
        Positive(nameof(spring), spring);
        Positive(nameof(yawInertiaScale), yawInertiaScale);
        Positive(nameof(maxSpeedForward), maxSpeedForward);
        Positive(nameof(maxDriveForce), maxDriveForce);
        Positive(nameof(maxBrakeForce), maxBrakeForce);
        Positive(nameof(tireFriction), tireFriction);
        Positive(nameof(maxSteerAngle), maxSteerAngle);
        Ratio(nameof(tireFrictionBalance), tireFrictionBalance);
        Ratio(nameof(handlingBias), handlingBias);
        Ratio(nameof(centerOfMassPosition), centerOfMassPosition);
        Ratio(nameof(aeroBalance), aeroBalance);
        Ratio(nameof(brakeBalance), brakeBalance);
        Ratio(nameof(maxHandbrakeRatio), maxHandbrakeRatio);
        if (!Enum.IsDefined(handbrakeMode)) throw new ContentException($"{ResourcePath}: {nameof(handbrakeMode)}: must be 0 (a fixed slip) or 1 (a share of the wheel's speed), not {(int)handbrakeMode}");
        Positive(nameof(brakeForceToMaxSlip), brakeForceToMaxSlip);
    }
}
