using Countersteer.Game.Tests.TestRun;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// A player who presses keys only as a person can (<see cref="KeyboardDrifter"/>) drives two laps of every world's
/// classic track, drifting the bends, through the program's own path, on the starter car and on the fastest car (the
/// two ends of the shop: the technique is the same for both); the keys it pressed, replayed as the program's --input
/// script, drive the same race again.
/// </summary>
[LongRunningTests(14)]
public sealed class KeyboardDriftingTests
{
    /// <summary>
    /// Barrier touches allowed in two laps. A driver that has lost its line scrapes along a barrier 20 to 40 times; a
    /// good race touches under 10.
    /// </summary>
    private const int MostCrashes = 16;

    /// <summary>The fastest car's id in the shop (Zenith); the starter car is the one a new save drives.</summary>
    private const int FastestCar = 10;

    private static readonly string[] Tracks = ["Russia_Classic", "Dubai_Classic", "Japan_Classic", "Turkey_Classic", "Usa_Classic"];

    /// <summary>Each classic track with the starter car (null: the save's own) and with the fastest car.</summary>
    public static TheoryData<string, int?> ClassicTracks
    {
        get
        {
            var rows = new TheoryData<string, int?>();
            foreach (var track in Tracks)
            {
                rows.Add(track, null);
                rows.Add(track, FastestCar);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(ClassicTracks))]
    public void A_keyboard_player_drifts_two_laps_and_reaches_the_first_multiplier_steps(string track, int? car)
    {
        var keys = Path.Combine(Path.GetTempPath(), "countersteer-keys-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(keys, "");
        KeyboardDrifter? driver = null;
        try
        {
            var line = ProgramRaceTests.RunProgram(track, keys, engine => engine.InputDevice = driver = new KeyboardDrifter(engine), car);

            Assert.Contains("success=true", line);
            Assert.Contains("laps=2/2", line);
            Assert.True(driver!.BestMultiplier >= 1.2f - 1e-4f, $"the best drift reached x{driver.BestMultiplier:F1}; {line}");
            Assert.True(driver.ShortestPress >= 0.1 - 1e-6, $"a key was held only {driver.ShortestPress:F3} s");

            // Drifts are taken through the bends, not scraped along the barriers: every touch fails the running drift.
            var crashes = int.Parse(line.Split(' ').Single(p => p.StartsWith("crashes=", StringComparison.Ordinal))["crashes=".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(crashes <= MostCrashes, $"the car touched a barrier {crashes} times; {line}");

            File.WriteAllText(keys, driver.Script());
            Assert.Equal(line, ProgramRaceTests.RunProgram(track, keys, car: car));
        }
        finally
        {
            File.Delete(keys);
        }
    }

    /// <summary>
    /// Makes the career race's key recording again (season-01-01-keys.txt, raced by the career report test): the
    /// keyboard player drives the first career track and its keys are written to the folder COUNTERSTEER_RECORD names.
    /// </summary>
    [RecorderFact]
    public void Record_the_career_keys_when_asked()
    {
        var keys = Path.Combine(RecorderFactAttribute.Target!, "season-01-01-keys.txt");
        File.WriteAllText(keys, "");
        KeyboardDrifter? driver = null;
        var line = ProgramRaceTests.RunProgram("SEASON_01_01", keys, engine => engine.InputDevice = driver = new KeyboardDrifter(engine));
        File.WriteAllText(keys, driver!.Script());

        Console.WriteLine(line);
        Assert.Contains("main=WON", line);
    }
}
