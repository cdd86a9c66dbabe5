using Countersteer.Bench;

// Each benchmark prints its figures; pass names to run only some.
var benchmarks = BenchmarkRegistry.All;
var chosen = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.Name)).ToList();
foreach (var benchmark in chosen)
{
    benchmark.Run();
}
