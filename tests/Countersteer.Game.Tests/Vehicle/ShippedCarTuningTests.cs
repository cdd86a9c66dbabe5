using Countersteer.Game.Race;
using Countersteer.Platform;
using Xunit;
using static Countersteer.Game.Tests.Vehicle.Scripts;

namespace Countersteer.Game.Tests.Vehicle;

/// <summary>Every car of the content, driven with the same scripts, drives like a drift car.</summary>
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
    public void Every_car_has_a_valid_tuning_and_slides_with_the_handbrake_then_grips_again(string car)
    {
        Assert.True(Content.Resources.Exists(VehicleTuning.Folder + car), $"{VehicleTuning.Folder}{car}.json is missing");
        var tuning = Content.Resources.Require<VehicleTuning>(VehicleTuning.Folder + car);
        tuning.Validate();

        using var probe = new VehicleTrial(tuning, DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        probe.Run(12);
        var start = (float)probe.Samples.First(s => s.Speed >= 16.7f).Time + 0.5f;
        using var trial = new VehicleTrial(tuning, HandbrakeTurn(start));
        trial.Run(start + 7);

        var during = trial.Since(start).ToList();
        Assert.True(during.Count(s => Math.Abs(s.SlideAngle) > 20 && s.Speed > 4) * 0.02 > 1.0, $"{car} hardly slides");
        var regained = trial.Since(start + 2.7f).First(s => Math.Abs(s.SlideAngle) < 3);
        Assert.True(regained.Time - (start + 2.7f) < 3, $"{car} keeps sliding");
        Assert.All(during, s => Assert.True(Math.Abs(s.Roll) < 15, $"{car} rolls {s.Roll}"));
    }
}
