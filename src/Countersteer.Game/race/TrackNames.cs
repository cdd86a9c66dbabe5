using Countersteer.Game.Core;

namespace Countersteer.Game.Race;

/// <summary>
/// The names the command line gives tracks: a quick-play track's asset name ("Dubai_Classic"), a
/// career track's season asset name and its place in the season ("SEASON_01_03"). No spaces.
/// </summary>
public static class TrackNames
{
    public static string Of(Track_SO track)
    {
        if (track is Track_Career_SO career)
        {
            var season = career.Season?.ResourcePath is { Length: > 0 } path ? Path.GetFileName(path) : "SEASON";
            return Clean($"{season}_{career.trackIndex + 1:00}");
        }

        return Clean(Path.GetFileName(track.ResourcePath));
    }

    /// <summary>Every track of the content: the quick-play tracks, then each season's tracks in order.</summary>
    public static IEnumerable<Track_SO> All(IEnumerable<Track_SO> quickPlay, IEnumerable<Career_Season_SO> seasons) =>
        quickPlay.Concat(seasons.SelectMany(s => s.careerTracks));

    public static Track_SO? Find(IEnumerable<Track_SO> tracks, string name) =>
        tracks.FirstOrDefault(t => string.Equals(Of(t), name, StringComparison.Ordinal));

    private static string Clean(string name) => name.Replace(' ', '_');
}
