using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>A sample kept from the routines' first trials; it does nothing.</summary>
public sealed class CoroutineExaomle : Component
{
}
