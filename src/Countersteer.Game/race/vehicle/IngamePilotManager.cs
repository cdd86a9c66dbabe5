using System.Collections;
using Countersteer.Game.Core;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Countersteer.Platform.Routines;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Seats the pilot in the car: makes the pilot's model on the rig's seat, then, once the model has reported
/// itself, gives the car's view config the pilot's head and puts the steering-wheel and look targets in place.
/// The pilot sits still in the seat (the rig does not pose arms on the wheel).
/// </summary>
public sealed class IngamePilotManager : Component
{
    public const int PilotLayer = 9;

    public Transform? SteeringWheel;
    public Transform? Avatar;
    public bool isChildLoaded;
    public GameObject? child;
    public Transform? head;

    /// <summary>The pilot whose model is made; the selected pilot.</summary>
    public Pilot_SO? pilot;

    /// <summary>Told once the pilot is seated (or could not be).</summary>
    public event Action<IngamePilotManager>? Seated;

    public WheelCollider? wheelCollider;
    public Rigidbody? carBody;

    public void Init(Transform steeringWheelPos, WheelCollider? firstWheel, Rigidbody? body, Transform? lookAt)
    {
        wheelCollider = firstWheel;
        carBody = body;
        try
        {
            var model = PilotModels.Instantiate(Engine, pilot, Avatar ?? Transform);
            model.Layer = PilotLayer;
            model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        catch (Exception e)
        {
            Log.Exception($"{Name}: the pilot model could not be made", e);
            Seated?.Invoke(this);
            return;
        }

        StartCoroutine(WaitForChild(steeringWheelPos, lookAt));
    }

    protected override void OnEnable() => EventManager.OnPilotChildLoaded += OnPilotChildLoaded;

    protected override void OnDisable() => EventManager.OnPilotChildLoaded -= OnPilotChildLoaded;

    private void OnPilotChildLoaded(GameObject model, Transform modelHead)
    {
        if (Avatar == null || !model.Transform.IsChildOf(Avatar)) return;
        child = model;
        head = modelHead;
        isChildLoaded = true;
    }

    private IEnumerator WaitForChild(Transform steeringWheelPos, Transform? lookAt)
    {
        yield return new WaitUntil(() => isChildLoaded);
        var viewConfig = Transform.Root.GameObject.GetComponent<VehicleViewConfig>();
        if (viewConfig != null)
        {
            viewConfig.driverView = child?.GetComponent<ModPartsOnPilot>()?.head ?? head;
        }

        SteeringWheel?.SetPositionAndRotation(steeringWheelPos.Position, steeringWheelPos.Rotation);
        if (lookAt != null)
        {
            var look = Transform.Find(DriverRig.LookTargetPath);
            if (look != null) look.Position = lookAt.Position;
        }

        Seated?.Invoke(this);
    }
}
