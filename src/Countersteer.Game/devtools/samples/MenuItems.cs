using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools.Samples;

/// <summary>A sample of a developer menu entry, "Reset Name"; the entry does nothing.</summary>
public sealed class MenuItems : Component
{
    public const string ResetNameItem = "Reset Name";

    public void ResetName()
    {
    }
}
