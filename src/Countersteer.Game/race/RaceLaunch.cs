using Countersteer.Game.Core;
using Countersteer.Platform;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Race;

/// <summary>
/// A race asked for on the command line (--track NAME, --race-report): the hub races that track (or a free
/// drive on a layout that no track names)
/// through its own race entry once the first scene is up, and the report line is printed at game over.
/// </summary>
public sealed record RaceLaunch(string TrackName, int? CarId = null)
{
    /// <summary>Checks the name against the content and arranges the race; false (with a message) for an unknown track.</summary>
    public static bool Prepare(Engine engine, string trackName, bool report, TextWriter output, int? carId = null)
    {
        var content = ContentSet.Load(engine.Resources, new ContentFaults());
        if (TrackNames.FindOrFreeDrive(engine.Resources, TrackNames.All(content.allTracks, content.allCareerSeasons), trackName) == null)
        {
            Log.Error($"No track named \"{trackName}\". Tracks: {string.Join(", ", TrackNames.All(content.allTracks, content.allCareerSeasons).Select(TrackNames.Of))}");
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
