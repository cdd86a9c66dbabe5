using System.Globalization;
using System.Text;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools;

/// <summary>
/// A drift as a player starts and holds one, driven headless on the test pad: full throttle to a speed, a
/// handbrake flick at full lock to the left with the throttle released, then throttle held while the wheel
/// keeps the slide near a wanted angle, then both let go. The car carries a real <see cref="DriftManager"/>,
/// so the result says whether the drift multiplier would have stepped. Used by the tuning table and tests.
/// </summary>
public static class DriftTrial
{
    /// <summary>
    /// How the drift is driven. The player holds the throttle and steers against the slide in proportion to how
    /// far it is past <c>WantedAngle</c> (<c>Gain</c> of lock per degree) and how fast it grows (<c>Damping</c> of
    /// lock per degree per second), seeing the slide a reaction time late, at most <c>MaxCountersteer</c> of lock
    /// against it. A fixed <c>Countersteer</c> (0 = hands off) replaces the player with a held wheel.
    /// </summary>
    public readonly record struct Setup(
        float Kmh = 40,
        float FlickSeconds = 0.45f,
        float Throttle = 1,
        float? Countersteer = null,
        float HoldSeconds = 4,
        float RecoverSeconds = 3,
        float WantedAngle = 20,
        float MaxCountersteer = 0.6f,
        float Gain = 0.02f,
        float Damping = 0.004f,
        float ReactionSeconds = 0.1f);

    /// <summary>
    /// What the car did. Angles in degrees (absolute slide angles), times in seconds.
    /// <list type="bullet">
    /// <item><c>KickPeak</c>: the largest slide of the flick alone (wheel and pedals let go after it, for 0.5 s).</item>
    /// <item><c>HoldPeak</c>: the largest slide from the flick to the let-go; past <see cref="SpinOutAngle"/> the car spun.</item>
    /// <item><c>SlideSeconds</c>: the longest unbroken run of drift-scoring steps (over 7° and 4 m/s) until the let-go.</item>
    /// <item><c>MeanHoldAngle</c>: the mean slide while the throttle holds it, from a second after the flick.</item>
    /// <item><c>Multiplier</c>: the highest drift multiplier the drift manager reached.</item>
    /// <item><c>GripBackSeconds</c>: from the let-go until the slide is under 3° (NaN if never).</item>
    /// </list>
    /// </summary>
    public readonly record struct Result(float KickPeak, float HoldPeak, float SlideSeconds, float MeanHoldAngle, float Multiplier,
        float GripBackSeconds, float SpeedAtFlick)
    {
        public bool SpunOut => HoldPeak > SpinOutAngle;

        public override string ToString() => FormattableString.Invariant(
            $"kick {KickPeak:F1}°, held {SlideSeconds:F2} s, peak {HoldPeak:F1}°, mean {MeanHoldAngle:F1}°, x{Multiplier:F1}, grip back {GripBackSeconds:F2} s, from {SpeedAtFlick:F0} km/h");

        /// <summary>The car's telemetry, one sample per physics step from the start.</summary>
        public IReadOnlyList<TelemetrySample> Samples { get; init; } = [];

        /// <summary>What the driver did, one row per physics step: a script the program can play back.</summary>
        public DrivingScript Inputs { get; init; } = DrivingScript.FromRows();
    }

    /// <summary>A slide past this angle is a spin, not a drift.</summary>
    public const float SpinOutAngle = 70f;

    /// <summary>The slide under which grip counts as back.</summary>
    public const float GripAngle = 3f;

    private const float PhysicsStep = 0.02f;

    /// <summary>The time full throttle from rest first reaches a speed with this tuning, s.</summary>
    public static float TimeToReach(VehicleTuning tuning, float kmh)
    {
        using var probe = new VehicleTrial(tuning, DrivingScript.FromRows(new DrivingScript.Row(0, 0, 1, 0, 0)));
        var speed = kmh / 3.6f;
        while (probe.Now < 60)
        {
            probe.Run(0.1);
            var reached = probe.Samples.FirstOrDefault(s => s.Speed >= speed);
            if (reached != default) return (float)reached.Time;
        }

        throw new InvalidOperationException($"the car never reaches {kmh} km/h");
    }

    public static Result Run(VehicleTuning tuning, Setup setup) => Run(tuning, setup, TimeToReach(tuning, setup.Kmh));

    /// <summary>Drives the drift with the flick at a known time (see <see cref="TimeToReach"/>).</summary>
    public static Result Run(VehicleTuning tuning, Setup setup, float flickAt)
    {
        using var trial = new VehicleTrial(tuning, FixedScript(setup, flickAt));
        if (setup.Countersteer == null)
        {
            trial.Driver.acceptsInput = false;
            var player = trial.Car.GameObject.AddComponent<Player>();
            player.setup = setup;
            player.flickAt = flickAt;
            player.car = trial.Car;
        }

        var drift = trial.Car.GameObject.AddComponent<DriftManager>();
        drift.VehicleController = trial.Car;
        var letGo = flickAt + setup.FlickSeconds + setup.HoldSeconds;
        var multiplier = 1f;
        var inputs = new List<DrivingScript.Row>();
        while (trial.Now < letGo + setup.RecoverSeconds - 1e-6)
        {
            // The controls in force during the coming step, then the step.
            var car = trial.Car;
            inputs.Add(new DrivingScript.Row((float)trial.Now, car.steerInput, MathF.Max(car.throttleInput, 0), car.brakeInput, car.handbrakeInput));
            trial.Run(PhysicsStep);
            if (trial.Now >= flickAt) multiplier = MathF.Max(multiplier, drift.XMultiplier);
        }

        var held = trial.Since(flickAt).TakeWhile(s => s.Time <= letGo).ToList();
        var longest = 0;
        var run = 0;
        foreach (var s in held)
        {
            run = MathF.Abs(s.SlideAngle) > DriftManager.MinSpeedAngle && s.Speed > 4 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        var back = trial.Since(letGo).FirstOrDefault(s => MathF.Abs(s.SlideAngle) < GripAngle);
        return new Result(
            Kick(tuning, setup, flickAt),
            held.Max(s => MathF.Abs(s.SlideAngle)),
            longest * PhysicsStep,
            (float)held.Where(s => s.Time >= flickAt + 1).Select(s => MathF.Abs(s.SlideAngle)).DefaultIfEmpty(0).Average(),
            multiplier,
            back == default ? float.NaN : (float)(back.Time - letGo),
            held[0].Speed * 3.6f)
        {
            Samples = [.. trial.Samples],
            Inputs = DrivingScript.FromRows([.. Compact(inputs)]),
        };
    }

    /// <summary>A script as the program's --input file reads it.</summary>
    public static string ScriptCsv(DrivingScript script)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder(DrivingScript.Header).Append('\n');
        foreach (var r in script.Rows)
        {
            text.Append(string.Join(',', r.Time.ToString("0.###", c), r.Steer.ToString("0.###", c), r.Throttle.ToString("0.###", c),
                r.Brake.ToString("0.###", c), r.Handbrake.ToString("0.###", c))).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The flick followed by a held wheel (<see cref="Setup.Countersteer"/>, 0 when the player steers).</summary>
    private static DrivingScript FixedScript(Setup setup, float flickAt) => DrivingScript.FromRows(
        new DrivingScript.Row(0, 0, 1, 0, 0),
        new DrivingScript.Row(flickAt, -1, 0, 0, 1),
        new DrivingScript.Row(flickAt + setup.FlickSeconds, setup.Countersteer ?? 0, setup.Throttle, 0, 0),
        new DrivingScript.Row(flickAt + setup.FlickSeconds + setup.HoldSeconds, 0, 0, 0, 0));

    /// <summary>The largest slide of the flick alone: the wheel and pedals let go after it, for half a second.</summary>
    private static float Kick(VehicleTuning tuning, Setup setup, float flickAt)
    {
        var end = flickAt + setup.FlickSeconds;
        using var trial = new VehicleTrial(tuning, DrivingScript.FromRows(
            new DrivingScript.Row(0, 0, 1, 0, 0), new DrivingScript.Row(flickAt, -1, 0, 0, 1), new DrivingScript.Row(end, 0, 0, 0, 0)));
        trial.Run(end + 0.5);
        return trial.Since(flickAt).Max(s => MathF.Abs(s.SlideAngle));
    }

    /// <summary>Rows rounded to hundredths of lock or pedal, each kept only where the controls change.</summary>
    private static IEnumerable<DrivingScript.Row> Compact(List<DrivingScript.Row> rows)
    {
        DrivingScript.Row? last = null;
        foreach (var r in rows)
        {
            var rounded = new DrivingScript.Row(r.Time, MathF.Round(r.Steer, 2), MathF.Round(r.Throttle, 2), MathF.Round(r.Brake, 2), MathF.Round(r.Handbrake, 2));
            if (last is { } l && l.Steer == rounded.Steer && l.Throttle == rounded.Throttle && l.Brake == rounded.Brake && l.Handbrake == rounded.Handbrake) continue;
            last = rounded;
            yield return rounded;
        }
    }

    /// <summary>Holds the slide as a player does (see <see cref="Setup"/>).</summary>
    private sealed class Player : Component
    {
        public Setup setup;
        public float flickAt;
        public VehicleController car = null!;
        private readonly Queue<float> _seen = new();
        private float _lastAngle;

        protected override void FixedUpdate()
        {
            var t = (float)Time.Time;
            var holdFrom = flickAt + setup.FlickSeconds;
            var letGo = holdFrom + setup.HoldSeconds;

            // The slide as the player saw it a reaction time ago, and how fast it was growing then.
            _seen.Enqueue(car.m_speedAngle);
            var angle = _seen.Count > (int)MathF.Round(setup.ReactionSeconds / PhysicsStep) ? _seen.Dequeue() : _seen.Peek();
            var rate = (angle - _lastAngle) / PhysicsStep;
            _lastAngle = angle;

            float steer = 0, throttle = 0, handbrake = 0;
            if (t < flickAt)
            {
                throttle = 1;
            }
            else if (t < holdFrom)
            {
                steer = -1;
                handbrake = 1;
            }
            else if (t < letGo)
            {
                throttle = setup.Throttle;
                steer = Math.Clamp((angle - setup.WantedAngle) * setup.Gain + rate * setup.Damping, -1f, setup.MaxCountersteer);
            }

            car.steerInput = steer;
            car.throttleInput = throttle;
            car.brakeInput = 0;
            car.handbrakeInput = handbrake;
        }
    }
}
