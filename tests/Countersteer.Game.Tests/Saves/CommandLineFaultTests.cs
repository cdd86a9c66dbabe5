/*
 * Runs the game as a separate process with bad folders, missing displays, impossible options or
 * unfinishable races, and judges it by exit code and output. Each case prepares its obstacle
 * inside a temporary folder, starts GameProcess and looks for a text that names the problem. Most
 * go through AssertOneClearLine; the runs that must stop by themselves have checks of their own.
 */
using Countersteer.Game.Tests.TestRun;

namespace Countersteer.Game.Tests.Saves;

/// <summary>
/// The program given a place it cannot use, an option it cannot honour or a run that cannot finish:
/// one clear line, a non-zero exit, never a stack trace and never a hang.
/// </summary>
[LongRunningTests(3)]
public sealed class CommandLineFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cs-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineFaultTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// An IOException during cleanup is swallowed, so a file still in use cannot fail a test that
    /// has passed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string In(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The first value selects the obstacle in the switch, the second is the text the output must
    /// contain. An empty folder has no name to print, so there the option itself is expected.
    /// </summary>
    public static TheoryData<string, string> DataFolders => new()
    {
        { "lock is a folder", "lock" },
        { "log is a folder", "log.txt" },
        { "a file", "is a file" },
        { "empty", "--data-dir" },
        { "under /proc", "/proc" },
        { "under a file", "not a folder" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void A_data_folder_the_game_cannot_use_is_named_in_one_line(string what, string said)
    {
        var dataDir = In("data");
        switch (what)
        {
            // A folder is put where the game needs a file of that name, so the file cannot be
            // opened.
            case "lock is a folder":
                Directory.CreateDirectory(Path.Combine(dataDir, ".lock"));
                break;
            case "log is a folder":
                Directory.CreateDirectory(Path.Combine(dataDir, "log.txt"));
                break;
            case "a file":
                File.WriteAllText(dataDir, "");
                break;
            case "empty":
                dataDir = "";
                break;
            case "under /proc":
                dataDir = "/proc/countersteer-data";
                break;
            // The parent of the chosen folder is an ordinary file, so the folder cannot be
            // created.
            default:
                File.WriteAllText(In("file"), "");
                dataDir = Path.Combine(In("file"), "data");
                break;
        }

        var (code, output) = GameProcess.Run(dataDir, "--frames", "5");

        AssertOneClearLine(code, output, said);
    }

    /// <summary>
    /// Covers DISPLAY given as null and DISPLAY naming a screen that is not expected to exist.
    /// WAYLAND_DISPLAY is null in both, so only DISPLAY differs.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_the_window_says_so_and_points_to_headless(string? display)
    {
        var (code, output) = GameProcess.RunWith(["--data-dir", In("data"), "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        AssertOneClearLine(code, output, "--headless");
        Assert.Contains("no display", output, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("--car 99999 --track Russia_Classic", "no car with id 99999")]
    [InlineData("--race-report", "--race-report needs --track")]
    [InlineData("--screenshot /proc/no/shot.png --frames 5", "/proc/no/shot.png")]
    public void An_option_the_game_cannot_honour_is_an_error(string arguments, string said)
    {
        // Arguments are split at each space, so no value in these rows may contain one.
        var (code, output) = GameProcess.Run(In("data"), arguments.Split(' '));
        AssertOneClearLine(code, output, said);
    }

    [Theory]
    [LongRunningTests(20)]
    [InlineData("a race on an input of only a header", true, "--track Russia_Classic --race-report")]
    [InlineData("an input without a race", true, "")]
    [InlineData("a race that nothing ends", false, "--track Russia_Free --race-report")]
    public void A_headless_run_that_cannot_finish_stops_on_its_own(string what, bool withInput, string arguments)
    {
        var input = In("input.csv");
        // The input has its header and no rows, so it supplies no controls at all.
        File.WriteAllText(input, "time,steer,throttle,brake,handbrake\n");
        // Dropping empty entries matters for the row with no arguments: splitting "" would
        // otherwise pass one empty argument to the game.
        string[] args = [.. arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), .. withInput ? new[] { "--input", input } : []];

        var (code, output) = GameProcess.Run(In("data"), args);

        Assert.True(code != 0, $"{what}: exit 0\n{output}");
        Assert.Contains("stopped", output);
        Assert.DoesNotContain(" at Countersteer.", output);
    }

    /// <summary>
    /// A non-zero code is not enough: 134 fails as well as 0, and so does output with a stack frame
    /// or an unhandled exception. The expected text is matched without regard to case.
    /// </summary>
    private static void AssertOneClearLine(int code, string output, string said)
    {
        Assert.True(code is not (0 or 134), $"exit {code}\n{output}");
        Assert.DoesNotContain(" at Countersteer.", output);
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.Contains(said, output, StringComparison.OrdinalIgnoreCase);
    }
}
