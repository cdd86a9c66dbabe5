using System.Numerics;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race;

/// <summary>
/// Builds a drivable car from its tuning: the root with its rigid body (frozen until the pilot sits in it),
/// the body collider, four wheel colliders (front steer, rear drive and handbrake, brakes on all), the
/// controller and its companions, and the named mounts the pilot and the camera look for. The car's model
/// is added under "Body" by whoever draws it.
/// </summary>
public static class VehicleBuilder
{
    public const string BodyName = "Body";
    public const string BodyColliderName = "Bottom Collider";
    public static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    /// <summary>The car's body surface: low friction so that scraping a wall slides rather than sticks.</summary>
    public static readonly PhysicMaterial BodyMaterial = new("CarBody", friction: 0.1f);

    public static VehicleController Build(Engine engine, string name, VehicleTuning tuning, Vector3 position, Quaternion rotation,
        bool withStandardInput = true, bool frozen = true)
    {
        var root = engine.CreateObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);

        // The input component goes first so that it writes the inputs before the controller reads them each step.
        var input = withStandardInput ? root.AddComponent<VehicleStandardInput>() : null;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.mass;
        body.AngularDrag = tuning.angularDrag;
        body.ContinuousCollisionDetection = true;
        body.Constraints = frozen ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None;

        var wheelHeight = tuning.wheelRadius + tuning.suspensionDistance * 0.6f;
        var bodyCollider = root.CreateChild(BodyColliderName).AddComponent<BoxCollider>();
        bodyCollider.Material = BodyMaterial;
        bodyCollider.Size = new Vector3(tuning.bodyWidth, tuning.bodyHeight, tuning.bodyLength);
        bodyCollider.Center = new Vector3(0, tuning.bodyClearance + tuning.bodyHeight * 0.5f, 0);

        root.CreateChild(BodyName);
        var driver = root.CreateChild("driver");
        driver.Transform.LocalPosition = new Vector3(-0.35f, tuning.bodyClearance + 0.15f, -0.1f);
        root.CreateChild("steeringWheelPos").Transform.LocalPosition = new Vector3(-0.35f, tuning.bodyClearance + 0.55f, 0.35f);
        root.CreateChild("LookAtPosition").Transform.LocalPosition = new Vector3(-0.35f, tuning.bodyClearance + 0.8f, 5f);
        root.CreateChild(VehicleVisuals.BrakeLightsName).Transform.LocalPosition = new Vector3(0, tuning.bodyClearance + 0.45f, -tuning.bodyLength * 0.5f);

        var wheels = new Wheel[4];
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var x = (i % 2 == 0 ? -0.5f : 0.5f) * tuning.trackWidth;
            var z = (front ? 0.5f : -0.5f) * tuning.wheelbase;
            var wheelObject = root.CreateChild(WheelNames[i]);
            wheelObject.Transform.LocalPosition = new Vector3(x, wheelHeight, z);
            var collider = wheelObject.AddComponent<WheelCollider>();
            collider.Radius = tuning.wheelRadius;
            collider.SuspensionDistance = tuning.suspensionDistance;
            collider.SuspensionSpring = new JointSpring(tuning.spring, tuning.damper, 0.5f);
            var caliper = wheelObject.CreateChild("Caliper");
            var visual = caliper.CreateChild("Wheel");
            wheels[i] = new Wheel
            {
                wheelCollider = collider,
                caliperTransform = caliper.Transform,
                wheelTransform = visual.Transform,
                steer = front,
                drive = !front,
                brake = true,
                handbrake = !front,
            };
        }

        root.AddComponent<VehicleVisuals>();
        var view = root.AddComponent<VehicleViewConfig>();
        view.lookAtPoint = root.Transform;

        var vc = new VehicleController { wheels = wheels, processContacts = true };
        Apply(tuning, vc);
        root.AddComponent(vc);
        if (input != null) input.target = vc;
        return vc;
    }

    /// <summary>Copies the tuning's controller settings into a controller.</summary>
    public static void Apply(VehicleTuning t, VehicleController vc)
    {
        vc.maxSpeedForward = t.maxSpeedForward;
        vc.maxSpeedReverse = t.maxSpeedReverse;
        vc.maxDriveForce = t.maxDriveForce;
        vc.forceCurveShape = t.forceCurveShape;
        vc.maxDriveSlip = t.maxDriveSlip;
        vc.driveForceToMaxSlip = t.driveForceToMaxSlip;
        vc.maxBrakeForce = t.maxBrakeForce;
        vc.maxHandbrakeSlip = t.maxHandbrakeSlip;
        vc.tireFriction = t.tireFriction;
        vc.tireFrictionBalance = t.tireFrictionBalance;
        vc.rollingResistance = t.rollingResistance;
        vc.maxSteerAngle = t.maxSteerAngle;
        vc.antiRoll = t.antiRoll;
        vc.handlingBias = t.handlingBias;
        vc.centerOfMassPosition = t.centerOfMassPosition;
        vc.centerOfMassHeightOffset = t.centerOfMassHeightOffset;
        vc.aeroDrag = t.aeroDrag;
        vc.aeroDownforce = t.aeroDownforce;
        vc.steeringAssistRatio = t.steeringAssistRatio;
    }
}
