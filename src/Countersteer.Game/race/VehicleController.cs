/*
 * Turns the driver's inputs into forces on the rigid body once per fixed step. OnEnable measures
 * the axle layout, places the centre of mass and builds one WheelData per wheel collider; until
 * that succeeds, _setUp keeps the update and collision callbacks idle. FixedUpdate cleans the
 * inputs, derives speed and slide angle, then takes the wheels one by one through suspension,
 * contact frame, ground material, tyre force and spin, with WheelData carrying results between
 * stages and into the next step. Update steers and draws the wheels unless both jobs are set to
 * the fixed step. Collisions add up impacts, which HandleImpacts averages and announces at a
 * limited rate.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race;

/// <summary>
/// The car's physics: four wheels on ray-cast suspensions, with all tyre forces computed here from the
/// throttle, brake, handbrake and steering inputs. It publishes the signed forward speed and slide angle
/// that drift scoring, challenges, recovery and the HUD read, raises <c>CarCrashed</c> on impacts, and frees
/// the car's frozen axes when the pilot has loaded (or the race starts).
/// </summary>
public class VehicleController : Component
{
    /// <summary>
    /// A collision with an object of this tag gives neither impact nor scrape, though a fast one
    /// still keeps the wheels from resting, because OnCollisionEnter notes strong impacts before it
    /// tests the tag.
    /// </summary>
    public const string CrashFreeTag = "CrashFree";
    private const float StrongImpactSpeed = 4f;

    /// <summary>The car whose impact the listeners are being told of, while they are told.</summary>
    public static VehicleController? current { get => CurrentOfEngine.Value; set => CurrentOfEngine.Value = value; }

    private static readonly EngineLocal<VehicleController?> CurrentOfEngine = new();

    /// <summary>
    /// Read when the component is enabled, so the array has to be filled before that; wheels put in
    /// later get no WheelData until the component is enabled again.
    /// </summary>
    public Wheel[] wheels = [];

    /// <summary>
    /// With 1 the centre of mass comes from the axle positions and the two settings below; with
    /// another value it follows centerOfMassTransform, or stays as the body has it when that is
    /// null.
    /// </summary>
    public int centerOfMassMode = 1;
    public float centerOfMassPosition = 0.5f;
    public float centerOfMassHeightOffset;
    public Transform? centerOfMassTransform;

    /// <summary>Top speeds in the tuning's own unit: the drive fades out at 0.36 times the value, in m/s.</summary>
    public float maxSpeedForward = 27.78f;
    /// <summary>
    /// The same 0.36 factor applies here: 12 gives a reverse limit of 4.32 m/s.
    /// </summary>
    public float maxSpeedReverse = 12f;

    /// <summary>
    /// Friction coefficient of the tyre when tireFrictionBalance is 0.5: UpdateTireForces doubles
    /// it and multiplies by the balance share, and 2 x 0.5 is 1.
    /// </summary>
    public float tireFriction = 1f;
    /// <summary>
    /// Makes a coasting car brake gently: with no pedal pressed the combined input is -0.05, which
    /// is 5% of the wheel's brake force.
    /// </summary>
    public float rollingResistance = 0.05f;
    /// <summary>
    /// Share of the height from contact to centre of mass by which the sideways force is raised. At
    /// 0 it acts at the ground and rolls the body most; at 1 it acts about level with the centre of
    /// mass.
    /// </summary>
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
    /// <summary>
    /// Largest speed, in m/s, by which the tread of a driven wheel may outrun the ground; traction
    /// control narrows it, and driving against the current motion widens it.
    /// </summary>
    public float maxDriveSlip = 4f;
    /// <summary>
    /// Drive force left over after the tyre has taken its part, in newtons, at which wheelspin
    /// reaches its limit.
    /// </summary>
    public float driveForceToMaxSlip = 1000f;

    public float maxBrakeForce = 3000f;
    public float brakeForceToMaxSlip = 1000f;
    /// <summary>
    /// With 0 braking slip is capped at the fixed maxBrakeSlip; with another value it is capped at
    /// the maxBrakeRatio share of the wheel's own speed. handbrakeMode makes the same choice for
    /// the handbrake.
    /// </summary>
    public int brakeMode;
    public float maxBrakeSlip = 2f;
    public float maxBrakeRatio = 0.5f;
    public int handbrakeMode;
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

    public float steerInput;
    public float throttleInput;
    public float brakeInput;
    public float handbrakeInput;

    /// <summary>
    /// When this and wheelPositionMode are both 1, steering and wheel visuals run in FixedUpdate.
    /// Otherwise Update does them, and with 2 here the visible wheels are not moved at all.
    /// </summary>
    public int spinUpdateRate;
    public int wheelPositionMode;
    public float sleepVelocity = 0.2f;
    public float defaultGroundGrip = 1f;
    public float defaultGroundDrag;

    /// <summary>
    /// When set, the per-step refresh of the centre of mass, the suspension springs and the
    /// sideways force's lever arm is skipped.
    /// </summary>
    public bool disallowRuntimeChanges;
    public bool disableSteerAngleCorrection;
    public bool showCollisionGizmos;
    public bool processContacts;
    public bool computeExtendedTireData;
    public bool invertVisualWheelSpinDirection;

    /// <summary>
    /// Speed along the contact normal, in m/s, that separates an impact from a scrape.
    /// </summary>
    public float impactThreeshold = 0.6f;
    public float impactInterval = 0.2f;
    /// <summary>
    /// Random share added to or taken from impactInterval: with 0.2 s and 0.4 the wait between two
    /// announced impacts lies between 0.12 and 0.28 s.
    /// </summary>
    public float impactIntervalRandom = 0.4f;
    /// <summary>
    /// Above this relative speed, in m/s, the contacts of a collision count as impacts however
    /// shallow the angle.
    /// </summary>
    public float impactMinSpeed = 2f;

    /// <summary>Told of every handled impact, with <see cref="current"/> set to this car.</summary>
    public List<Action> onImpact = [];

    /// <summary>Signed speed along the car's forward axis relative to the ground body, m/s.</summary>
    public float m_speed;

    /// <summary>Signed angle from the car's forward axis to its velocity, degrees, positive sliding right.</summary>
    public float m_speedAngle;

    public float m_steerAngle;
    public float m_steerAngleDrifting;

    /// <summary>The first drift manager found on the car when it was made (see <see cref="ActiveDriftManager"/>).</summary>
    public Component? driftManager;

    public VehicleFrame m_vehicleFrame;

    // The last handled impact and the current scrape, in the car's frame.
    public Vector3 localImpactPosition;
    public Vector3 localImpactVelocity;
    public bool isHardImpact;
    public Vector3 localDragPosition;
    public Vector3 localDragVelocity;
    public bool isHardDrag;

    /// <summary>
    /// Leaves out wheels that have no collider, so an index here need not match the same index in
    /// wheels.
    /// </summary>
    private WheelData[] m_wheelData = [];
    private Transform m_transform = null!;
    private Rigidbody? m_rigidbody;
    private GroundMaterialManager? m_groundMaterialManager;
    private VehicleVisuals? m_VehicleVisuals;
    private readonly List<Collider> _ownColliders = [];
    private bool m_usesHandbrake;

    /// <summary>
    /// The moving body the car stands on, or null for static ground. Its velocity is taken off the
    /// car's before speed and slide angle are measured, so a car parked on a moving platform reads
    /// zero.
    /// </summary>
    private Rigidbody? _referenceBody;
    private Rigidbody? _referenceCandidate;
    private int _referenceCandidateCount;

    /// <summary>
    /// Collisions gathered since the last announced impact; the sums below are divided by it, so
    /// the four values are added to and cleared together.
    /// </summary>
    private int _impactCount;
    private Vector3 _impactPositionSum;
    private Vector3 _impactVelocitySum;
    private int _impactHardnessSum;
    /// <summary>
    /// Minus infinity lets the first impact pass the interval test at once.
    /// </summary>
    private double m_lastImpactTime = double.NegativeInfinity;
    private double m_lastStrongImpactTime = double.NegativeInfinity;
    private PhysicMaterial? _lastImpactedMaterial;
    private GroundMaterial? _lastImpactedGroundMaterial;
    private int _dragHardness;

    /// <summary>
    /// NaN equals no number, so the first call that needs an exponent computes it.
    /// </summary>
    private float _biasExponentFor = float.NaN;
    private float _biasExponent;
    private bool _setUp;
    private PhysicsWorld? _physics;

    public float speed => m_speed;

    public float speedAngle => m_speedAngle;

    public float steerAngle => m_steerAngle;

    public float SteerAngleDrifting => m_steerAngleDrifting;

    public WheelData[] wheelData => m_wheelData;

    public Transform cachedTransform => m_transform;

    public Rigidbody? cachedRigidbody => m_rigidbody;

    public GroundMaterialManager? M_groundMaterialManager => m_groundMaterialManager;

    /// <summary>The physics material of the last impact and its ground material, if any.</summary>
    public PhysicMaterial? lastImpactedMaterial => _lastImpactedMaterial;

    public GroundMaterial? lastImpactedGroundMaterial => _lastImpactedGroundMaterial;

    /// <summary>The drift manager the race has switched on, or none: a car without one is simply not drifting.</summary>
    public Component? ActiveDriftManager
    {
        // Looked up anew on each read rather than cached, so that a manager enabled or disabled
        // during the race is noticed; with two enabled, the earlier in component order wins.
        get
        {
            var components = GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is DriftManager_Base or IDriftState && components[i].IsActiveAndEnabled) return components[i];
            }

            return null;
        }
    }

    private bool IsDrifting => ActiveDriftManager switch
    {
        DriftManager_Base manager => manager.IsDriftActive,
        IDriftState state => state.IsDriftActive,
        _ => false,
    };

    private Vector3 Gravity => _physics?.Gravity ?? new Vector3(0, -9.81f, 0);

    private float Dt => PhysicsWorld.FixedDeltaTime;

    private double Now => Time.Time;

    /// <summary>Puts the car at a pose with no motion and no pending impact (reset, recovery, spawn).</summary>
    public void ResetTo(Vector3 position, Quaternion rotation)
    {
        // The body is null until OnEnable has found it; before that, moving the transform is
        // enough because there is no motion to stop.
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
        // Wheel spin carries over from step to step and feeds the next slip, so leaving it would
        // make a car put down at rest start with spinning wheels.
        foreach (var wd in m_wheelData)
        {
            wd.angularVelocity = 0;
            wd.localVelocity = Vector2.Zero;
            wd.tireSlip = Vector2.Zero;
            wd.tireForce = Vector2.Zero;
        }

        // Without this, a crash gathered just before the reset would still be announced at the new
        // pose.
        ClearImpacts();
    }

    protected override void Awake()
    {
        var components = GameObject.Components;
        foreach (var c in components)
        {
            if (c is DriftManager_Base or IDriftState)
            {
                driftManager = c;
                break;
            }
        }
    }

    /// <summary>
    /// The order matters: the vehicle frame feeds both the centre of mass and the front or rear
    /// ratio of the wheels, and the sprung masses must be refreshed before RefreshWheelCollider
    /// reads them. _setUp is set last, so a failed check leaves the car inert.
    /// </summary>
    protected override void OnEnable()
    {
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

        m_rigidbody.MaxAngularVelocity = 14f;
        m_rigidbody.MaxDepenetrationVelocity = 8f;

        if (wheels.Length == 0)
        {
            Log.Warning("The wheels property is empty. You must configure wheels and WheelColliders first. Component is disabled.");
            Enabled = false;
            return;
        }

        ComputeVehicleFrame();
        ConfigureCenterOfMass();
        BuildWheelData();
        _physics.RefreshSprungMasses();
        foreach (var wd in m_wheelData)
        {
            var collider = wd.collider;
            if (collider == null) continue;
            collider.ConfigureVehicleSubsteps(1000f, 1, 1);
            // Zero stiffness switches off the collider's own tyre friction, which would otherwise
            // add to the forces computed in UpdateTireForces. The collider still supplies
            // suspension and ground contact.
            collider.ForwardFriction = collider.ForwardFriction with { Stiffness = 0 };
            collider.SidewaysFriction = collider.SidewaysFriction with { Stiffness = 0 };
            // A tiny non-zero torque is the awake state of a wheel; UpdateWheelSleep replaces it
            // with 0 once the wheel may rest.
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
        var fixedMode = spinUpdateRate == 1 && wheelPositionMode == 1;
        if (!fixedMode)
        {
            // Uses the speed and slide angle of the latest physics step, while the drawn steering
            // is smoothed over the rendered frame's time.
            ComputeSteerAngle(Time.DeltaTime);
            foreach (var wd in m_wheelData)
            {
                UpdateSteering(wd);
                if (spinUpdateRate != 2) UpdateTransform(wd, Time.DeltaTime);
            }
        }

        // A zero velocity takes the fading branch of UpdateDragState, so a scrape dies away unless
        // new collisions renew it.
        if (processContacts) UpdateDragState(Vector3.Zero, Vector3.Zero, _dragHardness, Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!_setUp || m_rigidbody == null) return;
        var dt = Dt;
        if (!disallowRuntimeChanges) ConfigureCenterOfMass();

        // Finite comes first because clamping leaves NaN as NaN. A negative throttle means
        // reverse. The steer input is not clamped here; ComputeSteerAngle limits the resulting
        // angle instead.
        throttleInput = Math.Clamp(Finite(throttleInput), -1f, 1f);
        brakeInput = Math.Clamp(Finite(brakeInput), 0f, 1f);
        handbrakeInput = Math.Clamp(Finite(handbrakeInput), 0f, 1f);
        steerInput = Finite(steerInput);

        // The votes were cast by UpdateLocalFrame in the previous step. With four wheels at least
        // three must stand on something other than the current reference before it changes, so one
        // or two wheels on a moving object do not shift the measured speed. A null candidate
        // returns the reference to static ground.
        if (_referenceCandidateCount > m_wheelData.Length / 2) _referenceBody = _referenceCandidate;
        _referenceCandidateCount = 0;

        var forward = m_transform.Forward;
        var velocity = m_rigidbody.Velocity - (_referenceBody?.Velocity ?? Vector3.Zero);
        m_speed = Vector3.Dot(velocity, forward);
        // Measured in the car's own plane: pitching under power or brakes is not a slide.
        var planar = Vectors.ProjectOnPlane(velocity, m_transform.Up);
        // A velocity of 10 m/s forward and 10 m/s to the right gives 45 degrees; straight
        // reversing gives about 180. A car with no planar motion has no direction and reads 0.
        m_speedAngle = planar.LengthSquared() < 1e-30f ? 0f : Angles.SignedAngle(forward, planar, m_transform.Up);
        if (!float.IsFinite(m_speedAngle)) m_speedAngle = 0;

        // A wheel's even share of the weight, the yardstick for downforceRatio: 1200 kg at 9.81
        // m/s² on four wheels gives 2943 N.
        var load = m_rigidbody.Mass * Gravity.Length() / Math.Max(m_wheelData.Length, 1);
        var fixedMode = spinUpdateRate == 1 && wheelPositionMode == 1;
        if (fixedMode) ComputeSteerAngle(dt);

        var anyGrounded = false;
        foreach (var wd in m_wheelData)
        {
            // A wheel with a missing or disabled collider is marked airborne and skipped, so it
            // adds no force and does not switch on the aerodynamic downforce.
            if (wd.collider == null || !wd.collider.IsActiveAndEnabled)
            {
                wd.grounded = false;
                continue;
            }

            if (!disallowRuntimeChanges) RefreshWheelCollider(wd.collider);
            if (fixedMode) UpdateSteering(wd);
            // Each stage needs the one before: the contact gives the local frame and the load, the
            // load and the ground material set the grip, and only then can forces be computed and
            // applied.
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

        ApplyAerodynamics(anyGrounded);
        if (processContacts) HandleImpacts();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_setUp) return;
        var relativeSpeed = collision.RelativeVelocity.Length();
        // Noted before the filters below, so that a hard knock keeps the wheels awake even when
        // contacts are not processed or the object is tagged crash-free.
        if (relativeSpeed > StrongImpactSpeed) m_lastStrongImpactTime = Now;
        if (!processContacts || collision.GameObject.CompareTag(CrashFreeTag)) return;

        _lastImpactedMaterial = collision.Collider.Material;
        _lastImpactedGroundMaterial = m_groundMaterialManager?.GetGroundMaterial(_lastImpactedMaterial);
        // 1 for a hard surface, -1 for a soft one and 0 for a material with no entry. Summed over
        // contacts, a result of zero or more is later treated as hard.
        var hardness = _lastImpactedGroundMaterial == null ? 0 : _lastImpactedGroundMaterial.surfaceType == 0 ? 1 : -1;

        int impacts = 0, drags = 0, impactHardness = 0, dragHardness = 0;
        Vector3 impactPoints = Vector3.Zero, dragPoints = Vector3.Zero, dragVelocity = Vector3.Zero;
        foreach (var contact in collision.Contacts)
        {
            // Negative when the surfaces close in on each other. At a relative speed of 1.5 m/s,
            // -0.8 is an impact, -0.3 is a scrape and 0.7 counts as neither; above 2 m/s the
            // contact is an impact in each case.
            var along = Vector3.Dot(contact.RelativeVelocity, contact.Normal);
            if (along < -impactThreeshold || relativeSpeed > impactMinSpeed)
            {
                impacts++;
                impactPoints += contact.Point;
                impactHardness += hardness;
            }
            else if (along < impactThreeshold)
            {
                drags++;
                dragPoints += contact.Point;
                dragVelocity += contact.RelativeVelocity;
                dragHardness += hardness;
            }
        }

        if (impacts > 0)
        {
            // A collision counts once however many contact points it has, so a broad hit does not
            // outweigh a narrow one in the average position. Car-local values stay comparable when
            // the car moves between the collisions that are averaged.
            _impactCount++;
            _impactPositionSum += m_transform.InverseTransformPoint(impactPoints / impacts);
            _impactVelocitySum += m_transform.InverseTransformDirection(collision.RelativeVelocity);
            _impactHardnessSum += impactHardness;
        }

        if (drags > 0)
        {
            UpdateDragState(
                m_transform.InverseTransformPoint(dragPoints / drags),
                m_transform.InverseTransformDirection(dragVelocity / drags),
                dragHardness,
                Dt);
        }
    }

    private void OnPilotChildLoaded(GameObject child, Transform head) => FreeConstraints();

    /// <summary>Lets the car move on every axis; the car model is frozen until its pilot sits in it.</summary>
    private void FreeConstraints()
    {
        if (m_rigidbody != null) m_rigidbody.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>
    /// Two passes: the first finds the mean position of the wheels along the car, the second splits
    /// them there into front and rear and averages each group. Wheels at z = 1.3 and -1.3 give a
    /// middle of 0 and axles at 1.3 and -1.3.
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
            // A wheel exactly at the middle counts as front. If the wheels stand in one line
            // across the car, the rear group is empty and takes the front's values below instead
            // of dividing by zero.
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
        frame.rearPosition = rear > 0 ? rearZ / rear : frame.frontPosition;
        frame.rearWidth = rear > 0 ? rearX / rear : frame.frontWidth;
        m_vehicleFrame = frame;
    }

    private Vector3 LocalWheelCenter(WheelCollider collider) =>
        Transform.InverseTransformPoint(collider.Transform.TransformPoint(collider.Center));

    private void ConfigureCenterOfMass()
    {
        if (m_rigidbody == null) return;
        Vector3 com;
        if (centerOfMassMode == 1)
        {
            var f = m_vehicleFrame;
            // 0 puts it over the rear axle and 1 over the front: with axles at -1.3 and 1.3, 0.6
            // gives z = 0.26. The height is the mean wheel-centre height plus the offset.
            com = new Vector3(0, f.baseHeight + centerOfMassHeightOffset,
                f.rearPosition + (f.frontPosition - f.rearPosition) * Math.Clamp(centerOfMassPosition, 0f, 1f));
        }
        else if (centerOfMassTransform != null)
        {
            com = Transform.InverseTransformPoint(centerOfMassTransform.Position);
        }
        else
        {
            return;
        }

        // This runs each step, so the body is written to only when the point has moved by more
        // than 0.01 mm.
        if ((com - m_rigidbody.CenterOfMass).LengthSquared() > 1e-10f) m_rigidbody.CenterOfMass = com;
    }

    private void BuildWheelData()
    {
        // Cleared first because the data is rebuilt whenever the component is enabled.
        m_usesHandbrake = false;
        var list = new List<WheelData>();
        foreach (var wheel in wheels)
        {
            if (wheel.wheelCollider == null)
            {
                Log.Error("A WheelCollider is missing in the list of wheels for this vehicle: " + Name);
                continue;
            }

            if (wheel.caliperTransform != null && wheel.wheelTransform != null && wheel.caliperTransform.IsChildOf(wheel.wheelTransform))
            {
                Log.Warning(Name + ": caliper (" + wheel.caliperTransform.Name + ") should not be child of wheel (" + wheel.wheelTransform.Name
                    + ").\nVisual issues will surely appear. Either make wheel child of caliper, or put both at the same level (siblings).");
            }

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
        // Share of the travel the static load uses up: 2943 N on a 30000 N/m spring with 0.2 m of
        // travel gives 0.49. A load too great for the spring gives 1.
        var target = spring.Spring > 0 ? Math.Clamp(weight / spring.Spring / distance, 0f, 1f) : 1f;
        // The spring is raised, and not lowered, to the stiffness that just carries the load at
        // full travel: 2943 N over 0.2 m needs at least 14715 N/m.
        spring.Spring = MathF.Max(spring.Spring, weight / distance);
        spring.TargetPosition = target;
        collider.SuspensionSpring = spring;
    }

    private void ComputeSteerAngle(float frameTime)
    {
        // Fades the steering aids in from 0 at 0.1 m/s to 1 at 3 m/s. In reverse it is 0, so
        // neither the limit nor the assist acts.
        var forwardFactor = Math.Clamp((m_speed - 0.1f) / 2.9f, 0f, 1f);
        var angle = maxSteerAngle * steerInput;
        if (steeringLimit)
        {
            var denominator = m_speed * steeringLimitRatio * forwardFactor;
            // The limit tightens with speed: at 20 m/s and a ratio of 0.5 it is asin(3 / 10),
            // about 17.5 degrees. Up to 6 m/s at that ratio the quotient is clamped to 1, which
            // gives 90 degrees.
            var limit = denominator > 0 ? MathF.Asin(Math.Clamp(3f / denominator, 0f, 1f)) * Angles.Rad2Deg : 90f;
            // Raised to the slide angle so that the driver can still point the wheels along the
            // direction of travel and catch a slide.
            limit = MathF.Min(MathF.Max(limit, MathF.Abs(m_speedAngle)), maxSteerAngle);
            angle = Math.Clamp(angle, -limit, limit);
        }

        // Turns the wheels towards the direction of travel. It is zero up to 2 degrees of slide
        // and complete from 3: a 20 degree slide at speed gives 20, of which a ratio of 0.5 adds
        // 10 degrees to the steering.
        var assist = forwardFactor * m_speedAngle * Math.Clamp(MathF.Abs(m_speedAngle) - 2f, 0f, 1f);
        if (steeringAssist) angle += assist * steeringAssistRatio;
        m_steerAngle = Math.Clamp(Finite(angle), -maxSteerAngle, maxSteerAngle);

        // During a drift the drawn angle follows the full countersteer rather than the driver's
        // input; it does not affect the tyre forces.
        var visualTarget = IsDrifting ? Math.Clamp(assist, -maxSteerAngle, maxSteerAngle) : m_steerAngle;
        // Closes 10% of the gap in a 0.02 s frame. The clamp keeps a frame longer than 0.2 s from
        // overshooting the target.
        m_steerAngleDrifting += (visualTarget - m_steerAngleDrifting) * Math.Clamp(5f * frameTime, 0f, 1f);
    }

    private void UpdateSteering(WheelData wd)
    {
        if (wd.collider == null) return;
        if (wd.wheel.steer)
        {
            // Steered wheels in the rear group turn the opposite way, so both axles help the car
            // round.
            wd.steerAngle = wd.positionRatio < 0.5f ? -m_steerAngle : m_steerAngle;
            wd.steerAngleDrifting = m_steerAngleDrifting;
        }
        else
        {
            wd.steerAngle = 0;
        }

        var angle = wd.steerAngle;
        // A collider mounted at a tilt would point elsewhere than the wanted angle once seen in
        // the car's plane, so the heading is projected there and measured again. For an upright
        // mounting the angle comes out unchanged.
        if (!disableSteerAngleCorrection && angle != 0)
        {
            var t = wd.collider.Transform;
            var turned = Vector3.Transform(t.Forward, Quaternion.CreateFromAxisAngle(t.Up, angle * Angles.Deg2Rad));
            var onCarPlane = Vectors.ProjectOnPlane(turned, m_transform.Up);
            if (onCarPlane.LengthSquared() > 1e-12f) angle = Angles.SignedAngle(m_transform.Forward, onCarPlane, m_transform.Up);
        }

        wd.collider.SteerAngle = angle;
    }

    private void UpdateSuspension(WheelData wd, float dt)
    {
        var collider = wd.collider!;
        wd.grounded = collider.GetGroundHit(out wd.hit);
        wd.origin = collider.Transform.TransformPoint(collider.Center);
        // Moves the contact one step ahead with the body, so the compression and the points where
        // forces act refer to that position.
        wd.hit.Point += m_rigidbody!.Velocity * dt;
        if (wd.grounded)
        {
            var h = Vector3.Dot(wd.hit.Point - wd.origin, collider.Transform.Up);
            // With a 0.3 m radius, 0.2 m of travel and the contact 0.4 m below the origin, 0.1 m
            // is still extended, so the compression is 0.5. Fully extended is 0.
            wd.suspensionCompression = 1f - (-h - collider.Radius) / collider.EffectiveSuspensionDistance;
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
            var steered = Vector3.Transform(collider.Transform.Forward, Quaternion.CreateFromAxisAngle(up, collider.SteerAngle * Angles.Deg2Rad));
            // An airborne wheel gets a made-up contact at full extension along its steered
            // heading, so the velocity code below works without a special case. It names no
            // collider, so it casts no vote for the reference body.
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
        // Slip is measured against the ground as it moves at this point, which lets the car grip
        // and rest on a moving or turning body.
        if (groundBody != null) velocity -= groundBody.GetPointVelocity(wd.hit.Point);
        if (wd.hit.Collider != null && groundBody != _referenceBody)
        {
            _referenceCandidate = groundBody;
            _referenceCandidateCount++;
        }

        velocity -= wd.hit.Normal * Vector3.Dot(velocity, wd.hit.Normal);
        wd.velocity = velocity;
        // From here on X is sideways and Y is forward, for velocities, slips and forces alike.
        wd.localVelocity = new Vector2(Vector3.Dot(velocity, wd.hit.SidewaysDir), Vector3.Dot(velocity, wd.hit.ForwardDir));

        if (!wd.grounded)
        {
            wd.localRigForce = Vector2.Zero;
            return;
        }

        // Half the mass this wheel carries: a load of 2943 N gives 150 kg, and the sprung mass is
        // the upper limit. The force below would stop that mass within one step; at 0.1 m/s
        // sideways and a 0.02 s step it is 750 N.
        var mass = Math.Clamp(0.5f * wd.hit.Force / -Gravity.Y, 0f, MathF.Max(collider.SprungMass, 0f));
        if (!float.IsFinite(mass)) mass = 0;
        var force = -wd.localVelocity * mass / dt;

        // Full below 0.5 m/s and gone at 1 m/s. It blends in the force that holds a slow car on a
        // slope, which the velocity term alone would let creep.
        var hold = Math.Clamp((1f - velocity.LengthSquared()) / 0.75f, 0f, 1f);
        if (hold > 0)
        {
            var upDotNormal = Vector3.Dot(Vector3.UnitY, wd.hit.Normal);
            // Sized so that its part along the ground is the load times the slope's tangent,
            // pointing uphill: 3000 N on a 10 degree slope gives about 529 N. On a near-vertical
            // surface the division would blow up, so a fixed large value stands in.
            var p = upDotNormal > 1e-6f ? Vector3.UnitY * wd.hit.Force / upDotNormal : Vector3.UnitY * 100000f;
            p -= wd.hit.Normal * Vector3.Dot(p, wd.hit.Normal);
            force += hold * new Vector2(Vector3.Dot(p, wd.hit.SidewaysDir), Vector3.Dot(p, wd.hit.ForwardDir));
        }

        wd.localRigForce = Finite(force);
    }

    private void UpdateGroundMaterial(WheelData wd)
    {
        var material = wd.hit.Collider?.Material;
        // Skips the lookup while the wheel stays on the same material. A material for which no
        // entry was found is looked up again each step.
        if (material == wd.lastPhysicMaterial && (material == null || wd.groundMaterial != null)) return;
        wd.lastPhysicMaterial = material;
        wd.groundMaterial = m_groundMaterialManager?.GetGroundMaterial(material);
    }

    private void UpdateTireForces(WheelData wd)
    {
        var collider = wd.collider!;
        var wheel = wd.wheel;
        m_VehicleVisuals?.BrakesOn(brakeInput);

        var throttle = wheel.drive ? throttleInput : 0f;
        var lv = wd.localVelocity;
        // Negative when the throttle works against the wheel's motion. Subtracted from the slip
        // limit below, it widens it: rolling back at 3 m/s under forward throttle turns 4 into 7
        // m/s, enough for the tread to turn forward.
        var opposing = Sign(throttle) == Sign(lv.Y) ? 0f : lv.Y * Sign(throttle);

        float brakeValue = 0, brakeSlip = 0, brakeRatio = 0;
        // A wheel with both brakes obeys the stronger pedal, and equal inputs go to the handbrake
        // settings.
        var usesHandbrake = wheel.handbrake && (!wheel.brake || handbrakeInput >= brakeInput);
        if (wheel.brake || wheel.handbrake)
        {
            brakeValue = usesHandbrake ? handbrakeInput : brakeInput;
            var mode = usesHandbrake ? handbrakeMode : brakeMode;
            if (mode == 0)
            {
                brakeSlip = usesHandbrake ? maxHandbrakeSlip : maxBrakeSlip;
                brakeRatio = 1f;
            }
            else
            {
                brakeSlip = MathF.Abs(lv.Y);
                brakeRatio = usesHandbrake ? maxHandbrakeRatio : maxBrakeRatio;
            }
        }

        // Folds throttle, brake and rolling resistance into one value from -1 to 1. With 0.05,
        // full throttle gives 1, coasting -0.05 and full brake -1; full throttle and full brake
        // together leave 0.05, which still drives.
        var input = MathF.Abs(throttle) * (1 + rollingResistance) - rollingResistance - brakeValue * (1 - rollingResistance);
        float force;
        if (input < 0)
        {
            wd.isBraking = true;
            wd.finalInput = -input;
            force = maxBrakeForce * RampBalance(brakeBalance, wd.positionRatio) * wd.finalInput;
        }
        else
        {
            wd.isBraking = false;
            wd.finalInput = Sign(throttle) * input;
            var limit = maxDriveForce * RampBalance(driveBalance, wd.positionRatio);
            force = ComputeDriveForce(limit * wd.finalInput, limit);
        }

        // Kept in a local of its own because traction control may narrow it below, and the spin
        // calculation at the end needs the narrowed value.
        var driveSlipLimit = maxDriveSlip - opposing;
        var radius = MathF.Max(collider.Radius, 0.01f);

        if (!wd.grounded)
        {
            wd.tireSlip = Vector2.Zero;
            wd.tireForce = Vector2.Zero;
            wd.dragForce = Vector2.Zero;
        }
        else
        {
            // Pulls the limit towards 0.1 m/s, reaching it at a ratio of 1, so the wheel barely
            // outruns the road.
            if (tractionControl) driveSlipLimit += (0.1f - driveSlipLimit) * Math.Clamp(tractionControlRatio, 0f, 1f);
            if (brakeAssist && brakeInput > handbrakeInput)
            {
                brakeSlip += (0.1f - brakeSlip) * Math.Clamp(brakeAssistRatio, 0f, 1f);
                brakeRatio -= 0.9f * brakeRatio * Math.Clamp(brakeAssistRatio, 0f, 1f);
            }

            // Sideways sliding, and how much faster the ground passes than the tread. The spin is
            // the one left by the previous step, since this step's is computed at the end.
            var slip = new Vector2(lv.X, lv.Y - wd.angularVelocity * radius);
            var grip = wd.groundMaterial?.grip ?? defaultGroundGrip;
            var groundDrag = wd.groundMaterial?.drag ?? defaultGroundDrag;
            // Front and rear shares add up to 1: a balance of 0.6 gives the front 0.6 and the rear
            // 0.4, so after the doubling below they have 1.2 and 0.8 times the plain friction.
            var balance = tireFrictionBalance * wd.positionRatio + (1 - tireFrictionBalance) * (1 - wd.positionRatio);
            var maxForce = grip * 2f * tireFriction * balance * wd.downforce;

            // Written as a negation so that a NaN also lands here and produces no force.
            if (!(maxForce > 1e-6f))
            {
                wd.tireSlip = slip;
                wd.tireForce = Vector2.Zero;
                wd.dragForce = Vector2.Zero;
            }
            else
            {
                float slipLimit;
                if (wd.isBraking)
                {
                    // Enough forward slip for the braking demand to claim its share of the grip. A
                    // demand of 1500 N at 2 m/s sideways and 3000 N of grip gives 1 m/s, so the
                    // slip direction leaves about 1342 N for braking and 2683 N sideways.
                    slipLimit = Math.Clamp(MathF.Abs(force * slip.X) / maxForce, 0f, MathF.Max(MathF.Abs(brakeRatio * lv.Y), brakeSlip));
                }
                else
                {
                    slipLimit = MathF.Min(MathF.Abs(force * slip.X) / maxForce, driveSlipLimit);
                    // A wheel without any slip has no direction and so no grip to share out; the
                    // minimum lets a car pull away from rest.
                    if (slipLimit < 0.1f && force != 0) slipLimit = 0.1f;
                }

                if (MathF.Abs(slip.Y) < slipLimit) slip.Y = slipLimit * Sign(slip.Y);

                var d = slip.LengthSquared() > 1e-12f ? Vector2.Normalize(slip) : Vector2.Zero;
                var lateralCap = MathF.Abs(maxForce * d.X);
                var longitudinalCap = MathF.Abs(maxForce * d.Y);
                // The sideways force and the braking force are capped by what stops the wheel's
                // motion, so neither pushes the car back the other way. The drive force has no
                // such cap, and the three stay within the grip available in their direction.
                var tireForce = new Vector2(
                    Math.Clamp(wd.localRigForce.X, -lateralCap, lateralCap),
                    wd.isBraking
                        ? Math.Clamp(wd.localRigForce.Y, -MathF.Min(longitudinalCap, MathF.Abs(force)), MathF.Min(longitudinalCap, MathF.Abs(force)))
                        : Math.Clamp(force, -longitudinalCap, longitudinalCap));
                wd.tireSlip = slip;
                wd.tireForce = Finite(tireForce);
                // Loose ground slows the car with the square of its speed: drag 0.35 at 10 m/s
                // with 2000 N of grip gives 70 N.
                wd.dragForce = Finite(-0.001f * lv * lv.Length() * maxForce * groundDrag);
            }
        }

        var toMaxSlip = wd.isBraking ? brakeForceToMaxSlip : driveForceToMaxSlip;
        // Force the tyre could not pass on becomes slip. Driving with 2000 N when the tyre takes
        // 1500, and 1000 for full slip, gives half of a 4 m/s limit; at 10 m/s and a 0.3 m radius
        // the wheel then turns at 40 rad/s. In the air the tyre takes nothing, so the whole force
        // goes into spin.
        var ratio = toMaxSlip > 0 ? Math.Clamp((MathF.Abs(force) - MathF.Abs(wd.tireForce.Y)) / toMaxSlip, 0f, 1f) : 1f;
        var spinSlip = wd.isBraking
            ? Math.Clamp(-ratio * lv.Y * brakeRatio, -brakeSlip, brakeSlip)
            : Sign(force) * driveSlipLimit * ratio;
        wd.angularVelocity = Finite((spinSlip + lv.Y) / radius);
    }

    private void ApplyTireForces(WheelData wd)
    {
        if (!wd.grounded) return;
        var collider = wd.collider!;
        var body = m_rigidbody!;
        if (!disallowRuntimeChanges)
        {
            var local = LocalWheelCenter(collider);
            // Height from the ground contact up to the centre of mass with the car at rest:
            // radius, plus centre of mass above the wheel's mount, plus the travel still extended
            // under static load.
            wd.forceDistance = collider.Radius + (body.CenterOfMass.Y - local.Y) + collider.EffectiveSuspensionDistance * (1 - collider.SuspensionSpring.TargetPosition);
        }

        var t = collider.Transform;
        var longitudinal = wd.hit.ForwardDir * (wd.tireForce.Y + wd.dragForce.Y);
        var lateral = wd.hit.SidewaysDir * (wd.tireForce.X + wd.dragForce.X);
        var sidePoint = wd.hit.Point + t.Up * (antiRoll * wd.forceDistance);
        // True when the sideways force pushes towards the side the wheel is steered to. Shifting
        // its point forward adds turning moment: a bias of 0.6 on a 2.6 m wheelbase moves it 0.26
        // m, 0.5 leaves it, and less moves it back.
        if (wd.wheel.steer && collider.SteerAngle != 0 && Sign(collider.SteerAngle) != Sign(wd.tireSlip.X))
        {
            sidePoint += t.Forward * ((m_vehicleFrame.frontPosition - m_vehicleFrame.rearPosition) * (handlingBias - 0.5f));
        }

        body.AddForceAtPosition(longitudinal, wd.hit.Point);
        body.AddForceAtPosition(lateral, sidePoint);

        var ground = wd.hit.Collider?.AttachedRigidbody;
        // A loose body under the wheel receives the opposite force, so the car can push away what
        // it drives on. A kinematic body is left out, as forces do not move it.
        if (ground != null && ground != body && !ground.IsKinematic)
        {
            ground.AddForceAtPosition(-longitudinal, wd.hit.Point);
            ground.AddForceAtPosition(-lateral, sidePoint);
        }
    }

    private void UpdateWheelSleep(WheelData wd)
    {
        // A wheel may rest when it is slow, no strong impact came in the last 0.2 s and a brake is
        // held. Rolling resistance of 0.05 alone passes the 0.01 test, so a car left without input
        // comes to rest too.
        var resting = wd.localVelocity.Length() < sleepVelocity
            && Now - m_lastStrongImpactTime > 0.2
            && ((wd.isBraking && wd.finalInput > 0.01f) || (m_usesHandbrake && handbrakeInput > 0.1f));
        wd.collider!.MotorTorque = resting ? 0f : 1e-5f;
    }

    private static void ComputeExtendedTireData(WheelData wd, float load)
    {
        var lv = wd.localVelocity;
        var length = lv.Length();
        // The length test guards the division; for a wheel that hardly moves over the ground the
        // plain slip length is used.
        wd.combinedTireSlip = length > 0.01f
            ? MathF.Sqrt(wd.tireSlip.Y * wd.tireSlip.Y + MathF.Pow(lv.X * wd.tireSlip.X / length, 2))
            : wd.tireSlip.Length();
        wd.downforceRatio = load > 0 ? wd.hit.Force / load : 0;
    }

    private void ApplyAerodynamics(bool anyGrounded)
    {
        var body = m_rigidbody!;
        var f = m_vehicleFrame;
        var z = f.rearPosition + (f.frontPosition - f.rearPosition) * Math.Clamp(aeroBalance, 0f, 1f);
        // At the height of the centre of mass, so that drag in level motion adds no pitching
        // moment.
        var point = m_transform.TransformPoint(new Vector3(0, body.CenterOfMass.Y, z));
        var v = body.Velocity;
        var speedSquared = v.LengthSquared();
        if (aeroDrag != 0 && speedSquared > 1e-10f) body.AddForceAtPosition(-aeroDrag * speedSquared * Vector3.Normalize(v), point);
        // Downforce needs a wheel on the ground, so a jumping car is not pressed down. It grows
        // with the square of forward speed: 30 m/s with a factor of 1 gives 900 N.
        if (anyGrounded && aeroDownforce != 0)
        {
            var forwardSpeed = Vector3.Dot(v, m_transform.Forward);
            body.AddForceAtPosition(-aeroDownforce * forwardSpeed * forwardSpeed * m_transform.Up, point);
        }
    }

    private void HandleImpacts()
    {
        // Impacts that arrive too early are not dropped; they stay in the sums and are averaged
        // into the next announcement.
        if (_impactCount == 0 || Now - m_lastImpactTime < impactInterval) return;
        localImpactPosition = _impactPositionSum / _impactCount;
        localImpactVelocity = _impactVelocitySum / _impactCount;
        isHardImpact = _impactHardnessSum >= 0;
        current = this;
        try
        {
            // Iterates over a copy so that a listener may add or remove listeners, and catches
            // errors one by one so that a failing listener does not silence the rest.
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
            // In a finally block, so the car does not stay current when announcing the crash
            // throws.
            current = null;
        }

        ClearImpacts();
        // Moving the recorded time forward or back varies the next wait, so a long scrape along a
        // wall does not repeat in an even beat.
        m_lastImpactTime = Now + impactInterval * Engine.Random.Range(-impactIntervalRandom, impactIntervalRandom);
    }

    private void ClearImpacts()
    {
        _impactCount = 0;
        _impactPositionSum = Vector3.Zero;
        _impactVelocitySum = Vector3.Zero;
        _impactHardnessSum = 0;
    }

    private void UpdateDragState(Vector3 localPosition, Vector3 localVelocity, int hardness, float frameTime)
    {
        // Below about 0.03 m/s there is no scrape to follow: the velocity fades while position and
        // hardness keep their last values. Above it, a 0.02 s step moves the position by 20% and
        // the velocity by 40% towards the new values.
        if (localVelocity.LengthSquared() > 0.001f)
        {
            localDragPosition = Vector3.Lerp(localDragPosition, localPosition, Math.Clamp(10f * frameTime, 0f, 1f));
            _dragHardness = hardness;
            isHardDrag = hardness >= 0;
            localDragVelocity = Vector3.Lerp(localDragVelocity, localVelocity, Math.Clamp(20f * frameTime, 0f, 1f));
        }
        else
        {
            localDragVelocity = Vector3.Lerp(localDragVelocity, Vector3.Zero, Math.Clamp(10f * frameTime, 0f, 1f));
        }
    }

    /// <summary>Places the visible wheel and caliper on the suspension and spins the wheel.</summary>
    private void UpdateTransform(WheelData wd, float dt)
    {
        var wheel = wd.wheel;
        var collider = wd.collider;
        if (wheel.caliperTransform == null && wheel.wheelTransform == null) return;
        var visible = collider != null && collider.IsActiveAndEnabled;
        wheel.caliperTransform?.GameObject.SetActive(visible);
        // A wheel that hangs under the caliper is shown and hidden with it, so only a separate
        // wheel needs switching.
        if (wheel.wheelTransform != null && !wd.isWheelChildOfCaliper) wheel.wheelTransform.GameObject.SetActive(visible);
        if (!visible) return;

        var sign = invertVisualWheelSpinDirection ? -1f : 1f;
        // Wraps the angle to between -π and π, so that it does not lose precision as the wheel
        // keeps turning.
        wd.angularPosition = MathF.IEEERemainder(wd.angularPosition + sign * wd.angularVelocity * dt, 2 * MathF.PI);
        if (!float.IsFinite(wd.angularPosition)) wd.angularPosition = 0;

        var t = collider!.Transform;
        var origin = t.TransformPoint(collider.Center);
        var travel = collider.EffectiveSuspensionDistance;
        float drop;
        if (wheelPositionMode == 1)
        {
            drop = travel * (1 - wd.suspensionCompression) + collider.Radius * 0.05f;
        }
        else if (_physics != null
            && _physics.Raycast(origin, -t.Up, travel + collider.Radius, out wd.rayHit, Layers.DefaultRaycastLayers, m_rigidbody))
        {
            // The three cases agree: where the ray meets the ground at the same compression, this
            // equals the first formula. The wheel is drawn 5% of its radius lower than the
            // suspension puts it.
            drop = wd.rayHit.Distance - collider.Radius * 0.95f;
        }
        else
        {
            drop = travel + collider.Radius * 0.05f;
        }

        var position = origin - t.Up * drop + t.Right * (wd.camberAngleZ * 0.003f);
        if (wheel.caliperTransform != null)
        {
            wheel.caliperTransform.SetPositionAndRotation(position, t.Rotation * Angles.Euler(0, wd.steerAngleDrifting, wd.camberAngleZ));
        }

        if (wheel.wheelTransform != null)
        {
            // As a child the wheel inherits the caliper's steering and needs its spin alone; as a
            // sibling it must be given position, steering and spin itself.
            if (wd.isWheelChildOfCaliper)
            {
                wheel.wheelTransform.LocalRotation = Angles.Euler(wd.angularPosition * Angles.Rad2Deg, 0, 0);
            }
            else
            {
                wheel.wheelTransform.SetPositionAndRotation(position, t.Rotation * Angles.Euler(wd.angularPosition * Angles.Rad2Deg, wd.steerAngle, 0));
            }
        }
    }

    private float ComputeDriveForce(float demand, float limit)
    {
        var top = m_speed < 0 ? maxSpeedReverse : maxSpeedForward;
        // 27.78 gives a limit of about 10 m/s.
        var speedLimit = top * 0.36f;
        var absSpeed = MathF.Abs(m_speed);
        var against = (demand > 0 && m_speed < 0) || (demand < 0 && m_speed > 0);
        if (absSpeed < speedLimit)
        {
            // Power against the current motion is not faded by speed, so reversing the car's
            // direction has full force.
            if (against) return Math.Clamp(demand, -limit, limit);
            // The fading limit caps the demand instead of scaling it: at half the top speed with a
            // shape of 0.5, a 2000 N limit becomes 1000 N, so a demand of 2000 is cut to 1000
            // while 800 passes whole.
            var scaled = limit * BiasedLerp(1 - absSpeed / speedLimit, forceCurveShape);
            return Math.Clamp(demand, -scaled, scaled);
        }

        // Past the top speed the drive turns into a force against the motion, growing with the excess.
        var counter = MathF.Max(speedLimit > 0 ? 1 - absSpeed / speedLimit : -1f, -1f) * limit * Sign(m_speed);
        // At 12 m/s with a limit of 10 the counterforce is 20% of the drive limit, and it stops
        // growing at twice the top speed. Throttle in the direction of motion has no effect here,
        // while throttle against it is added.
        return against ? Math.Clamp(counter + demand, -limit, limit) : counter;
    }

    private float BiasedLerp(float x, float bias)
    {
        var ax = MathF.Abs(x);
        // A bias above 0.5 uses the mirrored curve, so 0.25 and 0.75 bend equally far to opposite
        // sides: an input of 0.5 gives 0.25 and 0.75.
        var result = bias <= 0.5f ? Bias(ax, bias) : 1f - Bias(1f - ax, 1f - bias);
        return x < 0 ? -result : result;
    }

    /// <summary>
    /// A power curve through 0, 1 and the point where 0.5 maps to the bias: a bias of 0.25 gives an
    /// exponent of 2, and 0.5 squared is 0.25. The early returns keep the logarithm away from a
    /// bias of zero or less.
    /// </summary>
    private float Bias(float x, float bias)
    {
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        if (bias == 0.5f) return x;
        if (bias <= 0) return 0;
        if (bias >= 1) return 1;
        // The exponent is kept for the last bias used, which saves a logarithm per wheel and step
        // while the setting stays the same.
        if (bias != _biasExponentFor)
        {
            _biasExponentFor = bias;
            _biasExponent = -MathF.Log2(bias);
        }

        return MathF.Pow(x, _biasExponent);
    }

    /// <summary>
    /// At 0.5 both axles get the full force. Moving away from it weakens one axle without
    /// strengthening the other: 0.75 gives front 1 and rear 0.5, and 0 leaves the front with
    /// nothing.
    /// </summary>
    private static float RampBalance(float balance, float positionRatio) =>
        positionRatio * Math.Clamp(2 * balance, 0f, 1f) + (1 - positionRatio) * Math.Clamp(2 * (1 - balance), 0f, 1f);

    /// <summary>
    /// Zero counts as positive, unlike Math.Sign, so a slip of exactly zero can still be raised to
    /// the slip limit.
    /// </summary>
    private static float Sign(float x) => x < 0 ? -1f : 1f;

    /// <summary>
    /// NaN and infinity become 0, which keeps a bad value out of the rigid body and out of wheel
    /// state carried to the next step.
    /// </summary>
    private static float Finite(float x) => float.IsFinite(x) ? x : 0f;

    private static Vector2 Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;
}
