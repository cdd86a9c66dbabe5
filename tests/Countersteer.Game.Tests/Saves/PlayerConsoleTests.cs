/*
 * Starts the real program as a child process through GameProcess and judges it by its exit code,
 * its combined output and the files it leaves. A plain run must stay free of debug and error
 * lines, while a run with --development must show the debug ones. Each test has its own temporary
 * folder, removed in Dispose.
 */
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Saves;

/// <summary>What a player sees in the console: the README's run command is the player's build.</summary>
[LongRunningTests(5)]
public sealed class PlayerConsoleTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cs-console-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder or a file still held open raises an IOException, which is ignored so
        // that cleanup cannot fail a passing test.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_players_run_shows_no_debug_lines_and_no_errors()
    {
        var (code, output) = GameProcess.Run(_dir, "--frames", "120");

        Assert.Equal(0, code);
        Assert.DoesNotContain("TDebug", output);
        Assert.DoesNotContain("DEBUG MODE", output);
        Assert.DoesNotContain("GAMEMANAGERSTARTED", output);
        Assert.DoesNotContain("error:", output);
    }

    [Fact]
    public void A_development_run_announces_debug_mode_without_calling_it_an_error()
    {
        var (code, output) = GameProcess.Run(_dir, "--development", "--frames", "120");

        Assert.Equal(0, code);
        Assert.Contains("DEBUG MODE IS ON!!!", output);
        // Output joins both streams, so this rules out the error prefix on either one.
        Assert.DoesNotContain("error: DEBUG MODE", output);
        Assert.Contains("This is TDebug: ", output);
    }

    [Fact]
    public void Key_files_a_killed_first_start_left_behind_are_gone_after_the_next_start()
    {
        Directory.CreateDirectory(_dir);
        var leftover = Path.Combine(_dir, PreferenceStores.KeyFileName + ".new-" + int.MaxValue);
        File.WriteAllText(leftover, "half a key");

        Assert.Equal(0, GameProcess.Run(_dir, "--frames", "2").ExitCode);

        Assert.False(File.Exists(leftover));
    }
}
