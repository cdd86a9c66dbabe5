/*
 * Turns overlaps between colliders into enter, stay and exit callbacks on components. Run collects
 * the pairs that touch now, sorts them by key, and Merge compares them with the pairs kept from
 * the run before. Each difference or match goes through Send, which tells both sides of the pair.
 * The two pair lists carry the state from one run to the next, so Run has to be called once per
 * step with the full set of colliders.
 */
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Jitter2.Collision;

namespace Countersteer.Platform.Physics;

/// <summary>
/// Our triggers: every step each trigger collider is tested against every collider that has a rigid body
/// (a box pre-test, then an exact convex overlap). Enter, stay and exit follow from the overlapping pairs of
/// this step and the last, in (trigger, other) id order. A collider switched off leaves at once.
/// </summary>
internal sealed class TriggerTracker
{
    private static readonly Comparison<Pair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _movers = [];
    /// <summary>
    /// Run swaps this list with _previous at its end, so the old pairs' storage is cleared and
    /// refilled on the next run.
    /// </summary>
    private List<Pair> _current = [];
    private List<Pair> _previous = [];

    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    public void Run(List<Collider> colliders)
    {
        _triggers.Clear();
        _movers.Clear();
        foreach (var c in colliders)
        {
            if (c.IsTrigger) _triggers.Add(c);
            if (c.AttachedRigidbody != null) _movers.Add(c);
            // Bounds are refreshed for both groups here because the pair loop below reads them in
            // its box test.
            if (c.IsTrigger || c.AttachedRigidbody != null) c.UpdateWorldBounds();
        }

        _current.Clear();
        foreach (var trigger in _triggers)
        {
            foreach (var other in _movers)
            {
                if (other == trigger) continue;
                // Colliders on the same body are parts of one object and don't trigger each other.
                if (trigger.AttachedRigidbody != null && other.AttachedRigidbody == trigger.AttachedRigidbody) continue;

                // Two triggers that both move would meet twice; keep the pair once.
                if (other.IsTrigger && trigger.AttachedRigidbody != null && other.Id < trigger.Id) continue;
                if (!trigger.WorldBounds.Intersects(other.WorldBounds) || !Overlaps(trigger, other)) continue;
                // The trigger's id fills the high 32 bits, so it sorts first; the uint cast stops
                // a negative other id from spreading its sign into them. Ids 2 and 5 give 2 · 2^32
                // + 5 = 8589934597.
                _current.Add(new Pair(((long)trigger.Id << 32) | (uint)other.Id, trigger, other));
            }
        }

        _current.Sort(ByKey);
        Merge();
        (_previous, _current) = (_current, _previous);
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        var shapeA = a.OverlapShape;
        var shapeB = b.OverlapShape;
        // Without a shape on either side the box test already passed decides alone.
        if (shapeA == null || shapeB == null) return true;
        var oriA = a.Transform.Rotation.ToJ();
        var oriB = b.Transform.Rotation.ToJ();
        var posA = a.WorldShapeCenter.ToJ();
        var posB = b.WorldShapeCenter.ToJ();
        return NarrowPhase.Overlap(shapeA, shapeB, oriA, oriB, posA, posB);
    }

    private void Merge()
    {
        int i = 0, j = 0;
        // Both lists must be in ascending key order. With current keys 1, 3 and previous keys 1, 2
        // this sends stay for 1, exit for 2, then enter for 3.
        while (i < _current.Count || j < _previous.Count)
        {
            if (j >= _previous.Count || (i < _current.Count && _current[i].Key < _previous[j].Key))
            {
                Send(_current[i++], Kind.Enter);
            }
            else if (i >= _current.Count || _previous[j].Key < _current[i].Key)
            {
                Send(_previous[j++], Kind.Exit);
            }
            else
            {
                Send(_current[i++], Kind.Stay);
                j++;
            }
        }
    }

    private static void Send(Pair pair, Kind kind)
    {
        SendSide(pair.Trigger, pair.Other, kind);
        SendSide(pair.Other, pair.Trigger, kind);
    }

    private static void SendSide(Collider receiver, Collider other, Kind kind)
    {
        // An exit pair comes from the last run, so its objects may have been destroyed since.
        if (receiver.GameObject == null || receiver.GameObject.IsDestroyed) return;
        SendTo(receiver.GameObject, other, kind);
        var bodyObject = receiver.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != receiver.GameObject) SendTo(bodyObject, other, kind);
    }

    private static void SendTo(GameObject target, Collider other, Kind kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: component.InvokeOnTriggerEnter(other); break;
                    case Kind.Stay: component.InvokeOnTriggerStay(other); break;
                    default: component.InvokeOnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                // Catching per component lets the remaining callbacks run and Run reach its list
                // swap.
                Log.Exception($"{component.Name}.OnTrigger{kind} ({component.GetType().Name})", ex);
            }
        }
    }

    private readonly record struct Pair(long Key, Collider Trigger, Collider Other);
}
