using System.Diagnostics;
using Countersteer.Platform;
using Countersteer.Platform.Raylib;

namespace Countersteer.Bench;

/// <summary>
/// One race lap drawn under several set-ups in turn, a block of frames each, round and round, so every set-up
/// sees every part of the lap and the same load of a shared machine. The first frames after a switch are left
/// out. Per set-up: the median frame, and the processor time of all the process's threads per frame (the
/// software renderer's own threads included), which a loaded machine inflates less than the wall clock.
/// </summary>
public static class InterleavedFrames
{
    private const int Block = 100;
    private const int Settle = 10;

    public sealed record Result(double[] Medians, double[] CpuPerFrame, long[] TrianglesPerFrame, int FramesEach);

    /// <param name="setUp">Called with the set-up's number before each of its blocks.</param>
    public static Result Run(string track, int setUps, Action<Engine, int> setUp, int rounds = 8)
    {
        var engine = new Engine(EngineOptions.Headless());
        using var display = new RaylibDisplay(1280, 720, "Countersteer bench", targetFps: 0);
        FrameDrawing.BuildTrack(engine, track, LapRecording.For(track));
        for (var i = 0; i < 300; i++) FrameDrawing.Frame(engine, display);
        var times = Enumerable.Range(0, setUps).Select(_ => new List<double>()).ToArray();
        var cpu = new double[setUps];
        var triangles = new long[setUps];
        using var process = Process.GetCurrentProcess();
        for (var i = 0; i < setUps * Block * rounds; i++)
        {
            var which = i / Block % setUps;
            if (i % Block == 0) setUp(engine, which);
            if (i % Block == Settle)
            {
                process.Refresh();
                cpu[which] -= process.TotalProcessorTime.TotalMilliseconds;
            }

            var watch = Stopwatch.StartNew();
            FrameDrawing.Frame(engine, display);
            if (i % Block >= Settle)
            {
                times[which].Add(watch.Elapsed.TotalMilliseconds);
                triangles[which] += display.Triangles;
            }

            if (i % Block == Block - 1)
            {
                process.Refresh();
                cpu[which] += process.TotalProcessorTime.TotalMilliseconds;
            }
        }

        FrameDrawing.DestroyAll(engine);
        var each = times[0].Count;
        return new Result(
            times.Select(t => t.Order().ElementAt(t.Count / 2)).ToArray(),
            cpu.Select(c => c / each).ToArray(),
            triangles.Select(t => t / each).ToArray(),
            each);
    }
}
