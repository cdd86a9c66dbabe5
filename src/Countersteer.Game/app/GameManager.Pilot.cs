using Countersteer.Game.Core;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.App;

/// <summary>The driver on show in the garage, and when he becomes the player's driver.</summary>
public sealed partial class GameManager
{
    /// <summary>The driver on show is not the saved one.</summary>
    public bool IsSelectedPilotChanged => GameProgress.Instance is { } progress && CurrentPilotId != progress.allData.selectedPilot;

    /// <summary>Names the driver on show, here and in the progress (whose pilot records the pilot items write).</summary>
    public void ShowPilot(int pilotId)
    {
        var progress = GameProgress.Instance;
        CurrentPilotId = pilotId;
        CurrentPilotIndex = progress?.GetPilotIndex(pilotId) ?? Database.Instance?.GetPilotIndex(pilotId) ?? 0;
        if (progress != null) progress.CurrentPilotIndex = CurrentPilotIndex;
    }

    /// <summary>The driver with this id is the player's: bought as a driver, or through his own driver item.</summary>
    public static bool IsPilotOwned(int pilotId)
    {
        var progress = GameProgress.Instance;
        if (progress == null) return false;
        var index = progress.GetPilotIndex(pilotId);
        if (progress.PilotRecord(index)?.status == LockStatus.Purchased) return true;
        var selves = Database.Instance?.allPilots.ElementAtOrDefault(index)?.GetModificationListForSelectedMod(Mods_Pilot.Self) ?? [];
        var position = selves.FindIndex(m => m is Mod_Self_SO self && self.pilotID == pilotId);
        return position >= 0 && progress.PilotModRecord(index, Mods_Pilot.Self, position)?.status == LockStatus.Purchased;
    }

    /// <summary>
    /// Makes the driver on show the saved driver, only when the player owns him; an unowned driver changes
    /// nothing (he would otherwise be had for free). The caller saves.
    /// </summary>
    public bool SavePilotChange()
    {
        var progress = GameProgress.Instance;
        if (progress == null) return false;
        if (!IsPilotOwned(CurrentPilotId))
        {
            Log.Info($"Driver {CurrentPilotId} is not owned; the saved driver stays {progress.allData.selectedPilot}.");
            return false;
        }

        var record = progress.PilotRecord(CurrentPilotIndex);
        if (record != null) record.status = LockStatus.Purchased;
        progress.allData.selectedPilot = CurrentPilotId;
        return true;
    }
}
