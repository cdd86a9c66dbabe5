using Countersteer.Game.Core;
using Countersteer.Platform.Stores;

namespace Countersteer.Game.Tests.Saves;

/// <summary>The program over a real data folder: saving, reading back, damaged files and the folder lock.</summary>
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
        using var first = GameProcess.Start(_dir, "--frames", "100000000");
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

    [Fact]
    [Trait("Category", "Slow")]
    public void A_game_killed_while_saving_always_leaves_a_complete_save()
    {
        Assert.Equal(0, GameProcess.Run(_dir, "--dev", "save", "--frames", "1").ExitCode);
        var random = new Random(20261227);
        long lastMoney = 0;
        for (var round = 0; round < 50; round++)
        {
            using (var game = GameProcess.Start(_dir, "--dev", "save-loop 1000000", "--frames", "1"))
            {
                Thread.Sleep(random.Next(250, 1200));
                game.Kill();
                game.WaitForExit();
            }

            var stores = PreferenceStores.Open(_dir);
            Assert.False(stores.RecoveredFromDamage, $"round {round}: a store file was damaged");
            var data = SaveJson.ReadAllData(stores.Obscured.GetString(SaveManager.JsonSaveDataKey));
            var career = SaveJson.ReadAllCareerData(stores.Obscured.GetString(SaveManager.JsonCareerSaveDataKey));
            Assert.NotNull(data.Record);
            Assert.NotNull(career.Record);
            var money = data.Record!.currencyAndValuesDict[CurrencyInGame1.Money];
            Assert.True(money >= lastMoney, $"round {round}: the save went back from {lastMoney} to {money}");
            lastMoney = money;
        }

        Assert.True(lastMoney > 0, "the child never got to save");
    }

    private static (int money, int gold) WalletLine(string output)
    {
        var line = output.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith("wallet: money=", StringComparison.Ordinal));
        var parts = line["wallet: ".Length..].Split(' ');
        return (int.Parse(parts[0]["money=".Length..], System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(parts[1]["gold=".Length..], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(50);
    }
}
