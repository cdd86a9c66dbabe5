using System.Diagnostics;
using System.Numerics;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Bench;

/// <summary>
/// The cost of one physics step with one car driving a scripted lap over a triangle-mesh ground: from the
/// first FixedUpdate of the step to the end of the physics world's step, with its heap allocation.
/// </summary>
public static class PhysicsStep
{
    private const int GridCells = 140;
    private const float GroundSize = 1000f;

    private static readonly Stopwatch Watch = new();
    private static long _allocatedAtStart;

    /// <summary>Runs first in every fixed step (it is the first component made).</summary>
    private sealed class StepStart : Component
    {
        protected override void FixedUpdate()
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            Watch.Restart();
        }
    }

    /// <summary>Runs after the physics world in every fixed step.</summary>
    private sealed class StepEnd(List<double> times, List<long> bytes) : IFixedStepSystem
    {
        public bool Recording { get; set; }

        public void Step(float fixedDeltaTime)
        {
            Watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
            if (!Recording) return;
            times.Add(Watch.Elapsed.TotalMicroseconds);
            bytes.Add(allocated);
        }
    }

    public static void Run()
    {
        var engine = new Engine(EngineOptions.Headless());
        engine.CreateObject("StepStart").AddComponent<StepStart>();
        var physics = PhysicsWorld.Of(engine);
        var times = new List<double>(10000);
        var bytes = new List<long>(10000);
        var end = new StepEnd(times, bytes);
        engine.AddFixedStepSystem(end);
        BuildMeshGround(engine);

        var car = VehicleBuilder.Build(engine, "Car", new VehicleTuning(), new Vector3(0, 0.1f, -300), Quaternion.Identity, frozen: false);
        var driver = car.GameObject.AddComponent<ScriptedDriver>();
        driver.script = Lap();

        // One lap to warm up (the runtime compiles hot code again once it has run a while), then the measured lap.
        var frames = (int)(driver.script.Duration * 60);
        for (var i = 0; i < frames; i++) engine.Frame();
        car.ResetTo(new Vector3(0, 0.1f, -300), Quaternion.Identity);
        driver.Enabled = false;
        for (var i = 0; i < 60; i++) engine.Frame();
        driver.Enabled = true;
        driver.Restart();
        end.Recording = true;
        for (var i = 0; i < frames; i++) engine.Frame();
        end.Recording = false;

        var sorted = times.ToArray();
        Array.Sort(sorted);
        var mean = sorted.Average();
        var p99 = sorted[(int)(sorted.Length * 0.99)];
        var perStep = bytes.Skip(50).DefaultIfEmpty(0).Average();
        Console.WriteLine($"physics: mean_us={mean:F1} p99_us={p99:F1} alloc_bytes_per_step={perStep:F0} steps={sorted.Length} triangles={GridCells * GridCells * 2} final_speed={car.m_speed:F1}");
    }

    /// <summary>Straights, turns both ways, a handbrake turn and a slalom: about a minute of driving.</summary>
    private static DrivingScript Lap()
    {
        DrivingScript.Row R(float t, float s, float th, float b, float h) => new(t, s, th, b, h);
        return DrivingScript.FromRows(
            R(0, 0, 1, 0, 0), R(8, 0.5f, 0.8f, 0, 0), R(12, 0, 1, 0, 0), R(16, -0.6f, 0.7f, 0, 0), R(20, 0, 1, 0, 0),
            R(24, -1, 0, 0, 1), R(24.7f, 0.3f, 0.6f, 0, 0), R(27, 0, 1, 0, 0), R(31, 1, 1, 0, 0), R(32, -1, 1, 0, 0),
            R(33, 1, 1, 0, 0), R(34, -1, 1, 0, 0), R(35, 0, 0, 1, 0), R(38, 0, 1, 0, 0), R(44, 0.8f, 0.5f, 0, 0),
            R(52, 0, 1, 0, 0), R(60, 0, 0, 0, 0));
    }

    private static void BuildMeshGround(Engine engine)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var step = GroundSize / GridCells;
        for (var z = 0; z <= GridCells; z++)
        {
            for (var x = 0; x <= GridCells; x++)
            {
                var px = -GroundSize / 2 + x * step;
                var pz = -GroundSize / 2 + z * step;
                vertices.Add(new Vector3(px, 0.05f * MathF.Sin(px * 0.05f) * MathF.Cos(pz * 0.05f), pz));
            }
        }

        for (var z = 0; z < GridCells; z++)
        {
            for (var x = 0; x < GridCells; x++)
            {
                var i = z * (GridCells + 1) + x;
                var up = i + GridCells + 1;
                triangles.AddRange([i, up, up + 1, i, up + 1, i + 1]);
            }
        }

        var manager = engine.CreateObject("GroundMaterialManager").AddComponent<GroundMaterialManager>();
        manager.groundMaterials = [new GroundMaterial { physicMaterial = TestPadBuilder.Road, drag = 0 }];
        var ground = engine.CreateObject("Ground").AddComponent<MeshCollider>();
        ground.Material = TestPadBuilder.Road;
        ground.SetMesh(vertices, triangles);
    }
}
