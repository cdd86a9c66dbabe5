/*
 * Loads the shipped content into one ContentSet and runs a row of checks over it. The checks share
 * a single ContentFaults and add to it rather than stopping, so one run can report many faults.
 * Check drives the path: load, then the separate checks, then a one-line summary. The checks hand
 * their helpers a file and a field, so that a fault points at the row being read. Run wraps Check
 * for the command line and turns the errors into an exit code.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Services.RemoteConfig;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Devtools;

/// <summary>
/// Checks the shipped content: every id unique and every reference resolved, prices and amounts
/// in range, requirement kinds the race can judge, seasons with tracks, cars with a modification of
/// each kind they offer, and a layout for every track. Faults print as "file: field: what is wrong".
/// </summary>
public static class ContentCheck
{
    /// <summary>Highest price or amount taken as meant.</summary>
    public const int MaxAmount = 10_000_000;

    /// <summary>Most laps a race may ask for: more would never be driven to the end.</summary>
    public const int MaxLaps = 99;

    /// <summary>Highest number of rewarded videos an item may ask for.</summary>
    public const int MaxVideos = 100;

    /// <summary>Requirement kinds that only a race of one type can judge.</summary>
    private static readonly Dictionary<ChallangeType, RaceType> _kindsOfOneRaceType = new()
    {
        [ChallangeType.MissAtLeastSlalomFlags] = RaceType.SLALOM,
        [ChallangeType.DontMissSlalomFlags] = RaceType.SLALOM,
        [ChallangeType.CollideAtLeastCones] = RaceType.CONE,
        [ChallangeType.DontCollideAnyCones] = RaceType.CONE,
    };

    /// <summary>Race types with a set-up; a career track must also be able to end.</summary>
    private static readonly RaceType[] _playableRaceTypes = [RaceType.CLASSIC, RaceType.SLALOM, RaceType.CONE, RaceType.PERFECT_DRIFT, RaceType.FREE];

    /// <summary>
    /// Comes back whether or not faults were found, so a caller must look at Faults before it
    /// relies on Content.
    /// </summary>
    public sealed record Result(ContentSet Content, ContentFaults Faults, string Summary);

    /// <summary>Reads and checks the content under the loader's root.</summary>
    public static Result Check(ResourceLoader loader)
    {
        var faults = new ContentFaults();
        // Loading gets the same collection as the checks, so what it records while reading ends up
        // in the same report as theirs.
        var content = ContentSet.Load(loader, faults);
        CheckIds(content, faults);
        CheckCars(content, faults);
        CheckPilots(content, faults);
        CheckModifications(content, faults);
        CheckTracks(content, loader, faults);
        CheckSeasons(content, faults);
        CheckWorlds(content, faults);
        CheckCrateLists(loader, content, faults);
        CheckRemoteValues(loader, faults);
        CheckWhatRacesAreBuiltFrom(content, loader, faults);
        // Adds up the rows of each category's list for cars and pilots: two categories holding 3
        // and 4 rows count as 7.
        var modCount = content.carModifications.Values.Sum(l => l.Count) + content.pilotModifications.Values.Sum(l => l.Count);
        var summary = $"content: {content.allWorlds.worlds.Length} worlds, {content.allCars.Count} cars, {content.allPilots.Count} pilots, " +
                      $"{content.allCareerSeasons.Count} seasons, {content.allCareerSeasons.Sum(s => s.careerTracks.Count)} career tracks, " +
                      $"{content.allTracks.Count} quick-play tracks, {modCount} modifications";
        return new Result(content, faults, summary);
    }

    /// <summary>The program's --check-content: prints every fault and the summary; 1 on any error, else 0.</summary>
    public static int Run(ResourceLoader loader, TextWriter output)
    {
        var result = Check(loader);
        // Warnings are printed with a suffix but leave the exit code alone; only the errors
        // counted below turn it to 1.
        foreach (var fault in result.Faults.All) output.WriteLine(fault.IsError ? fault.ToString() : $"{fault} (warning)");
        output.WriteLine(result.Summary);
        var errors = result.Faults.Errors.Count();
        if (errors > 0) output.WriteLine($"content: {errors} error(s)");
        return errors > 0 ? 1 : 0;
    }

    /// <summary>
    /// Walks the items once and remembers which file first used each id. With ids 5, 5, 5 the
    /// second and third are each reported against the first one's file. An id of 0 or less is
    /// reported for its range and not remembered, so two items with id 0 give two range faults and
    /// no duplicate fault.
    /// </summary>
    private static void Unique<T>(IEnumerable<T> items, Func<T, int> id, Func<T, string> file, string field, string kind, ContentFaults faults)
    {
        var seen = new Dictionary<int, string>();
        foreach (var item in items)
        {
            var value = id(item);
            if (value <= 0) faults.Error(file(item), field, $"{kind} id {value} must be 1 or more");
            else if (seen.TryGetValue(value, out var other)) faults.Error(file(item), field, $"{kind} id {value} is also used by {other}.json");
            else seen[value] = file(item);
        }
    }

    private static void CheckIds(ContentSet content, ContentFaults faults)
    {
        // Looks from the icon table to the cars: an icon row whose key matches no car is the fault
        // here.
        foreach (var carId in content.constants.carIconDict.Keys.Where(id => content.allCars.All(c => c.Id != id)))
            faults.Error(ContentPaths.GameConstants, $"carIconDict.{carId}", $"no car with id {carId}");
        // Each call to Unique starts with an empty table, so ids need to differ only within one
        // call. A quick-play track and a career track may both be 3, while two career tracks may
        // not, even in different seasons, because the tracks of the seasons are joined into one
        // sequence first.
        Unique(content.allTracks, t => t.Id, t => t.ResourcePath, "track.jsonProperties.id", "quick-play track", faults);
        Unique(content.allCareerSeasons, s => s.Id, s => s.ResourcePath, "season.jsonProperties.id", "season", faults);
        Unique(content.allCareerSeasons.SelectMany(s => s.careerTracks.Select((t, j) => (s, t, j))), x => x.t.Id,
            x => x.s.ResourcePath, "careerTracks[].track.jsonProperties.id", "career track", faults);
        Unique(content.allCars, c => c.Id, c => c.ResourcePath, "carProperties.JsonProperties.id", "car", faults);
        Unique(content.allPilots, p => p.Id, p => p.ResourcePath, "pilotProperties.JsonProperties.id", "pilot", faults);
        // Modification ids are compared within one category only, so the same id may appear in two
        // categories. The rows of a category share one file name, which is why the item is ignored
        // when the file is asked for.
        foreach (var (category, list) in content.carModifications)
            Unique(list, m => m.Id, _ => ContentPaths.CarModifications + category, "list[]._iDAndSatatus.id", $"{category} modification", faults);
        foreach (var (category, list) in content.pilotModifications)
            Unique(list, m => m.Id, _ => ContentPaths.PilotModifications + category, "list[]._iDAndSatatus.id", $"{category} modification", faults);
    }

    /// <summary>
    /// Makes separate tests that don't exclude each other, so one bad price can give several
    /// faults. Without content the icon test is left out, as there is no table to look in.
    /// </summary>
    private static void CheckPrice(string file, string field, CurrencyInGame1 currency, int amount, ContentFaults faults, ContentSet? content = null)
    {
        if (content != null && !content.constants.currencyIconDict.ContainsKey(currency))
            faults.Error(file, field, $"currency {currency} has no icon in {ContentPaths.GameConstants}.json currencyIconDict");
        if (currency is not (CurrencyInGame1.Money or CurrencyInGame1.Gold or CurrencyInGame1.Video))
            faults.Error(file, field, $"currency {currency} cannot pay a price");
        // The limit follows the currency, because a video price counts videos to watch: 150 is too
        // high in Video (limit 100) but fine in Money (limit 10,000,000). Both 0 and the limit
        // itself pass.
        var max = currency == CurrencyInGame1.Video ? MaxVideos : MaxAmount;
        if (amount < 0 || amount > max) faults.Error(file, field, $"price {amount} is outside 0 to {max}");
    }

    private static void CheckCars(ContentSet content, ContentFaults faults)
    {
        // The count is tested first because the next branch reads allCars[0] to have a file to
        // name; on an empty list that would throw.
        if (content.allCars.Count == 0) faults.Error(ContentPaths.Database, "allCars", "no cars");
        else if (!content.allCars.Any(c => c.carProperties.JsonProperties.status == LockStatus.Purchased))
            faults.Error(content.allCars[0].ResourcePath, "carProperties.JsonProperties.st", "no car starts Purchased, so a new player has nothing to drive");
        foreach (var car in content.allCars)
        {
            var p = car.carProperties;
            // The car's name is held both in its own file and in the id table, and the two must
            // match exactly, including case. An id missing from the table gets its own fault,
            // since there is then no name to compare.
            if (!content.carIdAndName_SO.itemIDSAndNames.TryGetValue(car.Id, out var name))
                faults.Error(car.ResourcePath, "carProperties.JsonProperties.id", $"car id {car.Id} is not in {ContentPaths.CarLut}.json");
            else if (name != p.car)
                faults.Error(car.ResourcePath, "carProperties.car", $"\"{p.car}\" differs from the car id table's \"{name}\"");
            CheckPrice(car.ResourcePath, "carProperties.carPrice", p.carPrice.currency, p.carPrice.BasePrice, faults, content);
            // The video price is a plain count with no currency beside it, so it is tested here
            // and not by CheckPrice. A price of 0 passes.
            if (p.VideoPrice < 0 || p.VideoPrice > MaxVideos)
                faults.Error(car.ResourcePath, "carProperties.videoPrice", $"{p.VideoPrice} is outside 0 to {MaxVideos}");
            // Written as a negated range so that NaN fails too: comparisons with NaN are false,
            // and a plain "below 0 or above 1" test would let it through.
            foreach (var (key, value) in p.carSpecs)
                if (!(value >= 0f && value <= 1f)) faults.Error(car.ResourcePath, $"carProperties.carSpecs.{key}", $"{value} is outside 0 to 1");
            // Walks the known kinds and not the car's own, so that a kind the car leaves out is
            // noticed as well. The loop after this one goes the other way and finds categories of
            // the car that are not known kinds.
            foreach (var category in ModificationKinds.Car.Keys)
            {
                var field = $"specificModificationLists.{category}";
                // Leaving a category out is only a warning, but listing it with no ids is an
                // error. Repeats show when the distinct count is lower: ids 4, 7, 4 have 2
                // distinct values against a count of 3.
                if (!car.modificationIds.TryGetValue(category, out var ids)) faults.Warning(car.ResourcePath, field, "the car offers no modification of this kind");
                else if (ids.Count == 0) faults.Error(car.ResourcePath, field, "empty: a category the car offers needs at least one modification");
                else if (ids.Distinct().Count() != ids.Count) faults.Error(car.ResourcePath, field, "lists a modification id twice");
            }

            foreach (var category in car.modificationIds.Keys.Where(c => !ModificationKinds.Car.ContainsKey(c)))
                faults.Error(car.ResourcePath, $"specificModificationLists.{category}", "this category has no modification kind");
        }
    }

    /// <summary>Each car's tuning, each layout under the race types raced on it, and the languages.</summary>
    private static void CheckWhatRacesAreBuiltFrom(ContentSet content, ResourceLoader loader, ContentFaults faults)
    {
        // Tuning and engine sound are looked up by the car's name, not its id, so cars that share
        // a name are checked once.
        foreach (var name in content.allCars.Select(c => c.carProperties.car).Distinct())
        {
            RaceContentCheck.CheckTuning(loader, name, faults);
            CheckEngineSound(loader, name, faults);
        }
        // Joins quick-play and career tracks and pairs each with its layout. Tracks for which
        // LayoutOf gives an empty string are dropped, as there is no layout to open.
        var raced = content.allTracks.Concat(content.allCareerSeasons.SelectMany(s => s.careerTracks))
            .Select(t => (Layout: RaceContentCheck.LayoutOf(content.constants, t), Track: t)).Where(t => t.Layout.Length > 0);
        // Grouping lets each layout be checked once, together with the race types of the tracks on
        // it: if two tracks share a layout, one SLALOM and one CONE, a single call gets both
        // types. Ordinal sorting keeps the order the same whatever the machine's culture.
        foreach (var layout in raced.GroupBy(t => t.Layout, t => t.Track).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // A missing layout is named once by its track's row above.
            if (loader.Exists(TrackLayout.PathOf(layout.Key))) RaceContentCheck.CheckLayout(loader, layout.Key, layout.Select(t => t.track.raceType), faults);
        }

        RaceContentCheck.CheckLanguages(loader, faults);
    }

    /// <summary>A car's engine note: its model must be there and read, or the car races silent.</summary>
    private static void CheckEngineSound(ResourceLoader loader, string carName, ContentFaults faults)
    {
        var path = CarEngineAudioManagerRev.ModelPath(carName);
        // A null result means there is no model to read, so the check ends here with one fault and
        // does not go on to parse.
        var bytes = loader.LoadBytes(path, ".json");
        if (bytes == null)
        {
            faults.Error(path, "(file)", "missing: the car would race without an engine sound");
            return;
        }

        try
        {
            // The parsed model is thrown away; what counts is whether parsing throws. Only a
            // FormatException becomes a fault, and any other exception leaves Check.
            EngineSoundModel.Parse(bytes);
        }
        catch (FormatException e)
        {
            // Splits the parser's message into field and text at its first colon: "gears: too few"
            // gives the field "gears" and the text "too few". A message that starts with "Not "
            // has no field name before the colon, so it is filed under "(file)" with the text
            // after the colon. Without a colon the whole message is kept, also under "(file)".
            var message = e.Message;
            var colon = message.IndexOf(':');
            faults.Error(path, colon > 0 && !message.StartsWith("Not ", StringComparison.Ordinal) ? message[..colon] : "(file)", colon > 0 ? message[(colon + 1)..].Trim() : message);
        }
    }

    private static void CheckPilots(ContentSet content, ContentFaults faults)
    {
        // As for cars, the empty test must come first because the next branch names the first
        // pilot's file.
        if (content.allPilots.Count == 0) faults.Error(ContentPaths.Database, "allPilots", "no pilots");
        else if (!content.allPilots.Any(c => c.pilotProperties.JsonProperties.status == LockStatus.Purchased))
            faults.Error(content.allPilots[0].ResourcePath, "pilotProperties.JsonProperties.st", "no pilot starts Purchased");
        foreach (var pilot in content.allPilots)
        {
            var p = pilot.pilotProperties;
            if (!content.pilotIdAndName_SO.itemIDSAndNames.TryGetValue(pilot.Id, out var name))
                faults.Error(pilot.ResourcePath, "pilotProperties.JsonProperties.id", $"pilot id {pilot.Id} is not in {ContentPaths.PilotLut}.json");
            else if (name != p.pilot)
                faults.Error(pilot.ResourcePath, "pilotProperties.pilot", $"\"{p.pilot}\" differs from the pilot id table's \"{name}\"");
            CheckPrice(pilot.ResourcePath, "pilotProperties.pilotPrice", p.pilotPrice.currency, p.pilotPrice.BasePrice, faults, content);
            // Walks only the categories the pilot lists, so unlike a car, a pilot may leave a kind
            // out without a warning.
            foreach (var (category, ids) in pilot.modificationIds)
            {
                var field = $"specificModificationLists.{category}";
                if (!ModificationKinds.Pilot.ContainsKey(category)) faults.Error(pilot.ResourcePath, field, "this category has no modification kind");
                else if (ids.Count == 0) faults.Error(pilot.ResourcePath, field, "empty: a category the pilot offers needs at least one modification");
            }

            // A Self modification carries the id of a pilot, which must exist. The fault names the
            // shared Self list and not the pilot's file, because that is where the wrong id is
            // written.
            foreach (var self in pilot.GetModificationListForSelectedMod(Mods_Pilot.Self).OfType<Mod_Self_SO>())
            {
                if (content.allPilots.All(other => other.Id != self.pilotID))
                    faults.Error(ContentPaths.PilotModifications + Mods_Pilot.Self, $"list[id {self.Id}].pilotID", $"no pilot with id {self.pilotID}");
            }
        }
    }

    private static void CheckModifications(ContentSet content, ContentFaults faults)
    {
        // Views car and pilot modifications as one sequence of the base type, each paired with the
        // file of its category, so a single loop can check the prices. The casts give both halves
        // the same tuple type, which Concat needs.
        IEnumerable<(string File, Modification Mod)> all =
            content.carModifications.SelectMany(p => p.Value.Select(m => (ContentPaths.CarModifications + p.Key, (Modification)m)))
                .Concat(content.pilotModifications.SelectMany(p => p.Value.Select(m => (ContentPaths.PilotModifications + p.Key, (Modification)m))));
        foreach (var (file, mod) in all)
            CheckPrice(file, $"list[id {mod.Id}]._price", mod._currency, mod._price, faults, content);
        // With no Camber list the empty default makes the loop do nothing. Exactly two angles are
        // needed, front first and then rear.
        foreach (var camber in content.carModifications.GetValueOrDefault(Mods.Camber, []).OfType<Mod_Camber_SO>())
            if (camber._angles.Length != 2) faults.Error(ContentPaths.CarModifications + Mods.Camber, $"list[id {camber.Id}]._angles", "needs two angles (front, rear)");
    }

    /// <summary>
    /// Checks what quick-play and career tracks have in common; the caller passes the file and
    /// field prefix, so the same fault reads "track.loopCount" for one and
    /// "careerTracks[2].track.loopCount" for the other. The set of layouts must be shared between
    /// calls, or one missing layout would be reported again for each track that uses it.
    /// </summary>
    private static void CheckTrack(Track_SO t, string file, string field, ContentSet content, ResourceLoader loader, ContentFaults faults, HashSet<string> warnedLayouts)
    {
        // The two tests are chained so that a type without a set-up is reported once, and not a
        // second time for its missing table row.
        if (!_playableRaceTypes.Contains(t.track.raceType))
            faults.Error(file, $"{field}.raceType", $"{t.track.raceType} has no race set-up");
        else if (!content.constants.raceTypeDict.ContainsKey(t.track.raceType))
            faults.Error(file, $"{field}.raceType", $"{t.track.raceType} has no row in {ContentPaths.GameConstants}.json raceTypeDict");
        if (t.track.loopCount is < 1 or > MaxLaps) faults.Error(file, $"{field}.loopCount", $"{t.track.loopCount} laps; 1 to {MaxLaps}");
        // Stricter than CheckPrice: a track can't be paid for with videos, so only Money and Gold
        // pass.
        if (t.track.currency is not (CurrencyInGame1.Money or CurrencyInGame1.Gold))
            faults.Error(file, $"{field}.currency", $"{t.track.currency} cannot pay for a track");
        if (t.track.price < 0 || t.track.price > MaxAmount) faults.Error(file, $"{field}.price", $"{t.track.price} is outside 0 to {MaxAmount}");
        // The scene name for the layout comes from this row, so without it the method must stop.
        // The world test below is then skipped too, and shows up only once the row exists.
        var info = content.constants.TrackInfoOf(t.track.trackName);
        if (info == null)
        {
            faults.Error(file, $"{field}.trackName", $"{t.track.trackName} has no row in {ContentPaths.GameConstants}.json trackInfoDict");
            return;
        }

        if (content.allWorlds.Find(t.track.worldName) == null)
            faults.Error(file, $"{field}.worldName", $"{t.track.worldName} is not in {ContentPaths.Worlds}.json");
        var layout = ContentPaths.TrackLayouts + info.sceneName;
        // Add returns true only the first time a scene name is added, so three tracks on one
        // missing layout give one fault, filed under the first track's name. The order matters: a
        // name enters the set only after its layout was found missing.
        if (!loader.Exists(layout) && warnedLayouts.Add(info.sceneName))
            faults.Error(ContentPaths.GameConstants, $"trackInfoDict.{t.track.trackName}.sceneName", $"layout {layout}.json is missing");
    }

    private static void CheckTracks(ContentSet content, ResourceLoader loader, ContentFaults faults)
    {
        // One set serves both the quick-play and the career tracks, so a layout missing for both
        // is named once.
        var warned = new HashSet<string>();
        foreach (var t in content.allTracks) CheckTrack(t, t.ResourcePath, "track", content, loader, faults, warned);
        // Walks the table itself, so rows that no track uses are checked as well.
        foreach (var row in content.constants.trackInfoDict)
        {
            if (row.Value.length <= 0f) faults.Error(ContentPaths.GameConstants, $"trackInfoDict.{row.Key}.length", "must be above 0 km");
            if (row.Value.mapTime <= 0f) faults.Error(ContentPaths.GameConstants, $"trackInfoDict.{row.Key}.mapTime", "must be above 0 s");
            if (string.IsNullOrWhiteSpace(row.Value.sceneName)) faults.Error(ContentPaths.GameConstants, $"trackInfoDict.{row.Key}.sceneName", "empty");
        }

        for (var s = 0; s < content.allCareerSeasons.Count; s++)
        {
            var season = content.allCareerSeasons[s];
            for (var j = 0; j < season.careerTracks.Count; j++)
            {
                var t = season.careerTracks[j];
                var field = $"careerTracks[{j}]";
                CheckTrack(t, season.ResourcePath, $"{field}.track", content, loader, faults, warned);
                // FREE has a set-up and passes CheckTrack, so quick-play may use it; career tracks
                // need this extra test because their missions are judged when a race ends.
                if (t.track.raceType is RaceType.FREE)
                    faults.Error(season.ResourcePath, $"{field}.track.raceType", "a FREE race never ends, so its missions cannot be won");
                // An enum variable can hold a number that has no name, so the value is tested and
                // then printed as a number.
                if (!Enum.IsDefined(t.carClassNeeded)) faults.Error(season.ResourcePath, $"{field}.carClassNeeded", $"{(int)t.carClassNeeded} is no car class");
                if (t.neededStarsToUnlockTrack < 0) faults.Error(season.ResourcePath, $"{field}.neededStarsToUnlockTrack", "negative");
                // A wrong count doesn't stop the loop below, which still checks the challenges
                // that are there, be it one or three.
                if (t.challanges.Count != 2)
                    faults.Error(season.ResourcePath, $"{field}.challanges", $"{t.challanges.Count} challenges; a career track has a main and a bonus mission");
                for (var k = 0; k < t.challanges.Count; k++)
                    CheckChallange(t, t.challanges[k], season.ResourcePath, $"{field}.challanges[{k}]", content, faults);
            }
        }
    }

    private static void CheckChallange(Track_Career_SO track, TrackChallange challange, string file, string field, ContentSet content, ContentFaults faults)
    {
        if (challange.requirements.Length == 0) faults.Error(file, $"{field}._requirements", "no requirements: the mission would be won at once");
        for (var r = 0; r < challange.requirements.Length; r++)
        {
            var requirement = challange.requirements[r];
            var where = $"{field}._requirements[{r}]";
            var kind = requirement.challangeType;
            // A kind must first be one the race can judge; only then is it matched with the race
            // type. DontCollideAnyCones on a SLALOM track fails the second test, because its entry
            // asks for CONE. Kinds without an entry in the table fit any race type.
            if (!Enum.IsDefined(kind) || kind == ChallangeType.NoBrakes_NOT_READY)
                faults.Error(file, $"{where}._challangeType", $"{kind} is not a kind the race can judge");
            else if (_kindsOfOneRaceType.TryGetValue(kind, out var raceType) && raceType != track.track.raceType)
                faults.Error(file, $"{where}._challangeType", $"{kind} is judged only in a {raceType} race, not {track.track.raceType}");
            // The first half is negated so that NaN is caught as well. An amount of 0 passes.
            if (!(requirement.amountToAchieve >= 0f) || requirement.amountToAchieve > MaxAmount)
                faults.Error(file, $"{where}._amountToAchieve", $"{requirement.amountToAchieve} is outside 0 to {MaxAmount}");
        }

        // The last argument is true for a Money reward, which leaves its amount unchecked; a
        // mission's Gold amount must still lie in range.
        CheckReward(challange.reward, file, $"{field}._reward", content, faults, challange.reward.rewardType == RewardTypes.Money);
    }

    /// <summary>
    /// Used for both mission and crate rewards. The flag for an amount set at start switches off
    /// the amount test alone; the reward type still needs its table row.
    /// </summary>
    private static void CheckReward(Reward reward, string file, string field, ContentSet content, ContentFaults faults, bool amountSetAtStart = false)
    {
        if (content.constants.RewardInfoOf(reward.rewardType) == null)
            faults.Error(file, $"{field}.rewardType", $"{reward.rewardType} has no row in {ContentPaths.GameConstants}.json rewardTypeDict");
        // Each type is tested by the value it uses: an amount for Money and Gold, an item id for
        // Car. Types without a case here have only the table row tested above.
        switch (reward.rewardType)
        {
            case RewardTypes.Money or RewardTypes.Gold:
                if (!amountSetAtStart && (reward.amount <= 0 || reward.amount > MaxAmount))
                    faults.Error(file, $"{field}._amount", $"{reward.amount} is outside 1 to {MaxAmount}");
                break;
            case RewardTypes.Car:
                if (content.allCars.All(c => c.Id != reward.itemId)) faults.Error(file, $"{field}.itemId", $"no car with id {reward.itemId}");
                break;
            case RewardTypes.NA:
                faults.Error(file, $"{field}.rewardType", "NA gives nothing");
                break;
        }
    }

    private static void CheckSeasons(ContentSet content, ContentFaults faults)
    {
        if (content.allCareerSeasons.Count == 0) faults.Error(ContentPaths.Database, "allCareerSeasons", "no seasons");
        foreach (var season in content.allCareerSeasons)
            if (season.careerTracks.Count == 0) faults.Error(season.ResourcePath, "careerTracks", "the season has no tracks");
        // Only the first season in the database's order must start unlocked, so reordering the
        // seasons changes which one is tested. With no seasons this is null and both tests below
        // are passed over, the empty list having been reported already.
        var first = content.allCareerSeasons.FirstOrDefault();
        if (first != null && first.season.jsonProperties.status == LockStatus.Locked)
            faults.Error(first.ResourcePath, "season.jsonProperties.st", "the first season must start unlocked");
        // The pattern matches only when there is a first season with a first track, so an empty
        // season isn't reported a second time here.
        if (first?.careerTracks.FirstOrDefault() is { } firstTrack && firstTrack.track.jsonProperties.status == LockStatus.Locked)
            faults.Error(first.ResourcePath, "careerTracks[0].track.jsonProperties.st", "the first career track must start unlocked");
    }

    private static void CheckWorlds(ContentSet content, ContentFaults faults)
    {
        var worlds = content.allWorlds.worlds;
        // Starts from the enum and not from the list, as a world that is missing from the list
        // could not be found by walking it. Each name must appear exactly once.
        foreach (var name in Enum.GetValues<WorldName>())
        {
            var count = worlds.Count(w => w.worldName == name);
            if (count == 0) faults.Error(ContentPaths.Worlds, "worlds", $"{name} is missing");
            else if (count > 1) faults.Error(ContentPaths.Worlds, "worlds", $"{name} is listed {count} times");
        }

        for (var i = 0; i < worlds.Length; i++)
            if (string.IsNullOrWhiteSpace(worlds[i].worldIcon_name)) faults.Error(ContentPaths.Worlds, $"worlds[{i}].worldIcon_name", "empty");
    }

    private static void CheckCrateLists(ResourceLoader loader, ContentSet content, ContentFaults faults)
    {
        // A list that can't be loaded gives one fault, and the loop goes on with the next path.
        foreach (var path in ContentPaths.CrateLists)
        {
            var list = loader.Load<CrateReward_List_SO>(path);
            if (list == null)
            {
                faults.Error(path, "(file)", "not found or unreadable");
                continue;
            }

            if (list.crateRewardList.Count == 0) faults.Error(path, "crateRewardList", "empty: a crate would give nothing");
            // Weights need not add up to 100: 30 and 30 pass, since only a total of 0 or less is
            // refused here. An empty list also totals 0 and so gives this fault besides the one
            // above.
            if (list.crateRewardList.Sum(e => e.crateReward.probability) <= 0) faults.Error(path, "crateRewardList", "the weights add up to 0");
            for (var i = 0; i < list.crateRewardList.Count; i++)
            {
                var reward = list.crateRewardList[i].crateReward;
                // Tested for each row because a total can hide a bad weight: -5 and 10 add up to 5
                // and pass the sum.
                if (reward.probability is < 0 or > 100) faults.Error(path, $"crateRewardList[{i}].crateReward._probability", $"{reward.probability} is outside 0 to 100");
                // Leaves the start flag at its default, so Money in a crate must have an amount
                // from 1 upwards.
                CheckReward(reward, path, $"crateRewardList[{i}].crateReward", content, faults);
            }
        }
    }

    /// <summary>The keys the game reads, with their kinds.</summary>
    private static readonly Dictionary<string, Type> _requiredRemoteKeys = new()
    {
        ["CarPriceMulti"] = typeof(FloatRemoteConfig),
        ["ModPriceMulti"] = typeof(FloatRemoteConfig),
        ["SeasonEndMulti"] = typeof(IntRemoteConfig),
        ["GameOverInterstitalCount"] = typeof(IntRemoteConfig),
        ["LevelSelectMenuInterstitialCount"] = typeof(IntRemoteConfig),
        ["PauseMenuInterstitialCount"] = typeof(IntRemoteConfig),
        ["InHouseVXRAd"] = typeof(IntRemoteConfig),
        ["CustomDimension"] = typeof(StringRemoteConfig),
        ["CarRewardedValues"] = typeof(StringRemoteConfig),
    };

    private static void CheckRemoteValues(ResourceLoader loader, ContentFaults faults)
    {
        var holder = RemoteConfigValuesHolder_SO.Load(loader, faults);
        var seen = new HashSet<string>();
        foreach (var value in holder.RemoteConfigValues)
        {
            // Add returns false for a name already in the set, so the first entry passes and each
            // later one is reported. A repeated entry still has its default checked below.
            if (!seen.Add(value.RemoteConfigName)) faults.Error(ContentPaths.RemoteConfigHolder, "remoteConfigValues", $"{value.RemoteConfigName} is listed twice");
            // The type is tested before the range, because the range test reads the default as a
            // number and needs text that fits the kind. A string setting has no range test.
            var ok = value.TypeCheckForEditor(value.DefaultValue);
            if (!ok)
            {
                faults.Error(value.ResourcePath, "DefaultValue", $"\"{value.DefaultValue}\": {value.WrongTypeMessage}");
            }
            else if (value is IntRemoteConfig or FloatRemoteConfig && !value.InRange(new RemoteConfigValue(value.DefaultValue, RemoteValueSource.Default).DoubleValue))
            {
                faults.Error(value.ResourcePath, "DefaultValue", $"\"{value.DefaultValue}\" lies outside its own Min and Max");
            }
        }

        // Goes from the needed keys to the holder, so extra settings in the holder are no fault.
        // The type must be exactly the one named, as GetType is compared and not "is". For the
        // message the common ending is cut off, so FloatRemoteConfig reads "Float".
        foreach (var (key, kind) in _requiredRemoteKeys)
        {
            var value = holder.Find(key);
            if (value == null) faults.Error(ContentPaths.RemoteConfigHolder, "remoteConfigValues", $"{key} is missing");
            else if (value.GetType() != kind) faults.Error(value.ResourcePath, "kind", $"{key} must be {kind.Name.Replace("RemoteConfig", "")}");
        }
    }
}
