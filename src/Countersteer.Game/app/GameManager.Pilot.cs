
namespace Countersteer.Game.App;

/// <summary>The driver on show in the garage, and when he becomes the player's driver (kept by the session).</summary>
public sealed partial class GameManager
{
    /// <summary>The driver on show is not the saved one.</summary>
    public bool IsSelectedPilotChanged => Session.IsSelectedPilotChanged;

    /// <summary>Names the driver on show, here and in the progress (whose pilot records the pilot items write).</summary>
    public void ShowPilot(int pilotId) => Session.ShowPilot(pilotId);

    /// <summary>The driver with this id is the player's: bought as a driver, or through his own driver item.</summary>
    public static bool IsPilotOwned(int pilotId) => GameSession.IsPilotOwned(pilotId);

    /// <summary>
    /// Makes the driver on show the saved driver, only when the player owns him; an unowned driver changes
    /// nothing (he would otherwise be had for free). The caller saves.
    /// </summary>
    public bool SavePilotChange() => Session.SavePilotChange();
}
