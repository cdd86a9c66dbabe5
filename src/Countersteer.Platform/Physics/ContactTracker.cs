/*
 * Counts the touching shape pairs behind each collider pair, so a collider made of many shapes
 * gives one enter and one exit. PhysicsWorld hooks OnBegin and OnEnd to its rigid bodies; Begin
 * and End queue an event when a pair's count reaches one or falls back to none. BeginStep empties
 * the queue before the world steps, and Dispatch sends it once transforms follow the bodies, so
 * callbacks see the finished step. The two pair tables carry over from step to step, while the
 * queue does not.
 */
using System.Numerics;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Jitter2.Dynamics;

namespace Countersteer.Platform.Physics;

/// <summary>
/// Turns Jitter's per-shape-pair contact events into collision enter and exit per collider pair. Contacts
/// and velocities are taken when a contact begins, before the solver has acted on it.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly HashSet<(ulong, ulong)> _shapePairs = [];
    /// <summary>
    /// Number of touching shape pairs, keyed by PairKey; a pair that no longer touches has its
    /// entry removed.
    /// </summary>
    private readonly Dictionary<long, int> _colliderPairs = [];
    private readonly List<ContactEvent> _events = [];

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        OnBegin = Begin;
        OnEnd = End;
    }

    public Action<Arbiter> OnBegin { get; }

    public Action<Arbiter> OnEnd { get; }

    public void BeginStep() => _events.Clear();

    /// <summary>Calls the components of both sides, in the order the contacts began.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.IsExit)
            {
                // An exit carries no contacts and a zero velocity; it only says which collider was
                // left.
                Send(e.A, new Collision(e.B, Vector3.Zero, []), exit: true);
                Send(e.B, new Collision(e.A, Vector3.Zero, []), exit: true);
                continue;
            }

            var toA = new ContactPoint[e.Count];
            var toB = new ContactPoint[e.Count];
            for (var c = 0; c < e.Count; c++)
            {
                var p = e[c];
                // Events are stored from A's side for velocity and from B's side for the normal,
                // so each receiver gets one of the two flipped. If A falls at 3 m/s onto a resting
                // B, A is told (0, -3, 0) and B (0, 3, 0).
                toA[c] = new ContactPoint(p.Point, -p.Normal, p.Separation, p.RelativeVelocity);
                toB[c] = new ContactPoint(p.Point, p.Normal, p.Separation, -p.RelativeVelocity);
            }

            Send(e.A, new Collision(e.B, e.RelativeVelocity, toA), exit: false);
            Send(e.B, new Collision(e.A, -e.RelativeVelocity, toB), exit: false);
        }

        _events.Clear();
    }

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        // Both bodies of a pair can carry this handler, so the same arbiter may be reported twice;
        // counting it again would hold back the exit.
        if (!_shapePairs.Add(key)) return;
        if (!Resolve(arbiter, data.Key.Key1, data.Key.Key2, out var a, out var b)) return;
        var pair = PairKey(a, b);
        var count = _colliderPairs.GetValueOrDefault(pair) + 1;
        _colliderPairs[pair] = count;
        // A further shape pair of colliders already touching raises the count but makes no second
        // enter.
        if (count != 1) return;

        var e = new ContactEvent { A = a, B = b };
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var sum = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            // Bit i of the mask tells whether slot i is in use. Used slots may have gaps, and Add
            // packs them together.
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            var point = (body1.Position + contact.RelativePosition1).ToV();
            var other = (body2.Position + contact.RelativePosition2).ToV();
            // Both velocities are taken at the same point, so the difference is pure relative
            // motion there.
            var relative = PointVelocity(body1, point) - PointVelocity(body2, point);
            e.Add(new ContactPoint(point, contact.Normal.ToV(), Vector3.Dot(point - other, contact.Normal.ToV()), relative));
            sum += point;
        }

        // With no slot in use, body 1's position stands for the mean, which avoids dividing by
        // zero.
        var mean = e.Count > 0 ? sum / e.Count : body1.Position.ToV();
        e.RelativeVelocity = PointVelocity(body1, mean) - PointVelocity(body2, mean);
        // The list stores a copy of the struct, so everything must be filled in before this.
        _events.Add(e);
    }

    private void End(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_shapePairs.Remove((data.Key.Key1, data.Key.Key2))) return;
        if (!Resolve(arbiter, data.Key.Key1, data.Key.Key2, out var a, out var b)) return;
        var pair = PairKey(a, b);
        if (!_colliderPairs.TryGetValue(pair, out var count)) return;
        // A box resting on two triangles of a mesh has a count of 2: the first end leaves 1 and
        // stays silent, the second queues the exit.
        if (count > 1)
        {
            _colliderPairs[pair] = count - 1;
            return;
        }

        _colliderPairs.Remove(pair);
        _events.Add(new ContactEvent { A = a, B = b, IsExit = true });
    }

    /// <summary>The colliders of the arbiter's first and second body.</summary>
    private bool Resolve(Arbiter arbiter, ulong key1, ulong key2, out Collider a, out Collider b)
    {
        var c1 = _world.ColliderOf(key1);
        var c2 = _world.ColliderOf(key2);
        // On failure both results are null, so callers must check the return value first.
        a = b = null!;
        if (c1 == null || c2 == null) return false;
        // Begin works out normal and velocity relative to Body1, so a must be Body1's collider
        // whichever key came first.
        if (BodyOf(c1) == arbiter.Body1)
        {
            a = c1;
            b = c2;
        }
        else
        {
            a = c2;
            b = c1;
        }

        return true;
    }

    private static RigidBody? BodyOf(Collider collider) => collider.StaticBody ?? collider.AttachedRigidbody?.Body;

    private static long PairKey(Collider a, Collider b)
    {
        // Sorting the ids makes the key the same for (a, b) and (b, a): ids 7 and 3 give 3 in the
        // high half and 7 in the low half either way.
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    /// <summary>
    /// Adds the turning part, ω × r, to the body's own velocity, with r measured from the body's
    /// position.
    /// </summary>
    private static Vector3 PointVelocity(RigidBody body, Vector3 point) =>
        body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static void Send(Collider receiver, Collision collision, bool exit)
    {
        // An earlier callback in this dispatch may have destroyed the receiver.
        if (receiver.IsDestroyed || receiver.GameObject.IsDestroyed) return;
        // Read before the first send, since a callback there could detach the collider from its
        // body.
        var bodyObject = receiver.AttachedRigidbody?.GameObject;
        SendTo(receiver.GameObject, collision, exit);
        // The body's object hears of it too, but only once when the collider sits on that same
        // object.
        if (bodyObject != null && bodyObject != receiver.GameObject) SendTo(bodyObject, collision, exit);
    }

    private static void SendTo(GameObject target, Collision collision, bool exit)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            // An exception is logged and the loop goes on, so one failing component doesn't
            // silence the others.
            try
            {
                if (exit) component.InvokeOnCollisionExit(collision);
                else component.InvokeOnCollisionEnter(collision);
            }
            catch (Exception ex)
            {
                Log.Exception($"{component.Name}.{(exit ? "OnCollisionExit" : "OnCollisionEnter")} ({component.GetType().Name})", ex);
            }
        }
    }

    /// <summary>A collision that began or ended this step, with up to four contacts kept inline.</summary>
    private struct ContactEvent
    {
        public Collider A;
        public Collider B;
        public bool IsExit;
        public int Count;
        public Vector3 RelativeVelocity;
        private ContactPoint _c0;
        private ContactPoint _c1;
        private ContactPoint _c2;
        private ContactPoint _c3;

        public readonly ContactPoint this[int index] => index switch
        {
            0 => _c0,
            1 => _c1,
            2 => _c2,
            _ => _c3,
        };

        public void Add(ContactPoint point)
        {
            switch (Count)
            {
                case 0: _c0 = point; break;
                case 1: _c1 = point; break;
                case 2: _c2 = point; break;
                case 3: _c3 = point; break;
                // A fifth point is dropped and Count stays at 4.
                default: return;
            }

            Count++;
        }
    }
}
