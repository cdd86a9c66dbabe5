using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;

namespace Countersteer.Bench;

/// <summary>
/// Drives every car of the content through the handling grid on the test pad (<see cref="HandlingGrid"/>) and
/// prints one table per car, then the summary line: cars, spins (runs past 100 degrees where a row must not
/// spin: steering alone, full lock on full throttle), handbrake entries held over 20 degrees for 1.5 s, and
/// slides caught under 10 degrees within 1.5 s of letting go (steering and handbrake runs).
/// "--car NAME" drives only that car.
/// </summary>
public static class HandlingTable
{
    /// <summary>The cars to drive; all of them when empty.</summary>
    public static IReadOnlyCollection<string> Cars { get; set; } = [];

    public static void Run()
    {
        var only = Cars;
        var resources = new Engine(EngineOptions.Headless());
        var names = Directory.GetFiles(Path.Combine(resources.Resources.ContentRoot, "Vehicles"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order()
            .Where(n => only.Count == 0 || only.Contains(n, StringComparer.OrdinalIgnoreCase)).ToList();
        var results = names.Select(n => HandlingReport.Drive(n, CarPrefabs.LoadTuning(resources, n))).ToList();
        foreach (var r in results) Console.Write(r.Table());
        Console.WriteLine(HandlingReport.Summary(results));
    }
}
