using Countersteer.Bench;

// Each benchmark prints its figures; pass names to run only some. "--screenshot DIR" also saves
// the last drawn frame of each drawing benchmark there, to look at what was measured.
var names = args.ToList();
var shot = names.IndexOf("--screenshot");
if (shot >= 0 && shot + 1 < names.Count)
{
    FrameDrawing.ScreenshotFolder = names[shot + 1];
    names.RemoveRange(shot, 2);
}

// "--car NAME" (repeatable) limits the handling table to those cars.
var cars = new List<string>();
for (var i = names.IndexOf("--car"); i >= 0 && i + 1 < names.Count; i = names.IndexOf("--car"))
{
    cars.Add(names[i + 1]);
    names.RemoveRange(i, 2);
}

HandlingTable.Cars = cars;
var benchmarks = BenchmarkRegistry.All;
var chosen = names.Count == 0 ? benchmarks : benchmarks.Where(b => names.Contains(b.Name)).ToList();
foreach (var benchmark in chosen)
{
    benchmark.Run();
}
