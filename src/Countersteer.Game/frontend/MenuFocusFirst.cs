using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend;

/// <summary>Marks the control of a screen the keys reach first (the first track rather than the way back).</summary>
public sealed class MenuFocusFirst : Component
{
}
