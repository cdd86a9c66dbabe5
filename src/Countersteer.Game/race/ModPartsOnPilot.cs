using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>The pilot model's modification parts; built with the pilot.</summary>
public class ModPartsOnPilot : Component
{
}
