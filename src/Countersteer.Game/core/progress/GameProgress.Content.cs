using Countersteer.Platform.Logging;

namespace Countersteer.Game.Core.Progress;

/// <summary>The parts of the progress that read the content: the fresh model, the look-ups and the records content items reach by position.</summary>
public sealed partial class GameProgress : IProgressRecords
{
    private int? _currentCarIndex;
    private int? _currentPilotIndex;

    private static Database? Content => Database.Instance;

    /// <summary>Position of the current car in the car list: the one the application hub chose, else the selected car's.</summary>
    public int CurrentCarIndex
    {
        get => _currentCarIndex ?? GetCarIndex(allData.selectedCar);
        set => _currentCarIndex = value;
    }

    public int CurrentPilotIndex
    {
        get => _currentPilotIndex ?? GetPilotIndex(allData.selectedPilot);
        set => _currentPilotIndex = value;
    }

    /// <summary>
    /// The model of the current content with every item at its authored defaults. Every record is a
    /// copy, so that one content item placed in several lists never shares its save state.
    /// </summary>
    private FreshProgress BuildFreshModel()
    {
        var data = new AllData { version = Engine.Application.Version, currencyAndValuesDict = Wallet.Fresh() };
        var career = new AllCareerData { generalInfo = new CareerGeneralInfo(1, 1) };
        var database = Content;
        if (database == null)
        {
            Log.Warning("No content database: the progress holds no cars, pilots or tracks");
            return new FreshProgress(data, career, (_, _) => 0);
        }

        foreach (var car in database.allCars)
        {
            var entry = new CarJson { iDAndStatus = car.carProperties.JsonProperties.Copy() };
            foreach (var (category, list) in car.specificModificationLists)
                entry.mods[category] = new ModJson { idAndStatusList = list.list.Select(m => m.IDAndSatatus.Copy()).ToList() };
            data.cars.Add(entry);
        }

        foreach (var pilot in database.allPilots)
        {
            var entry = new CharacterJson { iDAndStatus = pilot.pilotProperties.JsonProperties.Copy() };
            foreach (var (category, list) in pilot.specificModificationLists)
            {
                entry.mods[category] = new ModJson
                {
                    idAndStatusList = list.list.Select(m => new IDAndStatusJson(m.IDAndSatatus.id, m.IDAndSatatus.status) { videoNum = m.IDAndSatatus.videoNum }).ToList(),
                };
            }

            data.pilots.Add(entry);
        }

        foreach (var track in database.allTracks)
        {
            var record = track.track.jsonProperties;
            data.tracks.Add(new TrackJson(record.id, record.status) { videoNum = record.videoNum, animationStatus = record.animationStatus });
        }

        foreach (var season in database.allCareerSeasons)
        {
            var entry = new SeasonJson(season.Id, season.season.jsonProperties.status);
            foreach (var track in season.careerTracks)
                entry.trackList.Add(new CareerTrackJson(track.Id, track.track.jsonProperties.status) { challanges = [LockStatus.Locked, LockStatus.Locked] });
            career.seasonList.Add(entry);
        }

        return new FreshProgress(data, career, NeededStars);

        int NeededStars(int season, int track) =>
            database.allCareerSeasons.ElementAtOrDefault(season)?.careerTracks.ElementAtOrDefault(track)?.neededStarsToUnlockTrack ?? 0;
    }

    /// <summary>The car merge alone, for a cloud copy. Nothing calls it.</summary>
    public void MergeCloudSavedCarsWithNewMods(AllData cloud) => ProgressMerge.MergeCars(allData, cloud);

    // Look-ups: first match wins

    /// <summary>Index of the car with that id in the content; 0 when none.</summary>
    public int GetCarIndex(int carId) => Content?.GetCarIndex(carId) ?? 0;

    public int GetPilotIndex(int pilotId) => Content?.GetPilotIndex(pilotId) ?? 0;

    public int GetTrackIndex(int trackId) => Content?.GetTrackIndex(trackId) ?? 0;

    /// <summary>Id of the car at a content index; 0 when there is none.</summary>
    public int GetCarID(int carIndex) => Content?.allCars.ElementAtOrDefault(carIndex)?.Id ?? 0;

    public int GetTrackID(int trackIndex) => Content?.allTracks.ElementAtOrDefault(trackIndex)?.Id ?? 0;

    public int GetCareerTrackID(int trackIndex, int seasonIndex) =>
        Content?.allCareerSeasons.ElementAtOrDefault(seasonIndex)?.careerTracks.ElementAtOrDefault(trackIndex)?.Id ?? 0;

    /// <summary>Index of a modification by id in a car's category list; 0 when none.</summary>
    public int GetCarModIndex(int carIndex, Mods category, int modId) => Content?.GetCarModIndex(carIndex, category, modId) ?? 0;

    public int GetModIndex(int carIndex, Mods category, int modId) => GetCarModIndex(carIndex, category, modId);

    public int GetPilotModIndex(int pilotIndex, Mods_Pilot category, int modId) => Content?.GetPilotModIndex(pilotIndex, category, modId) ?? 0;

    /// <summary>Index of a career track by id within its season; -1 when none.</summary>
    public int GetCareerTrackIndexInSeason(int seasonIndex, int careerTrackId) =>
        Content?.allCareerSeasons.ElementAtOrDefault(seasonIndex)?.careerTracks.FindIndex(t => t.Id == careerTrackId) ?? -1;

    public int GetCareerTrackIndex(int careerTrackId, int seasonIndex) => GetCareerTrackIndexInSeason(seasonIndex, careerTrackId);

    public SeasonJson? FindSavedSeason(int seasonId, List<SeasonJson> seasons) => seasons.FirstOrDefault(s => s.id == seasonId);

    /// <summary>The world of that name; a record of zeros when the content has none.</summary>
    public World GetWorldByName(WorldName name) => Content?.allWorlds.Find(name) ?? new World();

    // The records content items reach by position

    /// <summary>
    /// Changes the random look's pick of one kind. The look holds one pick per kind of the random car's saved
    /// record, in that record's order (as the draw made it and as the car reads it back on the track), so the
    /// kind's slot is its place in that order; a kind the record lacks changes nothing.
    /// </summary>
    public void SetRandomModIndex(Mods category, int position)
    {
        var kinds = allData.cars.ElementAtOrDefault(carIndexForRandomModification)?.mods.Keys.ToList() ?? [];
        var slot = kinds.IndexOf(category);
        if (slot < 0) return;
        while (randomModIds.Count <= slot) randomModIds.Add(0);
        randomModIds[slot] = position;
    }

    public IDAndStatusJson? CarRecord(int carIndex) => allData.cars.ElementAtOrDefault(carIndex)?.iDAndStatus;

    public IDAndStatusJson? PilotRecord(int pilotIndex) => allData.pilots.ElementAtOrDefault(pilotIndex)?.iDAndStatus;

    public IDAndStatusJson? CarModRecord(int carIndex, Mods category, int position) =>
        allData.cars.ElementAtOrDefault(carIndex)?.mods.GetValueOrDefault(category)?.idAndStatusList.ElementAtOrDefault(position);

    public IDAndStatusJson? PilotModRecord(int pilotIndex, Mods_Pilot category, int position) =>
        allData.pilots.ElementAtOrDefault(pilotIndex)?.mods.GetValueOrDefault(category)?.idAndStatusList.ElementAtOrDefault(position);

    public void SetSelectedCarMod(int carIndex, Mods category, int modId)
    {
        if (allData.cars.ElementAtOrDefault(carIndex)?.mods.GetValueOrDefault(category) is { } mod) mod.selectedModId = modId;
    }

    public void SetSelectedPilotMod(int pilotIndex, Mods_Pilot category, int modId)
    {
        if (allData.pilots.ElementAtOrDefault(pilotIndex)?.mods.GetValueOrDefault(category) is { } mod) mod.selectedModId = modId;
    }

    public int SelectedPilotModId(int pilotIndex, Mods_Pilot category) =>
        allData.pilots.ElementAtOrDefault(pilotIndex)?.mods.GetValueOrDefault(category)?.selectedModId ?? 0;

    public IDAndStatusJson? QuickPlayTrackRecord(int trackIndex) => allData.tracks.ElementAtOrDefault(trackIndex);

    public ITrackScoreRecord? QuickPlayTrackScores(int trackIndex) => allData.tracks.ElementAtOrDefault(trackIndex);

    public ITrackScoreRecord? CareerTrackScores(int seasonIndex, int trackIndex) => CareerTrack(seasonIndex, trackIndex);

    public IDAndStatusJson? SeasonRecord(int seasonIndex) => allCareer_Data.seasonList.ElementAtOrDefault(seasonIndex);

    public IDAndStatusJson? CareerTrackRecord(int seasonIndex, int trackIndex) => CareerTrack(seasonIndex, trackIndex);

    /// <summary>The status of a challenge of a career track; Locked when there is none.</summary>
    public LockStatus GetChallangeStatus(int seasonIndex, int trackIndex, int challangeIndex) =>
        challangeIndex >= 0 && CareerTrack(seasonIndex, trackIndex)?.challanges is { } list && challangeIndex < list.Count
            ? list[challangeIndex]
            : LockStatus.Locked;

    public void SetChallangeStatus(int seasonIndex, int trackIndex, int challangeIndex, LockStatus status)
    {
        var track = CareerTrack(seasonIndex, trackIndex);
        if (track == null || challangeIndex < 0) return;
        track.PadChallanges();
        while (track.challanges.Count <= challangeIndex) track.challanges.Add(LockStatus.Locked);
        track.challanges[challangeIndex] = status;
    }

    private CareerTrackJson? CareerTrack(int seasonIndex, int trackIndex) =>
        allCareer_Data.seasonList.ElementAtOrDefault(seasonIndex)?.trackList.ElementAtOrDefault(trackIndex);
}
