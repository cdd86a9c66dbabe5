/*
 * Loads the content, prints its load errors and then a line per track, and returns a status that
 * tells whether errors were found.
 */
using Countersteer.Game.Race.Layout;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.App;

/// <summary>The program's --list-tracks: one line per track of the content, with the name --track accepts.</summary>
public static class TrackList
{
    /// <summary>
    /// The layout reads NONE when the constants have no info for the track's name, or that info has
    /// no scene name.
    /// </summary>
    public static IEnumerable<string> Lines(ContentSet content) =>
        TrackNames.All(content.allTracks, content.allCareerSeasons).Select(t =>
            $"track: {TrackNames.Of(t)} type={t.track.raceType} world={t.track.worldName} mode={t.gameMode} " +
            $"layout={content.constants.TrackInfoOf(t.track.trackName)?.sceneName ?? "NONE"}");

    public static int Run(ResourceLoader loader, TextWriter output)
    {
        var faults = new ContentFaults();
        var content = ContentSet.Load(loader, faults);
        foreach (var fault in faults.Errors) output.WriteLine($"content: {fault}");
        foreach (var line in Lines(content)) output.WriteLine(line);
        // Errors don't stop the listing: tracks are still printed, and one error is enough to
        // return 1.
        return faults.Errors.Any() ? 1 : 0;
    }
}
