using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Frontend.Garage;

/// <summary>A driver's button on the pilot page: it puts that driver on the stand.</summary>
public sealed class PilotSelectButton : Component
{
#pragma warning disable IDE1006 // the scene's own field names
    public int id;
#pragma warning restore IDE1006

    public void SetSelectedPilotsMods()
    {
        PilotSelector.Of(Engine)?.RefreshPilotModLists(id);
        Log.Info("id " + id);
    }
}
