using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>On a pilot model: reports the model and its head each time it is switched on.</summary>
public sealed class PilotChildLoadedEvent : Component
{
    public Transform? head;

    protected override void OnEnable() => EventManager.PilotChildLoaded(GameObject, head ?? Transform);
}
