using System.Numerics;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;

namespace Countersteer.Game.Devtools;

/// <summary>
/// A headless drive on the test pad: one car, unfrozen, driven by a script, with one telemetry sample per
/// physics step. Used by the tests, the benchmark and tuning.
/// </summary>
public sealed class VehicleTrial : IDisposable
{
    private readonly List<TelemetrySample> _samples = [];

    public VehicleTrial(VehicleTuning? tuning = null, DrivingScript? script = null, Vector3? start = null)
    {
        Engine = new Engine(EngineOptions.Headless());
        TestPadBuilder.Build(Engine);
        Car = VehicleBuilder.Build(Engine, "Car", tuning ?? new VehicleTuning(), start ?? new Vector3(0, 0.05f, -150f), Quaternion.Identity,
            frozen: false, interpolate: false);
        Driver = Car.GameObject.AddComponent<ScriptedDriver>();
        Driver.script = script ?? DrivingScript.FromRows();
        Driver.target = Car;
        Physics = Platform.Physics.PhysicsWorld.Of(Engine);
    }

    public Engine Engine { get; }

    public VehicleController Car { get; }

    public ScriptedDriver Driver { get; }

    public Platform.Physics.PhysicsWorld Physics { get; }

    public IReadOnlyList<TelemetrySample> Samples => _samples;

    public double Now => Engine.Time.FixedTime;

    /// <summary>Runs frames until the given scaled time has passed, sampling after each physics step.</summary>
    public void Run(double seconds)
    {
        var end = Engine.Time.FixedTime + seconds - 1e-6;
        var steps = Physics.StepCount;
        while (Engine.Time.FixedTime < end)
        {
            Engine.Frame();
            if (Physics.StepCount != steps)
            {
                steps = Physics.StepCount;
                _samples.Add(TelemetrySample.Of(Car, Engine.Time.FixedTime));
            }
        }
    }

    /// <summary>Destroys the trial's objects, so that the car lets go of the game's events.</summary>
    public void Dispose()
    {
        foreach (var root in Engine.Objects.All.Where(o => o.Transform.Parent == null).ToList()) Engine.Destroy(root);
        Engine.Frame();
    }

    /// <summary>Samples from a time on (scaled seconds since the trial began).</summary>
    public IEnumerable<TelemetrySample> Since(double time) => _samples.Where(s => s.Time >= time - 1e-6);
}
