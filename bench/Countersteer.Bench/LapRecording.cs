namespace Countersteer.Bench;

/// <summary>The recorded laps the drawing benchmarks drive, kept with the game's tests.</summary>
public static class LapRecording
{
    private static readonly string Folder = Path.Combine("tests", "Countersteer.Game.Tests", "Race", "Recordings");

    /// <summary>
    /// The lap recorded on a classic track ("Russia_Classic" drives "russia-classic.csv"); a track with no
    /// lap of its own is driven with the Russian one, which takes the car along its start and into its scenery.
    /// </summary>
    public static string For(string track) =>
        OwnFor(track) ?? FindUpwards(Path.Combine(Folder, "russia-classic.csv")) ?? throw new FileNotFoundException("no recorded lap above the bench in " + Folder);

    /// <summary>The lap recorded on the track itself, or null.</summary>
    public static string? OwnFor(string track) => FindUpwards(Path.Combine(Folder, FileName(track)));

    /// <summary>Where a new lap of the track is written: beside the Russian one.</summary>
    public static string NewPathFor(string track) =>
        Path.Combine(Path.GetDirectoryName(For("Russia_Classic"))!, FileName(track));

    private static string FileName(string track) => track.Replace('_', '-').ToLowerInvariant() + ".csv";

    /// <summary>A file of the repository, found from the bench's folder upwards; null when there is none.</summary>
    private static string? FindUpwards(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }

        return null;
    }
}
