using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>The points and distances the race camera uses for this car.</summary>
public sealed class VehicleViewConfig : Component
{
    public Transform? lookAtPoint;
    public float viewDistance = 10f;
    public float viewHeight = 3.5f;
    public float viewDamping = 3f;
    public float viewMinDistance = 3.8f;
    public float viewMinHeight;
    public float maxDistance = 20f;
    public float minDistance = 1f;

    /// <summary>The pilot's head once the pilot is seated.</summary>
    public Transform? driverView;
    public float fieldOfView = 55f;

    /// <summary>The cockpit camera's place relative to the head.</summary>
    public Transform? driverViewWithOffset;

    /// <summary>The car's size across, m, from its parts when it was made.</summary>
    public float targetDiameter;

    protected override void Start()
    {
        // The car's colliders stand in for its drawn parts when measuring its size.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in GetComponentsInChildren<BoxCollider>())
        {
            var half = box.Size * 0.5f * box.Transform.LossyScale;
            var center = box.Transform.TransformPoint(box.Center);
            min = Vector3.Min(min, center - half);
            max = Vector3.Max(max, center + half);
        }

        targetDiameter = min.X <= max.X ? (max - min).Length() : 4f;
    }
}
