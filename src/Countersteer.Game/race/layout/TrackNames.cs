using Countersteer.Game.Core;
using Countersteer.Platform.Resources;

namespace Countersteer.Game.Race.Layout;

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

    /// <summary>
    /// The track of that name, or, when no track has it but a layout does, a free drive on that layout
    /// (the flat "TestPad" is raced this way); null when neither exists.
    /// </summary>
    public static Track_SO? FindOrFreeDrive(ResourceLoader resources, IEnumerable<Track_SO> tracks, string name)
    {
        var track = Find(tracks, name);
        if (track != null) return track;
        // A layout is named by its file name alone; a path would reach other content.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        var layout = resources.Load<TrackLayout>(TrackLayout.PathOf(name));
        if (layout == null) return null;
        var world = Enum.TryParse<WorldName>(layout.world, ignoreCase: false, out var w) ? w : WorldName.RUSSIA;
        return Track_SO.FreeDriveOn(name, world);
    }

    private static string Clean(string name) => name.Replace(' ', '_');
}
