using Countersteer.Platform;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Core.Progress;

/// <summary>
/// The player's choices of this run, one per engine: the track, car and pilot selected (and their places in
/// the content's lists and their ids), the track of the day, and the run's flags (paused, a car won, the
/// garage's "Self" pilot mode). The application hub keeps it and registers it in the engine's services while
/// it lives; the menus, garage, race and services read and write it there.
/// </summary>
public sealed class GameSession
{
    /// <summary>The session of the engine's application hub; null while no hub runs (a bare scene in a test).</summary>
    public static GameSession? Of(Engine engine) => engine.Services.Get<GameSession>();

    /// <summary>The track being played or last played.</summary>
    public Track_SO? SelectedTrack_SO { get; set; }

    /// <summary>The car and pilot of the race being started or played.</summary>
    public Car_SO? SelectedCar_SO { get; set; }

    public Pilot_SO? SelectedPilot_SO { get; set; }

    public int CurrentCarIndex { get; set; }

    public int CurrentCarId { get; set; }

    public int CurrentPilotIndex { get; set; }

    public int CurrentPilotId { get; set; }

    /// <summary>Index of the track of the day in the database's track list; -1 for none.</summary>
    public int dailyTrackIndex { get; set; } = -1;

    /// <summary>Set by the pause menu; the adverts read it.</summary>
    public bool gamePaused { get; set; }

    /// <summary>A season just gave a car: the next menu shows it in the garage.</summary>
    public bool isNewCarUnlocked { get; set; }

    /// <summary>The garage dresses the pilot as a "Self" pilot (another driver's look) rather than in his saved items.</summary>
    public bool IsPilotSelfMode { get; set; }

    /// <summary>Restarts the daily-track countdown of the menu's daily-track button, when there is one.</summary>
    public Action? RestartDailyTrackTimer { get; set; }

    public bool isDailyTrack(int trackIndex) => trackIndex == dailyTrackIndex;

    /// <summary>
    /// The selected track is today's track: a quick-play track found by its id at the daily index.
    /// A career track is never the daily track, whatever its place in its season, and nor is an unknown id.
    /// </summary>
    public bool IsCurrentPlayingTrackDailyTrack => SelectedTrack_SO is { } track && IsTrackOfTheDay(track);

    /// <summary>A quick-play track whose place in the database's list is the daily index.</summary>
    public bool IsTrackOfTheDay(Track_SO track) =>
        dailyTrackIndex >= 0 && track.gameMode == GameMode.QUICK_PLAY && Database.Instance?.FindTrackIndex(track.Id) == dailyTrackIndex;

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
