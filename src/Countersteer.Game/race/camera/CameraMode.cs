using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Camera;

/// <summary>One way of placing the race camera; the controller calls these in this order of slots.</summary>
public abstract class CameraMode
{
    /// <summary>The engine, for time and input; set by the controller.</summary>
    public Engine? engine;

    /// <summary>The camera that draws, a child of the controller; set by the controller.</summary>
    public Transform? mainCamera;

    /// <summary>Asks the drawing camera for a field of view, degrees; set by the controller.</summary>
    public Action<float>? setFieldOfView;

    public virtual void SetViewConfig(VehicleViewConfig? viewConfig)
    {
    }

    public virtual void Initialize(Transform self)
    {
    }

    public virtual void OnEnable(Transform self)
    {
    }

    public virtual void Reset(System.Numerics.Vector3 offset, Transform target, Transform self)
    {
    }

    public virtual void Update(System.Numerics.Vector3 offset, Transform target, Transform self)
    {
    }

    public virtual void OnDisable(Transform self)
    {
    }

    /// <summary>An input axis by name; 0 for an empty name.</summary>
    public float GetInputForAxis(string axisName) =>
        string.IsNullOrEmpty(axisName) || engine == null ? 0f : engine.Input.GetAxis(axisName);
}
