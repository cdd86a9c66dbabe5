/*
 * Runs the developer console's text commands against a real progress from ProgressFixture and
 * checks both the printed text and the state left behind. Tests hand their command lines to Run,
 * which executes them on the fixture's engine and returns the success flag with the text the
 * console wrote. xUnit builds a new instance for each case, so fixture, wallet and writer start
 * empty.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;

namespace Countersteer.Game.Tests.Saves;

public sealed class DevConsoleTests : IDisposable
{
    private readonly ProgressFixture _game = new();
    private readonly StringWriter _output = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The text is everything the writer holds, so a second call in one test would return the first
    /// call's lines too. Carriage returns go so that expectations ending in a line feed hold on
    /// Windows.
    /// </summary>
    private (bool Ok, string Printed) Run(params string[] lines)
    {
        var ok = new DevConsole(_game.Engine, _output).ExecuteAll(lines);
        return (ok, _output.ToString().Replace("\r", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Commands_change_and_print_the_progress()
    {
        var firstCar = _game.Database.allCars[0].Id;
        var secondCar = _game.Database.allCars.First(c => c.carProperties.JsonProperties.status == LockStatus.Locked).Id;
        // The balance goes 500, then 0 because -9999 is cut at zero, then 20. The unknown car id
        // only prints a message; the run still counts as successful.
        var (ok, printed) = Run("add-money 500", "add-gold 7", "add-money -9999", "add-money 20", "wallet", $"status car {firstCar}", $"status car {secondCar}", "status car 99999");

        Assert.True(ok);
        Assert.Contains("wallet: money=20 gold=7\n", printed);
        Assert.Contains($"car {firstCar}: Purchased\n", printed);
        Assert.Contains($"car {secondCar}: Locked\n", printed);
        Assert.Contains("no car with id 99999", printed);
    }

    [Fact]
    public void Save_and_dump_write_both_records()
    {
        var before = SaveManager.GetStoredText(SaveManager.JsonSaveDataKey);
        var (ok, printed) = Run("add-money 5", "save", "dump-save");

        Assert.True(ok);
        Assert.NotEqual(before, SaveManager.GetStoredText(SaveManager.JsonSaveDataKey));
        // Each record must equal one whole line, so the dump has to print its JSON unbroken.
        var lines = printed.Split('\n');
        Assert.Contains(SaveJson.Write(_game.Progress.AllData), lines);
        Assert.Contains(SaveJson.Write(_game.Progress.AllCareer_Data), lines);
    }

    [Theory]
    [InlineData("frobnicate", "unknown command")]
    [InlineData("add-money lots", "usage: add-money N")]
    [InlineData("add-money", "usage: add-money N")]
    [InlineData("status boat 1", "usage: status")]
    [InlineData("status car -1", "usage: status")]
    [InlineData("add-gold 1; rm -rf /", "usage: add-gold N")]
    public void Unknown_or_malformed_lines_fail_and_change_nothing(string line, string message)
    {
        // A copy, because comparing the live dictionary with itself would prove nothing.
        var wallet = new Dictionary<CurrencyInGame1, long>(_game.Progress.AllData.currencyAndValuesDict);
        var (ok, printed) = Run(line);
        Assert.False(ok);
        Assert.Contains(message, printed);
        Assert.Equal(wallet, _game.Progress.AllData.currencyAndValuesDict);
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_fails()
    {
        // A folder where the save's temporary file must go: the write cannot even start.
        Directory.CreateDirectory(Path.Combine(_game.DataPath, Platform.Stores.PreferenceStores.ObscuredFileName + Platform.Stores.AtomicFile.TempSuffix));

        var (ok, printed) = Run("save");

        Assert.False(ok);
        Assert.DoesNotContain("failed: saved", printed);
        Assert.Contains("not saved", printed);
        Assert.DoesNotContain("usage", printed);
    }
}
