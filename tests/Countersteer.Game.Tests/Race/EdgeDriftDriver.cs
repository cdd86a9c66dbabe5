using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// A test driver that goes round a circuit on its centreline and drifts past each edge flag: it moves out
/// towards the flag's barrier, flicks the car away from it with the handbrake so the tail swings towards
/// the wall, then holds the slide on the throttle along the barrier until the flag is behind it.
/// </summary>
public sealed class EdgeDriftDriver
{
    /// <summary>Metres before a flag's start where the driver begins moving out towards its barrier.</summary>
    private const float MoveOutDistance = 60f;

    /// <summary>Metres before a flag's start where the handbrake flick comes.</summary>
    private const float FlickDistance = 14f;

    private const float FlickSeconds = 0.2f;
    private const float Cruise = 16f;

    private readonly IReadOnlyList<Vector3> _centre;
    private readonly float[] _along;
    private readonly float _lapLength;
    private readonly List<(float Start, float End, float Side)> _flags = [];
    private readonly Dictionary<float, List<Vector3>> _offsetLines = [];
    private int _nearest = -1;
    private float _flickLeft;
    private int _flickedFlag = -1;
    private float _stuckFor;
    private float _reverseLeft;

    public EdgeDriftDriver(LayoutRoad road, IEnumerable<LayoutBox> flags)
    {
        _centre = road.Centreline;
        _along = new float[_centre.Count + 1];
        for (var i = 0; i < _centre.Count; i++) _along[i + 1] = _along[i] + Vector3.Distance(_centre[i], _centre[(i + 1) % _centre.Count]);
        _lapLength = _along[^1];
        foreach (var flag in flags)
        {
            var p = flag.Position with { Y = 0 };
            var (s, side) = Locate(p);
            var reach = flag.Size.Z / 2;
            _flags.Add((s - reach, s + reach, side));
        }

        _flags.Sort((a, b) => a.Start.CompareTo(b.Start));
    }

    public (float Steer, float Throttle, float Brake, float Handbrake) Decide(VehicleController car)
    {
        var p = car.Transform.Position with { Y = 0 };
        _nearest = Centreline.StepNearest(_centre, _nearest, p);
        var index = _nearest % _centre.Count;
        var progress = _along[index];

        // The flag coming next (or the one the car is in) and how far ahead its start is.
        var flagIndex = -1;
        var toStart = float.MaxValue;
        for (var f = 0; f < _flags.Count; f++)
        {
            var ahead = Wrap(_flags[f].Start - progress);
            var toEnd = Wrap(_flags[f].End - progress);
            var inside = toEnd < _flags[f].End - _flags[f].Start;
            var distance = inside ? 0f : ahead;
            if (distance < toStart) (toStart, flagIndex) = (distance, f);
        }

        var inZone = flagIndex >= 0 && toStart < MoveOutDistance;
        var side = inZone ? _flags[flagIndex].Side : 0f;
        var line = inZone ? OffsetLine(side * 7f) : _centre;
        var target = Centreline.PointAhead(line, index, 12f);
        var steer = RunRecorder.SteerTowards(car, target);

        // Stuck against a wall: back away for a moment, then go on.
        if (_reverseLeft > 0)
        {
            _reverseLeft -= 0.02f;
            return (0f, 0f, 1f, 0f);
        }

        _stuckFor = MathF.Abs(car.m_speed) < 1f ? _stuckFor + 0.02f : 0f;
        if (_stuckFor > 1.5f)
        {
            _stuckFor = 0f;
            _reverseLeft = 1.5f;
            return (0f, 0f, 1f, 0f);
        }

        // A slide past 40 degrees is caught: lift and steer along the car's motion.
        if (MathF.Abs(car.m_speedAngle) > 40f && car.m_speed > 2f)
        {
            return (Math.Clamp(car.m_speedAngle / 30f, -1f, 1f), 0.2f, 0f, 0f);
        }

        if (_flickLeft > 0)
        {
            _flickLeft -= 0.02f;
            return (-side, 0f, 0f, 1f);
        }

        if (inZone && flagIndex != _flickedFlag && toStart < FlickDistance && car.m_speed > 11f)
        {
            _flickedFlag = flagIndex;
            _flickLeft = FlickSeconds;
            return (-side, 0f, 0f, 1f);
        }

        var sliding = MathF.Abs(car.m_speedAngle) > 7f;
        if (inZone && _flickedFlag == flagIndex && sliding)
        {
            // Holding the slide: power keeps the tail out, the aim along the barrier countersteers.
            var throttle = MathF.Abs(car.m_speedAngle) > 25f ? 0.5f : 0.9f;
            var along = Math.Clamp(car.m_speedAngle / 30f, -1f, 1f);
            return (Math.Clamp(steer + along, -1f, 1f), throttle, 0f, 0f);
        }

        var wanted = inZone ? Cruise : Cruise + 4f;
        return (steer, car.m_speed < wanted ? 0.8f : 0f, car.m_speed > wanted + 3f ? 0.5f : 0f, 0f);
    }

    private List<Vector3> OffsetLine(float offset)
    {
        if (!_offsetLines.TryGetValue(offset, out var line)) _offsetLines[offset] = line = TrackSceneBuilder.OffsetLine(_centre, closed: true, offset);
        return line;
    }

    private float Wrap(float distance) => ((distance % _lapLength) + _lapLength) % _lapLength;

    /// <summary>How far along the loop a point lies, and on which side of it (+1 right of travel, −1 left).</summary>
    private (float Along, float Side) Locate(Vector3 point)
    {
        var best = (Distance: float.MaxValue, Along: 0f, Side: 0f);
        for (var i = 0; i < _centre.Count; i++)
        {
            var a = _centre[i];
            var b = _centre[(i + 1) % _centre.Count];
            var d = b - a;
            var length = d.Length();
            var t = Math.Clamp(Vector3.Dot(point - a, d) / (length * length), 0f, 1f);
            var closest = a + d * t;
            var distance = Vector3.Distance(point, closest);
            if (distance >= best.Distance) continue;
            var right = new Vector3(d.Z, 0, -d.X) / length;
            best = (distance, _along[i] + t * length, MathF.Sign(Vector3.Dot(point - closest, right)));
        }

        return (best.Along, best.Side);
    }
}
