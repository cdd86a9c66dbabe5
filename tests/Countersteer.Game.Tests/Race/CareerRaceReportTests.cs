using Countersteer.Game.Tests.TestRun;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// The first career track raced twice from the command line on one data folder, with the keys a keyboard player
/// pressed: the first race wins the main mission and pays its prize, the second finds it done and pays the replay
/// prize, and the saved wallet holds both payments.
/// </summary>
[LongRunningTests(13)]
public sealed class CareerRaceReportTests
{
    [Fact]
    public void A_won_main_mission_pays_once_then_the_replay_prize_and_the_wallet_keeps_both()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "countersteer-career-" + Guid.NewGuid().ToString("N"));
        var keys = Path.Combine(ProgramRaceTests.RecordingsFolder, "season-01-01-keys.txt");
        try
        {
            var first = ProgramRaceTests.RunProgram("SEASON_01_01", keys, keptDataDir: dataDir);
            var second = ProgramRaceTests.RunProgram("SEASON_01_01", keys, keptDataDir: dataDir);

            Assert.Contains("main=WON", first);
            Assert.Contains("main=DONE", second);
            var firstMoney = Field(first, "money");
            var secondMoney = Field(second, "money");
            Assert.True(secondMoney < firstMoney, $"the replay pays less than the first win: {first} / {second}");
            Assert.Equal($"wallet: money={firstMoney + secondMoney} gold={Field(first, "gold") + Field(second, "gold")}", Wallet(dataDir));
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static long Field(string line, string name)
    {
        var part = line.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal));
        return long.Parse(part[(name.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Wallet(string dataDir)
    {
        var output = new StringWriter();
        ConsoleCapture.Into(output, () => GameHost.Run(Options.Parse(["--headless", "--frames", "5", "--data-dir", dataDir, "--dev", "wallet"])));

        return output.ToString().Split('\n').Select(l => l.Trim()).Single(l => l.StartsWith("wallet: ", StringComparison.Ordinal));
    }
}
