using System.Numerics;
using Countersteer.Game.Rendering.Models;
using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Vehicle;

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

    /// <summary>Where a drawn car model keeps its wheels.</summary>
    public const string ModelWheelsName = "Wheels";
    public static readonly string[] ModelWheelNames = ["FL", "FR", "RL", "RR"];

    /// <summary>The car's body surface: low friction so that scraping a wall slides rather than sticks.</summary>
    public static readonly PhysicMaterial BodyMaterial = new("CarBody", friction: 0.1f);

    /// <summary>
    /// The car, on a drawn model when one is given (its root becomes the car's root; its wheels, calipers and
    /// mounts are used), else as a bare physics car with empty mounts. <paramref name="addInput"/> gives it its
    /// input (the player's, in a race); without one nothing writes its inputs but the caller.
    /// </summary>
    public static VehicleController Build(Engine engine, string name, VehicleTuning tuning, Vector3 position, Quaternion rotation,
        Func<GameObject, IVehicleInput>? addInput = null, bool frozen = true, GameObject? model = null, bool interpolate = true)
    {
        var root = model ?? engine.CreateObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);

        // The input component goes first so that it writes the inputs before the controller reads them each step.
        var input = addInput?.Invoke(root);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.mass;
        body.AngularDrag = tuning.angularDrag;
        body.InertiaScale = new Vector3(1f, tuning.yawInertiaScale, 1f);
        body.ContinuousCollisionDetection = true;
        body.Interpolate = interpolate;
        body.Constraints = frozen ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None;

        var wheelHeight = tuning.wheelRadius + tuning.suspensionDistance * 0.6f;
        var bodyCollider = root.CreateChild(BodyColliderName).AddComponent<BoxCollider>();
        bodyCollider.Material = BodyMaterial;
        bodyCollider.Size = new Vector3(tuning.bodyWidth, tuning.bodyHeight, tuning.bodyLength);
        bodyCollider.Center = new Vector3(0, tuning.bodyClearance + tuning.bodyHeight * 0.5f, 0);

        Mount(root, BodyName, Vector3.Zero);
        Mount(root, "driver", new Vector3(-0.35f, tuning.bodyClearance + 0.15f, -0.1f));
        Mount(root, "steeringWheelPos", new Vector3(-0.35f, tuning.bodyClearance + 0.55f, 0.35f));
        Mount(root, "LookAtPosition", new Vector3(-0.35f, tuning.bodyClearance + 0.8f, 5f));
        Mount(root, VehicleVisuals.BrakeLightsName, new Vector3(0, tuning.bodyClearance + 0.45f, -tuning.bodyLength * 0.5f));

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
            // A drawn model brings its own wheel parts: the caliper holder and the spinning wheel beside it.
            var drawn = root.Transform.Find(ModelWheelsName + "/" + ModelWheelNames[i]);
            var caliper = drawn?.Find("Caliper Holder") ?? wheelObject.CreateChild("Caliper").Transform;
            var visual = drawn?.Find("Wheel") ?? caliper.GameObject.CreateChild("Wheel").Transform;
            wheels[i] = new Wheel
            {
                wheelCollider = collider,
                caliperTransform = caliper,
                wheelTransform = visual,
                steer = front,
                drive = !front,
                brake = true,
                handbrake = !front,
            };
        }

        root.AddComponent<VehicleVisuals>();
        AddExhaustFlame(root);
        var effects = root.AddComponent<VehicleVisualEffects>();
        effects.steeringWheel = root.Transform.Find("steeringWheelPos/SteeringWheel");
        var view = root.AddComponent<VehicleViewConfig>();
        view.lookAtPoint = root.Transform;

        var vc = new VehicleController { wheels = wheels, processContacts = true };
        Apply(tuning, vc);
        root.AddComponent(vc);
        root.AddComponent<CockpitGauges>();
        if (input != null) input.target = vc;
        return vc;
    }

    /// <summary>A drawn car's exhaust gets a flame for turbo dumps, shown only during a burst.</summary>
    private static void AddExhaustFlame(GameObject root)
    {
        var exhaust = root.Transform.Find("Exhaust");
        if (exhaust == null) return;
        var flame = new MeshBuilder();
        flame.Box(new Vector3(0, 0, 0.2f), new Vector3(0.07f, 0.07f, 0.34f));
        var material = new Material("Exhaust Flame", new Color(1f, 0.55f, 0.15f)) { EmissionColor = new Color(1f, 0.45f, 0.1f) };
        ModelParts.AddMesh(exhaust.GameObject, "Flame", flame.Build("Exhaust Flame"), material);
        exhaust.GameObject.AddComponent<ExhaustFire>();
    }

    /// <summary>A named mount the pilot, camera or lights look for, unless the model has it already.</summary>
    private static void Mount(GameObject root, string name, Vector3 localPosition)
    {
        if (root.Transform.FindDeep(name) != null) return;
        root.CreateChild(name).Transform.LocalPosition = localPosition;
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
        vc.brakeForceToMaxSlip = t.brakeForceToMaxSlip;
        vc.brakeBalance = t.brakeBalance;
        vc.maxHandbrakeSlip = t.maxHandbrakeSlip;
        vc.handbrakeMode = t.handbrakeMode;
        vc.maxHandbrakeRatio = t.maxHandbrakeRatio;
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
        vc.aeroBalance = t.aeroBalance;
        vc.steeringAssistRatio = t.steeringAssistRatio;
    }
}
