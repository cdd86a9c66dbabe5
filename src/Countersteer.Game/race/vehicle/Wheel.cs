using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>One wheel of a car: its collider, its visual parts and what it does. The first two are the front wheels.</summary>
public sealed class Wheel
{
    public WheelCollider? wheelCollider;
    public Transform? caliperTransform;
    public Transform? wheelTransform;
    public bool steer;
    public bool drive;
    public bool brake;
    public bool handbrake;
}
