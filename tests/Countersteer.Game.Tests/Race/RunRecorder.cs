using System.Globalization;
using System.Numerics;
using System.Text;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// Records a race on the program's own car and input path: the program plays an empty driving script, and this
/// hand, sitting on the car after the script player, decides each physics step's controls instead and writes
/// them down at the script time the player reads, so the written script drives the same race again.
/// </summary>
public sealed class RunRecorder : Component
{
    private readonly List<DrivingScript.Row> _rows = [];

    /// <summary>Chooses the controls (steer, throttle, brake, handbrake) for the car at this step.</summary>
    public Func<VehicleController, (float Steer, float Throttle, float Brake, float Handbrake)>? Decide { get; set; }

    /// <summary>Puts a recorder on the first car the program drives from its script; returns the one that will be used.</summary>
    public static RunRecorder Attach(Engine engine, Func<Engine, Func<VehicleController, (float, float, float, float)>> driver)
    {
        var go = engine.CreateObject("Run Recorder");
        engine.DontDestroyOnLoad(go);
        var finder = go.AddComponent<RunRecorder>();
        finder._driverFactory = driver;
        return finder;
    }

    private Func<Engine, Func<VehicleController, (float, float, float, float)>>? _driverFactory;
    private RunRecorder? _onCar;

    /// <summary>The rows recorded so far, as a driving script.</summary>
    public string Csv()
    {
        var rows = _onCar?._rows ?? _rows;
        var text = new StringBuilder(DrivingScript.Header).Append('\n');
        foreach (var r in rows)
        {
            text.Append(CultureInfo.InvariantCulture, $"{r.Time:R},{r.Steer:R},{r.Throttle:R},{r.Brake:R},{r.Handbrake:R}\n");
        }

        return text.ToString();
    }

    protected override void FixedUpdate()
    {
        if (_driverFactory != null)
        {
            // The finder: once the script player is on the car, the hand goes on after it.
            if (_onCar != null) return;
            var car = Engine.Objects.FindObjectOfType<VehicleController>();
            if (car?.GetComponent<ScriptedDriver>() == null) return;
            _onCar = car.GameObject.AddComponent<RunRecorder>();
            _onCar.Decide = _driverFactory(Engine);
            return;
        }

        var driver = GetComponent<ScriptedDriver>();
        var vc = GetComponent<VehicleController>();
        if (driver == null || vc == null || Decide == null || !driver.acceptsInput) return;
        var time = driver.ScriptTime;
        // The row's time, as a float no later than the step, so the script player picks it at this very step.
        var t = (float)time;
        if (t > time) t = MathF.BitDecrement(t);
        var (steer, throttle, brake, handbrake) = Decide(vc);
        var row = new DrivingScript.Row(t, steer, throttle, brake, handbrake);
        if (_rows.Count == 0 || !SameInput(_rows[^1], row)) _rows.Add(row);
        var applied = _rows[^1];
        var (mappedThrottle, mappedBrake) = VehicleStandardInput.MapForwardAndReverse(applied.Throttle, applied.Brake, vc.m_speed, continuous: true);
        vc.steerInput = applied.Steer;
        vc.throttleInput = mappedThrottle;
        vc.brakeInput = mappedBrake;
        vc.handbrakeInput = applied.Handbrake;
    }

    private static bool SameInput(DrivingScript.Row a, DrivingScript.Row b) =>
        a.Steer == b.Steer && a.Throttle == b.Throttle && a.Brake == b.Brake && a.Handbrake == b.Handbrake;

    /// <summary>Steer towards a point, rounded to tenths so the script stays short.</summary>
    public static float SteerTowards(VehicleController car, Vector3 target, float fullLockDegrees = 25f)
    {
        var angle = AngleTo(car, target);
        return MathF.Round(Math.Clamp(angle / fullLockDegrees, -1f, 1f) * 10f) / 10f;
    }

    public static float AngleTo(VehicleController car, Vector3 target) =>
        Angles.SignedAngle(car.Transform.Forward with { Y = 0f }, (target - car.Transform.Position) with { Y = 0f }, Vector3.UnitY);

    /// <summary>A driver following a closed centreline at a cruising speed (m/s), aiming a distance ahead.</summary>
    public static Func<VehicleController, (float, float, float, float)> FollowLine(IReadOnlyList<Vector3> line, float cruise, float lookAhead)
    {
        var nearest = -1;
        return car =>
        {
            var p = car.Transform.Position with { Y = 0 };
            if (nearest < 0) nearest = Enumerable.Range(0, line.Count).MinBy(i => Vector3.DistanceSquared(line[i], p));
            while (Vector3.DistanceSquared(line[(nearest + 1) % line.Count], p) < Vector3.DistanceSquared(line[nearest % line.Count], p)) nearest++;
            var target = Centreline.PointAhead(line, nearest, lookAhead);
            var angle = MathF.Abs(AngleTo(car, target));
            var wanted = angle > 30f ? cruise * 0.6f : cruise;
            return (SteerTowards(car, target), car.m_speed < wanted ? 0.7f : 0f, car.m_speed > wanted + 3f ? 0.5f : 0f, 0f);
        };
    }

    /// <summary>A driver at the nearest standing cone, as a careful player would.</summary>
    public static Func<VehicleController, (float, float, float, float)> ChaseCones(ConeManager cones) => car =>
    {
        var position = car.Transform.Position;
        Vector3? target = null;
        var best = float.MaxValue;
        foreach (var (collider, _) in cones.ConeColliderAndAnimatorDict)
        {
            if (!collider.Enabled) continue;
            var d = Vector3.DistanceSquared(collider.Transform.Position, position);
            if (d < best) (best, target) = (d, collider.Transform.Position);
        }

        if (target is not { } cone) return (0f, 0f, 0f, 0f);
        var angle = AngleTo(car, cone);
        // A cone inside the turning circle is orbited for ever: run straight out first.
        var inside = MathF.Sqrt(best) < 10f && MathF.Abs(angle) > 70f;
        var steer = inside ? 0f : SteerTowards(car, cone);
        var wanted = MathF.Abs(angle) > 60f ? 5f : 9f;
        return (steer, car.m_speed < wanted ? 0.6f : 0f, car.m_speed > wanted + 3f ? 0.5f : 0f, 0f);
    };
}
