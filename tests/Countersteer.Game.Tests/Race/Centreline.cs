using System.Numerics;

namespace Countersteer.Game.Tests.Race;

/// <summary>Walking a closed centreline, for the test drivers that follow one.</summary>
public static class Centreline
{
    /// <summary>The point a given distance along the line from a point of it, going round the loop.</summary>
    public static Vector3 PointAhead(IReadOnlyList<Vector3> line, int from, float distance)
    {
        var i = from;
        var left = distance;
        var at = line[i % line.Count];
        while (left > 0)
        {
            var next = line[(i + 1) % line.Count];
            var d = Vector3.Distance(at, next);
            if (d >= left) return at + (next - at) / d * left;
            left -= d;
            at = next;
            i++;
        }

        return at;
    }

    /// <summary>
    /// The index of the line's point nearest a position, walking on from the last one (the closest point of all
    /// when there is none yet, -1). It only grows, past the line's length on later laps, so progress counts on.
    /// </summary>
    public static int StepNearest(IReadOnlyList<Vector3> line, int nearest, Vector3 p)
    {
        if (nearest < 0) nearest = Enumerable.Range(0, line.Count).MinBy(i => Vector3.DistanceSquared(line[i], p));
        while (Vector3.DistanceSquared(line[(nearest + 1) % line.Count], p) < Vector3.DistanceSquared(line[nearest % line.Count], p)) nearest++;
        return nearest;
    }
}
