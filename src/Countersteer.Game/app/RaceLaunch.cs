using Countersteer.Game.Race.End;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.App;

/// <summary>
/// A race asked for on the command line (--track NAME, --race-report): the hub races that track (or a free
/// drive on a layout that no track names)
/// through its own race entry once the first scene is up, and the report line is printed at game over.
/// </summary>
public sealed record RaceLaunch(string TrackName, int? CarId = null)
{
    /// <summary>True when the content has a car with that id; otherwise false with a message naming the cars there are.</summary>
    public static bool CarExists(Engine engine, int carId)
    {
        var cars = ContentSet.Load(engine.Resources, new ContentFaults()).allCars;
        if (cars.Any(c => c.Id == carId)) return true;
        Log.Error($"No car with id {carId}. Cars: {string.Join(", ", cars.Select(c => $"{c.Id} {c.carProperties.car}"))}");
        return false;
    }

    /// <summary>Checks the name against the content and arranges the race; false (with a message) for an unknown track.</summary>
    public static bool Prepare(Engine engine, string trackName, bool report, TextWriter output, int? carId = null)
    {
        var content = ContentSet.Load(engine.Resources, new ContentFaults());
        var track = TrackNames.FindOrFreeDrive(engine.Resources, TrackNames.All(content.allTracks, content.allCareerSeasons), trackName);
        if (track == null)
        {
            Log.Error($"No track named \"{trackName}\". Tracks: {string.Join(", ", TrackNames.All(content.allTracks, content.allCareerSeasons).Select(TrackNames.Of))}");
            return false;
        }

        // A race that cannot be driven is refused at once, never driven on defaults nor left to run for ever.
        var car = content.allCars.FirstOrDefault(c => carId == null || c.Id == carId);
        var problems = Devtools.RaceContentCheck.RaceProblems(engine.Resources, content.constants, track, car?.carProperties.car);
        if (problems.Count > 0)
        {
            foreach (var problem in problems) Log.Error($"content: {problem}");
            Log.Error($"Cannot race on \"{trackName}\": its content has {problems.Count} error(s)");
            return false;
        }

        engine.Services.Set(new RaceLaunch(trackName, carId));
        if (!report) return true;
        var reporter = engine.CreateObject("Race Reporter");
        engine.DontDestroyOnLoad(reporter);
        reporter.AddComponent<RaceReporter>().Reported = r =>
        {
            output.WriteLine(r.Format());
            output.Flush();
            engine.Application.Quit();
        };
        return true;
    }
}
