using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Vehicle;

/// <summary>
/// The steering keys let the wheel come back quickly on grip and slowly in a drift, so a tap on the road is over at
/// once while taps of opposite lock in a slide add up into a held countersteer.
/// </summary>
public sealed class SteeringKeysTests
{
    [Fact]
    public void The_hold_knows_a_drift_as_the_drift_score_does()
    {
        Assert.Equal(DriftManager.MinSpeedAngle, CountersteerHold.SlideDegrees);
        Assert.Equal(DriftManager.maxDriftPauseTime, CountersteerHold.PauseSeconds);
    }

    /// <summary>Steps of (slide degrees, handbrake, seconds), then the return speed the last one gives.</summary>
    public static TheoryData<(float Slide, float Handbrake, float Seconds)[], float> Histories => new()
    {
        { [(0f, 0f, 0.02f)], InputState.SteerReturnSpeed },                       // on grip
        { [(3f, 0f, 0.02f), (-6.9f, 0f, 0.02f)], InputState.SteerReturnSpeed },   // under the threshold either way
        { [(0f, 1f, 0.02f)], CountersteerHold.DriftReturnSpeed },                 // the handbrake starts a drift at once
        { [(-25f, 0f, 0.02f)], CountersteerHold.DriftReturnSpeed },               // sliding the other way
        { [(25f, 0f, 0.02f), (2f, 0f, 0.98f)], CountersteerHold.DriftReturnSpeed }, // a pause of a second keeps it
        { [(25f, 0f, 0.02f), (2f, 0f, 0.5f), (2f, 0f, 0.52f)], InputState.SteerReturnSpeed }, // a longer one ends it
        { [(25f, 0f, 0.02f), (2f, 0f, 0.9f), (8f, 0f, 0.02f), (2f, 0f, 0.9f)], CountersteerHold.DriftReturnSpeed }, // a new slide starts the pause again
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_wheel_comes_back_slowly_only_while_the_car_drifts((float Slide, float Handbrake, float Seconds)[] steps, float expected)
    {
        var hold = new CountersteerHold();
        var speed = float.NaN;
        foreach (var (slide, handbrake, seconds) in steps) speed = hold.Step(slide, handbrake, seconds);

        Assert.Equal(expected, speed);
    }

    /// <summary>
    /// Through the game's race: on the first straight of Red Square the player speeds up, taps Right for 0.1 s on grip, then pulls the
    /// handbrake into the first bend, a left one, with the throttle still held, and taps Right for 0.2 s; what the car's
    /// wheel does after each release is read.
    /// </summary>
    [Fact]
    public void In_a_race_a_tap_on_grip_is_over_at_once_and_a_countersteer_tap_in_a_slide_is_held()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "countersteer-steering-keys-" + Guid.NewGuid().ToString("N"));
        TappingPlayer? player = null;
        try
        {
            var code = Countersteer.GameHost.Run(Countersteer.Options.Parse(["--headless", "--track", "Russia_Classic", "--frames", "3000", "--data-dir", dataDir]),
                engine => engine.InputDevice = player = new TappingPlayer(engine));
            Assert.Equal(0, code);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }

        Assert.True(player!.Done, $"the player got no further than {player.Stage}");
        Assert.True(player.SteerAfterGripTap < 0.05f, $"0.1 s after a tap on grip the wheel still steers {player.SteerAfterGripTap:F2}");
        Assert.True(player.SlideAtCountersteer > CountersteerHold.SlideDegrees, $"the handbrake gave only {player.SlideAtCountersteer:F1} degrees at {player.SpeedAtCountersteer:F1} m/s");
        Assert.True(player.SteerAfterSlideTap > 0.6f, $"0.2 s after a countersteer tap in a slide the wheel steers only {player.SteerAfterSlideTap:F2}");
    }

    /// <summary>A player pressing keys by the clock, step by step, and reading the car's wheel.</summary>
    private sealed class TappingPlayer(Engine engine) : IInputDevice
    {
        public string Stage { get; private set; } = "speeding up";
        public bool Done { get; private set; }
        public float SteerAfterGripTap { get; private set; } = float.NaN;
        /// <summary>The largest slide while the countersteer tap is on and just after, degrees.</summary>
        public float SlideAtCountersteer { get; private set; } = float.NaN;
        public float SteerAfterSlideTap { get; private set; } = float.NaN;
        public float SpeedAtCountersteer { get; private set; } = float.NaN;

        private double _stageStart;

        public void Poll(InputFrame frame, int frameNumber)
        {
            Array.Clear(frame.Keys);
            var car = engine.Objects.FindObjectOfType<VehicleController>();
            if (car == null || Done) return;
            var now = engine.Time.UnscaledTime;
            var since = now - _stageStart;
            void Next(string stage)
            {
                Stage = stage;
                _stageStart = now;
            }

            frame.Keys[(int)Key.Up] = true;
            switch (Stage)
            {
                case "speeding up" when car.m_speed > 11f:
                    Next("grip tap");
                    break;
                case "grip tap":
                    frame.Keys[(int)Key.Right] = since < 0.1;
                    if (since >= 0.2)
                    {
                        SteerAfterGripTap = car.steerInput;
                        Next("settling");
                    }

                    break;
                case "settling" when since >= 0.3:
                    Next("handbrake");
                    break;
                case "handbrake":
                    frame.Keys[(int)Key.Space] = true;
                    frame.Keys[(int)Key.Left] = true;
                    if (since >= 0.4) Next("countersteer tap");
                    break;
                case "countersteer tap":
                    if (float.IsNaN(SpeedAtCountersteer)) SpeedAtCountersteer = car.m_speed;
                    SlideAtCountersteer = float.IsNaN(SlideAtCountersteer) ? MathF.Abs(car.m_speedAngle) : MathF.Max(SlideAtCountersteer, MathF.Abs(car.m_speedAngle));
                    frame.Keys[(int)Key.Right] = since < 0.2;
                    if (since >= 0.4)
                    {
                        SteerAfterSlideTap = car.steerInput;
                        Done = true;
                        engine.Application.Quit();
                    }

                    break;
            }
        }
    }
}
