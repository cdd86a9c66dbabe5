/*
 * Drives the default car through headless-style trials, each built from an optional tuning, input
 * script and start position, and asserts on the samples recorded while it ran. A trial yields
 * nothing to judge until Run has been called with the seconds to simulate. Turns that must begin
 * at a given speed are timed first by a separate full-throttle probe, whose answer goes into the
 * script of the real trial. That works only while the same input gives the same drive, which the
 * last test checks.
 */
using System.Numerics;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Vehicle;
using static Countersteer.Game.Tests.Vehicle.Scripts;

namespace Countersteer.Game.Tests.Vehicle;

/// <summary>The default car driven on the test pad with recorded input, judged by its telemetry.</summary>
public class VehicleDrivingTests
{
    /// <summary>The time full throttle from rest first reaches a speed on the default car, found by driving.</summary>
    private static float TimeToReach(float speed)
    {
        // The single row holds full throttle from time zero. The probe has 20 seconds to reach the
        // speed; if it does not, First throws and the calling test fails there.
        using var probe = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        probe.Run(20);
        return (float)probe.Samples.First(s => s.Speed >= speed).Time;
    }

    [Fact]
    public void A_car_at_rest_stays_put_for_ten_seconds()
    {
        using var trial = new VehicleTrial();

        // Set up before the first step: each spring rests its wheel's share of the weight at 0.42 of the travel.
        Assert.All(trial.Car.wheelData, wd => Assert.Equal(300f * 9.81f / 35000f / 0.2f, wd.collider!.SuspensionSpring.TargetPosition, 3));
        trial.Run(12);
        // The first two seconds are left out so that settling on the springs does not count as
        // creeping; from 2 to 12 gives the ten seconds judged.
        var first = trial.Samples.First(s => s.Time >= 2);
        var last = trial.Samples[^1];
        var moved = new Vector3(last.X - first.X, last.Y - first.Y, last.Z - first.Z).Length();
        Assert.True(moved < 0.01f, $"moved {moved} m");
        Assert.True(Math.Abs(last.Yaw - first.Yaw) < 0.5f && Math.Abs(last.Pitch) < 0.5f && Math.Abs(last.Roll) < 0.5f);
        Assert.Equal(4, last.GroundedWheels);
        foreach (var wd in trial.Car.wheelData)
        {
            // The compression reached by simulation must agree, to two decimals, with the target
            // computed before the first step.
            Assert.Equal(wd.collider!.SuspensionSpring.TargetPosition, wd.suspensionCompression, 2);
        }
    }

    [Fact]
    public void Full_throttle_settles_at_the_top_speed_the_tuning_gives()
    {
        var tuning = new VehicleTuning();
        using var trial = new VehicleTrial(tuning, DrivingScript.FromRows(Row(0, 0, 1, 0, 0)), new Vector3(0, 0.05f, -590));
        trial.Run(48);

        // The drive fades linearly to zero at 0.36 x maxSpeedForward; the two coasting front wheels roll against it.
        var driveLimit = 0.36f * tuning.maxSpeedForward;
        var rolling = 2 * tuning.maxBrakeForce * tuning.rollingResistance;
        // At top speed the fading drive equals the rolling drag: 2 x maxDriveForce x (1 - v /
        // driveLimit) = rolling, solved for v. If the drag were 5% of the full drive force, the
        // car would settle at 95% of driveLimit.
        var expected = driveLimit * (1 - rolling / (2 * tuning.maxDriveForce));
        var late = trial.Since(44).ToList();
        Assert.All(late, s => Assert.InRange(s.Speed, expected * 0.97f, expected * 1.03f));
        Assert.True(trial.Samples.Max(s => s.Speed) <= driveLimit);
        Assert.All(trial.Samples, s => Assert.True(Math.Abs(s.Pitch) < 3 && Math.Abs(s.Roll) < 3));
    }

    [Fact]
    public void Braking_from_speed_stops_the_car_straight()
    {
        using var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 1, 0, 0), Row(20, 0, 0, 1, 0)));
        // The brakes go on at 20 s, so 8 s remain, more than the 6 s allowed for stopping; First
        // below needs a sample under 0.1 m/s to exist.
        trial.Run(28);
        var atBrake = trial.Samples.Last(s => s.Time <= 20);
        var stopped = trial.Since(20).First(s => s.Speed < 0.1f);
        Assert.True(atBrake.Speed > 20);
        Assert.InRange(stopped.Time - 20, 1.0, 6.0);
        Assert.True(Math.Abs(stopped.X - atBrake.X) < 0.5f && Math.Abs(stopped.Yaw - atBrake.Yaw) < 2f);

        // Squatting under power and diving under the brakes pitch the car; neither counts as a slide.
        Assert.All(trial.Samples.Where(s => s.Time <= stopped.Time && s.Speed > 1), s => Assert.True(Math.Abs(s.SlideAngle) < 0.5f, $"slide {s.SlideAngle} at {s.Time}"));
    }

    [Fact]
    public void A_handbrake_turn_at_sixty_slides_and_then_grips_again()
    {
        // 16.7 m/s is about 60 km/h, and the extra half second puts the turn a little after that
        // speed is reached.
        var start = TimeToReach(16.7f) + 0.5f;
        using var trial = new VehicleTrial(script: HandbrakeTurn(start));
        trial.Run(start + 6);

        var during = trial.Since(start).ToList();
        // Each sample stands for 0.02 s, so more than 50 sliding samples are needed to pass one
        // second. They are added up and need not be consecutive. The speed floor drops slow
        // samples, where a slide angle says little.
        var sliding = during.Count(s => Math.Abs(s.SlideAngle) > 20 && s.Speed > 4) * 0.02;
        Assert.True(sliding > 1.0, $"slid over 20 degrees for {sliding} s");
        var straight = trial.Since(start + 2.7f).ToList();
        var regained = straight.First(s => Math.Abs(s.SlideAngle) < 3);
        Assert.True(regained.Time - (start + 2.7f) < 3, $"grip back after {regained.Time - (start + 2.7f)} s");
        // The angle may still swing for one second after first falling below 3 degrees; from then
        // on it has to stay there.
        Assert.All(trial.Since(regained.Time + 1), s => Assert.True(Math.Abs(s.SlideAngle) < 3));
        Assert.All(during, s => Assert.Equal(4, s.GroundedWheels));
    }

    [Fact]
    public void A_hard_slalom_never_rolls_the_car()
    {
        using var trial = new VehicleTrial(script: Slalom(TimeToReach(20), 12));
        trial.Run(30);
        Assert.All(trial.Samples, s => Assert.True(Math.Abs(s.Roll) < 20 && Math.Abs(s.Pitch) < 20, $"roll {s.Roll} pitch {s.Pitch} at {s.Time}"));
        // A dot product above 0.99 means the car ends within about 8 degrees of upright, a check
        // on its real transform besides the sampled angles.
        Assert.True(Vector3.Dot(trial.Car.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void The_same_input_twice_gives_identical_telemetry()
    {
        var script = HandbrakeTurn(6);
        using var first = new VehicleTrial(script: script);
        first.Run(12);
        // Another car is simulated between the two runs, while the first trial is still
        // undisposed, so state leaking from one trial to the next would show as a difference. The
        // samples are compared without any tolerance.
        using var unrelated = new VehicleTrial();
        unrelated.Run(1);
        using var second = new VehicleTrial(script: script);
        second.Run(12);
        Assert.Equal(first.Samples, second.Samples);
    }
}
