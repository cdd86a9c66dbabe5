using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>The car model's modification parts.</summary>
public class ModPartsOnCar : Component
{
}
