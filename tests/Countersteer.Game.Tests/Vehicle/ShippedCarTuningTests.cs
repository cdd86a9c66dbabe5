using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using static Countersteer.Game.Tests.Vehicle.Scripts;

namespace Countersteer.Game.Tests.Vehicle;

/// <summary>Every car of the content, driven with the same scripts, drives like a drift car.</summary>
[LongRunningTests(1)]
public class ShippedCarTuningTests
{
    private static readonly Engine Content = new(EngineOptions.Headless());

    public static TheoryData<string> Cars()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content.Resources.ContentRoot, "Cars"), "*.json").Order())
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_has_a_valid_tuning_and_stays_on_its_wheels_through_a_handbrake_turn_at_sixty(string car)
    {
        Assert.True(Content.Resources.Exists(VehicleTuning.Folder + car), $"{VehicleTuning.Folder}{car}.json is missing");
        var tuning = Tuning(car);

        using var probe = new VehicleTrial(tuning, DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        probe.Run(12);
        var start = (float)probe.Samples.First(s => s.Speed >= 16.7f).Time + 0.5f;
        using var trial = new VehicleTrial(tuning, HandbrakeTurn(start));
        trial.Run(start + 7);

        // 0.7 s of handbrake at full lock swings a drift car round; whatever it does, it stays on its wheels.
        var during = trial.Since(start).ToList();
        Assert.True(during.Count(s => Math.Abs(s.SlideAngle) > 20) * 0.02 > 0.2, $"{car} hardly slides");
        Assert.All(during, s => Assert.True(Math.Abs(s.Roll) < 15, $"{car} rolls {s.Roll}"));
    }

    /// <summary>
    /// The drift a player starts and holds at 40 km/h (see <see cref="DriftTrial"/>): a handbrake flick of 0.4 or
    /// 0.5 s at full lock with the throttle off kicks the tail out past 15°; full throttle with the wheel against
    /// the slide then holds it over the scoring angle for 3 s without spinning, so the drift multiplier steps;
    /// letting go of both brings grip back within 1.5 s. From 60 km/h the same drift neither spins nor keeps
    /// sliding for long once let go, nor does a slide held for 8 s, by when full throttle has the car going faster.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_kicks_out_holds_and_lets_go_of_a_handbrake_drift(string car)
    {
        var tuning = Tuning(car);
        var at40 = DriftTrial.TimeToReach(tuning, 40);
        foreach (var flick in new[] { 0.4f, 0.5f })
        {
            var drift = DriftTrial.Run(tuning, new DriftTrial.Setup(FlickSeconds: flick), at40);
            var what = $"{car}, {flick} s flick: {drift}";
            Assert.True(drift.KickPeak > 15, $"the tail hardly kicks out; {what}");
            Assert.True(drift.SlideSeconds >= 3, $"the slide is not held; {what}");
            Assert.False(drift.SpunOut, $"the car spins; {what}");
            Assert.True(drift.Multiplier >= 1.1f, $"the multiplier never steps; {what}");
            Assert.True(drift.GripBackSeconds <= 1.5f, $"grip does not come back; {what}");
        }

        var fast = DriftTrial.Run(tuning, new DriftTrial.Setup(Kmh: 60, FlickSeconds: 0.4f));
        Assert.False(fast.SpunOut, $"{car} spins from 60 km/h: {fast}");
        Assert.True(fast.GripBackSeconds <= 3, $"{car} keeps sliding once let go from 60 km/h: {fast}");

        var held = DriftTrial.Run(tuning, new DriftTrial.Setup(FlickSeconds: 0.45f, HoldSeconds: 8), at40);
        Assert.False(held.SpunOut, $"{car} spins in a long drift: {held}");
        Assert.True(held.GripBackSeconds <= 2.5f, $"{car} keeps sliding once a long drift is let go: {held}");
    }

    private static VehicleTuning Tuning(string car)
    {
        var tuning = Content.Resources.Require<VehicleTuning>(VehicleTuning.Folder + car);
        tuning.Validate();
        return tuning;
    }
}
