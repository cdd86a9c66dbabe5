namespace Countersteer.Game.Core.Content;

/// <summary>
/// The player's saved state as content operations need it: the status records of the save lists,
/// addressed by the item's position in its <see cref="Database"/> list (and, for modifications, in
/// the owner's category list). The player-progress code implements it over the save records and
/// registers it in <see cref="ContentContext.Progress"/>. A position without a record answers null.
/// </summary>
public interface IProgressRecords
{
    /// <summary>Position of the application hub's current car in <see cref="Database.allCars"/>.</summary>
    int CurrentCarIndex { get; }

    /// <summary>Position of the application hub's current pilot in <see cref="Database.allPilots"/>.</summary>
    int CurrentPilotIndex { get; }

    /// <summary>True while the garage's random-look preview is on.</summary>
    bool IsInRandomModification { get; }

    /// <summary>Remembers, for the random look, the chosen modification's position in its category.</summary>
    void SetRandomModIndex(Mods category, int position);

    IDAndStatusJson? CarRecord(int carIndex);

    IDAndStatusJson? PilotRecord(int pilotIndex);

    IDAndStatusJson? CarModRecord(int carIndex, Mods category, int position);

    IDAndStatusJson? PilotModRecord(int pilotIndex, Mods_Pilot category, int position);

    void SetSelectedCarMod(int carIndex, Mods category, int modId);

    void SetSelectedPilotMod(int pilotIndex, Mods_Pilot category, int modId);

    /// <summary>The id of the modification in use in a pilot's category (0 when none).</summary>
    int SelectedPilotModId(int pilotIndex, Mods_Pilot category);

    IDAndStatusJson? QuickPlayTrackRecord(int trackIndex);

    /// <summary>The best score and time of a quick-play track.</summary>
    ITrackScoreRecord? QuickPlayTrackScores(int trackIndex);

    ITrackScoreRecord? CareerTrackScores(int seasonIndex, int trackIndex);

    IDAndStatusJson? SeasonRecord(int seasonIndex);

    IDAndStatusJson? CareerTrackRecord(int seasonIndex, int trackIndex);

    /// <summary>The status of challenge <paramref name="challangeIndex"/> of a career track; Locked when there is none.</summary>
    LockStatus GetChallangeStatus(int seasonIndex, int trackIndex, int challangeIndex);

    void SetChallangeStatus(int seasonIndex, int trackIndex, int challangeIndex, LockStatus status);
}
