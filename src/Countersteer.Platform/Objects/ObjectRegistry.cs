/*
 * Owns the list of game objects and drives each component through Awake, OnEnable, Start, the
 * per-frame callbacks, OnDisable and OnDestroy. GameObject and Component call in when something is
 * added, switched or reparented; Awaken comes before Enable, and Enable puts the component in the
 * callback lists and the Start queue. RunPendingStarts empties that queue, and the Run methods
 * walk the lists. State flags are set before the matching callback runs, because a callback may
 * call back into this class and must find the new state.
 */
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Objects;

/// <summary>
/// Every live game object of an engine, the life cycle of their components, and the lists of
/// components that receive per-frame callbacks.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly Engine _engine;
    private readonly List<GameObject> _objects = [];
    /// <summary>
    /// Components enabled but not yet started. One switched off before its Start keeps its place
    /// here.
    /// </summary>
    private readonly List<Component> _pendingStart = [];
    private readonly CallbackList _fixedUpdate = new();
    private readonly CallbackList _update = new();
    private readonly CallbackList _lateUpdate = new();

    internal ObjectRegistry(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>All objects not yet destroyed, inactive ones included, in creation order.</summary>
    public IReadOnlyList<GameObject> All => _objects;

    /// <summary>
    /// Called from the GameObject constructor once the parent is set but before ActiveInHierarchy
    /// is worked out. Appending is what keeps the list in creation order.
    /// </summary>
    internal void Register(GameObject gameObject) => _objects.Add(gameObject);

    /// <summary>Destroys an object with its children and components, at once.</summary>
    public void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        // Children first, deepest first, so a child's OnDestroy still sees its parent alive.
        for (var i = gameObject.Transform.ChildCount - 1; i >= 0; i--)
        {
            // Each destroyed child leaves the child list, so counting down keeps the indexes still
            // to be visited valid.
            Destroy(gameObject.Transform.GetChild(i).GameObject);
        }

        // Walks a copy, since OnDisable and OnDestroy may add or remove components, and changing a
        // list inside its own foreach throws.
        foreach (var component in gameObject.Components.ToArray())
        {
            DestroyComponentCallbacks(component);
        }

        _engine.Routines.StopAllOf(gameObject);
        // Marked only after the callbacks, so OnDisable and OnDestroy still find the object
        // undestroyed, with its parent and scene in place.
        gameObject.MarkDestroyed();
        gameObject.SetActiveInHierarchy(false);
        // Cuts the link directly. SetParent(null) would go through OnParentChanged and track the
        // dying object as a new root.
        gameObject.Transform.DetachFromParentForDestroy();
        _objects.Remove(gameObject);
        _engine.Scenes.Forget(gameObject);
    }

    /// <summary>Destroys one component; its object stays.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        DestroyComponentCallbacks(component);
        // Removed after the callbacks; during OnDestroy the component is still listed, but
        // GetComponent skips it because IsDestroyed is already set.
        component.GameObject.RemoveComponent(component);
    }

    private void DestroyComponentCallbacks(Component component)
    {
        if (component.IsDestroyed) return;
        // OnDisable runs while IsDestroyed is still false; OnDestroy runs after it turns true, so
        // destroying the component again from there returns at once.
        if (component.IsLive) Disable(component);
        _engine.Routines.StopAll(component);
        component.IsDestroyed = true;
        _pendingStart.Remove(component);
        if (component.Awoken) Call(component, static c => c.InvokeOnDestroy(), "OnDestroy");
    }

    internal void Awaken(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        // Set before the call, so Awake runs once even if it throws or leads back here.
        component.Awoken = true;
        Call(component, static c => c.InvokeAwake(), "Awake");
    }

    internal void Enable(Component component)
    {
        if (component.IsLive || component.IsDestroyed) return;
        component.IsLive = true;
        var kinds = CallbackKindsOf.Get(component.GetType());
        if ((kinds & CallbackKinds.FixedUpdate) != 0) _fixedUpdate.Add(component);
        if ((kinds & CallbackKinds.Update) != 0) _update.Add(component);
        if ((kinds & CallbackKinds.LateUpdate) != 0) _lateUpdate.Add(component);
        // Disable leaves a waiting component in the queue, so switching it off and on before its
        // Start must not add it twice. Started is never reset, so later enables skip this.
        if (!component.Started && !_pendingStart.Contains(component)) _pendingStart.Add(component);
        Call(component, static c => c.InvokeOnEnable(), "OnEnable");
    }

    internal void Disable(Component component)
    {
        if (!component.IsLive) return;
        // Cleared before the lists change: a walk in progress skips components that are not live,
        // and a nested Disable returns at once.
        component.IsLive = false;
        _fixedUpdate.Remove(component);
        _update.Remove(component);
        _lateUpdate.Remove(component);
        Call(component, static c => c.InvokeOnDisable(), "OnDisable");
    }

    /// <summary>Brings an object and its descendants in line with their active flags.</summary>
    internal void RefreshActiveState(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        // Reads the parent's ActiveInHierarchy, so parents must be refreshed before children.
        // Switching on a child of an inactive parent gives false again, and the method returns
        // without callbacks.
        var now = gameObject.ComputeActiveInHierarchy();
        if (now == gameObject.ActiveInHierarchy)
        {
            return;
        }

        gameObject.SetActiveInHierarchy(now);
        if (now)
        {
            foreach (var c in gameObject.Components.ToArray())
            {
                if (c.IsDestroyed || gameObject.IsDestroyed || !gameObject.ActiveInHierarchy) break;
                // Awake runs even for a component that is switched off; only OnEnable depends on
                // Enabled, which Awake itself may have changed.
                Awaken(c);
                if (c.Enabled && !c.IsDestroyed && gameObject.ActiveInHierarchy) Enable(c);
            }
        }
        else
        {
            foreach (var c in gameObject.Components.ToArray())
            {
                if (c.IsLive) Disable(c);
            }

            _engine.Routines.StopAllOf(gameObject);
        }

        // Children come after this object's flag and callbacks, since they compute their state
        // from that flag. The copy allows callbacks to reparent them.
        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            RefreshActiveState(child.GameObject);
        }
    }

    /// <summary>Start for every component that became live since the last call.</summary>
    internal void RunPendingStarts()
    {
        var i = 0;
        // Count is read again each turn, so components enabled by a Start also start in this call.
        // With A live, B off and C live: A is removed at 0, B is passed over, C is removed at 1,
        // and B stays queued until it is live.
        while (i < _pendingStart.Count)
        {
            var c = _pendingStart[i];
            if (!c.IsLive || c.IsDestroyed)
            {
                i++;
                continue;
            }

            _pendingStart.RemoveAt(i);
            c.Started = true;
            Call(c, static x => x.InvokeStart(), "Start");
        }

        _pendingStart.RemoveAll(c => c.IsDestroyed);
    }

    internal void RunFixedUpdate() => _fixedUpdate.ForEach(static c => c.InvokeFixedUpdate(), "FixedUpdate");

    internal void RunUpdate() => _update.ForEach(static c => c.InvokeUpdate(), "Update");

    internal void RunLateUpdate() => _lateUpdate.ForEach(static c => c.InvokeLateUpdate(), "LateUpdate");

    internal void Broadcast(Action<Component> call, string callbackName)
    {
        // Walks copies, so objects made during the broadcast are not reached. The test is Awoken
        // rather than IsLive: disabled components hear the call, while those that never had Awake
        // do not.
        foreach (var o in _objects.ToArray())
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.Awoken && !c.IsDestroyed) Call(c, call, callbackName);
            }
        }
    }

    /// <summary>Calls one callback of one component; an exception is logged with the object's name.</summary>
    internal static void Call(Component component, Action<Component> call, string callbackName)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Log.Exception($"{component.Name}.{callbackName} ({component.GetType().Name})", e);
        }
    }

    /// <summary>Every component of a type, in creation order of their objects.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                // Tests Enabled rather than IsLive, so a component can already be found during its
                // own Awake, before OnEnable.
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) list.Add(t);
            }
        }

        return list;
    }

    /// <summary>An object by name, or by a path from a root ("Canvas/Panel/Button"); inactive ones when asked.</summary>
    public GameObject? Find(string nameOrPath, bool includeInactive = false)
    {
        var slash = nameOrPath.IndexOf('/');
        // For "Canvas/Panel/Button" the root name is "Canvas" and the rest "Panel/Button". A slash
        // in first place does not count as a path; the whole text is then compared as a name.
        if (slash > 0)
        {
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var o in _objects)
            {
                if (o.Transform.Parent != null || o.Name != rootName) continue;
                var found = o.Transform.Find(rest);
                // Roots may share a name, so one without the path, or with an inactive match, does
                // not end the search.
                if (found != null && (includeInactive || found.GameObject.ActiveInHierarchy)) return found.GameObject;
            }

            return null;
        }

        foreach (var o in _objects)
        {
            // A plain name matches at any depth, not only among roots; the oldest match wins.
            if (o.Name == nameOrPath && (includeInactive || o.ActiveInHierarchy)) return o;
        }

        return null;
    }

    public GameObject? FindWithTag(string tag, bool includeInactive = false)
    {
        foreach (var o in _objects)
        {
            if (o.Tag == tag && (includeInactive || o.ActiveInHierarchy)) return o;
        }

        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag, bool includeInactive = false)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (o.Tag == tag && (includeInactive || o.ActiveInHierarchy)) list.Add(o);
        }

        return list;
    }
}
