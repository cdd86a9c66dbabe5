using System.Numerics;
using Countersteer.Game.Race;
using Countersteer.Platform;

namespace Countersteer.Bench;

/// <summary>
/// Drives every car of the content on the test pad with the same scripts and prints what it did: top speed
/// against the tuning, acceleration, braking, the handbrake turn at 60 km/h, power slides at two throttles,
/// the slalom's worst roll and the yaw response. One row per car.
/// </summary>
public static class VehicleTuningTable
{
    private static DrivingScript.Row R(float t, float s, float th, float b, float h) => new(t, s, th, b, h);

    public static void Run()
    {
        var resources = new Engine(EngineOptions.Headless());
        var names = Directory.GetFiles(Path.Combine(resources.Resources.ContentRoot, "Vehicles"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order().ToList();
        Console.WriteLine("car      | kg   | top m/s (tuned) | 0-80 s | 80-0 m | hb peak deg | hb >20deg s | grip back s | slide thr.2 / thr1 deg | slalom roll deg | yaw rate rad/s");
        foreach (var name in names)
        {
            var tuning = CarPrefabs.LoadTuning(resources, name);
            Console.WriteLine(Row(name, tuning));
        }
    }

    private static string Row(string name, VehicleTuning tuning)
    {
        var straight = Trial(tuning, DrivingScript.FromRows(R(0, 0, 1, 0, 0), R(45, 0, 0, 1, 0)), new Vector3(0, 0.05f, -990), 55);
        var tuned = 0.36f * tuning.maxSpeedForward * (1 - 2 * tuning.maxBrakeForce * tuning.rollingResistance / (2 * tuning.maxDriveForce));
        var top = straight.Samples.Last(s => s.Time <= 45).Speed;
        var to80 = straight.Samples.FirstOrDefault(s => s.Speed >= 22.2f).Time;
        var brakeFrom = straight.Samples.First(s => s.Time >= 45 && s.Speed < 22.2f);
        var brakeEnd = straight.Since(45).First(s => s.Speed < 0.1f);
        var brakeDistance = brakeEnd.Z - brakeFrom.Z;

        var at60 = (float)straight.Samples.First(s => s.Speed >= 16.7f).Time + 0.5f;
        var hb = Trial(tuning, DrivingScript.FromRows(R(0, 0, 1, 0, 0), R(at60 - 0.5f, 0, 0.3f, 0, 0), R(at60, -1, 0, 0, 1),
            R(at60 + 0.7f, 0, 0.6f, 0, 0), R(at60 + 2.7f, 0, 0.3f, 0, 0)), null, at60 + 7);
        var during = hb.Since(at60).ToList();
        var peak = during.Max(s => Math.Abs(s.SlideAngle));
        var over20 = during.Count(s => Math.Abs(s.SlideAngle) > 20 && s.Speed > 4) * 0.02;
        var back = hb.Since(at60 + 2.7f).FirstOrDefault(s => Math.Abs(s.SlideAngle) < 3).Time - (at60 + 2.7f);

        float PowerSlide(float throttle)
        {
            var trial = Trial(tuning, DrivingScript.FromRows(R(0, 0, 1, 0, 0), R(at60 - 0.5f, 0, 0.3f, 0, 0), R(at60, -1, 0, 0, 1),
                R(at60 + 0.5f, 0.25f, throttle, 0, 0), R(at60 + 3.5f, 0, 0.3f, 0, 0)), null, at60 + 3.5f);
            return trial.Since(at60 + 1).Average(s => Math.Abs(s.SlideAngle));
        }

        var slalomStart = (float)straight.Samples.First(s => s.Speed >= 20f).Time;
        var rows = new List<DrivingScript.Row> { R(0, 0, 1, 0, 0) };
        for (var i = 0; i < 12; i++) rows.Add(R(slalomStart + i, i % 2 == 0 ? 1 : -1, 1, 0, 0));
        var slalom = Trial(tuning, DrivingScript.FromRows([.. rows]), null, slalomStart + 13);
        var roll = slalom.Samples.Max(s => Math.Abs(s.Roll));

        var at50 = (float)straight.Samples.First(s => s.Speed >= 13.9f).Time;
        var yaw = Trial(tuning, DrivingScript.FromRows(R(0, 0, 1, 0, 0), R(at50, 1, 0.3f, 0, 0)), null, at50 + 0.3f);
        var yawRate = yaw.Car.cachedRigidbody!.AngularVelocity.Y;

        return $"{name,-8} | {tuning.mass,4:F0} | {top,5:F1} ({tuned,5:F1})   | {to80,6:F1} | {brakeDistance,6:F1} | {peak,11:F1} | {over20,11:F2} | {back,11:F2} | {PowerSlide(0.2f),9:F1} / {PowerSlide(1f),5:F1}      | {roll,15:F1} | {yawRate,6:F2}";
    }

    private static VehicleTrial Trial(VehicleTuning tuning, DrivingScript script, Vector3? start, double seconds)
    {
        var trial = new VehicleTrial(tuning, script, start);
        trial.Run(seconds);
        return trial;
    }
}
