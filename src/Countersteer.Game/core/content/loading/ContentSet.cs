/*
 * Load builds the set in one pass: the database's lists first, then id tables, worlds and
 * constants, then the modification catalogues, and last the cars, pilots, tracks and seasons the
 * lists name. Catalogues must come before cars and pilots, since ResolveLists looks ids up in
 * them. The nested Reader turns a missing or malformed file into an entry in the shared
 * ContentFaults, and the pass goes on without it. Number finally writes positions and challenge
 * money into the loaded objects.
 */
using System.Text.Json;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Core.Content.Loading;

/// <summary>
/// All content, read from content/ and resolved: the lists of <see cref="DatabaseAsset"/> loaded,
/// modification ids turned into the catalogue's assets, seasons and tracks linked. Every reference
/// that does not resolve is recorded as a fault and left out.
/// </summary>
public sealed class ContentSet
{
    public DatabaseAsset asset = new();

    public List<Track_SO> allTracks = [];

    public List<Career_Season_SO> allCareerSeasons = [];

    public List<Car_SO> allCars = [];

    public List<Pilot_SO> allPilots = [];

    public Worlds_SO allWorlds = new();

    public ID_String_LUT_SO carIdAndName_SO = new();

    public ID_String_LUT_SO pilotIdAndName_SO = new();

    public GameConstantsAsset constants = new();

    /// <summary>Every car modification catalogue by category.</summary>
    public Dictionary<Mods, List<CarModification>> carModifications = [];

    /// <summary>
    /// A category has an entry when its catalogue file exists; one that fails to read leaves an
    /// empty list.
    /// </summary>
    public Dictionary<Mods_Pilot, List<PilotModification>> pilotModifications = [];

    public static ContentSet Load(ResourceLoader loader, ContentFaults faults)
    {
        // Needed for a load without a preload, since the first read fixes the options; returns
        // early when the converters are already in.
        ContentJson.Configure(loader);
        var set = new ContentSet();
        var reader = new Reader(loader, faults);
        // Without a readable database the lists stay empty, so the loops below add nothing.
        set.asset = reader.Load<DatabaseAsset>(ContentPaths.Database, ContentPaths.Database, "") ?? new DatabaseAsset();
        set.carIdAndName_SO = reader.Load<ID_String_LUT_SO>(ContentPaths.CarLut, ContentPaths.Database, "carIdAndName_SO") ?? new();
        set.pilotIdAndName_SO = reader.Load<ID_String_LUT_SO>(ContentPaths.PilotLut, ContentPaths.Database, "pilotIdAndName_SO") ?? new();
        set.allWorlds = reader.Load<Worlds_SO>(ContentPaths.Worlds, ContentPaths.Database, "allWorlds") ?? new();
        set.constants = reader.Load<GameConstantsAsset>(ContentPaths.GameConstants, ContentPaths.Database, "constants") ?? new();

        foreach (var (category, kind) in ModificationKinds.Car)
        {
            var path = ContentPaths.CarModifications + category;
            // An absent catalogue is no fault by itself; ResolveLists reports it when a car names
            // that category. An unreadable one becomes an empty list, so ids looked up in it are
            // faulted too.
            if (loader.Exists(path)) set.carModifications[category] = reader.Read(path, kind.CatalogType, () => kind.Read(loader, path)) ?? [];
        }

        foreach (var (category, kind) in ModificationKinds.Pilot)
        {
            var path = ContentPaths.PilotModifications + category;
            if (loader.Exists(path)) set.pilotModifications[category] = reader.Read(path, kind.CatalogType, () => kind.Read(loader, path)) ?? [];
        }

        for (var i = 0; i < set.asset.allCars.Count; i++)
        {
            // The fault names the position in the database's list, which can differ from the one
            // in allCars: if entry 1 fails to load, entry 2 lands at position 1.
            var car = reader.Load<Car_SO>(set.asset.allCars[i], ContentPaths.Database, $"allCars[{i}]");
            if (car == null) continue;
            car.specificModificationLists = ResolveLists(car.modificationIds, set.carModifications, ContentPaths.CarModifications, car.ResourcePath, faults,
                list => new Mod_List_SO { list = list });
            set.allCars.Add(car);
        }

        for (var i = 0; i < set.asset.allPilots.Count; i++)
        {
            var pilot = reader.Load<Pilot_SO>(set.asset.allPilots[i], ContentPaths.Database, $"allPilots[{i}]");
            if (pilot == null) continue;
            pilot.specificModificationLists = ResolveLists(pilot.modificationIds, set.pilotModifications, ContentPaths.PilotModifications, pilot.ResourcePath, faults,
                list => new Mod_List_SO_Pilot { list = list });
            set.allPilots.Add(pilot);
        }

        for (var i = 0; i < set.asset.allTracks.Count; i++)
        {
            var track = reader.Load<Track_SO>(set.asset.allTracks[i], ContentPaths.Database, $"allTracks[{i}]");
            if (track != null) set.allTracks.Add(track);
        }

        for (var i = 0; i < set.asset.allCareerSeasons.Count; i++)
        {
            var season = reader.Load<Career_Season_SO>(set.asset.allCareerSeasons[i], ContentPaths.Database, $"allCareerSeasons[{i}]");
            if (season == null) continue;
            foreach (var track in season.careerTracks) track.Season = season;
            set.allCareerSeasons.Add(season);
        }

        // Runs once the lists are complete, because indices and money depend on final positions,
        // after failed entries have dropped out.
        set.Number();
        return set;
    }

    /// <summary>
    /// Numbers seasons, career tracks, challenges and quick-play tracks by their list positions
    /// (0-based), and sets the money of every money-paying challenge from its season and track.
    /// </summary>
    public void Number()
    {
        // Everything is rewritten from list positions, so this can run again on the same set, as
        // Database.Use does after Load.
        for (var i = 0; i < allCareerSeasons.Count; i++)
        {
            var season = allCareerSeasons[i];
            season.seasonIndex = i;
            for (var j = 0; j < season.careerTracks.Count; j++)
            {
                var track = season.careerTracks[j];
                track.seasonIndex = i;
                track.trackIndex = j;
                for (var k = 0; k < track.challanges.Count; k++)
                {
                    var challange = track.challanges[k];
                    challange.challangeIndex = k;
                    if (challange.reward.rewardType == RewardTypes.Money) challange.reward.SetAmount(CalculateHowMuchShouldAChallangeGiveInTrack(i, j));
                }
            }
        }

        for (var i = 0; i < allTracks.Count; i++) allTracks[i].trackIndex = i;
    }

    /// <summary>The money a challenge pays: first amount + (season × 10 + track) × step, saturating instead of wrapping.</summary>
    public int CalculateHowMuchShouldAChallangeGiveInTrack(int seasonIndex, int trackIndex)
    {
        // The cast makes the arithmetic 64-bit, so a result beyond int reaches the clamp. With the
        // default 600 and 100, season 1, track 2 pays 600 + 12 × 100 = 1800.
        var money = asset.firstChallangeMoney + ((long)seasonIndex * 10 + trackIndex) * asset.challangeMoneyMultiplierBasedOnTrack;
        return (int)Math.Clamp(money, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Turns one owner's ids into catalogue objects, in the order written. The objects are the
    /// catalogue's own, shared by all owners that list them.
    /// </summary>
    private static Dictionary<TCategory, TList> ResolveLists<TCategory, TMod, TList>(
        Dictionary<TCategory, List<int>> ids, Dictionary<TCategory, List<TMod>> catalogues, string cataloguePrefix,
        string owner, ContentFaults faults, Func<List<TMod>, TList> makeList)
        where TCategory : struct, Enum where TMod : Modification
    {
        var lists = new Dictionary<TCategory, TList>();
        foreach (var (category, idList) in ids)
        {
            var field = $"specificModificationLists.{category}";
            if (!catalogues.TryGetValue(category, out var catalogue))
            {
                // The category then gets no entry, whereas an empty id list yields an empty one.
                faults.Error(owner, field, $"no modification catalogue {cataloguePrefix}{category}.json");
                continue;
            }

            var resolved = new List<TMod>();
            for (var n = 0; n < idList.Count; n++)
            {
                // The first match wins if the catalogue repeats an id. Unknown ids are left out
                // and later ones move up: 3, 99, 5 with 99 unknown gives positions 0 and 1, and
                // the fault names [1].
                var mod = catalogue.FirstOrDefault(m => m.Id == idList[n]);
                if (mod == null) faults.Error(owner, $"{field}[{n}]", $"no modification with id {idList[n]} in {cataloguePrefix}{category}.json");
                else resolved.Add(mod);
            }

            lists[category] = makeList(resolved);
        }

        return lists;
    }

    /// <summary>Loads assets and turns a missing or unreadable one into a fault naming the file that refers to it.</summary>
    private sealed class Reader(ResourceLoader loader, ContentFaults faults)
    {
        /// <summary>
        /// A missing file is blamed on the referrer's field; a file that exists but does not read
        /// is blamed on itself, through Read.
        /// </summary>
        public T? Load<T>(string path, string referrer, string field) where T : class
        {
            if (!loader.Exists(path))
            {
                faults.Error(referrer, field == "" ? "(file)" : field, $"\"{path}\" not found");
                return null;
            }

            return Read(path, typeof(T), () => loader.Load<T>(path));
        }

        /// <summary>
        /// The fileType is the class stored in the file, which can differ from T: a catalogue file
        /// holds a catalogue but comes back as a list. Exceptions other than those caught below,
        /// such as an I/O error, pass through and end the load.
        /// </summary>
        public T? Read<T>(string path, Type fileType, Func<T?> load) where T : class
        {
            try
            {
                var asset = load();
                if (asset == null)
                {
                    // A null result carries no reason, so the file is parsed again to find one;
                    // this runs inside the try, so a NotSupportedException from it is still
                    // recorded.
                    var (field, problem) = Reason(path, fileType);
                    faults.Error(path, field, problem);
                }

                return asset;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                faults.Error(path, "(file)", e.Message);
                return null;
            }
        }

        /// <summary>Reads the file once more to say where it does not read.</summary>
        private (string Field, string Problem) Reason(string path, Type type)
        {
            var full = loader.FullPath(path, ".json");
            if (full == null) return ("(file)", "path leaves the content folder");
            try
            {
                JsonSerializer.Deserialize(File.ReadAllText(full), type, loader.JsonOptions);
                // Reached when the text parses after all, for example a file holding just the JSON
                // literal null.
                return ("(file)", "empty");
            }
            catch (JsonException e)
            {
                // The exception's path, such as $.allCars[2], serves as the field when there is
                // one.
                return (string.IsNullOrEmpty(e.Path) ? "(file)" : e.Path, e.Message);
            }
        }
    }
}
