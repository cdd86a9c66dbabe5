/*
 * Simulates a drivable car by letting wheel colliders find the ground and carry the weight, then
 * pushing the rigidbody with tyre and air forces worked out here. OnEnable measures the wheel
 * layout, sets the centre of mass and builds one WheelData per usable wheel; the step, frame and
 * collision callbacks do nothing until that has finished. FixedUpdate then takes the inputs,
 * derives speed and slide angle, and passes every WheelData through suspension, contact frame,
 * ground material, tyre solve and force application, in that order because each stage reads what
 * the one before it stored. Collisions are gathered as they arrive and announced at the end of a
 * physics step. Steering and the visible wheels are updated in Update or in FixedUpdate, depending
 * on the VisualsInPhysicsStep setting.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using static Countersteer.Game.Race.Vehicle.VehicleMath;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The car's physics: four wheels on ray-cast suspensions, with all tyre forces computed here from the
/// throttle, brake, handbrake and steering inputs. It publishes the signed forward speed and slide angle
/// that drift scoring, challenges, recovery and the HUD read, raises <c>CarCrashed</c> on impacts, and frees
/// the car's frozen axes when the pilot has loaded (or the race starts). Its parts: the settings
/// (<see cref="VehicleSettings"/>, read and written through the setting names below), the inputs taken once at
/// the start of each physics step (<see cref="VehicleInputs"/>), one tyre model for every wheel
/// (<see cref="TireModel"/>) and the impacts and scrapes (<see cref="VehicleImpacts"/>); the controller itself
/// runs the step: steering, suspension, the contact frame, forces, aerodynamics and the visible wheels.
/// </summary>
public class VehicleController : Component
{
    /// <summary>
    /// Objects with this tag do not produce impacts: OnCollisionEnter drops their collisions before
    /// they are collected.
    /// </summary>
    public const string CrashFreeTag = "CrashFree";

    /// <summary>The car whose impact the listeners are being told of, while they are told.</summary>
    public static VehicleController? current { get => CurrentOfEngine.Value; set => CurrentOfEngine.Value = value; }

    /// <summary>
    /// Holds the value behind current; HandleImpacts sets it before telling the listeners and
    /// clears it in a finally block, so it is null again once they have been told.
    /// </summary>
    private static readonly EngineLocal<VehicleController?> CurrentOfEngine = new();

    /// <summary>
    /// Must be filled before the component is enabled, because OnEnable disables the component when
    /// it is empty. It is turned into m_wheelData there, so wheels swapped in later are not picked
    /// up until the next OnEnable.
    /// </summary>
    public Wheel[] wheels = [];

    /// <summary>How this car is set up; the settings' names below read and write it.</summary>
    public readonly VehicleSettings settings = new();

    /// <summary>
    /// These properties keep no copy of their own. The tyre model and the impacts hold the same
    /// settings object, so a value written through a name here reaches them as well.
    /// </summary>
    public CenterOfMassMode centerOfMassMode { get => settings.centerOfMassMode; set => settings.centerOfMassMode = value; }
    public float centerOfMassPosition { get => settings.centerOfMassPosition; set => settings.centerOfMassPosition = value; }
    public float centerOfMassHeightOffset { get => settings.centerOfMassHeightOffset; set => settings.centerOfMassHeightOffset = value; }
    public Transform? centerOfMassTransform { get => settings.centerOfMassTransform; set => settings.centerOfMassTransform = value; }
    public float maxSpeedForward { get => settings.maxSpeedForward; set => settings.maxSpeedForward = value; }
    public float maxSpeedReverse { get => settings.maxSpeedReverse; set => settings.maxSpeedReverse = value; }
    public float tireFriction { get => settings.tireFriction; set => settings.tireFriction = value; }
    public float rollingResistance { get => settings.rollingResistance; set => settings.rollingResistance = value; }
    public float antiRoll { get => settings.antiRoll; set => settings.antiRoll = value; }
    public float maxSteerAngle { get => settings.maxSteerAngle; set => settings.maxSteerAngle = value; }
    public float aeroDrag { get => settings.aeroDrag; set => settings.aeroDrag = value; }
    public float aeroDownforce { get => settings.aeroDownforce; set => settings.aeroDownforce = value; }
    public float driveBalance { get => settings.driveBalance; set => settings.driveBalance = value; }
    public float brakeBalance { get => settings.brakeBalance; set => settings.brakeBalance = value; }
    public float tireFrictionBalance { get => settings.tireFrictionBalance; set => settings.tireFrictionBalance = value; }
    public float aeroBalance { get => settings.aeroBalance; set => settings.aeroBalance = value; }
    public float handlingBias { get => settings.handlingBias; set => settings.handlingBias = value; }
    public float maxDriveForce { get => settings.maxDriveForce; set => settings.maxDriveForce = value; }
    public float forceCurveShape { get => settings.forceCurveShape; set => settings.forceCurveShape = value; }
    public float maxDriveSlip { get => settings.maxDriveSlip; set => settings.maxDriveSlip = value; }
    public float driveForceToMaxSlip { get => settings.driveForceToMaxSlip; set => settings.driveForceToMaxSlip = value; }
    public float maxBrakeForce { get => settings.maxBrakeForce; set => settings.maxBrakeForce = value; }
    public float brakeForceToMaxSlip { get => settings.brakeForceToMaxSlip; set => settings.brakeForceToMaxSlip = value; }
    public BrakeMode brakeMode { get => settings.brakeMode; set => settings.brakeMode = value; }
    public float maxBrakeSlip { get => settings.maxBrakeSlip; set => settings.maxBrakeSlip = value; }
    public float maxBrakeRatio { get => settings.maxBrakeRatio; set => settings.maxBrakeRatio = value; }
    public BrakeMode handbrakeMode { get => settings.handbrakeMode; set => settings.handbrakeMode = value; }
    public float maxHandbrakeSlip { get => settings.maxHandbrakeSlip; set => settings.maxHandbrakeSlip = value; }
    public float maxHandbrakeRatio { get => settings.maxHandbrakeRatio; set => settings.maxHandbrakeRatio = value; }
    public bool tractionControl { get => settings.tractionControl; set => settings.tractionControl = value; }
    public float tractionControlRatio { get => settings.tractionControlRatio; set => settings.tractionControlRatio = value; }
    public bool brakeAssist { get => settings.brakeAssist; set => settings.brakeAssist = value; }
    public float brakeAssistRatio { get => settings.brakeAssistRatio; set => settings.brakeAssistRatio = value; }
    public bool steeringLimit { get => settings.steeringLimit; set => settings.steeringLimit = value; }
    public float steeringLimitRatio { get => settings.steeringLimitRatio; set => settings.steeringLimitRatio = value; }
    public bool steeringAssist { get => settings.steeringAssist; set => settings.steeringAssist = value; }
    public float steeringAssistRatio { get => settings.steeringAssistRatio; set => settings.steeringAssistRatio = value; }
    public WheelSpinUpdate spinUpdateRate { get => settings.spinUpdateRate; set => settings.spinUpdateRate = value; }
    public WheelPositionMode wheelPositionMode { get => settings.wheelPositionMode; set => settings.wheelPositionMode = value; }
    public float sleepVelocity { get => settings.sleepVelocity; set => settings.sleepVelocity = value; }
    public float defaultGroundGrip { get => settings.defaultGroundGrip; set => settings.defaultGroundGrip = value; }
    public float defaultGroundDrag { get => settings.defaultGroundDrag; set => settings.defaultGroundDrag = value; }
    public bool disallowRuntimeChanges { get => settings.disallowRuntimeChanges; set => settings.disallowRuntimeChanges = value; }
    public bool disableSteerAngleCorrection { get => settings.disableSteerAngleCorrection; set => settings.disableSteerAngleCorrection = value; }
    public bool showCollisionGizmos { get => settings.showCollisionGizmos; set => settings.showCollisionGizmos = value; }
    public bool processContacts { get => settings.processContacts; set => settings.processContacts = value; }
    public bool computeExtendedTireData { get => settings.computeExtendedTireData; set => settings.computeExtendedTireData = value; }
    public bool invertVisualWheelSpinDirection { get => settings.invertVisualWheelSpinDirection; set => settings.invertVisualWheelSpinDirection = value; }
    public float impactThreeshold { get => settings.impactThreeshold; set => settings.impactThreeshold = value; }
    public float impactInterval { get => settings.impactInterval; set => settings.impactInterval = value; }
    public float impactIntervalRandom { get => settings.impactIntervalRandom; set => settings.impactIntervalRandom = value; }
    public float impactMinSpeed { get => settings.impactMinSpeed; set => settings.impactMinSpeed = value; }

    // The driver's inputs, written by the input component or game code; each physics step takes them once.
    public float steerInput;
    public float throttleInput;
    public float brakeInput;
    public float handbrakeInput;

    /// <summary>Told of every handled impact, with <see cref="current"/> set to this car.</summary>
    public List<Action> onImpact = [];

    /// <summary>Signed speed along the car's forward axis relative to the ground body, m/s.</summary>
    public float m_speed;

    /// <summary>Signed angle from the car's forward axis to its velocity, degrees, positive sliding right.</summary>
    public float m_speedAngle;

    /// <summary>
    /// Steering angle in degrees, kept within plus or minus maxSteerAngle by ComputeSteerAngle.
    /// UpdateSteering hands it to the steered wheels, with the sign flipped for those at the rear.
    /// </summary>
    public float m_steerAngle;
    /// <summary>
    /// Smoothed angle in degrees used to pose the calipers; it takes no part in the forces.
    /// </summary>
    public float m_steerAngleDrifting;

    /// <summary>The first drift manager found on the car when it was made (see <see cref="ActiveDriftManager"/>).</summary>
    public Component? driftManager;

    /// <summary>
    /// Wheel layout in the car's local space, measured in OnEnable. The centre of mass, the
    /// aerodynamic point and the handling bias are all placed along it, so moving the wheel
    /// colliders afterwards does not shift them.
    /// </summary>
    public VehicleFrame m_vehicleFrame;

    private readonly VehicleImpacts _impacts;
    private readonly TireModel _tires;
    /// <summary>
    /// Clamped inputs of the current physics step; the tyre solve and the wheel sleep test read
    /// this copy, so a change to the public fields midway through a step cannot split the wheels
    /// between two inputs.
    /// </summary>
    private VehicleInputs _inputs;

    /// <summary>
    /// Has an entry for each wheel that has a collider. A wheel without one is skipped, so an index
    /// here need not match the same index in wheels.
    /// </summary>
    private WheelData[] m_wheelData = [];
    private Transform m_transform = null!;
    private Rigidbody? m_rigidbody;
    private GroundMaterialManager? m_groundMaterialManager;
    private VehicleVisuals? m_VehicleVisuals;
    private readonly List<Collider> _ownColliders = [];
    /// <summary>
    /// True when at least one usable wheel has a handbrake; without one, pulling the handbrake does
    /// not let the wheels rest.
    /// </summary>
    private bool m_usesHandbrake;

    /// <summary>
    /// The moving body the car currently stands on, or null for fixed ground. Speed and slide angle
    /// are measured against it, so a car parked on a moving platform reads as standing still.
    /// </summary>
    private Rigidbody? _referenceBody;
    /// <summary>
    /// The body touched by the last wheel that disagreed with _referenceBody, with the number of
    /// such wheels beside it. UpdateLocalFrame gathers both and the next FixedUpdate judges them.
    /// </summary>
    private Rigidbody? _referenceCandidate;
    private int _referenceCandidateCount;

    /// <summary>
    /// Becomes true as the last act of a successful OnEnable, so the callbacks cannot run on a
    /// half-built car, and false again in OnDisable.
    /// </summary>
    private bool _setUp;
    private PhysicsWorld? _physics;

    public VehicleController()
    {
        // Field initialisers run before this body, so settings already exists and both helpers
        // share the one instance.
        _impacts = new VehicleImpacts(settings);
        _tires = new TireModel(settings);
    }

    // The last handled impact and the current scrape, in the car's frame.
    public Vector3 localImpactPosition { get => _impacts.localImpactPosition; set => _impacts.localImpactPosition = value; }
    public Vector3 localImpactVelocity { get => _impacts.localImpactVelocity; set => _impacts.localImpactVelocity = value; }
    public bool isHardImpact { get => _impacts.isHardImpact; set => _impacts.isHardImpact = value; }
    public Vector3 localDragPosition { get => _impacts.localDragPosition; set => _impacts.localDragPosition = value; }
    public Vector3 localDragVelocity { get => _impacts.localDragVelocity; set => _impacts.localDragVelocity = value; }
    public bool isHardDrag { get => _impacts.isHardDrag; set => _impacts.isHardDrag = value; }

    public float speed => m_speed;

    public float speedAngle => m_speedAngle;

    public float steerAngle => m_steerAngle;

    public float SteerAngleDrifting => m_steerAngleDrifting;

    public WheelData[] wheelData => m_wheelData;

    public Transform cachedTransform => m_transform;

    public Rigidbody? cachedRigidbody => m_rigidbody;

    public GroundMaterialManager? M_groundMaterialManager => m_groundMaterialManager;

    /// <summary>The physics material of the last impact and its ground material, if any.</summary>
    public PhysicMaterial? lastImpactedMaterial => _impacts.LastMaterial;

    public GroundMaterial? lastImpactedGroundMaterial => _impacts.LastGroundMaterial;

    /// <summary>The drift manager the race has switched on, or none: a car without one is simply not drifting.</summary>
    public Component? ActiveDriftManager
    {
        get
        {
            // Searched afresh at every call, so switching a drift manager on or off takes effect
            // at once. The first active one in component order wins.
            var components = GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDriftState && components[i].IsActiveAndEnabled) return components[i];
            }

            return null;
        }
    }

    private bool IsDrifting => ActiveDriftManager is IDriftState { IsDriftActive: true };

    /// <summary>
    /// Falls back to ordinary earth gravity while no physics world has been fetched, which is the
    /// case before OnEnable.
    /// </summary>
    private Vector3 Gravity => _physics?.Gravity ?? new Vector3(0, -9.81f, 0);

    private float Dt => PhysicsWorld.FixedDeltaTime;

    private double Now => Time.Time;

    /// <summary>How long after the car is let go its contacts count as setting down, s.</summary>
    public const double SetDownSeconds = 1.0;

    /// <summary>
    /// Negative infinity means the car has not been let go yet: the time since release is then
    /// infinite, so IsSettingDown is false.
    /// </summary>
    private double _releasedAt = double.NegativeInfinity;

    /// <summary>Puts the car at a pose with no motion and no pending impact (reset, recovery, spawn).</summary>
    public void ResetTo(Vector3 position, Quaternion rotation)
    {
        // Before OnEnable has found a rigidbody there is no motion to stop, so moving the
        // transform is enough. With a body, the teleport must be paired with Stop or the car would
        // leave its new pose at its old velocity.
        if (m_rigidbody != null)
        {
            m_rigidbody.Teleport(position, rotation);
            m_rigidbody.Stop();
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }

        m_speed = 0;
        m_speedAngle = 0;
        // The tyre solve feeds each wheel's spin back in from step to step, so spin left over from
        // before the reset would produce slip and force on a car that stands still.
        foreach (var wd in m_wheelData)
        {
            wd.angularVelocity = 0;
            wd.localVelocity = Vector2.Zero;
            wd.tireSlip = Vector2.Zero;
            wd.tireForce = Vector2.Zero;
        }

        _impacts.Clear();
    }

    protected override void Awake()
    {
        // Takes the first drift component whether or not it is enabled, unlike ActiveDriftManager.
        var components = GameObject.Components;
        foreach (var c in components)
        {
            if (c is IDriftState)
            {
                driftManager = c;
                break;
            }
        }
    }

    protected override void OnEnable()
    {
        // Subscribed before the checks that can end this method early, so the unsubscribing in
        // OnDisable has a partner on every path.
        EventManager.OnPilotChildLoaded += OnPilotChildLoaded;
        EventManager.OnRaceStarted += FreeConstraints;
        m_transform = Transform;
        _physics = PhysicsWorld.Of(Engine);
        m_VehicleVisuals = GetComponent<VehicleVisuals>();
        m_rigidbody = GetComponent<Rigidbody>();
        m_groundMaterialManager = Engine.Objects.FindObjectOfType<GroundMaterialManager>();
        _ownColliders.Clear();
        _ownColliders.AddRange(GetComponentsInChildren<Collider>(includeInactive: true));

        if (m_rigidbody == null)
        {
            Log.Warning($"{Name}: a vehicle needs a Rigidbody on its own object. Component is disabled.");
            Enabled = false;
            return;
        }

        // Caps how fast the car can spin, in radians per second, and how fast the solver may push
        // it out of geometry it overlaps, in metres per second.
        m_rigidbody.MaxAngularVelocity = 14f;
        m_rigidbody.MaxDepenetrationVelocity = 8f;

        if (wheels.Length == 0)
        {
            Log.Warning("The wheels property is empty. You must configure wheels and WheelColliders first. Component is disabled.");
            Enabled = false;
            return;
        }

        // The order matters. The centre of mass is placed along the measured frame, the wheel data
        // uses the frame's middle to tell front from rear, and the sprung masses are refreshed
        // after the centre of mass has been set and before RefreshWheelCollider sizes the springs
        // from them.
        ComputeVehicleFrame();
        ConfigureCenterOfMass();
        BuildWheelData();
        _physics.RefreshSprungMasses();
        foreach (var wd in m_wheelData)
        {
            var collider = wd.collider;
            if (collider == null) continue;
            // Asks for a single suspension substep both below and above the speed threshold.
            collider.ConfigureVehicleSubsteps(1000f, 1, 1);
            // With zero stiffness in both directions the collider's own friction adds nothing,
            // which leaves the forces from the tyre model as the sole grip. Restoring it would
            // count grip twice.
            collider.ForwardFriction = collider.ForwardFriction with { Stiffness = 0 };
            collider.SidewaysFriction = collider.SidewaysFriction with { Stiffness = 0 };
            // A torque too small to drive the car, but not zero, so that the wheel stays awake.
            // UpdateWheelSleep drops it to zero when the car may rest.
            collider.MotorTorque = 1e-5f;
            RefreshWheelCollider(collider);
        }

        _setUp = true;
    }

    protected override void OnDisable()
    {
        EventManager.OnPilotChildLoaded -= OnPilotChildLoaded;
        EventManager.OnRaceStarted -= FreeConstraints;
        _setUp = false;
    }

    protected override void Update()
    {
        if (!_setUp) return;
        if (!settings.VisualsInPhysicsStep)
        {
            // In this mode the steering follows the rendered frames, and the physics step uses the
            // last angle left on the colliders. The raw input is passed, which is acceptable
            // because ComputeSteerAngle clamps its result to maxSteerAngle.
            ComputeSteerAngle(steerInput, Time.DeltaTime);
            foreach (var wd in m_wheelData)
            {
                UpdateSteering(wd);
                // SteeringOnly still turns the collider above; it merely leaves the visible wheel
                // where it is.
                if (spinUpdateRate != WheelSpinUpdate.SteeringOnly) UpdateTransform(wd, Time.DeltaTime);
            }
        }

        if (processContacts) _impacts.FadeDrag(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!_setUp || m_rigidbody == null) return;
        var dt = Dt;
        // Repeated every step so that tuning the settings on a running car takes effect;
        // disallowRuntimeChanges gives that up, here and for the springs below.
        if (!disallowRuntimeChanges) ConfigureCenterOfMass();

        // The clamped values are also written back to the public fields, so code that reads them
        // after the step sees what the car really used.
        _inputs = VehicleInputs.Clamped(steerInput, throttleInput, brakeInput, handbrakeInput);
        (steerInput, throttleInput, brakeInput, handbrakeInput) = _inputs;

        // Changes the reference body when more than half the wheels touched a different one in the
        // last step. With four wheels, 4 / 2 is 2, so three must disagree; two wheels on a
        // platform's edge change nothing. The candidate may be null, which is how the car returns
        // to fixed ground.
        if (_referenceCandidateCount > m_wheelData.Length / 2) _referenceBody = _referenceCandidate;
        _referenceCandidateCount = 0;

        var forward = m_transform.Forward;
        var velocity = m_rigidbody.Velocity - (_referenceBody?.Velocity ?? Vector3.Zero);
        m_speed = Vector3.Dot(velocity, forward);
        // Measured in the car's own plane: pitching under power or brakes is not a slide.
        var planar = Vectors.ProjectOnPlane(velocity, m_transform.Up);
        // A car with no planar motion has no direction to measure, so the angle is 0 instead of
        // undefined. Moving 10 m/s forward and 10 m/s to the right gives a speed of 10 and an
        // angle of 45 degrees.
        m_speedAngle = planar.LengthSquared() < 1e-30f ? 0f : Angles.SignedAngle(forward, planar, m_transform.Up);
        if (!float.IsFinite(m_speedAngle)) m_speedAngle = 0;

        // An even share of the car's weight per wheel, in newtons, as the yardstick for the
        // extended tyre data: 1200 kg on four wheels under 9.81 gives 2943 N. The floor of 1
        // avoids dividing by zero.
        var load = m_rigidbody.Mass * Gravity.Length() / Math.Max(m_wheelData.Length, 1);
        var fixedMode = settings.VisualsInPhysicsStep;
        if (fixedMode) ComputeSteerAngle(_inputs.Steer, dt);

        var anyGrounded = false;
        foreach (var wd in m_wheelData)
        {
            // A switched-off wheel must be marked as off the ground, or its last contact would go
            // on being reported.
            if (wd.collider == null || !wd.collider.IsActiveAndEnabled)
            {
                wd.grounded = false;
                continue;
            }

            if (!disallowRuntimeChanges) RefreshWheelCollider(wd.collider);
            if (fixedMode) UpdateSteering(wd);
            // Suspension finds the contact and load, the local frame turns them into velocities
            // and a holding force, the material gives the grip, and the tyre solve needs all of
            // these before its forces can be applied. Moving a call up would make it work on the
            // previous step's values.
            UpdateSuspension(wd, dt);
            UpdateLocalFrame(wd, dt);
            UpdateGroundMaterial(wd);
            UpdateTireForces(wd);
            ApplyTireForces(wd);
            UpdateWheelSleep(wd);
            if (fixedMode) UpdateTransform(wd, dt);
            if (computeExtendedTireData) ComputeExtendedTireData(wd, load);
            anyGrounded |= wd.grounded;
        }

        // Comes after the wheels because downforce depends on whether any of them touched the
        // ground in this step.
        ApplyAerodynamics(anyGrounded);
        if (processContacts) HandleImpacts();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_setUp) return;
        // Noted ahead of the filters, so contacts with crash-free objects and those made while
        // setting down are still reported here although they are not collected as impacts.
        _impacts.NoteContact(collision.RelativeVelocity.Length(), Now);
        if (!processContacts || collision.GameObject.CompareTag(CrashFreeTag) || IsSettingDown) return;
        _impacts.Collect(collision, m_transform, m_groundMaterialManager, Dt);
    }

    private void OnPilotChildLoaded(GameObject child, Transform head) => FreeConstraints();

    /// <summary>Lets the car move on every axis; the car model is frozen until its pilot sits in it.</summary>
    private void FreeConstraints()
    {
        if (m_rigidbody == null) return;
        // Records the release just when the axes really were frozen. Both the pilot's loading and
        // the race start call this, and the second call must not open a new set-down period in
        // which true crashes would be ignored.
        if (m_rigidbody.Constraints != RigidbodyConstraints.None) _releasedAt = Now;
        m_rigidbody.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>
    /// The car was let go a moment ago and is dropping onto its wheels from where it was made: a touch of the
    /// body on the road then (a lowered car on a short travel) is its set-down, not an impact.
    /// </summary>
    private bool IsSettingDown => Now - _releasedAt < SetDownSeconds;

    /// <summary>
    /// Measures the layout in two passes: the first averages the wheel centres, the second splits
    /// the wheels at the average z and averages each group. Wheels at z 1.3, 1.3, -1.2 and -1.2
    /// give a middle of 0.05, a front of 1.3 and a rear of -1.2. Wheels without a collider are left
    /// out of both passes.
    /// </summary>
    private void ComputeVehicleFrame()
    {
        float sumZ = 0, sumY = 0;
        var count = 0;
        foreach (var wheel in wheels)
        {
            if (wheel.wheelCollider == null) continue;
            var p = LocalWheelCenter(wheel.wheelCollider);
            sumZ += p.Z;
            sumY += p.Y;
            count++;
        }

        var frame = new VehicleFrame();
        // Without any collider the frame stays at its defaults, which avoids dividing by zero
        // below.
        if (count == 0)
        {
            m_vehicleFrame = frame;
            return;
        }

        frame.middlePoint = sumZ / count;
        frame.baseHeight = sumY / count;
        float frontZ = 0, rearZ = 0, frontX = 0, rearX = 0;
        int front = 0, rear = 0;
        foreach (var wheel in wheels)
        {
            if (wheel.wheelCollider == null) continue;
            var p = LocalWheelCenter(wheel.wheelCollider);
            if (p.Z >= frame.middlePoint)
            {
                frontZ += p.Z;
                frontX += MathF.Abs(p.X);
                front++;
            }
            else
            {
                rearZ += p.Z;
                rearX += MathF.Abs(p.X);
                rear++;
            }
        }

        frame.frontPosition = frontZ / front;
        frame.frontWidth = frontX / front;
        // When all wheels sit at the same z the rear group is empty. It then copies the front,
        // which makes the wheelbase zero.
        frame.rearPosition = rear > 0 ? rearZ / rear : frame.frontPosition;
        frame.rearWidth = rear > 0 ? rearX / rear : frame.frontWidth;
        m_vehicleFrame = frame;
    }

    /// <summary>
    /// Goes through world space because the collider may sit on a child object with its own offset
    /// and rotation; the result is in the car's local space.
    /// </summary>
    private Vector3 LocalWheelCenter(WheelCollider collider) =>
        Transform.InverseTransformPoint(collider.Transform.TransformPoint(collider.Center));

    private void ConfigureCenterOfMass()
    {
        if (m_rigidbody == null) return;
        Vector3 com;
        if (centerOfMassMode == CenterOfMassMode.AlongWheelbase)
        {
            var f = m_vehicleFrame;
            // A position of 0 is the rear axle and 1 the front. With axles at -1.2 and 1.3, a
            // position of 0.6 puts the centre at z 0.3.
            com = new Vector3(0, f.baseHeight + centerOfMassHeightOffset,
                f.rearPosition + (f.frontPosition - f.rearPosition) * Math.Clamp(centerOfMassPosition, 0f, 1f));
        }
        else if (centerOfMassTransform != null)
        {
            com = Transform.InverseTransformPoint(centerOfMassTransform.Position);
        }
        else
        {
            // No transform was given for this mode, so the body keeps the centre of mass it has.
            return;
        }

        // This runs every step, so the body is written to just when the centre has moved by more
        // than about a hundredth of a millimetre.
        if ((com - m_rigidbody.CenterOfMass).LengthSquared() > 1e-10f) m_rigidbody.CenterOfMass = com;
    }

    private void BuildWheelData()
    {
        m_usesHandbrake = false;
        var list = new List<WheelData>();
        foreach (var wheel in wheels)
        {
            if (wheel.wheelCollider == null)
            {
                Log.Error("A WheelCollider is missing in the list of wheels for this vehicle: " + Name);
                continue;
            }

            // UpdateTransform poses the caliper first and the wheel after it, so a caliper
            // parented to the wheel would be dragged round with the wheel's spin.
            if (wheel.caliperTransform != null && wheel.wheelTransform != null && wheel.caliperTransform.IsChildOf(wheel.wheelTransform))
            {
                Log.Warning(Name + ": caliper (" + wheel.caliperTransform.Name + ") should not be child of wheel (" + wheel.wheelTransform.Name
                    + ").\nVisual issues will surely appear. Either make wheel child of caliper, or put both at the same level (siblings).");
            }

            // The positionRatio is 1 for a front wheel and 0 for a rear one, decided by the same
            // test against the middle as in ComputeVehicleFrame, so both agree on which wheels are
            // at the front.
            var wd = new WheelData
            {
                wheel = wheel,
                collider = wheel.wheelCollider,
                transform = wheel.wheelCollider.Transform,
                isWheelChildOfCaliper = wheel.wheelTransform != null && wheel.caliperTransform != null && wheel.wheelTransform.IsChildOf(wheel.caliperTransform),
                positionRatio = LocalWheelCenter(wheel.wheelCollider).Z >= m_vehicleFrame.middlePoint ? 1f : 0f,
            };
            if (wheel.handbrake) m_usesHandbrake = true;
            list.Add(wd);
        }

        m_wheelData = [.. list];
    }

    /// <summary>The spring carries the wheel's share of the weight at its target compression; the damper stays.</summary>
    private void RefreshWheelCollider(WheelCollider collider)
    {
        if (!collider.IsActiveAndEnabled) return;
        var weight = collider.SprungMass * Gravity.Length();
        var distance = collider.EffectiveSuspensionDistance;
        var spring = collider.SuspensionSpring;
        // The target is the compression at which the spring balances the weight: 3000 N on a 30000
        // N/m spring with 0.2 m of travel gives 0.1 m, or 0.5. A spring of zero has no balance
        // point and takes full compression.
        var target = spring.Spring > 0 ? Math.Clamp(weight / spring.Spring / distance, 0f, 1f) : 1f;
        // A spring too weak to hold the weight within its travel is raised until it just can: 3000
        // N over 0.2 m needs at least 15000 N/m. The target above, clamped to 1, matches that
        // case. A stiffer spring is left alone.
        spring.Spring = MathF.Max(spring.Spring, weight / distance);
        spring.TargetPosition = target;
        collider.SuspensionSpring = spring;
    }

    private void ComputeSteerAngle(float steer, float frameTime)
    {
        // Fades the speed-dependent steering in from 0 at 0.1 m/s to 1 at 3 m/s. It is 0 when
        // standing or reversing, so neither the limit nor the assist acts there.
        var forwardFactor = Math.Clamp((m_speed - 0.1f) / 2.9f, 0f, 1f);
        var angle = maxSteerAngle * steer;
        if (steeringLimit)
        {
            var denominator = m_speed * steeringLimitRatio * forwardFactor;
            // The limit shrinks as speed grows: at 20 m/s with a ratio of 0.5 it is asin(3 / 10),
            // about 17.5 degrees. A zero denominator means standing or reversing, where 90 degrees
            // leaves maxSteerAngle as the bound.
            var limit = denominator > 0 ? MathF.Asin(Math.Clamp(3f / denominator, 0f, 1f)) * Angles.Rad2Deg : 90f;
            // The limit is opened up to the slide angle, so in a 30 degree slide the driver can
            // still countersteer by 30 degrees if maxSteerAngle allows it.
            limit = MathF.Min(MathF.Max(limit, MathF.Abs(m_speedAngle)), maxSteerAngle);
            angle = Math.Clamp(angle, -limit, limit);
        }

        // Turns the wheels toward the direction of travel. Slides under 2 degrees are ignored, and
        // the help reaches full strength at 3 degrees so that it does not start with a jerk: 2.5
        // degrees gives 2.5 times 0.5, or 1.25.
        var assist = forwardFactor * m_speedAngle * Math.Clamp(MathF.Abs(m_speedAngle) - 2f, 0f, 1f);
        if (steeringAssist) angle += assist * steeringAssistRatio;
        m_steerAngle = Math.Clamp(Finite(angle), -maxSteerAngle, maxSteerAngle);

        // During a drift the visible angle follows the slide itself, leaving out the driver's
        // input and the assist ratio.
        var visualTarget = IsDrifting ? Math.Clamp(assist, -maxSteerAngle, maxSteerAngle) : m_steerAngle;
        // Closes a share of the gap on each call: a 0.02 s step covers 10 percent. The clamp stops
        // a long frame from overshooting the target.
        m_steerAngleDrifting += (visualTarget - m_steerAngleDrifting) * Math.Clamp(5f * frameTime, 0f, 1f);
    }

    private void UpdateSteering(WheelData wd)
    {
        if (wd.collider == null) return;
        if (wd.wheel.steer)
        {
            // Steered rear wheels turn the opposite way to the front ones, so both ends work
            // toward the same turn.
            wd.steerAngle = wd.positionRatio < 0.5f ? -m_steerAngle : m_steerAngle;
            wd.steerAngleDrifting = m_steerAngleDrifting;
        }
        else
        {
            wd.steerAngle = 0;
        }

        var angle = wd.steerAngle;
        // A collider mounted at a tilt turns about its own up axis, so the same angle would point
        // it elsewhere in the car's plane. The turned direction is laid onto that plane and its
        // angle from the car's forward axis is used instead. If the projection nearly vanishes,
        // the plain angle stands.
        if (!disableSteerAngleCorrection && angle != 0)
        {
            var t = wd.collider.Transform;
            var turned = Vector3.Transform(t.Forward, Quaternion.CreateFromAxisAngle(t.Up, angle * Angles.Deg2Rad));
            var onCarPlane = Vectors.ProjectOnPlane(turned, m_transform.Up);
            if (onCarPlane.LengthSquared() > 1e-12f) angle = Angles.SignedAngle(m_transform.Forward, onCarPlane, m_transform.Up);
        }

        // UpdateLocalFrame, ApplyTireForces and the ground contact work with this corrected angle,
        // while wd.steerAngle keeps the uncorrected one for the visible wheel.
        wd.collider.SteerAngle = angle;
    }

    private void UpdateSuspension(WheelData wd, float dt)
    {
        var collider = wd.collider!;
        wd.grounded = collider.GetGroundHit(out wd.hit);
        wd.origin = collider.Transform.TransformPoint(collider.Center);
        // Carries the contact along with the car's motion over one step. For a wheel off the
        // ground the shift does not matter, as UpdateLocalFrame replaces the whole hit.
        wd.hit.Point += m_rigidbody!.Velocity * dt;
        if (wd.grounded)
        {
            var h = Vector3.Dot(wd.hit.Point - wd.origin, collider.Transform.Up);
            // The compression is 0 at full droop and 1 at full travel. A contact 0.45 m below the
            // origin, with a radius of 0.3 and 0.2 m of travel, gives 1 - 0.15 / 0.2, or 0.25.
            wd.suspensionCompression = 1f - (-h - collider.Radius) / collider.EffectiveSuspensionDistance;
            // A wheel can push the road but not pull on it, so a negative load counts as none.
            if (wd.hit.Force < 0) wd.hit.Force = 0;
            wd.downforce = wd.hit.Force;
        }
        else
        {
            wd.suspensionCompression = 0;
            wd.downforce = 0;
        }
    }

    private void UpdateLocalFrame(WheelData wd, float dt)
    {
        var collider = wd.collider!;
        var up = collider.Transform.Up;
        if (!wd.grounded)
        {
            // An airborne wheel gets a made-up contact at full droop, facing the steered way, so
            // velocity and slip can still be worked out. It has no collider and no load, so the
            // wheel casts no vote on the reference body.
            var steered = Vector3.Transform(collider.Transform.Forward, Quaternion.CreateFromAxisAngle(up, collider.SteerAngle * Angles.Deg2Rad));
            wd.hit = new WheelHit
            {
                Point = wd.origin - up * (collider.EffectiveSuspensionDistance + collider.Radius),
                Normal = up,
                ForwardDir = steered,
                SidewaysDir = Vector3.Cross(up, steered),
            };
        }

        var velocity = m_rigidbody!.GetPointVelocity(wd.hit.Point);
        var groundBody = wd.hit.Collider?.AttachedRigidbody;
        // Slip is measured against the surface, so the motion of a moving ground body is taken out
        // at this very point, including the part that comes from its rotation.
        if (groundBody != null) velocity -= groundBody.GetPointVelocity(wd.hit.Point);
        if (wd.hit.Collider != null && groundBody != _referenceBody)
        {
            // A vote for a different reference body, counted at the start of the next physics
            // step.
            _referenceCandidate = groundBody;
            _referenceCandidateCount++;
        }

        // Motion along the normal belongs to the suspension. What remains is split into sideways
        // as X and forward as Y, the order that the slip and force vectors share.
        velocity -= wd.hit.Normal * Vector3.Dot(velocity, wd.hit.Normal);
        wd.velocity = velocity;
        wd.localVelocity = new Vector2(Vector3.Dot(velocity, wd.hit.SidewaysDir), Vector3.Dot(velocity, wd.hit.ForwardDir));

        if (!wd.grounded)
        {
            wd.localRigForce = Vector2.Zero;
            return;
        }

        // Estimates the mass this wheel has to stop as half its load divided by gravity, capped at
        // its sprung mass: 4000 N gives about 204 kg. Without load or gravity the division is 0 /
        // 0, and the NaN that Clamp passes on becomes 0 below.
        var mass = Math.Clamp(0.5f * wd.hit.Force / -Gravity.Y, 0f, MathF.Max(collider.SprungMass, 0f));
        if (!float.IsFinite(mass)) mass = 0;
        // The force that would stop this mass within one step: 200 kg sliding at 0.5 m/s over 0.02
        // s needs 5000 N the other way.
        var force = -wd.localVelocity * mass / dt;

        // Full at 0.5 m/s and below, gone from 1 m/s upward, and 0.48 at 0.8 m/s, so the hold
        // against rolling downhill does not switch on abruptly.
        var hold = Math.Clamp((1f - velocity.LengthSquared()) / 0.75f, 0f, 1f);
        if (hold > 0)
        {
            // Builds the vertical push whose part along the normal equals the load; what is left
            // along the surface points uphill and cancels the slope's pull. On a 10 degree slope
            // with 3000 N that is about 529 N. On a wall or overhang the division would blow up,
            // so a fixed push is used.
            var upDotNormal = Vector3.Dot(Vector3.UnitY, wd.hit.Normal);
            var p = upDotNormal > 1e-6f ? Vector3.UnitY * wd.hit.Force / upDotNormal : Vector3.UnitY * 100000f;
            p -= wd.hit.Normal * Vector3.Dot(p, wd.hit.Normal);
            force += hold * new Vector2(Vector3.Dot(p, wd.hit.SidewaysDir), Vector3.Dot(p, wd.hit.ForwardDir));
        }

        wd.localRigForce = Finite(force);
    }

    private void UpdateGroundMaterial(WheelData wd)
    {
        var material = wd.hit.Collider?.Material;
        // Skips the lookup while the wheel stays on the same material. A material that has no
        // ground material yet is looked up again every step, so one that becomes available later
        // is still found.
        if (material == wd.lastPhysicMaterial && (material == null || wd.groundMaterial != null)) return;
        wd.lastPhysicMaterial = material;
        wd.groundMaterial = m_groundMaterialManager?.GetGroundMaterial(material);
    }

    private void UpdateTireForces(WheelData wd)
    {
        m_VehicleVisuals?.BrakesOn(_inputs.Brake);
        var wheel = wd.wheel;
        // Packs the wheel's state for the tyre model. The angular velocity passed in is the one
        // stored after the last solve, which is how spin builds up over time. Ground with no known
        // material uses the default grip and drag.
        var contact = new TireContact(
            wheel.drive,
            wheel.brake,
            wheel.handbrake,
            wd.positionRatio,
            wd.grounded,
            wd.localVelocity,
            wd.localRigForce,
            wd.downforce,
            wd.collider!.Radius,
            wd.angularVelocity,
            wd.groundMaterial?.grip ?? defaultGroundGrip,
            wd.groundMaterial?.drag ?? defaultGroundDrag);
        var response = _tires.Solve(contact, _inputs, m_speed);
        wd.isBraking = response.IsBraking;
        wd.finalInput = response.FinalInput;
        wd.tireSlip = response.Slip;
        wd.tireForce = response.Force;
        wd.dragForce = response.DragForce;
        wd.angularVelocity = response.AngularVelocity;
    }

    private void ApplyTireForces(WheelData wd)
    {
        // The solve above still ran for an airborne wheel, so its spin goes on changing, but with
        // no contact there is nothing to push against.
        if (!wd.grounded) return;
        var collider = wd.collider!;
        var body = m_rigidbody!;
        if (!disallowRuntimeChanges)
        {
            var local = LocalWheelCenter(collider);
            // Height of the centre of mass above the contact with the spring at its target
            // compression. A radius of 0.3, a centre 0.1 above the wheel centre and 0.2 m of
            // travel at target 0.5 give 0.5 m.
            wd.forceDistance = collider.Radius + (body.CenterOfMass.Y - local.Y) + collider.EffectiveSuspensionDistance * (1 - collider.SuspensionSpring.TargetPosition);
        }

        var t = collider.Transform;
        var longitudinal = wd.hit.ForwardDir * (wd.tireForce.Y + wd.dragForce.Y);
        var lateral = wd.hit.SidewaysDir * (wd.tireForce.X + wd.dragForce.X);
        // Sideways force applied at the road rolls the body. An antiRoll of 0 leaves it there; 1
        // lifts it to about the height of the centre of mass, where it has hardly any lever to
        // roll the car.
        var sidePoint = wd.hit.Point + t.Up * (antiRoll * wd.forceDistance);
        // Moves the sideways force along the car while steering and sideways slip have different
        // signs. With a 2.5 m wheelbase a bias of 0.6 shifts it 0.25 m forward, which changes how
        // strongly the car turns; 0.5 shifts nothing.
        if (wd.wheel.steer && collider.SteerAngle != 0 && Sign(collider.SteerAngle) != Sign(wd.tireSlip.X))
        {
            sidePoint += t.Forward * ((m_vehicleFrame.frontPosition - m_vehicleFrame.rearPosition) * (handlingBias - 0.5f));
        }

        // The two parts are applied separately because the lengthwise force stays at the road,
        // where it pitches the body under power and brakes, while the sideways one has been moved.
        body.AddForceAtPosition(longitudinal, wd.hit.Point);
        body.AddForceAtPosition(lateral, sidePoint);

        var ground = wd.hit.Collider?.AttachedRigidbody;
        // A movable ground body gets the equal and opposite push, at the same points. Kinematic
        // bodies do not respond to forces, so they are left out.
        if (ground != null && ground != body && !ground.IsKinematic)
        {
            ground.AddForceAtPosition(-longitudinal, wd.hit.Point);
            ground.AddForceAtPosition(-lateral, sidePoint);
        }
    }

    private void UpdateWheelSleep(WheelData wd)
    {
        // The wheel may rest when it is nearly still, no strong impact came in the last 0.2 s and
        // a brake holds the car. A car that has just been hit must stay awake to be pushed. The
        // handbrake test applies to all wheels, including those without a handbrake of their own.
        var resting = wd.localVelocity.Length() < sleepVelocity
            && Now - _impacts.LastStrongImpactTime > 0.2
            && ((wd.isBraking && wd.finalInput > 0.01f) || (m_usesHandbrake && _inputs.Handbrake > 0.1f));
        wd.collider!.MotorTorque = resting ? 0f : 1e-5f;
    }

    private static void ComputeExtendedTireData(WheelData wd, float load)
    {
        var lv = wd.localVelocity;
        var length = lv.Length();
        // Weighs the sideways slip by the sideways share of the velocity: a velocity of (3, 4) and
        // a slip of (3, 2) give sqrt(4 + 1.8 * 1.8), about 2.69. Near standstill that share is
        // meaningless, so the plain length is used.
        wd.combinedTireSlip = length > 0.01f
            ? MathF.Sqrt(wd.tireSlip.Y * wd.tireSlip.Y + MathF.Pow(lv.X * wd.tireSlip.X / length, 2))
            : wd.tireSlip.Length();
        // A value of 1 means the wheel carries an even share of the car's weight, and more than 1
        // means load has shifted onto it.
        wd.downforceRatio = load > 0 ? wd.hit.Force / load : 0;
    }

    private void ApplyAerodynamics(bool anyGrounded)
    {
        var body = m_rigidbody!;
        var f = m_vehicleFrame;
        // A balance of 0 puts the air forces at the rear axle and 1 at the front. They act at the
        // height of the centre of mass, so drag does not pitch the car when driving straight.
        var z = f.rearPosition + (f.frontPosition - f.rearPosition) * Math.Clamp(aeroBalance, 0f, 1f);
        var point = m_transform.TransformPoint(new Vector3(0, body.CenterOfMass.Y, z));
        var v = body.Velocity;
        var speedSquared = v.LengthSquared();
        // Drag grows with the square of speed and points against the motion: a factor of 0.4 at 30
        // m/s gives 360 N. The speed check keeps Normalize away from a zero vector.
        if (aeroDrag != 0 && speedSquared > 1e-10f) body.AddForceAtPosition(-aeroDrag * speedSquared * Vector3.Normalize(v), point);
        if (anyGrounded && aeroDownforce != 0)
        {
            // Counts just the speed along the car, so a car sliding sideways loses downforce. The
            // square makes reversing press it down too.
            var forwardSpeed = Vector3.Dot(v, m_transform.Forward);
            body.AddForceAtPosition(-aeroDownforce * forwardSpeed * forwardSpeed * m_transform.Up, point);
        }
    }

    private void HandleImpacts()
    {
        // Goes on only when the impacts report one that is due; TakeDue is asked once per step.
        if (!_impacts.TakeDue(Now)) return;
        current = this;
        try
        {
            // Runs over a copy, so a listener may add or remove listeners while being told. A
            // listener that throws is logged and the rest are still told.
            foreach (var listener in onImpact.ToArray())
            {
                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    Log.Exception(Name + ".onImpact", e);
                }
            }

            // Every handled impact is announced, whether or not anything listens for its sound.
            EventManager.CarCrashed();
        }
        finally
        {
            current = null;
        }

        // The random offset varies the spacing between handled impacts: with impactIntervalRandom
        // at 0.1 it lies between -0.1 and 0.1.
        _impacts.Handled(Now, Engine.Random.Range(-impactIntervalRandom, impactIntervalRandom));
    }

    /// <summary>Places the visible wheel and caliper on the suspension and spins the wheel.</summary>
    private void UpdateTransform(WheelData wd, float dt)
    {
        var wheel = wd.wheel;
        var collider = wd.collider;
        if (wheel.caliperTransform == null && wheel.wheelTransform == null) return;
        var visible = collider != null && collider.IsActiveAndEnabled;
        // The visible parts are hidden along with a switched-off collider. A wheel that is a child
        // of the caliper is hidden with its parent and needs no call of its own.
        wheel.caliperTransform?.GameObject.SetActive(visible);
        if (wheel.wheelTransform != null && !wd.isWheelChildOfCaliper) wheel.wheelTransform.GameObject.SetActive(visible);
        if (!visible) return;
        if (!Engine.Application.DrawsFrames)
        {
            // Nothing is drawn: only the moment the wheel's ray would have synced the physics is kept.
            if (wheelPositionMode != WheelPositionMode.FromSuspension) _physics?.SyncWithObjects();
            return;
        }

        var sign = invertVisualWheelSpinDirection ? -1f : 1f;
        // Wraps the angle to between minus and plus pi so that it does not grow until float
        // precision makes the spin jerky: 3.1 plus 0.2 becomes about -2.98, the same position on
        // the circle.
        wd.angularPosition = MathF.IEEERemainder(wd.angularPosition + sign * wd.angularVelocity * dt, 2 * MathF.PI);
        if (!float.IsFinite(wd.angularPosition)) wd.angularPosition = 0;

        var t = collider!.Transform;
        var origin = t.TransformPoint(collider.Center);
        var travel = collider.EffectiveSuspensionDistance;
        float drop;
        if (wheelPositionMode == WheelPositionMode.FromSuspension)
        {
            // Distance from the collider's centre down to the drawn wheel centre, with 5 percent
            // of the radius added to sink the tyre slightly into the road. Travel 0.2, compression
            // 0.25 and radius 0.3 give 0.165.
            drop = travel * (1 - wd.suspensionCompression) + collider.Radius * 0.05f;
        }
        else if (_physics != null
            && _physics.Raycast(origin, -t.Up, travel + collider.Radius, out wd.rayHit, Layers.DefaultRaycastLayers, m_rigidbody))
        {
            // Gives the same height as the suspension formula: a hit at 0.45 with a radius of 0.3
            // leaves 0.45 - 0.285, again 0.165.
            drop = wd.rayHit.Distance - collider.Radius * 0.95f;
        }
        else
        {
            // Nothing within reach, so the wheel hangs at full droop.
            drop = travel + collider.Radius * 0.05f;
        }

        // Moves the wheel sideways by 3 mm per degree of camber.
        var position = origin - t.Up * drop + t.Right * (wd.camberAngleZ * 0.003f);
        if (wheel.caliperTransform != null)
        {
            // The caliper takes the smoothed drift angle and the camber but no spin.
            wheel.caliperTransform.SetPositionAndRotation(position, t.Rotation * Angles.Euler(0, wd.steerAngleDrifting, wd.camberAngleZ));
        }

        if (wheel.wheelTransform != null)
        {
            if (wd.isWheelChildOfCaliper)
            {
                // The parent caliper has already brought position, steering and camber, so the
                // wheel adds its spin alone.
                wheel.wheelTransform.LocalRotation = Angles.Euler(wd.angularPosition * Angles.Rad2Deg, 0, 0);
            }
            else
            {
                // As a sibling the wheel inherits nothing from the caliper and must be given
                // position, steering and spin itself. It takes the uncorrected steerAngle, since
                // the collider's own rotation is already part of the product.
                wheel.wheelTransform.SetPositionAndRotation(position, t.Rotation * Angles.Euler(wd.angularPosition * Angles.Rad2Deg, wd.steerAngle, 0));
            }
        }
    }
}
