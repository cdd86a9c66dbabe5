using System.Numerics;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// A player at the keyboard who drifts the bends of a circuit. Like a person it only presses keys on or off,
/// looks at the car and decides again no faster than every <see cref="ReactionSeconds"/>, and so holds every press
/// for at least that long. On the straights it follows the road. Where the road ahead bends it pulls the handbrake
/// with the wheel into the bend, then keeps the throttle on and steers by the slide it sees growing or shrinking:
/// into the bend when the slide is fading, opposite lock when the tail is swinging out too far, and straight at the
/// road when the car is heading off it. Every key it pressed is recorded, frame by frame, as an input script that
/// replays the same race.
/// </summary>
public sealed class KeyboardDrifter(Engine engine, float cruise = 17f) : IInputDevice
{
    /// <summary>Seconds between two looks at the car: what it does is decided no more often than this.</summary>
    public const float ReactionSeconds = 0.15f;

    /// <summary>How much the road turns ahead (degrees, from its next 10 m to the stretch 15-40 m on) to be taken drifting.</summary>
    private const float DriftBend = 16f;

    /// <summary>
    /// Slowest speed for a handbrake entry, m/s (about 49 km/h): slower, a handbrake slide scrubs the car to a stop
    /// before the bend is through.
    /// </summary>
    private const float EntrySpeed = 13.5f;

    /// <summary>
    /// Further looks the handbrake stays pulled after the first (0.45 s in all): the handbrake locks the rear wheels by
    /// a share of their speed, so a short flick barely swings the tail out.
    /// </summary>
    private const int HandbrakeLooks = 2;

    /// <summary>The slide held through a drift, degrees, and how far either side of it is let be before steering.</summary>
    private const float HeldSlide = 19f;

    private const float SlideBand = 6f;

    /// <summary>How far ahead the slide is judged, seconds: its size now plus how fast it was changing.</summary>
    private const float SlideLead = 0.4f;

    /// <summary>A slide about to pass this (degrees) gets the throttle lifted, so the tail stops swinging out.</summary>
    private const float LiftSlide = 60f;

    /// <summary>
    /// Degrees the car may travel inside the road's line before it is steered back out of the bend, and outside it
    /// before it is steered in: a drifting car cuts in, and the inside barrier is the one it hits.
    /// </summary>
    private const float InsideHeading = 22f;

    private const float OutsideHeading = 18f;

    /// <summary>The drift is over when the road runs straighter than this (degrees) and the slide is under <see cref="EndSlide"/>.</summary>
    private const float StraightBend = 24f;

    private const float EndSlide = 6f;

    private readonly KeyRecording _pressed = new();
    private readonly HashSet<Key> _held = [];
    private IReadOnlyList<Vector3>? _line;
    private string? _layoutFor;
    private int _nearest = -1;
    private double _nextLook = double.NegativeInfinity;
    private int _handbrakeLooks;
    private bool _drifting;

    /// <summary>The side the tail swings to in this drift: +1 when the slide angle grows positive (a bend to the left).</summary>
    private float _tailSide;

    private float _lastSlide;
    private double _lastSlideAt;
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

        // How the road itself turns ahead, whatever the car is doing on it: positive to the right.
        var here = Centreline.PointAhead(line, _nearest, 0f);
        var bend = Wrap(Yaw(Centreline.PointAhead(line, _nearest, 40f) - Centreline.PointAhead(line, _nearest, 15f)) - Yaw(Centreline.PointAhead(line, _nearest, 10f) - here));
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

        var into = _tailSide > 0 ? Key.Left : Key.Right;
        var counter = _tailSide > 0 ? Key.Right : Key.Left;
        if (_handbrakeLooks > 0)
        {
            _handbrakeLooks--;
            keys.Add(Key.Space);
            keys.Add(into);
            return keys;
        }

        // A bend coming up at speed: the handbrake with the wheel into it.
        if (!_drifting && MathF.Abs(bend) > DriftBend && speed > EntrySpeed)
        {
            _drifting = true;
            _tailSide = bend > 0 ? -1f : 1f;
            _lastSlide = slide * _tailSide;
            _lastSlideAt = engine.Time.Time;
            _handbrakeLooks = HandbrakeLooks;
            keys.Add(Key.Space);
            keys.Add(bend > 0 ? Key.Right : Key.Left);
            return keys;
        }

        if (_drifting && (MathF.Abs(bend) < StraightBend && MathF.Abs(slide) < EndSlide || speed < 5f)) _drifting = false;
        if (_drifting)
        {
            // The slide as this drift's tail swings (positive: out the way it should), and where it is heading.
            var tail = slide * _tailSide;
            var tailRate = (tail - _lastSlide) / (float)Math.Max(1e-3, engine.Time.Time - _lastSlideAt);
            _lastSlide = tail;
            _lastSlideAt = engine.Time.Time;
            var coming = tail + tailRate * SlideLead;

            // The throttle keeps the slide going and its speed up, lifted only before the tail swings right round.
            if (coming < LiftSlide && speed < cruise + 6f) keys.Add(Key.Up);

            // Travelling inside the road's line (cutting in towards the inside barrier) steers out; running wide
            // steers in; on line, the wheel holds the slide where it should be.
            var inside = Wrap(aim - travel) * _tailSide;
            if (inside > InsideHeading) keys.Add(counter);
            else if (inside < -OutsideHeading) keys.Add(into);
            else if (coming > HeldSlide + SlideBand) keys.Add(counter);
            else if (coming < HeldSlide - SlideBand) keys.Add(into);
            return keys;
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
