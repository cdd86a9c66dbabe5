using System.Collections;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Routines;
using Countersteer.Platform.Time;

namespace Countersteer.Platform.Objects;

/// <summary>
/// Behaviour attached to a game object. The engine calls, for each component:
/// <list type="number">
/// <item>Awake: once, when the component is added to an active object, or when its object first becomes active.</item>
/// <item>OnEnable: right after Awake, and whenever the component or its object is switched back on.</item>
/// <item>Start: once, before the first FixedUpdate or Update it receives (never on the frame of creation if created during LateUpdate).</item>
/// <item>FixedUpdate: every fixed step of 0.02 s of scaled time; physics, then trigger and collision callbacks, follow each step.</item>
/// <item>Update: once per frame; routines resume after it.</item>
/// <item>LateUpdate: once per frame after every Update and routine.</item>
/// <item>OnDisable: when the component or its object is switched off, and before OnDestroy.</item>
/// <item>OnDestroy: once, when the component or its object is destroyed (only if Awake ran).</item>
/// </list>
/// OnApplicationPause and OnApplicationQuit reach every live component. An exception thrown by one
/// callback is logged with the object's name and stops only that call.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    /// <summary>The clock this component is handed: scaled, unscaled and fixed-step time.</summary>
    public GameTime Time => GameObject.Engine.Time;

    public string Name => GameObject?.Name ?? GetType().Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True while OnEnable has run and OnDisable has not.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Switches this component on or off without touching its object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject == null || IsDestroyed) return;
            if (value && GameObject.ActiveInHierarchy && Awoken) Engine.Objects.Enable(this);
            else if (!value && IsLive) Engine.Objects.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Runs a routine owned by this component; it stops when the object is switched off or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null) Engine.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    // The engine calls the callbacks through these, so game code overrides them as plain protected members.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void InvokeOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void InvokeOnCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void InvokeOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void Attach(GameObject gameObject) => GameObject = gameObject;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
