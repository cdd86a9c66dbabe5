using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>On a pilot model beside its modification parts: announces the pilot on its first frame.</summary>
public sealed class PilotLoadEvent : Component
{
    protected override void Start()
    {
        var parts = GetComponent<ModPartsOnPilot>();
        if (parts != null) VehicleEvents.PilotLoaded(parts);
    }
}
