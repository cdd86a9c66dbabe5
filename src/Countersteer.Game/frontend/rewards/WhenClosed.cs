using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Rewards;

/// <summary>Runs an action each time its object is switched off (an overlay closed).</summary>
public sealed class WhenClosed : Component
{
    public Action? Closed { get; set; }

    protected override void OnDisable() => Closed?.Invoke();
}
