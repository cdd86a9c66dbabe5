/*
 * Checks the telemetry overlay and its acceleration timing at three levels. AccelerationTiming is
 * stepped alone with made-up speeds; the overlay then watches a simulated car in a VehicleTrial;
 * finally the whole game runs headless from command-line options. Results are read from the log,
 * which a sink collects, and from the overlay's text and fields. The overlay gets its car from the
 * CarLoaded event, and the static development flag decides whether it takes one, so the flag is
 * set before each test and restored after it.
 */
using System.Numerics;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Application;
using Countersteer.Platform.Input;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;
using static Countersteer.Game.Tests.Vehicle.Scripts;
using Overlay = Countersteer.Game.Devtools.VehicleTelemetry;

namespace Countersteer.Game.Tests.Devtools;

public sealed class VehicleTelemetryTests : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly bool _wasDevelopment = Build.IsDevelopment;

    public VehicleTelemetryTests()
    {
        Build.IsDevelopment = true;
        Log.AddSink(Sink);
    }

    private void Sink(LogLevel level, string text)
    {
        // The log is static, so lines can come in from other threads while this test runs.
        lock (_lines) _lines.Add(text);
    }

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        Build.IsDevelopment = _wasDevelopment;
    }

    /// <summary>
    /// Keeps the three kinds of line the timing writes and drops the rest of the log, so whole
    /// lists can be compared.
    /// </summary>
    private List<string> TimingLines() => _lines.Where(l =>
        l == AccelerationTiming.ReadyLine || l.StartsWith("0-100km in ", StringComparison.Ordinal) || l.StartsWith("Gear: ", StringComparison.Ordinal)).ToList();

    /// <summary>Speeds (m/s) held for a number of 0.25 s frames each.</summary>
    public static TheoryData<(float Speed, int Frames)[], string[]> Runs => new()
    {
        // From standstill past 100 km/h: the time counts from when the car left standstill.
        { [(0f, 3), (10f, 4), (28f, 2)], [AccelerationTiming.ReadyLine, "0-100km in 1.25 seconds!!!"] },
        // Never fast enough: the ready line alone.
        { [(0f, 3), (20f, 50)], [AccelerationTiming.ReadyLine] },
        // Dropping under 100 km/h and back is no run from standstill: nothing more until the car stands again.
        { [(0f, 1), (10f, 3), (28f, 2), (20f, 5), (28f, 2), (10f, 2), (0f, 1), (15f, 4), (28f, 1)],
            [AccelerationTiming.ReadyLine, "0-100km in 1 seconds!!!", AccelerationTiming.ReadyLine, "0-100km in 1.25 seconds!!!"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_acceleration_timing_logs_a_ready_line_at_standstill_and_one_time_per_run_past_100(
        (float Speed, int Frames)[] profile, string[] expected)
    {
        var timing = new AccelerationTiming();
        foreach (var (speed, frames) in profile)
        {
            // 100 km/h is about 27.8 m/s, so 28 passes it and 20 does not. In the first run four
            // frames at 10 and the first at 28 make 5 x 0.25 = 1.25 s; the frames at standstill do
            // not count.
            for (var i = 0; i < frames; i++) timing.Step(speed, 0.25f, gear: null);
        }

        Assert.Equal(expected, TimingLines());
    }

    /// <summary>A simulated engine that shifts up every 8 m/s.</summary>
    private sealed class EightMetreGears : Component, ISimulatedEngine
    {
        public VehicleController? car;

        /// <summary>
        /// Gear 0 means no car or one standing still. Otherwise 7.9 m/s gives gear 1, 8 gives 2 and
        /// 27.8 gives 1 + 3 = 4.
        /// </summary>
        public int simulatedGear => car == null || car.m_speed < 0.2f ? 0 : 1 + (int)(car.m_speed / 8f);

        public float simulatedEngineRpm => 1000f + 100f * (car?.m_speed ?? 0f);
    }

    [Fact]
    public void A_full_throttle_run_logs_its_time_to_100_and_the_speed_at_each_gear_change()
    {
        // A car geared long enough to pass 100 km/h, from rest on the test pad's long straight.
        using var trial = new VehicleTrial(new VehicleTuning { maxSpeedForward = 130f }, DrivingScript.FromRows(Row(0, 0, 0, 0, 0), Row(2, 0, 1, 0, 0)),
            new Vector3(0, 0.05f, -900f));
        trial.Car.GameObject.AddComponent<EightMetreGears>().car = trial.Car;
        var overlay = trial.Engine.CreateObject("Vehicle Telemetry").AddComponent<Overlay>();
        // The event is raised after the overlay has been added, since the overlay learns its
        // target from it.
        VehicleEvents.CarLoaded(trial.Car);
        trial.Run(30);

        Assert.Same(trial.Car, overlay.target);
        var lines = TimingLines();
        Assert.Equal(AccelerationTiming.ReadyLine, lines[0]);
        var timed = Assert.Single(lines, l => l.StartsWith("0-100km in ", StringComparison.Ordinal));
        // Cuts the number out from between the fixed words and reads it with a decimal point
        // whatever the machine's culture.
        var seconds = float.Parse(timed["0-100km in ".Length..^" seconds!!!".Length], System.Globalization.CultureInfo.InvariantCulture);
        // The expected time is worked out separately from the trial's samples: from the last one
        // at standstill to the first above 100 km/h. The limit of 3 s keeps the search to the
        // launch.
        var left = trial.Samples.Last(s => s.Speed < AccelerationTiming.StandstillSpeed && s.Time < 3).Time;
        var reached = trial.Samples.First(s => s.Speed > AccelerationTiming.HundredKmh).Time;
        Assert.InRange(seconds, reached - left - 0.1, reached - left + 0.1);
        // Gears 1 to 4 by 27.8 m/s, each logged once, in order, at the speed (mph) the shift happened.
        var gears = lines.Where(l => l.StartsWith("Gear: ", StringComparison.Ordinal)).Select(l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Equal to its own distinct list means that no gear was logged twice.
        Assert.Equal(gears.Distinct(), gears);
        // The car may go on past 32 m/s into gear 5 within the 30 s, so just the first four are
        // compared.
        Assert.Equal([1, 2, 3, 4], gears.Take(4));
        Assert.Contains("\nAudio gear/rpm:", overlay.m_telemetryText);
    }

    [Fact]
    public void Y_hides_and_shows_the_box_and_shift_y_switches_the_wheel_columns()
    {
        using var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 0.5f, 0, 0)));
        var overlay = trial.Engine.CreateObject("Vehicle Telemetry").AddComponent<Overlay>();
        VehicleEvents.CarLoaded(trial.Car);
        // Y is down for single frames: 60 hides the box, 70 shows it again. Shift is held from 79
        // to 81 so that it is surely down when Y comes at 80.
        trial.Engine.InputDevice = new ScriptedInputDevice()
            .Hold(Key.Y, 60, 60)
            .Hold(Key.Y, 70, 70)
            .Hold(Key.LeftShift, 79, 81).Hold(Key.Y, 80, 80);
        // A hidden box is inactive, and a plain search would not return it.
        GameObject Box() => trial.Engine.Objects.Find("Telemetry Canvas", includeInactive: true)!;

        // The frame counts add up to the script: 59 stops just before the first press, then 1, 10
        // and 10 more end on frames 60, 70 and 80.
        Frames(trial.Engine, 59);
        Assert.True(Box().ActiveSelf);
        Assert.Contains("Sx:", overlay.m_telemetryText);
        Frames(trial.Engine, 1);
        Assert.False(Box().ActiveSelf);
        Frames(trial.Engine, 10);
        Assert.True(Box().ActiveSelf);
        Frames(trial.Engine, 10);
        // With shift held, Y changes the columns and must leave the box visible.
        Assert.True(Box().ActiveSelf);
        Assert.Equal(1, overlay.dataMode);
        Assert.DoesNotContain("Sx:", overlay.m_telemetryText);
        Assert.Contains("Grip:", overlay.m_telemetryText);
    }

    private static void Frames(Engine engine, int count)
    {
        for (var i = 0; i < count; i++) engine.Frame();
    }

    [Theory]
    [InlineData("--scene", "Drive Test", false, false, true)]
    [InlineData("--scene", "Drive Test", true, false, false)]
    // Over a race the box starts hidden, its timing runs all the same, and Y shows it.
    [InlineData("--track", "TestPad", false, false, false)]
    [InlineData("--track", "TestPad", false, true, true)]
    [InlineData("--track", "TestPad", true, true, false)]
    public void In_the_game_the_overlay_takes_the_car_only_in_debug_mode(string option, string where, bool release, bool pressY, bool shown)
    {
        Overlay? overlay = null;
        var dataDir = Path.Combine(Path.GetTempPath(), "countersteer-telemetry-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var keys = Path.Combine(dataDir, "keys.txt");
        // The key is pressed half-way through the 400 frames, leaving time for the scene to load
        // before it and for the text to be filled after it.
        File.WriteAllText(keys, pressY ? "200-201 key Y\n" : "# nothing pressed\n");
        string[] args = ["--headless", option, where, "--frames", "400", "--data-dir", dataDir, "--input", keys, release ? "--release" : "--development"];
        try
        {
            // The overlay is caught from a scene-loaded handler because the engine exists only
            // inside Run. The ??= keeps the first one found if more scenes load.
            var code = Countersteer.GameHost.Run(Countersteer.Options.Parse(args), engine =>
                engine.Scenes.SceneLoaded += _ => overlay ??= engine.Objects.FindObjectOfType<Overlay>());
            Assert.Equal(0, code);
        }
        finally
        {
            // Restored before the assertions, since the run was started with its own release or
            // development option.
            Build.IsDevelopment = _wasDevelopment;
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }

        Assert.NotNull(overlay);
        // In a release run the overlay still exists but has taken no car.
        Assert.Equal(!release, overlay.target != null);
        // The show flag alone is not enough: without a car there is nothing to display, as in the
        // release row where Y is pressed.
        Assert.Equal(shown, overlay.show && overlay.target != null);
        if (shown)
        {
            Assert.StartsWith("V: ", overlay.m_telemetryText);
            Assert.Contains("Wheel FL", overlay.m_telemetryText);
            Assert.Contains("Perceived mass:", overlay.m_telemetryText);
            Assert.Contains("\nAudio gear/rpm:", overlay.m_telemetryText);
        }
        else
        {
            // A box that is hidden or has no car leaves its text empty.
            Assert.Equal("", overlay.m_telemetryText);
        }

        // The ready line is expected even where the box stayed hidden, so the timing does not
        // depend on the display.
        if (release) Assert.Empty(TimingLines());
        else Assert.Contains(AccelerationTiming.ReadyLine, TimingLines());
    }
}
