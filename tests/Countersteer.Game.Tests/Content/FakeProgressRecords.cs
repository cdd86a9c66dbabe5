/*
 * Stands in for saved progress in tests by turning the positions of a car, pilot, track, season or
 * modification into a string key. Records and scores are created when first asked for and then
 * kept, so a test and the code it exercises share the same object. Selected and random
 * modifications go into public dictionaries that a test can inspect.
 */
using Countersteer.Game.Core;

namespace Countersteer.Game.Tests.Content;

/// <summary>Save records in memory, one per address, made on first use from Locked.</summary>
public sealed class FakeProgressRecords : IProgressRecords
{
    private readonly Dictionary<string, IDAndStatusJson> _records = [];
    private readonly Dictionary<string, LockStatus> _challanges = [];

    public int CurrentCarIndex { get; set; }

    public int CurrentPilotIndex { get; set; }

    public bool IsInRandomModification { get; set; }

    /// <summary>
    /// Holds list positions, whereas SelectedCarMods holds modification ids.
    /// </summary>
    public Dictionary<Mods, int> RandomModIndexes { get; } = [];

    public Dictionary<(int Car, Mods Category), int> SelectedCarMods { get; } = [];

    public int PilotCount { get; set; } = 6;

    /// <summary>
    /// The assignment stores the new record and returns it, so a change made through one call shows
    /// in the next.
    /// </summary>
    public IDAndStatusJson Get(string key) => _records.TryGetValue(key, out var r) ? r : _records[key] = new IDAndStatusJson();

    public void SetRandomModIndex(Mods category, int position) => RandomModIndexes[category] = position;

    public IDAndStatusJson? CarRecord(int carIndex) => Get($"car {carIndex}");

    public IDAndStatusJson? PilotRecord(int pilotIndex) => Get($"pilot {pilotIndex}");

    public IDAndStatusJson? CarModRecord(int carIndex, Mods category, int position) => Get($"car {carIndex} {category} {position}");

    /// <summary>
    /// With the default of 6, pilot 5 has records and pilot 6 gets null; without the limit, asking
    /// would create a record for whatever index was given.
    /// </summary>
    public IDAndStatusJson? PilotModRecord(int pilotIndex, Mods_Pilot category, int position) =>
        pilotIndex < PilotCount ? Get($"pilot {pilotIndex} {category} {position}") : null;

    public void SetSelectedCarMod(int carIndex, Mods category, int modId) => SelectedCarMods[(carIndex, category)] = modId;

    public void SetSelectedPilotMod(int pilotIndex, Mods_Pilot category, int modId)
    {
    }

    /// <summary>
    /// Pilot choices are not kept: the setter above drops them and this answers 0 whatever was set.
    /// </summary>
    public int SelectedPilotModId(int pilotIndex, Mods_Pilot category) => 0;

    public IDAndStatusJson? QuickPlayTrackRecord(int trackIndex) => Get($"track {trackIndex}");

    public Dictionary<string, Scores> AllScores { get; } = [];

    public ITrackScoreRecord? QuickPlayTrackScores(int trackIndex) => ScoresOf($"track {trackIndex}");

    public ITrackScoreRecord? CareerTrackScores(int seasonIndex, int trackIndex) => ScoresOf($"career {seasonIndex} {trackIndex}");

    private Scores ScoresOf(string key) => AllScores.TryGetValue(key, out var s) ? s : AllScores[key] = new Scores();

    public sealed class Scores : ITrackScoreRecord
    {
        public int BestScore { get; set; }

        public decimal BestTime { get; set; }
    }

    public IDAndStatusJson? SeasonRecord(int seasonIndex) => Get($"season {seasonIndex}");

    public IDAndStatusJson? CareerTrackRecord(int seasonIndex, int trackIndex) => Get($"career {seasonIndex} {trackIndex}");

    /// <summary>
    /// A challenge that was not set reads as the enum's zero value, and reading it adds no entry.
    /// </summary>
    public LockStatus GetChallangeStatus(int seasonIndex, int trackIndex, int challangeIndex) =>
        _challanges.GetValueOrDefault($"{seasonIndex} {trackIndex} {challangeIndex}");

    public void SetChallangeStatus(int seasonIndex, int trackIndex, int challangeIndex, LockStatus status) =>
        _challanges[$"{seasonIndex} {trackIndex} {challangeIndex}"] = status;
}
