/*
 * Times frames of a headless engine holding 1000 objects, each turned by its own component, then
 * measures allocation over a separate batch of frames.
 */
using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Bench;

/// <summary>The cost of a frame of the bare engine with a thousand updating components.</summary>
public static class EngineFrames
{
    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Time.DeltaTime, 0));
    }

    public static void Run()
    {
        var engine = new Engine(EngineOptions.Headless());
        for (var i = 0; i < 1000; i++) engine.CreateObject("spinner" + i).AddComponent<Spinner>();
        // One frame runs unmeasured, keeping first-frame work out of both figures.
        engine.Frame();
        var median = Measure.MedianMilliseconds(200, engine.Frame);
        var bytes = Measure.AllocatedBytes(() =>
        {
            // The total covers 100 frames, so this count must match the divisor in the printed
            // line.
            for (var i = 0; i < 100; i++) engine.Frame();
        });
        Console.WriteLine($"engine-frames: 1000 components, median frame {median:F3} ms, {bytes / 100} bytes allocated per frame");
    }
}
