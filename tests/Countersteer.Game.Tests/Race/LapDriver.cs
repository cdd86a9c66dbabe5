/*
 * Moves a car around a closed line without physics, so lap counting can be tested alone. The
 * caller builds it with the line, the car and the checkpoints, then calls Step once per frame.
 * Step moves the car, writes its speed and slide angle, and tells the lap controller about each
 * checkpoint box the car has newly entered.
 */
using System.Numerics;
using Countersteer.Game.Race;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// Drives a stand-in car along a circuit's centreline at a steady speed, sliding in the corners, and
/// reports checkpoint entries with a plain box test (the car's position inside a checkpoint's box).
/// </summary>
public sealed class LapDriver
{
    private readonly List<Vector3> _line;
    private readonly VehicleController _car;
    private readonly CarCheckPointController _laps;
    private readonly IReadOnlyList<Transform> _checkPoints;
    private readonly Dictionary<Transform, Vector3> _sizes;
    private readonly HashSet<Transform> _inside = [];
    private int _next;

    public LapDriver(IReadOnlyList<Vector3> centreline, Vector3 start, VehicleController car, CarCheckPointController laps,
        IReadOnlyList<Transform> checkPoints, IReadOnlyList<Vector3> checkPointSizes)
    {
        _line = centreline.ToList();
        _car = car;
        _laps = laps;
        _checkPoints = checkPoints;
        // Sizes are paired with checkpoints by position, so both lists must have the same order
        // and length; a checkpoint left without a size fails at the lookup in Step.
        _sizes = checkPoints.Zip(checkPointSizes).ToDictionary(p => p.First, p => p.Second);
        // Aims at the point after the nearest one, so the car does not turn back at the start. The
        // result may equal the number of points, as later uses wrap it.
        _next = Enumerable.Range(0, _line.Count).MinBy(i => Vector3.DistanceSquared(_line[i], start)) + 1;
        car.Transform.Position = start;
    }

    public float Speed { get; set; } = 25f;

    /// <summary>Moves the car for one frame of dt seconds and reports any checkpoint it entered.</summary>
    public void Step(float dt)
    {
        var position = _car.Transform.Position;
        var remaining = Speed * dt;
        var headingBefore = Heading(position);
        // Spends the frame's distance point by point. At 25 m/s and 0.1 s there are 2.5 m: a point
        // 1 m away uses 1 m, and the other 1.5 m go towards the next. A point at zero distance
        // takes the first branch, which avoids dividing by zero.
        while (remaining > 0)
        {
            var target = _line[_next % _line.Count] with { Y = position.Y };
            var to = target - position;
            var d = to.Length();
            if (d <= remaining)
            {
                position = target;
                remaining -= d;
                _next++;
            }
            else
            {
                position += to / d * remaining;
                remaining = 0;
            }
        }

        _car.Transform.Position = position;
        var turn = MathF.Abs(Wrap(Heading(position) - headingBefore));
        _car.m_speed = Speed;
        // A heading change above 0.05 degrees in the frame counts as a corner and gets a fixed 25
        // degree slide.
        _car.m_speedAngle = turn > 0.05f ? 25f : 0f;
        foreach (var cp in _checkPoints)
        {
            // Turns the offset into the checkpoint's own axes, so a rotated box can be tested
            // against half its size.
            var local = Vector3.Transform(position - cp.Position, Quaternion.Inverse(cp.Rotation));
            var half = _sizes[cp] / 2;
            var inside = cp.GameObject.ActiveInHierarchy && MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
            // Add returns true only on the first frame inside, so each pass is reported once.
            // Leaving the box, or switching the checkpoint off, makes it ready for the next lap.
            if (inside && _inside.Add(cp)) _laps.EnterCheckPoint(cp);
            else if (!inside) _inside.Remove(cp);
        }
    }

    private float Heading(Vector3 position)
    {
        var to = _line[_next % _line.Count] - position;
        return MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Adding 540 keeps the remainder positive for differences down to -360: 350 becomes 890, then
    /// 170, then -10.
    /// </summary>
    private static float Wrap(float degrees) => (degrees + 540f) % 360f - 180f;
}
