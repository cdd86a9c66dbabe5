using System.Globalization;
using System.Numerics;
using System.Text;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.End;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Furniture;

/// <summary>
/// A recorded drive (in the driving-script format) through every cone of the Dubai cone arena, replayed on
/// a bare built car (default tuning, its script clock from the first physics step): the race ends won with
/// all cones down. That car is not the program's (the content car, driven from "GO"), so this recording
/// does not replay on the command line; ProgramRaceTests holds the ones that do.
/// </summary>
public sealed class RecordedConeRunTests : IDisposable
{
    public const string Layout = "DUBAI_CRAZY";
    public const string Recording = "dubai-crazy-cones.csv";

    private readonly Engine _engine = new(EngineOptions.Headless());

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    /// <summary>The recording in the source tree, found from the test's folder up.</summary>
    private static string RecordingPath
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, "tests", "Countersteer.Game.Tests", "Furniture", "Recordings", Recording);
                if (File.Exists(path)) return path;
            }

            throw new FileNotFoundException("the recording is missing", Recording);
        }
    }

    /// <summary>The cone race set up on the arena with the built car at the spawn; returns the car and the reporter.</summary>
    private (VehicleController Car, RaceReporter Reporter, ConeManager Cones) ConeRace()
    {
        RaceContext.Set(_engine, new RaceContext { TrackName = "Dubai_Cone", RaceType = RaceType.CONE, LoopCount = 1, StartTimer = 400f });
        _engine.Services.Set<ITrackDressing>(new TrackColliderDressing(new TrackDressing(_engine)));
        var reporterObject = _engine.CreateObject("Reporter");
        _engine.DontDestroyOnLoad(reporterObject);
        var reporter = reporterObject.AddComponent<RaceReporter>();
        _engine.Scenes.Register(Layout, _ => RaceSceneBuilder.Build(_engine, Layout));
        _engine.Scenes.LoadSceneNow(Layout);
        var spawn = _engine.Objects.Find("Car Creator")!.Transform;
        var car = VehicleBuilder.Build(_engine, "Car", new VehicleTuning(), spawn.Position, spawn.Rotation);
        car.GameObject.AddComponent<DriftManager>();
        car.GameObject.AddComponent<DriftManager_Cone>();
        car.GameObject.AddComponent<DriftManager_Perfect>();
        _engine.Frame();
        VehicleEvents.CarLoaded(car);
        return (car, reporter, _engine.Objects.FindWithTag(RaceTags.ConeContainer)!.GetComponent<ConeManager>()!);
    }

    private static RaceReport Run(Engine engine, RaceReporter reporter)
    {
        for (var i = 0; i < 60 * 400 && reporter.LastReport == null; i++) engine.Frame();
        return reporter.LastReport ?? throw new Xunit.Sdk.XunitException("the race never ended");
    }

    [Fact]
    public void The_recorded_cone_run_ends_won_with_every_cone_down()
    {
        var (car, reporter, cones) = ConeRace();
        var driver = car.GameObject.AddComponent<ScriptedDriver>();
        driver.script = DrivingScript.Parse(File.ReadAllText(RecordingPath), Recording);
        driver.target = car;

        var report = Run(_engine, reporter);

        Assert.Contains("type=CONE success=true detail=AllConesDown", report.Format());
        Assert.Contains($"cones={cones.TotalConeCount}/{cones.TotalConeCount}", report.Format());
    }

    /// <summary>Makes the recording again: set COUNTERSTEER_RECORD to the file to write.</summary>
    [RecorderFact]
    public void Record_the_cone_run_when_asked()
    {
        var target = RecorderFactAttribute.Target!;
        var (car, reporter, cones) = ConeRace();
        var recorder = car.GameObject.AddComponent<ConeRunRecorder>();
        recorder.Car = car;
        recorder.Cones = cones;
        var report = Run(_engine, reporter);
        Assert.True(report.Success, report.Format());
        File.WriteAllText(target, recorder.Csv());
    }

    /// <summary>
    /// Drives at the nearest standing cone as a careful player would, through the same pedal mapping as
    /// the script player, and writes down each change of input at the time the script player reads it.
    /// </summary>
    private sealed class ConeRunRecorder : Component
    {
        private readonly List<DrivingScript.Row> _rows = [];
        private double _start = double.NaN;

        public VehicleController? Car { get; set; }

        public ConeManager? Cones { get; set; }

        public string Csv()
        {
            var text = new StringBuilder(DrivingScript.Header).Append('\n');
            foreach (var r in _rows)
            {
                text.Append(CultureInfo.InvariantCulture, $"{r.Time:R},{r.Steer:R},{r.Throttle:R},{r.Brake:R},{r.Handbrake:R}\n");
            }

            return text.ToString();
        }

        protected override void FixedUpdate()
        {
            if (Car == null || Cones == null) return;
            if (double.IsNaN(_start)) _start = Time.Time;
            var row = Decide(Time.Time - _start);
            if (_rows.Count == 0 || !SameInput(_rows[^1], row)) _rows.Add(row);
            var applied = _rows[^1];
            var (throttle, brake) = VehicleStandardInput.MapForwardAndReverse(applied.Throttle, applied.Brake, Car.m_speed, continuous: true);
            Car.steerInput = applied.Steer;
            Car.throttleInput = throttle;
            Car.brakeInput = brake;
            Car.handbrakeInput = applied.Handbrake;
        }

        private DrivingScript.Row Decide(double time)
        {
            // The row's time, as a float no later than the step, so the script player picks it at this very step.
            var t = (float)time;
            if (t > time) t = MathF.BitDecrement(t);
            var position = Car!.Transform.Position;
            Vector3? target = null;
            var best = float.MaxValue;
            foreach (var (collider, _) in Cones!.ConeColliderAndAnimatorDict)
            {
                if (!collider.Enabled) continue;
                var d = Vector3.DistanceSquared(collider.Transform.Position, position);
                if (d < best) (best, target) = (d, collider.Transform.Position);
            }

            if (target is not { } cone) return new DrivingScript.Row(t, 0f, 0f, 0f, 0f);
            var angle = Platform.Mathematics.Angles.SignedAngle(Car.Transform.Forward with { Y = 0f }, (cone - position) with { Y = 0f }, Vector3.UnitY);

            // A cone inside the turning circle is orbited for ever: run straight out first.
            var inside = MathF.Sqrt(best) < 10f && MathF.Abs(angle) > 70f;
            var steer = inside ? 0f : MathF.Round(Math.Clamp(angle / 25f, -1f, 1f) * 10f) / 10f;
            var wanted = MathF.Abs(angle) > 60f ? 5f : 9f;
            var throttle = Car.m_speed < wanted ? 0.6f : 0f;
            var brake = Car.m_speed > wanted + 3f ? 0.5f : 0f;
            return new DrivingScript.Row(t, steer, throttle, brake, 0f);
        }

        private static bool SameInput(DrivingScript.Row a, DrivingScript.Row b) =>
            a.Steer == b.Steer && a.Throttle == b.Throttle && a.Brake == b.Brake && a.Handbrake == b.Handbrake;
    }
}
