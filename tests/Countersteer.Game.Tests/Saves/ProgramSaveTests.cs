/*
 * Exercises saving end to end by running the program as separate processes over one folder, so
 * that state passes between runs only through the files. The tests cover a normal save,
 * overwritten store files, two games at once and a game killed while it saves. Results are read
 * from the printed wallet line or, after a kill, straight from the stores. A process has to be
 * gone before the next step uses its folder.
 */
using System.Globalization;
using Countersteer.Game.Core;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Saves;

/// <summary>The program over a real data folder: saving, reading back, damaged files and the folder lock.</summary>
[LongRunningTests(10)]
public sealed class ProgramSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cs-program-" + Guid.NewGuid().ToString("N"));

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

    [Fact]
    public void Money_added_and_saved_is_there_on_the_next_start()
    {
        // The starting balance is measured and not assumed, so the test holds whatever a fresh
        // wallet contains.
        var fresh = GameProcess.Run(_dir, "--dev", "wallet", "--frames", "2");
        var balance = WalletLine(fresh.Output);

        var first = GameProcess.Run(_dir, "--dev", "add-money 500", "--dev", "save", "--frames", "10");
        Assert.Equal(0, first.ExitCode);
        var second = GameProcess.Run(_dir, "--dev", "wallet", "--frames", "10");
        Assert.Equal(0, second.ExitCode);
        Assert.Equal($"wallet: money={balance.money + 500} gold={balance.gold}", $"wallet: money={WalletLine(second.Output).money} gold={WalletLine(second.Output).gold}");
    }

    [Fact]
    public void Garbage_over_the_store_files_is_kept_aside_and_the_game_starts_fresh()
    {
        var fresh = WalletLine(GameProcess.Run(_dir, "--dev", "wallet", "--frames", "2").Output);
        GameProcess.Run(_dir, "--dev", "add-money 500", "--dev", "save", "--frames", "2");
        // The backups are overwritten too, four files in all, because the game would fall back to
        // an intact backup and keep the 500.
        string[] files = [PreferenceStores.PlainFileName, PreferenceStores.ObscuredFileName];
        foreach (var name in files.SelectMany(f => new[] { f, f + AtomicFile.BackupSuffix }))
            File.WriteAllText(Path.Combine(_dir, name), "garbage from " + name);

        var run = GameProcess.Run(_dir, "--dev", "wallet", "--frames", "10");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("unreadable", run.Output);
        Assert.Contains("moved aside", run.Output);
        Assert.Equal(fresh, WalletLine(run.Output));
        var aside = Directory.GetFiles(_dir, PreferenceStores.ObscuredFileName + AtomicFile.UnreadableSuffix + "*");
        Assert.Contains(aside, f => File.ReadAllText(f) == "garbage from " + PreferenceStores.ObscuredFileName);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_but_a_killed_one_never_blocks()
    {
        // The huge frame count keeps this game running, and holding the folder, until the test
        // kills it.
        using var first = GameProcess.Start(_dir, "--frames", "100000000");
        // The log file shows that the first game has begun work in the folder; the short sleep
        // gives it time to get further before the second one starts.
        WaitFor(() => File.Exists(Path.Combine(_dir, "log.txt")));
        Thread.Sleep(300);

        var second = GameProcess.Run(_dir, "--frames", "1");
        Assert.NotEqual(0, second.ExitCode);
        Assert.Contains("already running", second.Output);

        first.Kill();
        first.WaitForExit();
        var third = GameProcess.Run(_dir, "--dev", "wallet", "--frames", "1");
        Assert.Equal(0, third.ExitCode);
        Assert.Contains("wallet: money=", third.Output);
    }

    /// <summary>
    /// Kill rounds: a few by default; set COUNTERSTEER_KILL_ROUNDS (e.g. 50) for a longer run before touching the save code.
    /// </summary>
    private static int KillRounds =>
        int.TryParse(Environment.GetEnvironmentVariable("COUNTERSTEER_KILL_ROUNDS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 4;

    [Fact]
    [Trait("Category", "Slow")]
    public async Task A_game_killed_while_saving_always_leaves_a_complete_save_with_every_save_it_reported()
    {
        Assert.Equal(0, GameProcess.Run(_dir, "--dev", "save", "--frames", "1").ExitCode);
        // A fixed seed gives the same sequence of kill points on each run. The upper bound of Next
        // is exclusive, so k lies between 1 and 59.
        var random = new Random(20261227);
        long lastMoney = 0;
        for (var round = 0; round < KillRounds; round++)
        {
            // The kill lands right after the k-th reported save, in the middle of the saves that follow it.
            var k = random.Next(1, 60);
            using (var game = GameProcess.Start(_dir, "--dev", "save-loop 1000000", "--frames", "1"))
            {
                // Standard error is drained in the background, because a child that fills an
                // unread pipe would block.
                _ = game.StandardError.ReadToEndAsync();
                var seen = false;
                try
                {
                    // A timeout is swallowed here so that the child is still killed first; the
                    // assertion on seen then fails with the round and save number.
                    seen = await ReportsSave(game, k).WaitAsync(TimeSpan.FromSeconds(60));
                }
                catch (TimeoutException)
                {
                }

                game.Kill();
                // The stores can be opened only once the process has ended and let go of its
                // files.
                await game.WaitForExitAsync();
                Assert.True(seen, $"round {round}: the game never reported save {k}");
            }

            var stores = PreferenceStores.Open(_dir);
            Assert.False(stores.RecoveredFromDamage, $"round {round}: a store file was damaged");
            var data = SaveJson.ReadAllData(stores.Obscured.GetString(SaveManager.JsonSaveDataKey));
            var career = SaveJson.ReadAllCareerData(stores.Obscured.GetString(SaveManager.JsonCareerSaveDataKey));
            Assert.NotNull(data.Record);
            Assert.NotNull(career.Record);
            var money = data.Record!.currencyAndValuesDict[CurrencyInGame1.Money];
            // Each reported save must be worth at least one money. With 40 left from the last
            // round and k = 12, the save must hold 52 or more; more is fine, as the loop goes on
            // saving until the kill lands.
            Assert.True(money >= lastMoney + k, $"round {round}: {k} saves were reported after {lastMoney} but the save holds {money}");
            lastMoney = money;
        }
    }

    /// <summary>True once the child says it finished save number k; false when it ends first.</summary>
    private static async Task<bool> ReportsSave(System.Diagnostics.Process game, int k)
    {
        while (await game.StandardOutput.ReadLineAsync() is { } line)
        {
            // The whole line is compared, so waiting for save 1 is not satisfied by "saved 12".
            if (line.Trim() == $"saved {k}") return true;
        }

        return false;
    }

    /// <summary>
    /// Takes the last wallet line and throws if there is none. "wallet: money=520 gold=7" splits
    /// into "money=520" and "gold=7", giving (520, 7).
    /// </summary>
    private static (int money, int gold) WalletLine(string output)
    {
        var line = output.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith("wallet: money=", StringComparison.Ordinal));
        var parts = line["wallet: ".Length..].Split(' ');
        return (int.Parse(parts[0]["money=".Length..], System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(parts[1]["gold=".Length..], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Returns after 30 seconds even if the condition never held, leaving the verdict to the
    /// caller's assertions.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(50);
    }
}
