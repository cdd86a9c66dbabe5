using System.Numerics;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;

namespace Countersteer.Bench;

/// <summary>
/// Drives every car of the content on the test pad with the same scripts and prints what it did, one row per
/// car: top speed against the tuning, acceleration, braking; the drift at 40 km/h (<see cref="DriftTrial"/>):
/// the handbrake flick's kick for 0.4 and 0.5 s, the slide a player holds with full and with 0.7 throttle
/// (unbroken scoring seconds, peak and mean angle, the multiplier reached), the seconds until grip is back
/// after letting go, and the peak slide with full throttle and the wheel let go (hands off); the same drift
/// from 60 km/h with a 0.4 s flick (peak slide, seconds until grip is back); the speed a slide held for 8 s has
/// reached when it is let go, and the seconds until grip is back; then the old handbrake turn at 60 km/h
/// (0.7 s of handbrake, then 0.6 throttle with the wheel straight), the slalom's worst roll and slide, and the yaw response.
/// </summary>
public static class VehicleTuningTable
{
    private static DrivingScript.Row R(float t, float s, float th, float b, float h) => new(t, s, th, b, h);

    public static void Run()
    {
        var resources = new Engine(EngineOptions.Headless());
        var names = Directory.GetFiles(Path.Combine(resources.Resources.ContentRoot, "Vehicles"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order().ToList();
        Console.WriteLine("car      | kg   | top m/s (tuned) | 0-80 s | 80-0 m | kick .4/.5s deg | held thr1: s pk mean x  | held thr.7: s pk mean x | grip s | hands-off pk | 60: pk grip s | 8s: km/h grip | hb60 pk/>20s | slalom roll/slide | yaw rad/s");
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

        var at40 = DriftTrial.TimeToReach(tuning, 40);
        var kickShort = DriftTrial.Run(tuning, new DriftTrial.Setup(FlickSeconds: 0.4f, HoldSeconds: 0.1f, RecoverSeconds: 0.1f), at40).KickPeak;
        var full = DriftTrial.Run(tuning, new DriftTrial.Setup(FlickSeconds: 0.5f), at40);
        var partial = DriftTrial.Run(tuning, new DriftTrial.Setup(FlickSeconds: 0.5f, Throttle: 0.7f), at40);
        var handsOff = DriftTrial.Run(tuning, new DriftTrial.Setup(FlickSeconds: 0.5f, Countersteer: 0), at40);
        var fast = DriftTrial.Run(tuning, new DriftTrial.Setup(Kmh: 60, FlickSeconds: 0.4f));
        var held8 = DriftTrial.Run(tuning, new DriftTrial.Setup(FlickSeconds: 0.45f, HoldSeconds: 8), at40);
        var letGoSpeed = held8.Samples.First(s => s.Time >= at40 + 0.45f + 8).Speed * 3.6f;
        static string Held(DriftTrial.Result r) => $"{r.SlideSeconds,4:F1} {r.HoldPeak,3:F0} {r.MeanHoldAngle,3:F0} {r.Multiplier,3:F1}";

        var at60 = (float)straight.Samples.First(s => s.Speed >= 16.7f).Time + 0.5f;
        var hb = Trial(tuning, DrivingScript.FromRows(R(0, 0, 1, 0, 0), R(at60 - 0.5f, 0, 0.3f, 0, 0), R(at60, -1, 0, 0, 1),
            R(at60 + 0.7f, 0, 0.6f, 0, 0), R(at60 + 2.7f, 0, 0.3f, 0, 0)), null, at60 + 7);
        var hbPeak = hb.Since(at60).Max(s => Math.Abs(s.SlideAngle));
        var over20 = hb.Since(at60).Count(s => Math.Abs(s.SlideAngle) > 20 && s.Speed > 4) * 0.02;

        var slalomStart = (float)straight.Samples.First(s => s.Speed >= 20f).Time;
        var rows = new List<DrivingScript.Row> { R(0, 0, 1, 0, 0) };
        for (var i = 0; i < 12; i++) rows.Add(R(slalomStart + i, i % 2 == 0 ? 1 : -1, 1, 0, 0));
        var slalom = Trial(tuning, DrivingScript.FromRows([.. rows]), null, slalomStart + 13);
        var roll = slalom.Samples.Max(s => Math.Abs(s.Roll));
        var slalomSlide = slalom.Samples.Max(s => Math.Abs(s.SlideAngle));

        var at50 = (float)straight.Samples.First(s => s.Speed >= 13.9f).Time;
        var yaw = Trial(tuning, DrivingScript.FromRows(R(0, 0, 1, 0, 0), R(at50, 1, 0.3f, 0, 0)), null, at50 + 0.3f);
        var yawRate = yaw.Car.cachedRigidbody!.AngularVelocity.Y;

        return $"{name,-8} | {tuning.mass,4:F0} | {top,5:F1} ({tuned,5:F1})   | {to80,6:F1} | {brakeDistance,6:F1} | {kickShort,7:F1} {full.KickPeak,5:F1}   | "
            + $"{Held(full),-23} | {Held(partial),-23} | {full.GripBackSeconds,6:F2} | {handsOff.HoldPeak,12:F0} | {fast.HoldPeak,6:F0} {fast.GripBackSeconds,5:F2} | {letGoSpeed,5:F0} {held8.GripBackSeconds,5:F2} | {hbPeak,7:F0} {over20,4:F1} | {roll,8:F1} {slalomSlide,8:F0} | {yawRate,6:F2}";
    }

    private static VehicleTrial Trial(VehicleTuning tuning, DrivingScript script, Vector3? start, double seconds)
    {
        var trial = new VehicleTrial(tuning, script, start);
        trial.Run(seconds);
        return trial;
    }
}
