using System.Numerics;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Input;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// A driver at the keyboard: it holds the arrow keys a player would to follow a circuit's centreline
/// (aiming at a point ahead, tapping the steering keys, throttle up to a cruising speed, a slide caught with the
/// wheel and off the throttle, backing away when stuck), and records every key it pressed, frame
/// by frame, as an input script that replays the same race.
/// </summary>
public sealed class AutopilotInput(Engine engine, IReadOnlyList<Vector3> centreline, float cruise = 24f, float lookAhead = 14f) : IInputDevice
{
    /// <summary>The slide, in degrees, past which the driver lifts off the throttle.</summary>
    private const float CatchSlideDegrees = 10f;

    /// <summary>Frames at a standstill, after having driven, before the driver backs away, and how long it backs.</summary>
    private const int StuckFrames = 90;
    private const int ReverseFrames = 72;

    private readonly KeyRecording _pressed = new();
    private int _nearest = -1;
    private float _steerCredit;
    private bool _moved;
    private int _stuckFrames;
    private int _reverseFrames;

    public void Poll(InputFrame frame, int frameNumber)
    {
        frame.Clear();
        var car = engine.Objects.FindObjectOfType<VehicleController>();
        if (car == null || centreline.Count < 2) return;
        var p = car.Transform.Position with { Y = 0 };
        _nearest = Centreline.StepNearest(centreline, _nearest, p);
        var target = Ahead(p);
        var forward = car.Transform.Forward with { Y = 0 };
        var to = target - p;
        var angle = MathF.Atan2(forward.X * to.Z - forward.Z * to.X, forward.X * to.X + forward.Z * to.Z) * 180f / MathF.PI;
        // Stuck against something after having driven: back away for a moment, the wheel turned to swing the
        // nose towards the line, as a player would.
        if (_reverseFrames > 0)
        {
            _reverseFrames--;
            Press(frame, frameNumber, Key.Down);
            Press(frame, frameNumber, angle > 0 ? Key.Right : Key.Left);
            return;
        }

        _moved |= car.m_speed > 3f;
        _stuckFrames = _moved && MathF.Abs(car.m_speed) < 0.5f ? _stuckFrames + 1 : 0;
        if (_stuckFrames > StuckFrames)
        {
            _stuckFrames = 0;
            _reverseFrames = ReverseFrames;
        }

        // A slide is caught as a player catches it: off the throttle, the wheel turned the way the car is going
        // (a slide to the right, positive, wants the wheel to the right).
        var slide = car.m_speed > 3f ? car.m_speedAngle : 0f;
        Press(frame, frameNumber, car.m_speed < cruise && MathF.Abs(slide) < CatchSlideDegrees ? Key.Up : null);

        // A positive cross product means the target lies to the left (x right, z forward). The keys are tapped,
        // not held: pressed in a share of the frames that grows with how far off the car points, all of them
        // from 20 degrees off.
        var off = angle - slide;
        _steerCredit += Math.Clamp((MathF.Abs(off) - 2.5f) / 17.5f, 0f, 1f);
        if (_steerCredit >= 1f)
        {
            _steerCredit -= 1f;
            Press(frame, frameNumber, off > 0 ? Key.Left : Key.Right);
        }
    }

    /// <summary>The recorded keys as an input script ("FROM-TO key NAME" lines).</summary>
    public string Script() => _pressed.Script();

    private Vector3 Ahead(Vector3 p) => Centreline.PointAhead(centreline, _nearest, lookAhead);

    private void Press(InputFrame frame, int frameNumber, Key? key)
    {
        if (key == null) return;
        frame.Keys[(int)key.Value] = true;
        _pressed.Add(frameNumber, key.Value);
    }
}
