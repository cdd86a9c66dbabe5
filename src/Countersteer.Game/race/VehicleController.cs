using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>The car's physics component; built with the car on the track.</summary>
public class VehicleController : Component
{
}
