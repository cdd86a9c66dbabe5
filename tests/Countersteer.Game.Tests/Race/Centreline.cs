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
}
