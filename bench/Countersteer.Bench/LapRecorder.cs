using System.Globalization;
using System.Numerics;
using System.Text;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Layout;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Objects;

namespace Countersteer.Bench;

/// <summary>
/// Records a lap of a classic track, for the drawing benchmarks to drive: a race without a window, the car
/// steered along the road's centre line at a speed its bends allow, each change of the pedals and the wheel
/// written as a row of a driving script. Played back, the script drives the same lap, the physics being the
/// same every run.
/// </summary>
public static class LapRecorder
{
    /// <summary>Seconds of driving recorded: a lap of the longest classic track at the driver's pace.</summary>
    private const float LapSeconds = 100f;

    /// <summary>Records the laps of the classic tracks that have none; "record-laps" in the benchmark list.</summary>
    public static void Run()
    {
        foreach (var (_, track) in RaceFrame.Tracks)
        {
            if (LapRecording.OwnFor(track) != null) continue;
            var path = LapRecording.NewPathFor(track);
            File.WriteAllText(path, Record(track));
            Console.WriteLine($"record-laps: {track} -> {path}");
        }
    }

    private static string Record(string track)
    {
        var engine = new Engine(EngineOptions.Headless());
        // The script stands still: the line follower takes the wheel once the script's driver is in the car.
        FrameDrawing.BuildTrack(engine, track, DrivingScript.FromRows(new DrivingScript.Row(0, 0, 0, 0, 0)));
        LineFollower? follower = null;
        for (var frame = 0; frame < (int)((LapSeconds + 10f) * 60f); frame++)
        {
            engine.Update();
            engine.EndFrame();
            if (follower == null)
            {
                var driver = engine.Objects.FindObjectOfType<ScriptedDriver>();
                if (driver != null) follower = Attach(engine, driver);
                continue;
            }

            if (follower.Driver.ScriptTime >= LapSeconds) break;
        }

        FrameDrawing.DestroyAll(engine);
        return follower?.Script() ?? throw new InvalidOperationException(track + ": the car never came");
    }

    private static LineFollower Attach(Engine engine, ScriptedDriver driver)
    {
        var trackRoot = engine.Objects.FindWithTag(Game.Devtools.CheckForMapComponents.TrackMapTag)!;
        var layout = engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(trackRoot.Name["Track ".Length..]))!;
        // Added after the script's driver, so each step it overrides what the script said.
        var follower = driver.GameObject.AddComponent<LineFollower>();
        follower.Driver = driver;
        follower.Line = [.. layout.road!.Centreline];
        return follower;
    }

    /// <summary>Steers at a point ahead on the centre line and keeps to a speed the bend ahead allows, writing what it does.</summary>
    private sealed class LineFollower : Component
    {
        private readonly StringBuilder _csv = new(DrivingScript.Header + "\n");
        private DrivingScript.Row _last = new(-1f, 0, 0, 0, 0);
        private int _nearest = -1;

        public ScriptedDriver Driver { get; set; } = null!;

        public Vector3[] Line { get; set; } = [];

        public string Script() => _csv.ToString();

        protected override void FixedUpdate()
        {
            var car = Driver.target;
            if (car == null || !Driver.acceptsInput || Line.Length < 3) return;
            var position = car.Transform.Position with { Y = 0f };
            _nearest = Nearest(position);
            var speed = car.m_speed;
            var target = Ahead(_nearest, 7f + 0.45f * MathF.Abs(speed));
            var forward = car.Transform.Forward with { Y = 0f };
            var angle = Angles.SignedAngle(forward, target - position, Vector3.UnitY);
            var steer = Quantize(Math.Clamp(angle / 28f, -1f, 1f)) + 0f;
            var wanted = Math.Clamp(26f - 0.3f * Bend(_nearest, 45f), 10f, 26f);
            var (throttle, brake) = speed < wanted - 1f ? (0.9f, 0f) : speed > wanted + 2.5f ? (0f, 0.6f) : (0.35f, 0f);
            var row = new DrivingScript.Row(0f, steer, throttle, brake, 0f);
            var (mappedThrottle, mappedBrake) = VehicleStandardInput.MapForwardAndReverse(throttle, brake, car.m_speed, continuous: true);
            car.steerInput = steer;
            car.throttleInput = mappedThrottle;
            car.brakeInput = mappedBrake;
            car.handbrakeInput = 0f;
            if (row with { Time = _last.Time } == _last) return;
            // Written a little before the step it starts at, so rounding never puts it one step late.
            var time = Math.Max(0.0, Driver.ScriptTime - 0.005);
            _csv.Append(CultureInfo.InvariantCulture, $"{time:0.###},{steer:0.##},{throttle:0.##},{brake:0.##},0\n");
            _last = row with { Time = (float)time };
        }

        private static float Quantize(float v) => MathF.Round(v * 20f) / 20f;

        /// <summary>The centre-line point nearest the car, looked for just around the last one once it is known.</summary>
        private int Nearest(Vector3 position)
        {
            var best = _nearest < 0 ? 0 : _nearest;
            var range = _nearest < 0 ? Line.Length : 12;
            var bestDistance = float.MaxValue;
            for (var k = -range; k <= range; k++)
            {
                var i = ((best + k) % Line.Length + Line.Length) % Line.Length;
                var d = Vector3.DistanceSquared(Line[i], position);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = i;
                }
            }

            return best;
        }

        /// <summary>The point a distance along the line from a point, going round.</summary>
        private Vector3 Ahead(int from, float distance)
        {
            var i = from;
            while (distance > 0f)
            {
                var next = (i + 1) % Line.Length;
                distance -= Vector3.Distance(Line[i], Line[next]);
                i = next;
            }

            return Line[i];
        }

        /// <summary>Degrees the line turns through over the distance ahead: how hard the coming bend is.</summary>
        private float Bend(int from, float distance)
        {
            var turned = 0f;
            var i = from;
            while (distance > 0f)
            {
                var a = Line[i];
                var b = Line[(i + 1) % Line.Length];
                var c = Line[(i + 2) % Line.Length];
                turned += MathF.Abs(Angles.SignedAngle(b - a, c - b, Vector3.UnitY));
                distance -= Vector3.Distance(a, b);
                i = (i + 1) % Line.Length;
            }

            return turned;
        }
    }
}
