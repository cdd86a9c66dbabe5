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

var benchmarks = BenchmarkRegistry.All;
var chosen = names.Count == 0 ? benchmarks : benchmarks.Where(b => names.Contains(b.Name)).ToList();
foreach (var benchmark in chosen)
{
    benchmark.Run();
}
