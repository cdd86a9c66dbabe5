using System.Numerics;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Mathematics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Countersteer.Platform.Physics;

/// <summary>
/// The engine's physics: one Jitter world, stepped every 0.02 s after FixedUpdate. A step runs:
/// <list type="number">
/// <item>bodies and static colliders take up changes made by game code (new shapes, teleports, moved scenery);</item>
/// <item>wheel colliders cast their rays and push with their springs;</item>
/// <item>the world steps; forces gathered since the last step are spread over its sub-steps, so they act at once;</item>
/// <item>spin is clamped, a body that went non-finite is put back, transforms follow the bodies;</item>
/// <item>collision enter and exit callbacks, then trigger enter, stay and exit, each in a stable order.</item>
/// </list>
/// Solving is deterministic and single-threaded: the same inputs give the same results bit for bit.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IFrameSystem, IDisposable
{
    public const float FixedDeltaTime = 0.02f;
    public const int SubstepCount = 2;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private Time.GameTime? _time;
    private int _nextId;
    private bool _attachmentsDirty;
    private int _rayMask;
    private RigidBody? _rayIgnore;

    public PhysicsWorld()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = SubstepCount,
            AllowDeactivation = true,
        };
        _world.PreSubStep += FlushPendingForces;
        _rayFilter = AcceptForRay;
        _contacts = new ContactTracker(this);
        _triggers = new TriggerTracker();
    }

    /// <summary>The engine's physics world, made and registered on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        var world = engine.Services.Get<PhysicsWorld>();
        if (world != null) return world;
        world = new PhysicsWorld { _time = engine.Time };
        engine.Services.Set(world);
        engine.AddFixedStepSystem(world);
        engine.AddFrameSystem(world);
        return world;
    }

    /// <summary>m/s².</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    public IReadOnlyList<Rigidbody> Rigidbodies => _bodies;

    public IReadOnlyList<WheelCollider> Wheels => _wheels;

    /// <summary>How far the drawn frame is past the last physics step, 0..1, for blending body poses.</summary>
    public static float InterpolationAlpha(Time.GameTime time) =>
        Math.Clamp((float)((time.Time - time.FixedTime) / time.FixedDeltaTime), 0f, 1f);

    internal World JitterWorld => _world;

    public void Step(float fixedDeltaTime)
    {
        var dt = fixedDeltaTime > 0 && float.IsFinite(fixedDeltaTime) ? fixedDeltaTime : FixedDeltaTime;
        StepCount++;
        Prepare();
        UpdateSprungMasses();
        foreach (var wheel in _wheels) wheel.Simulate(this, dt);

        foreach (var body in _bodies)
        {
            if (body.Body == null) continue;
            body.MarkStepStart();
            body.PreviousPosition = body.Body.Position;
            body.PreviousOrientation = body.Body.Orientation;
        }

        _contacts.BeginStep();
        _world.Step(dt, multiThread: false);
        foreach (var body in _bodies) body.TakePending();

        foreach (var body in _bodies) AfterStep(body);
        _contacts.Dispatch();
        _triggers.Run(_colliders);
    }

    /// <summary>
    /// Brings the physics up to date with objects the game moved since, as every query does first. A caller that
    /// leaves out a query the game makes with a window (headless) calls this in its place, so bodies take moved
    /// poses at the same moment and the race runs the same.
    /// </summary>
    public void SyncWithObjects() => Prepare();

    /// <summary>Works out the wheels' shares of their bodies' mass now (they are otherwise updated at each step).</summary>
    public void RefreshSprungMasses()
    {
        Prepare();
        UpdateSprungMasses();
    }

    /// <summary>
    /// The nearest collider along a ray (triggers never answer). <paramref name="ignore"/> skips one body's
    /// colliders, such as the car casting its own wheel rays.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = Layers.DefaultRaycastLayers, Rigidbody? ignore = null)
    {
        hit = default;
        if (!origin.IsFinite() || !direction.IsFinite() || !(maxDistance > 0)) return false;
        if (direction.Length() < 1e-9f) return false;
        Prepare();
        return CastRay(origin, direction, maxDistance, out hit, layerMask, ignore);
    }

    /// <summary>
    /// <see cref="Raycast"/> on the physics as it stands, without bringing it up to date first: for the wheels'
    /// rays inside a step, which has just done that and moves nothing before they are cast.
    /// </summary>
    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = Layers.DefaultRaycastLayers, Rigidbody? ignore = null)
    {
        hit = default;
        if (!origin.IsFinite() || !direction.IsFinite() || !(maxDistance > 0)) return false;
        var length = direction.Length();
        if (length < 1e-9f) return false;
        var unit = direction / length;
        _rayMask = layerMask;
        _rayIgnore = ignore?.Body;
        var found = _world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, _rayFilter, null,
            out var proxy, out var normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit.Distance = lambda;
        hit.Point = origin + unit * lambda;
        hit.Normal = normal.ToV();
        hit.Collider = collider;
        return true;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Puts interpolated bodies back on their physics pose before the frame's logic runs.</summary>
    public void BeginFrame()
    {
        foreach (var body in _bodies) body.RestorePhysicsPose();
    }

    /// <summary>Shows interpolated bodies between their last two steps, for the camera and drawing.</summary>
    public void BeforeLateUpdate()
    {
        if (_time == null) return;
        var alpha = InterpolationAlpha(_time);
        foreach (var body in _bodies)
        {
            if (body.Interpolate && !body.IsKinematic && body.Body != null) body.ShowInterpolatedPose(alpha);
        }
    }

    internal void AddCollider(Collider collider)
    {
        collider.World = this;
        collider.Id = ++_nextId;
        collider.NeedsRebuild = true;
        _colliders.Add(collider);
        _attachmentsDirty = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!_colliders.Remove(collider)) return;
        Detach(collider);
        collider.AttachedRigidbody = null;
        collider.World = null;
        _attachmentsDirty = true;
    }

    internal void ColliderChanged(Collider collider) => _attachmentsDirty = true;

    /// <summary>A wheel moved on its body: the wheels' shares of the mass are worked out again.</summary>
    internal void WheelLayoutChanged() => _attachmentsDirty = true;

    internal void AddRigidbody(Rigidbody body)
    {
        body.World = this;
        body.Order = ++_nextId;
        var jitter = _world.CreateRigidBody();
        jitter.Tag = body;
        jitter.BeginCollide += _contacts.OnBegin;
        jitter.EndCollide += _contacts.OnEnd;
        body.Body = jitter;
        body.ShapesDirty = true;
        PlaceBody(body);
        body.ApplySettings();
        _bodies.Add(body);
        _attachmentsDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody body)
    {
        if (!_bodies.Remove(body)) return;
        foreach (var collider in _colliders)
        {
            if (collider.AttachedRigidbody != body) continue;
            collider.Shapes.Clear();
            collider.AttachedRigidbody = null;
            collider.NeedsRebuild = true;
        }

        if (body.Body != null)
        {
            foreach (var shape in body.Body.Shapes) _byShape.Remove(shape.ShapeId);
            _world.Remove(body.Body);
        }

        body.Body = null;
        body.World = null;
        _attachmentsDirty = true;
    }

    internal void AddWheel(WheelCollider wheel)
    {
        wheel.World = this;
        _wheels.Add(wheel);
        _attachmentsDirty = true;
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        _wheels.Remove(wheel);
        _attachmentsDirty = true;
        wheel.World = null;
        wheel.AttachedRigidbody = null;
    }

    /// <summary>A body moved by game code between steps takes its new pose at once.</summary>
    internal void SyncTeleport(Rigidbody body)
    {
        PlaceBody(body);
    }

    internal Collider? ColliderOf(ulong shapeId) => _byShape.GetValueOrDefault(shapeId);

    /// <summary>Brings the Jitter side up to date with the objects: attachments, shapes, moved transforms.</summary>
    internal void Prepare()
    {
        if (_attachmentsDirty)
        {
            _attachmentsDirty = false;
            RefreshAttachments();
        }

        foreach (var body in _bodies)
        {
            if (body.ShapesDirty) RebuildBody(body);
            if (body.Transform.Position != body.SyncedPosition || body.Transform.Rotation != body.SyncedRotation) PlaceBody(body);
        }

        foreach (var collider in _colliders)
        {
            var staticBody = collider.StaticBody;
            if (staticBody == null) continue;
            var t = collider.Transform;
            if (t.Changes == collider.SyncedChanges) continue;
            collider.SyncedChanges = t.Changes;
            if (t.Position == collider.SyncedPosition && t.Rotation == collider.SyncedRotation) continue;
            staticBody.Position = t.Position.ToJ();
            staticBody.Orientation = t.Rotation.ToJ();
            collider.SyncedPosition = t.Position;
            collider.SyncedRotation = t.Rotation;
        }
    }

    private void RefreshAttachments()
    {
        foreach (var body in _bodies) body.SprungMassVersion = -1;
        foreach (var wheel in _wheels) wheel.AttachedRigidbody = FindBody(wheel.Transform);
        foreach (var collider in _colliders)
        {
            var owner = FindBody(collider.Transform);
            if (owner == collider.AttachedRigidbody && !collider.NeedsRebuild) continue;
            Detach(collider);
            collider.AttachedRigidbody = owner;
            collider.NeedsRebuild = false;
            collider.OverlapShape = collider.IsTrigger || owner != null ? OverlapShapeOf(collider) : null;
            collider.UpdateWorldBounds();
            if (collider.IsTrigger) continue;
            if (owner != null) owner.ShapesDirty = true;
            else CreateStaticBody(collider);
        }
    }

    /// <summary>The convex shape for trigger tests; a flat or broken hull falls back to its box.</summary>
    private static RigidBodyShape OverlapShapeOf(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        try
        {
            return collider.CreateConvexShape(scale);
        }
        catch (Exception)
        {
            var size = Vector3.Max(collider.LocalHalfSize(Collider.Abs(scale)) * 2, new Vector3(1e-3f));
            return new BoxShape(size.X, size.Y, size.Z);
        }
    }

    private static Rigidbody? FindBody(Objects.Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null && body.IsActiveAndEnabled && body.Body != null) return body;
        }

        return null;
    }

    private void Detach(Collider collider)
    {
        if (collider.StaticBody != null)
        {
            foreach (var shape in collider.Shapes) _byShape.Remove(shape.ShapeId);
            _world.Remove(collider.StaticBody);
            collider.StaticBody = null;
        }
        else if (collider.AttachedRigidbody != null)
        {
            collider.AttachedRigidbody.ShapesDirty = true;
        }

        collider.Shapes.Clear();
    }

    private void CreateStaticBody(Collider collider)
    {
        _shapeScratch.Clear();
        collider.CreateStaticShapes(collider.Transform.LossyScale, _shapeScratch);
        if (_shapeScratch.Count == 0) return;
        // Static first, placed before the shapes go in: the broad phase then files them as resting scenery.
        var body = _world.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        body.Position = collider.Transform.Position.ToJ();
        body.Orientation = collider.Transform.Rotation.ToJ();
        foreach (var shape in _shapeScratch)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _byShape[shape.ShapeId] = collider;
            collider.Shapes.Add(shape);
        }

        body.Friction = collider.Material?.Friction ?? 0.2f;
        body.Restitution = collider.Material?.Bounciness ?? 0f;
        collider.StaticBody = body;
        collider.SyncedPosition = collider.Transform.Position;
        collider.SyncedRotation = collider.Transform.Rotation;
        collider.SyncedChanges = collider.Transform.Changes;
    }

    /// <summary>The inverse of an inertia tensor scaled by s about each axis (S½ I S½), in the same frame.</summary>
    private static JSymmetricMatrix ScaledInverse(JSymmetricMatrix inverse, Vector3 s)
    {
        var r = new Vector3(1f / MathF.Sqrt(s.X), 1f / MathF.Sqrt(s.Y), 1f / MathF.Sqrt(s.Z));
        return new JSymmetricMatrix(
            inverse.M11 * r.X * r.X, inverse.M12 * r.X * r.Y, inverse.M13 * r.X * r.Z,
            inverse.M22 * r.Y * r.Y, inverse.M23 * r.Y * r.Z, inverse.M33 * r.Z * r.Z);
    }

    /// <summary>Gives a body the shapes of its colliders, placed about its centre of mass.</summary>
    private void RebuildBody(Rigidbody body)
    {
        body.ShapesDirty = false;
        var jitter = body.Body!;
        foreach (var shape in jitter.Shapes) _byShape.Remove(shape.ShapeId);
        if (jitter.Shapes.Count > 0) jitter.RemoveShapes(jitter.Shapes.ToArray(), MassInertiaUpdateMode.Preserve);

        var root = body.Transform;
        var inverseRoot = Quaternion.Inverse(root.Rotation);
        float friction = -1f, bounciness = 0f;
        foreach (var collider in _colliders)
        {
            if (collider.AttachedRigidbody != body || collider.IsTrigger) continue;
            collider.Shapes.Clear();
            var t = collider.Transform;
            var scale = t.LossyScale;
            var localRotation = inverseRoot * t.Rotation;
            var localCenter = Vector3.Transform(t.Position + Vector3.Transform(collider.LocalShapeCenter(scale), t.Rotation) - root.Position, inverseRoot);
            var shape = new TransformedShape(collider.CreateConvexShape(scale), (localCenter - body.CenterOfMass).ToJ(), localRotation.ToMatrix());
            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _byShape[shape.ShapeId] = collider;
            collider.Shapes.Add(shape);
            if (collider.Material != null && friction < 0)
            {
                friction = collider.Material.Friction;
                bounciness = collider.Material.Bounciness;
            }
        }

        if (jitter.Shapes.Count > 0)
        {
            jitter.SetMassInertia(body.Mass);
            if (body.InertiaScale != Vector3.One) jitter.SetMassInertia(ScaledInverse(jitter.InverseInertia, body.InertiaScale), body.Mass, setAsInverse: true);
        }
        else
        {
            // A body without colliders still needs a sensible inertia: a solid ball of half a metre.
            var i = 0.4f * body.Mass * 0.25f;
            jitter.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), body.Mass);
        }

        jitter.Friction = friction >= 0 ? friction : 0.2f;
        jitter.Restitution = bounciness;
        PlaceBody(body);
        body.ApplySettings();
    }

    private static void PlaceBody(Rigidbody body)
    {
        var jitter = body.Body;
        if (jitter == null) return;
        var t = body.Transform;
        var rotation = t.Rotation;
        jitter.Orientation = rotation.ToJ();
        jitter.Position = (t.Position + Vector3.Transform(body.CenterOfMass, rotation)).ToJ();
        body.SyncedPosition = t.Position;
        body.SyncedRotation = rotation;
    }

    /// <summary>Lever rule: front and rear groups share the mass by the centre of mass, left and right likewise.</summary>
    private void UpdateSprungMasses()
    {
        foreach (var body in _bodies)
        {
            if (body.SprungMassVersion == body.LayoutVersion) continue;
            body.SprungMassVersion = body.LayoutVersion;
            int count = 0;
            float sumZ = 0;
            foreach (var wheel in _wheels)
            {
                if (wheel.AttachedRigidbody != body) continue;
                count++;
                sumZ += LocalWheelPoint(body, wheel).Z;
            }

            if (count == 0) continue;
            var middle = sumZ / count;
            float frontZ = 0, rearZ = 0;
            int front = 0, rear = 0;
            foreach (var wheel in _wheels)
            {
                if (wheel.AttachedRigidbody != body) continue;
                var z = LocalWheelPoint(body, wheel).Z;
                if (z >= middle - 1e-4f) { frontZ += z; front++; }
                else { rearZ += z; rear++; }
            }

            var com = body.CenterOfMass;
            var mass = body.Mass;
            if (rear == 0 || front == 0)
            {
                foreach (var wheel in _wheels)
                {
                    if (wheel.AttachedRigidbody == body) wheel.SprungMass = mass / count;
                }

                continue;
            }

            frontZ /= front;
            rearZ /= rear;
            var frontShare = frontZ - rearZ > 1e-4f ? Math.Clamp((com.Z - rearZ) / (frontZ - rearZ), 0f, 1f) : 0.5f;
            foreach (var wheel in _wheels)
            {
                if (wheel.AttachedRigidbody != body) continue;
                var p = LocalWheelPoint(body, wheel);
                var isFront = p.Z >= middle - 1e-4f;
                var axleMass = isFront ? frontShare * mass : (1 - frontShare) * mass;
                var axleCount = isFront ? front : rear;
                wheel.SprungMass = axleMass * SideShare(body, wheel, isFront, middle, axleCount, com.X);
            }
        }
    }

    /// <summary>The wheel's share within its axle: by the lateral lever on a two-wheel axle, equal otherwise.</summary>
    private float SideShare(Rigidbody body, WheelCollider wheel, bool isFront, float middle, int axleCount, float comX)
    {
        if (axleCount != 2) return 1f / axleCount;
        var x = LocalWheelPoint(body, wheel).X;
        var otherX = x;
        foreach (var other in _wheels)
        {
            if (other == wheel || other.AttachedRigidbody != body) continue;
            var p = LocalWheelPoint(body, other);
            if (p.Z >= middle - 1e-4f == isFront) otherX = p.X;
        }

        var width = MathF.Abs(otherX - x);
        if (width < 1e-4f) return 0.5f;
        return Math.Clamp(MathF.Abs(otherX - comX) / width, 0f, 1f);
    }

    private static Vector3 LocalWheelPoint(Rigidbody body, WheelCollider wheel) =>
        body.Transform.InverseTransformPoint(wheel.Transform.TransformPoint(wheel.Center));

    /// <summary>Spreads the gathered velocity changes evenly over the sub-steps, beside Jitter's gravity.</summary>
    private void FlushPendingForces(TimeStep step)
    {
        var share = 1f / Math.Max(step.SubstepCount, 1);
        foreach (var body in _bodies)
        {
            var jitter = body.Body;
            if (jitter == null || jitter.MotionType != MotionType.Dynamic) continue;
            var (linear, angular) = body.PeekPending();
            if (linear == Vector3.Zero && angular == Vector3.Zero) continue;
            if (!linear.IsFinite() || !angular.IsFinite())
            {
                ReportNaN(body, "a non-finite force");
                continue;
            }

            var frozen = body.Constraints;
            var dv = Freeze(linear * share, frozen, linear: true);
            var dw = Freeze(angular * share, frozen, linear: false);
            ref var data = ref jitter.Data;
            data.Velocity += dv.ToJ();
            data.AngularVelocity += dw.ToJ();
        }
    }

    private static Vector3 Freeze(Vector3 v, RigidbodyConstraints frozen, bool linear)
    {
        var (x, y, z) = linear
            ? (RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ)
            : (RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
        if ((frozen & x) != 0) v.X = 0;
        if ((frozen & y) != 0) v.Y = 0;
        if ((frozen & z) != 0) v.Z = 0;
        return v;
    }

    private void AfterStep(Rigidbody body)
    {
        var jitter = body.Body;
        if (jitter == null) return;
        ref var data = ref jitter.Data;
        if (!JitterMath.IsFinite(data.Position) || !JitterMath.IsFinite(data.Orientation)
            || !JitterMath.IsFinite(data.Velocity) || !JitterMath.IsFinite(data.AngularVelocity))
        {
            ReportNaN(body, "a non-finite state");
            jitter.Position = body.PreviousPosition;
            jitter.Orientation = body.PreviousOrientation;
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
        }

        var spin = data.AngularVelocity.Length();
        var max = body.MaxAngularVelocity;
        if (max > 0 && spin > max) jitter.AngularVelocity = data.AngularVelocity * (max / spin);

        var rotation = Quaternion.Normalize(jitter.Orientation.ToQ());
        var position = jitter.Position.ToV() - Vector3.Transform(body.CenterOfMass, rotation);
        body.Transform.SetPositionAndRotation(position, rotation);
        body.SyncedPosition = body.Transform.Position;
        body.SyncedRotation = body.Transform.Rotation;
    }

    private static void ReportNaN(Rigidbody body, string what)
    {
        if (body.ReportedNaN) return;
        body.ReportedNaN = true;
        Log.Error($"{body.Name}: physics met {what}; the body was put back and stopped.");
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var body = shape.RigidBody;
        if (body == _rayIgnore) return false;

        // Scenery bodies carry their one collider; only shapes of moving bodies need the table.
        var collider = body.Tag as Collider;
        if (collider == null && !_byShape.TryGetValue(shape.ShapeId, out collider)) return false;
        return ((1 << collider.GameObject.Layer) & _rayMask) != 0;
    }
}
