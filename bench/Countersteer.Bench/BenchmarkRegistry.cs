/*
 * Pairs each benchmark name with the static method that runs it. The entries hold method
 * references, so building the list starts no measurement; work begins only when an entry's Run is
 * invoked, and that method prints its own results.
 */
namespace Countersteer.Bench;

/// <summary>One measured thing: it runs its loop and prints medians.</summary>
public sealed record Benchmark(string Name, Action Run);

/// <summary>Every benchmark, by name.</summary>
public static class BenchmarkRegistry
{
    /// <summary>
    /// The engine and frame-drawing methods carry their own copy of the name for their output, so
    /// renaming an entry here leaves the printed label unchanged.
    /// </summary>
    public static IReadOnlyList<Benchmark> All { get; } =
    [
        new("engine-frames", EngineFrames.Run),
        new("frame", FrameDrawing.Run),
        new("frame-props", FrameDrawing.RunProps),
        new("frame-no-shadows", FrameDrawing.RunWithoutShadows),
        new("frame-moving", FrameDrawing.RunMoving),
        new("frame-moving-no-marks", FrameDrawing.RunMovingWithoutMarks),
        new("frame-track", FrameDrawing.RunTrack),
        new("frame-track-no-marks", FrameDrawing.RunTrackWithoutMarks),
        new("frame-tiers", FrameDrawing.RunTiers),
        new("frame-reflections", FrameDrawing.RunReflections),
        new("frame-shadow-economies", FrameDrawing.RunShadowEconomies),
        new("frame-shadow-edge", FrameDrawing.RunShadowEdge),
        new("race-frame", RaceFrame.Run),
        new("record-laps", LapRecorder.Run),
        new("physics", PhysicsStep.Run),
        new("vehicle-tuning", VehicleTuningTable.Run),
        new("handling", HandlingTable.Run),
    ];
}
