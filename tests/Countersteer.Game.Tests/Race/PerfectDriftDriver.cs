using System.Numerics;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Vehicle;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// A test driver for a perfect-drift race: it follows the road to the drift zone, flicks the car into a slide just
/// before it, and from there holds one drift to the finish: the wheel keeps the slide at an angle that grows with
/// how much the road bends (to the side the road turns, swinging through the straights), the throttle keeps the
/// tail out, and a short pull of the handbrake revives a slide that fades.
/// </summary>
public sealed class PerfectDriftDriver
{
    private const float Step = 0.02f;
    private const float Cruise = 13f;

    /// <summary>Metres before the zone where the flick comes.</summary>
    private const float FlickDistance = 18f;

    private readonly IReadOnlyList<Vector3> _centre;
    private readonly float[] _along;
    private readonly float _zoneAlong;
    private int _nearest = -1;
    private bool _flicked;
    private float _flickLeft;
    private float _reviveLeft;
    private float _fadedFor;
    private float _side = 1f;
    private float _lastSlide;

    /// <summary>Degrees the road must turn the other way before the drift swings to that side.</summary>
    private const float SwapHeading = 12f;

    public PerfectDriftDriver(LayoutRoad road, LayoutBox zone)
    {
        _centre = road.Centreline;
        _along = new float[_centre.Count + 1];
        for (var i = 0; i < _centre.Count; i++) _along[i + 1] = _along[i] + Vector3.Distance(_centre[i], _centre[(i + 1) % _centre.Count]);
        var z = zone.Position with { Y = 0 };
        _zoneAlong = _along[Enumerable.Range(0, _centre.Count).MinBy(i => Vector3.DistanceSquared(_centre[i], z))];
    }

    public (float Steer, float Throttle, float Brake, float Handbrake) Decide(VehicleController car)
    {
        var p = car.Transform.Position with { Y = 0 };
        _nearest = Centreline.StepNearest(_centre, _nearest, p);
        var index = _nearest % _centre.Count;
        var progress = _along[index] + (_nearest >= _centre.Count ? _along[^1] : 0f);
        var speed = car.m_speed;
        var slide = car.m_speedAngle;
        var velocity = car.cachedRigidbody!.Velocity;
        var travel = speed > 2f ? Yaw(velocity) : Yaw(car.Transform.Forward);
        var aim = Yaw(Centreline.PointAhead(_centre, index, 8f + speed * 0.5f) - p);
        var heading = Wrap(aim - travel);

        if (!_flicked)
        {
            if (progress > _zoneAlong - FlickDistance && speed > 10f)
            {
                _flicked = true;
                _side = heading >= 0 ? 1f : -1f;
                _flickLeft = 0.3f;
            }
            else
            {
                var steer = Math.Clamp(Wrap(aim - Yaw(car.Transform.Forward)) / 25f, -1f, 1f);
                return (steer, speed < Cruise ? 0.7f : 0f, speed > Cruise + 3f ? 0.4f : 0f, 0f);
            }
        }

        if (_flickLeft > 0)
        {
            _flickLeft -= Step;
            return (_side, 0f, 0f, 1f);
        }

        // The side of the drift follows the road once it clearly turns the other way; the angle wanted grows with
        // how far the road turns away. The wheel answers both the slide's error and how fast it swings.
        if (MathF.Abs(heading) > SwapHeading && MathF.Sign(heading) != _side) _side = MathF.Sign(heading);
        var wanted = -_side * Math.Clamp(16f + _side * heading * 0.6f, 12f, 30f);
        var rate = (slide - _lastSlide) / Step;
        _lastSlide = slide;
        var steerInput = Math.Clamp((slide - wanted) / 18f + rate * 0.012f, -1f, 1f);

        _fadedFor = MathF.Abs(slide) < 9f ? _fadedFor + Step : 0f;
        if (_reviveLeft > 0)
        {
            _reviveLeft -= Step;
            return (_side, 0f, 0f, 1f);
        }

        if (_fadedFor > 0.3f && speed > 7f)
        {
            _fadedFor = 0f;
            _reviveLeft = 0.16f;
            return (_side, 0f, 0f, 1f);
        }

        var throttle = MathF.Abs(slide) > 38f ? 0.3f : speed > 17f ? 0.6f : 1f;
        return (steerInput, throttle, 0f, 0f);
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
