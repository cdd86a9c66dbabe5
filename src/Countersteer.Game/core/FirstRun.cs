using Countersteer.Platform.Objects;

namespace Countersteer.Game.Core;

/// <summary>A marker component without behaviour.</summary>
public sealed class FirstRun : Component
{
}
