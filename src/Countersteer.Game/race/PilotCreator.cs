using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race;

/// <summary>Marks where a pilot is made; it does nothing itself.</summary>
public sealed class PilotCreator : Component
{
}
