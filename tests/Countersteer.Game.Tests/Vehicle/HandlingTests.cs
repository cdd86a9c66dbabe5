using System.Globalization;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Vehicle;

/// <summary>
/// The handling a keyboard player relies on, for every shipped car, from the main rows of the handling grid: the
/// wheel alone never spins the car and it straightens once centred, full lock on full throttle circles or slides
/// without spinning, a handbrake entry caught with tapped keys holds a slide that lets go on release, a held slide
/// keeps its speed, a glancing barrier hit keeps most of it.
/// </summary>
[LongRunningTests(1)]
public class HandlingTests
{
    public static TheoryData<string> Cars() => ShippedCarTuningTests.Cars();

    private static readonly Countersteer.Platform.Engine Content = new(Countersteer.Platform.EngineOptions.Headless());

    private static VehicleTuning Tuning(string car) => CarPrefabs.LoadTuning(Content, car);

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_wheel_alone_never_spins_a_car_and_it_straightens_once_centred(string car)
    {
        var tuning = Tuning(car);
        foreach (var (kmh, steer, throttle) in new[] { (30f, 1f, 0.5f), (30f, 0.5f, 0f), (50f, 0.5f, 0.5f), (70f, 1f, 0.5f), (90f, 1f, 1f) })
        {
            var run = HandlingGrid.SteerAndLetGo(tuning, kmh, steer, throttle, holdSeconds: 1f);
            var what = $"{car}, steer {steer} on throttle {throttle} from {kmh} km/h: {run}";
            Assert.False(run.Spun, what);
            Assert.True(run.Caught, what);
        }

        var circle = HandlingGrid.FullLockFullThrottle(tuning);
        Assert.False(circle.Spun, $"{car}, full lock on full throttle: {circle}");
    }

    /// <summary>
    /// Every steady steering value at every speed and throttle of the grid, held half a second or a second: never
    /// a spin, and straight again within 1.5 s of centring.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_steady_steering_value_straightens_once_centred(string car)
    {
        var tuning = Tuning(car);
        var missed = (from kmh in HandlingGrid.SteerSpeeds
                      from steer in HandlingGrid.SteerValues
                      from throttle in HandlingGrid.Throttles
                      from hold in HandlingGrid.HoldSeconds
                      let run = HandlingGrid.SteerAndLetGo(tuning, kmh, steer, throttle, hold)
                      where !run.Caught
                      select $"steer {steer} for {hold} s on throttle {throttle} from {kmh} km/h: {run}").ToList();

        Assert.True(missed.Count == 0, $"{car}:\n{string.Join("\n", missed)}");
    }

    /// <summary>
    /// A power slide from 30 km/h on full throttle and full lock, where the rear wheels spin: a wheel's spin slip
    /// moves smoothly from step to step. A wheel that flipped between full wheelspin and grip on alternate steps
    /// kept a share of its sideways grip that depended on the physics step, and the car kept turning once centred.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cars))]
    public void A_spinning_rear_wheel_keeps_its_spin_from_step_to_step(string car)
    {
        var slips = new List<float>();
        HandlingGrid.Drive(Tuning(car), 30, 1f, 1f, (_, vc) =>
        {
            slips.Add(vc.wheelData[2].tireSlip.Y);
            return new HandlingGrid.Controls(1f, 1f);
        });

        // A flip is a jump of over 2 m/s that the next step undoes.
        var steps = slips.Zip(slips.Skip(1), (a, b) => b - a).ToList();
        var flips = steps.Zip(steps.Skip(1), (a, b) => MathF.Abs(a) > 2f && MathF.Abs(b) > 2f && MathF.Sign(a) != MathF.Sign(b)).Count(f => f);
        var seen = string.Join(", ", slips.Select(v => v.ToString("F1", CultureInfo.InvariantCulture)));
        Assert.True(slips.Min() < -3f, $"{car}: the rear wheel spins in the slide: {seen}");
        Assert.True(flips == 0, $"{car}: {flips} flips of the spin slip, m/s: {seen}");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_handbrake_entry_caught_with_tapped_keys_holds_a_slide_that_lets_go(string car)
    {
        var tuning = Tuning(car);
        foreach (var (kmh, handbrake) in new[] { (60f, 0.6f), (80f, 1f) })
        {
            var run = HandlingGrid.HandbrakeEntry(tuning, kmh, handbrake, steer: 1f, taps: (0.2f, 0.2f), throttle: 1f);
            var what = $"{car}, {handbrake} s of handbrake from {kmh} km/h: {run}";
            Assert.True(run.Held, what);
            Assert.False(run.Spun, what);
            Assert.True(run.Caught, what);
        }
    }

    /// <summary>The whole handbrake grid of every car: four entries in five held over 20 degrees for 1.5 s, one in ten spun at most.</summary>
    [Theory]
    [LongRunningTests(10)]
    [MemberData(nameof(Cars))]
    public void Four_handbrake_entries_in_five_hold_a_slide_and_one_in_ten_spins_at_most(string car)
    {
        var tuning = Tuning(car);
        var runs = (from kmh in HandlingGrid.HandbrakeSpeeds
                    from handbrake in HandlingGrid.HandbrakeSeconds
                    from steer in HandlingGrid.HandbrakeSteers
                    from taps in HandlingGrid.Taps
                    from throttle in HandlingGrid.HandbrakeThrottles
                    select HandlingGrid.HandbrakeEntry(tuning, kmh, handbrake, steer, taps, throttle)).ToList();

        Assert.True(runs.Count(r => r.Held) >= 0.8f * runs.Count, $"{car} holds {runs.Count(r => r.Held)} of {runs.Count} handbrake entries");
        Assert.True(runs.Count(r => r.Spun) <= 0.1f * runs.Count, $"{car} spins {runs.Count(r => r.Spun)} of {runs.Count} handbrake entries");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_held_slide_and_a_glancing_barrier_hit_keep_the_car_going(string car)
    {
        var tuning = Tuning(car);
        var (kept, mean) = HandlingGrid.HeldSlideSpeed(tuning);
        Assert.True(kept >= 0.6f, $"{car} keeps {kept:P0} of its speed in a {mean:F0} degree slide");
        foreach (var angle in HandlingGrid.BarrierAngles)
        {
            var along = HandlingGrid.BarrierHit(tuning, angle);
            Assert.True(along >= 0.5f, $"{car} keeps {along:P0} of its speed along the wall after a {angle} degree hit");
        }
    }

    /// <summary>The whole grid on the starter car: the figures the benchmark's handling table prints.</summary>
    [Fact]
    [LongRunningTests(12)]
    public void The_starter_car_meets_the_whole_grid()
    {
        var report = HandlingReport.Drive("Falcon", Tuning("Falcon"));

        Assert.Equal(0, report.Spins);
        Assert.True(report.Held >= 0.8f * report.HandbrakeRuns, report.Table());
        Assert.True(report.HandbrakeSpins <= 0.1f * report.HandbrakeRuns, report.Table());
        Assert.True(report.Caught >= 0.9f * report.LetGoRuns, report.Table());
        Assert.True(report.Straight.Top * 3.6f >= 90f, report.Table());
    }

    /// <summary>The shop's bars promise an order of top speed and acceleration; the cars keep it wherever two bars differ.</summary>
    [Fact]
    public void The_cars_keep_the_order_of_top_speed_and_acceleration_the_shop_shows()
    {
        var cars = Directory.GetFiles(Path.Combine(Content.Resources.ContentRoot, "Cars"), "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
        var straight = cars.ToDictionary(c => c, c => HandlingGrid.Straight(Tuning(c)));
        var specs = cars.ToDictionary(c => c, Specs);
        foreach (var a in cars)
        {
            foreach (var b in cars)
            {
                if (specs[a].Top < specs[b].Top) Assert.True(straight[a].Top < straight[b].Top, $"{a} is faster than {b}");
                if (specs[a].Acceleration < specs[b].Acceleration) Assert.True(straight[a].To80 > straight[b].To80, $"{a} reaches 80 km/h before {b}");
            }
        }
    }

    private static (float Top, float Acceleration) Specs(string car)
    {
        var path = Path.Combine(Content.Resources.ContentRoot, "Cars", car + ".json");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var specs = json.RootElement.GetProperty("carProperties").GetProperty("carSpecs");
        return (specs.GetProperty("Top_Speed").GetSingle(), specs.GetProperty("Acceleration").GetSingle());
    }

    [Theory]
    [InlineData(0.1f, 0.5f, InputState.SteerReturnSpeed, 0.1f)] // a short tap turns the wheel half way and is over at once
    [InlineData(0.2f, 1f, InputState.SteerReturnSpeed, 0.2f)]   // held for 0.2 s it is at full lock, and back in 0.2 s
    [InlineData(0.2f, 1f, CountersteerHold.DriftReturnSpeed, 1f)] // in a drift full lock comes back over a second
    public void A_steering_key_ramps_the_wheel_and_lets_it_go(float heldSeconds, float expected, float returnSpeed, float centreSeconds)
    {
        var axis = 0f;
        for (var t = 0f; t < heldSeconds - 1e-4f; t += 0.01f) axis = InputState.Ramp(axis, 1f, 0.01f);
        Assert.Equal(expected, axis, 2);
        for (var t = 0f; t < centreSeconds - 0.02f; t += 0.01f) axis = InputState.Ramp(axis, 0f, 0.01f, InputState.SteerSensitivity, returnSpeed);
        Assert.True(axis > 0f, "the wheel is not back before its time");
        for (var t = 0f; t < 0.02f + 1e-4f; t += 0.01f) axis = InputState.Ramp(axis, 0f, 0.01f, InputState.SteerSensitivity, returnSpeed);
        Assert.Equal(0f, axis, 3);
    }
}
