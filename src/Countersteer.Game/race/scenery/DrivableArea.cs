using System.Numerics;
using Countersteer.Game.Race.Layout;

namespace Countersteer.Game.Race.Scenery;

/// <summary>
/// Where a car can go on a track, seen from above: the road with its run-off to the barriers, and the
/// open areas inside their walls. Scenery asks how far a point lies outside it, so nothing stands where a
/// car could drive into it.
/// </summary>
public sealed class DrivableArea
{
    private readonly List<(Vector2 A, Vector2 B, float HalfWidth)> _segments = [];
    private readonly List<(Vector2 Centre, Vector2 Half, float Cos, float Sin)> _rects = [];

    public DrivableArea(TrackLayout layout)
    {
        if (layout.road is { } road)
        {
            var line = road.Centreline;
            var count = road.closed ? line.Count : line.Count - 1;
            // Out to the barrier's far face; without barriers, the road's edge and a verge.
            var half = road.width / 2 + (road.barrierHeight > 0 ? road.barrierOffset + 0.6f : 2f);
            for (var i = 0; i < count; i++)
            {
                var a = line[i];
                var b = line[(i + 1) % line.Count];
                _segments.Add((new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), half));
            }
        }

        foreach (var box in layout.areas.Concat(layout.walls))
        {
            var yaw = box.yawDeg * MathF.PI / 180f;
            _rects.Add((new Vector2(box.Position.X, box.Position.Z), new Vector2(box.Size.X / 2, box.Size.Z / 2), MathF.Cos(yaw), MathF.Sin(yaw)));
        }
    }

    /// <summary>The road's segments (centreline, x and z), for walking along its edges.</summary>
    public IReadOnlyList<(Vector2 A, Vector2 B, float HalfWidth)> Segments => _segments;

    /// <summary>
    /// Metres from the point to the nearest drivable ground (negative inside it), and the direction along
    /// the nearest road segment or area edge there.
    /// </summary>
    public (float Clearance, Vector2 Along) Nearest(Vector2 p)
    {
        var best = float.MaxValue;
        var along = Vector2.UnitY;
        foreach (var (a, b, half) in _segments)
        {
            var ab = b - a;
            var length2 = ab.LengthSquared();
            var t = length2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f);
            var d = Vector2.Distance(p, a + ab * t) - half;
            if (d < best)
            {
                best = d;
                along = length2 < 1e-6f ? along : ab / MathF.Sqrt(length2);
            }
        }

        foreach (var (centre, halfSize, cos, sin) in _rects)
        {
            // Into the box's own frame (yaw turns +z towards +x).
            var r = p - centre;
            var local = new Vector2(r.X * cos - r.Y * sin, r.X * sin + r.Y * cos);
            var q = new Vector2(MathF.Abs(local.X), MathF.Abs(local.Y)) - halfSize;
            var outside = new Vector2(MathF.Max(q.X, 0), MathF.Max(q.Y, 0)).Length();
            var d = outside + MathF.Min(MathF.Max(q.X, q.Y), 0f);
            if (d < best)
            {
                best = d;
                // Along the edge that is nearest: a point off the box's side in x runs along its z edge.
                var edge = q.X > q.Y ? new Vector2(0, 1) : new Vector2(1, 0);
                along = new Vector2(edge.X * cos + edge.Y * sin, -edge.X * sin + edge.Y * cos);
            }
        }

        return (best, along);
    }

    public float Clearance(Vector2 p) => Nearest(p).Clearance;
}
