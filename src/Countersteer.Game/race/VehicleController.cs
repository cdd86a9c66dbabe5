using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>The car's physics component; built with the car on the track.</summary>
public class VehicleController : Component
{
    /// <summary>Signed forward speed in m/s (negative when reversing).</summary>
    public float m_speed;

    /// <summary>Signed slide angle in degrees, positive when the car slides to its right.</summary>
    public float m_speedAngle;
}
