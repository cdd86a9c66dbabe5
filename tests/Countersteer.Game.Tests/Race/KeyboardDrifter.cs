using System.Numerics;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// A player at the keyboard who drifts the corners of a circuit. Like a person it only presses keys on or off,
/// looks at the car and decides again no faster than every <see cref="ReactionSeconds"/>, and so holds every press
/// for at least that long. On the straights it follows the road; where the road bends it flicks the handbrake with
/// the wheel into the bend, then holds the slide on the throttle, tapping opposite lock when the tail swings out too
/// far and steering into the bend when the slide fades, until the road straightens. Every key it pressed is
/// recorded, frame by frame, as an input script that replays the same race.
/// </summary>
public sealed class KeyboardDrifter(Engine engine, float cruise = 15f) : IInputDevice
{
    /// <summary>Seconds between two looks at the car: what it does is decided no more often than this.</summary>
    public const float ReactionSeconds = 0.15f;

    private readonly KeyRecording _pressed = new();
    private readonly HashSet<Key> _held = [];
    private IReadOnlyList<Vector3>? _line;
    private string? _layoutFor;
    private int _nearest = -1;
    private double _nextLook = double.NegativeInfinity;
    private int _handbrakeLooks;
    private bool _drifting;
    private double _stuckSince = double.NaN;
    private int _reverseLooks;

    /// <summary>The highest drift multiplier the race showed.</summary>
    public float BestMultiplier { get; private set; } = 1f;

    /// <summary>The shortest time any key was held, in seconds (infinity before a press ended).</summary>
    public double ShortestPress { get; private set; } = double.PositiveInfinity;

    private readonly Dictionary<Key, double> _pressedAt = [];

    public void Poll(InputFrame frame, int frameNumber)
    {
        frame.Clear();
        var now = engine.Time.UnscaledTime;
        if (now >= _nextLook)
        {
            _nextLook = now + ReactionSeconds;
            var wanted = Look();
            foreach (var key in _held.Where(k => !wanted.Contains(k)).ToList())
            {
                ShortestPress = Math.Min(ShortestPress, now - _pressedAt[key]);
                _held.Remove(key);
            }

            foreach (var key in wanted.Where(_held.Add)) _pressedAt[key] = now;
        }

        foreach (var key in _held)
        {
            frame.Keys[(int)key] = true;
            _pressed.Add(frameNumber, key);
        }
    }

    /// <summary>The recorded keys as an input script ("FROM-TO key NAME" lines).</summary>
    public string Script() => _pressed.Script();

    /// <summary>Looks at the car and the road and says which keys to hold until the next look.</summary>
    private HashSet<Key> Look()
    {
        var keys = new HashSet<Key>();
        var car = engine.Objects.FindObjectOfType<VehicleController>();
        if (car == null || !FindLine()) return keys;
        foreach (var manager in car.GameObject.GetComponents<DriftManager>())
        {
            if (manager.IsActiveAndEnabled) BestMultiplier = MathF.Max(BestMultiplier, manager.XMultiplier);
        }

        var line = _line!;
        var p = car.Transform.Position with { Y = 0 };
        _nearest = Centreline.StepNearest(line, _nearest, p);

        var speed = car.m_speed;
        var nose = Yaw(car.Transform.Forward);
        var velocity = car.cachedRigidbody!.Velocity;
        var travel = speed > 2f ? Yaw(velocity) : nose;
        var aim = Yaw(Centreline.PointAhead(line, _nearest, 10f + speed * 0.6f) - p);
        var bend = Wrap(Yaw(Centreline.PointAhead(line, _nearest, 40f) - Centreline.PointAhead(line, _nearest, 15f)) - Yaw(Centreline.PointAhead(line, _nearest, 10f) - p));
        var slide = car.m_speedAngle;

        // Stuck against something after having driven: back away with the wheel turned towards the road.
        if (_reverseLooks > 0)
        {
            _reverseLooks--;
            keys.Add(Key.Down);
            keys.Add(Wrap(aim - nose) > 0 ? Key.Left : Key.Right);
            return keys;
        }

        if (MathF.Abs(speed) < 0.5f && engine.Time.Time > 8) _stuckSince = double.IsNaN(_stuckSince) ? engine.Time.Time : _stuckSince;
        else _stuckSince = double.NaN;
        if (!double.IsNaN(_stuckSince) && engine.Time.Time - _stuckSince > 1.5)
        {
            _stuckSince = double.NaN;
            _reverseLooks = 8;
        }

        if (_handbrakeLooks > 0)
        {
            _handbrakeLooks--;
            keys.Add(Key.Space);
            keys.Add(bend > 0 ? Key.Right : Key.Left);
            return keys;
        }

        // A bend coming up at speed: the handbrake with the wheel into it, held for two looks (0.3 s): the handbrake
        // locks the rear wheels by a share of their speed, so a single short flick from cruising speed barely swings
        // the tail out.
        if (!_drifting && MathF.Abs(bend) > 30f && speed > 11f)
        {
            _drifting = true;
            _handbrakeLooks = 1;
            keys.Add(Key.Space);
            keys.Add(bend > 0 ? Key.Right : Key.Left);
            return keys;
        }

        var heading = Wrap(aim - travel);
        if (_drifting)
        {
            // Over when the slide has died or the road runs straight again.
            if ((MathF.Abs(slide) < 5f && MathF.Abs(bend) < 20f) || speed < 5f)
            {
                _drifting = false;
            }
            else
            {
                // Throttle holds the slide; opposite lock when the tail swings out too far or the car runs wide
                // of the bend, the wheel into the bend when the slide fades.
                var turningRight = slide < 0;
                if (MathF.Abs(slide) < 35f) keys.Add(Key.Up);
                if (MathF.Abs(slide) > 30f || (turningRight ? heading < -8f : heading > 8f)) keys.Add(slide > 0 ? Key.Right : Key.Left);
                else if (MathF.Abs(slide) < 15f) keys.Add(slide > 0 ? Key.Left : Key.Right);
                return keys;
            }
        }

        // Along the road: throttle to a cruising speed, the keys held while the car points off the aim.
        var off = Wrap(aim - nose);
        if (speed < cruise && MathF.Abs(slide) < 15f) keys.Add(Key.Up);
        if (speed > cruise + 4f) keys.Add(Key.Down);
        if (MathF.Abs(slide) > 15f) keys.Add(slide > 0 ? Key.Right : Key.Left);
        else if (MathF.Abs(off) > 4f) keys.Add(off > 0 ? Key.Right : Key.Left);
        return keys;
    }

    private bool FindLine()
    {
        var scene = engine.Scenes.ActiveScene.Name;
        if (_layoutFor == scene) return _line != null;
        _layoutFor = scene;
        _nearest = -1;
        var layout = engine.Resources.Exists(TrackLayout.PathOf(scene)) ? engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(scene)) : null;
        _line = layout?.road?.Centreline;
        return _line != null;
    }

    /// <summary>The compass angle of a direction on the ground, degrees, growing clockwise seen from above (to the right).</summary>
    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
