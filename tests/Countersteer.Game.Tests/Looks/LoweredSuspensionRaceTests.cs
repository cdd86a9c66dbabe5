using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.Race;

using Countersteer.Game.Tests.TestRun;

namespace Countersteer.Game.Tests.Looks;

/// <summary>
/// Every suspension item, bought and saved as the garage would, on the starter car and on the car with the least
/// ground clearance (Zenith, id 10): through the program's own path the car is released onto the grid without
/// striking the road, and a driver steering live round the Russian classic track finishes both laps clean.
/// </summary>
[LongRunningTests(5)]
public sealed class LoweredSuspensionRaceTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "countersteer-lowered-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private void Wear(int carId, int suspension) =>
        Assert.Equal(0, ConsoleCapture.Into(TextWriter.Null, () => GameHost.Run(Options.Parse(
            ["--headless", "--data-dir", _dataDir, "--frames", "20", "--dev", $"wear car Suspension {suspension} {carId}", "--dev", "save"]))));

    public static TheoryData<int, int> CarsAndItems()
    {
        var rows = new TheoryData<int, int>();
        foreach (var car in new[] { 1, 10 })
        {
            for (var item = 1; item <= 5; item++) rows.Add(car, item);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(CarsAndItems))]
    public void A_car_on_any_suspension_item_starts_without_a_crash_and_finishes_the_race_clean(int carId, int suspension)
    {
        Wear(carId, suspension);
        var empty = Path.Combine(_dataDir, "empty.csv");
        File.WriteAllText(empty, DrivingScript.Header + "\n");
        var crashesBeforeGo = 0;
        var started = false;
        (float Worn, float Item)? travel = null;

        var line = ProgramRaceTests.RunProgram("Russia_Classic", empty, engine =>
        {
            RunRecorder.Attach(engine, e =>
            {
                var road = e.Resources.Load<TrackLayout>(TrackLayout.PathOf(e.Scenes.ActiveScene.Name))!.road!;
                return RunRecorder.FollowLine(road.Centreline, cruise: 20f, lookAhead: 14f);
            });
            EventManager.OnCarCrashed += () => crashesBeforeGo += started ? 0 : 1;
            EventManager.OnRaceStarted += () =>
            {
                started = true;
                var car = Database.Instance!.allCars.Single(c => c.Id == carId);
                var item = (Mod_Suspension_SO)car.GetSpecificModificationListForSelectedMod(Mods.Suspension, suspension)!;
                travel = (engine.Objects.FindObjectOfType<VehicleController>()!.wheels[0].wheelCollider!.SuspensionDistance, item.frontHeight);
            };
        }, car: carId, keptDataDir: _dataDir);

        Assert.NotNull(travel);
        Assert.Equal(travel.Value.Item, travel.Value.Worn);
        Assert.Equal(0, crashesBeforeGo);
        Assert.Contains("success=true", line);
        Assert.Contains("crashes=0", line);
    }

    /// <summary>The stock suspension changes nothing: the recorded race on it prints the same line and hash as on a fresh save.</summary>
    [Fact]
    public void The_stock_suspension_item_keeps_the_recorded_race_line_and_hash()
    {
        var recording = Path.Combine(ProgramRaceTests.RecordingsFolder, "russia-classic.csv");
        var fresh = ProgramRaceTests.RunProgram("Russia_Classic", recording);
        Wear(1, 1);

        Assert.Equal(fresh, ProgramRaceTests.RunProgram("Russia_Classic", recording, keptDataDir: _dataDir));
    }
}
