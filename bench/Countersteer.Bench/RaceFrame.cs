using System.Diagnostics;
using Countersteer.Platform;
using Countersteer.Platform.Raylib;
using Countersteer.Platform.Rendering;

namespace Countersteer.Bench;

/// <summary>
/// The race frame uncapped, world by world: each world's classic track raced in the real window with its
/// recorded lap, the frame-rate limit off, at the default quality tier; the median and 99th percentile of
/// the whole frame (game update, drawing and the wait for the finished picture), and what was submitted.
/// The last line repeats the densest world, the one with the most triangles in its scene. cpu_ms is the processor
/// time of all the process's threads per frame (the software renderer's included): a shared machine's load
/// inflates it less than the wall clock.
/// </summary>
public static class RaceFrame
{
    /// <summary>Each world's classic track, by the name the command line gives it.</summary>
    public static readonly (string World, string Track)[] Tracks =
    [
        ("RUSSIA", "Russia_Classic"),
        ("USA", "Usa_Classic"),
        ("DUBAI", "Dubai_Classic"),
        ("TURKEY", "Turkey_Classic"),
        ("JAPAN", "Japan_Classic"),
    ];

    /// <summary>Frames before measuring: the countdown and the start, so the car is under way.</summary>
    private const int WarmUpFrames = 300;

    /// <summary>Frames measured per world: 40 s of the lap at 60 frames a second.</summary>
    private const int MeasuredFrames = 2400;

    public static void Run()
    {
        using var display = new RaylibDisplay(1280, 720, "Countersteer bench", targetFps: 0);
        var results = new List<(string World, double Median, double P99, int Draws, int Triangles, long SceneTriangles, double Cpu)>();
        using var process = Process.GetCurrentProcess();
        foreach (var (world, track) in Tracks)
        {
            var engine = new Engine(EngineOptions.Headless());
            FrameDrawing.BuildTrack(engine, track, LapRecording.For(track));
            for (var i = 0; i < WarmUpFrames; i++) FrameDrawing.Frame(engine, display);
            var times = new double[MeasuredFrames];
            long draws = 0;
            long triangles = 0;
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var watch = Stopwatch.StartNew();
                FrameDrawing.Frame(engine, display);
                times[i] = watch.Elapsed.TotalMilliseconds;
                draws += display.DrawCalls;
                triangles += display.Triangles;
            }

            process.Refresh();
            var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / MeasuredFrames;
            if (FrameDrawing.ScreenshotFolder != null) display.SaveScreenshot(Path.Combine(FrameDrawing.ScreenshotFolder, "race-frame-" + world + ".png"));
            Array.Sort(times);
            var result = (world, times[MeasuredFrames / 2], times[MeasuredFrames * 99 / 100], (int)(draws / MeasuredFrames), (int)(triangles / MeasuredFrames), SceneTriangles(engine), cpu);
            results.Add(result);
            Console.WriteLine(Line(result));
            FrameDrawing.DestroyAll(engine);
        }

        var densest = results.MaxBy(r => r.SceneTriangles);
        Console.WriteLine(Line(densest).Replace("race-frame: ", "race-frame: densest ", StringComparison.Ordinal) + " (1280x720, default tier, frame-rate limit off, draws, triangles and cpu_ms are means per frame)");
    }

    private static string Line((string World, double Median, double P99, int Draws, int Triangles, long SceneTriangles, double Cpu) r) =>
        $"race-frame: world={r.World} median_ms={r.Median:F2} p99_ms={r.P99:F2} draws={r.Draws} triangles={r.Triangles} scene_triangles={r.SceneTriangles} cpu_ms={r.Cpu:F2}";

    /// <summary>Every triangle the scene could draw, whatever is culled: how dense the world is.</summary>
    private static long SceneTriangles(Engine engine)
    {
        long total = 0;
        foreach (var renderer in RenderWorld.Of(engine).Renderers) total += (renderer.DrawnMesh?.IndexCount ?? 0) / 3;
        return total;
    }
}
