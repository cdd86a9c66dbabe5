using System.Numerics;

namespace Countersteer.Platform.Rendering;

/// <summary>A line of the debug drawing: two world points and a colour.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/// <summary>Lines drawn for one frame only (telemetry gizmos, physics marks); the list is kept and reused.</summary>
public sealed class DebugLines
{
    private readonly List<DebugLine> _lines = [];
    private readonly Engine _engine;
    private int _frame = -1;

    internal DebugLines(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The lines added during the current frame.</summary>
    public IReadOnlyList<DebugLine> Lines
    {
        get
        {
            if (_frame != _engine.Time.FrameCount) return [];
            return _lines;
        }
    }

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (_frame != _engine.Time.FrameCount)
        {
            _lines.Clear();
            _frame = _engine.Time.FrameCount;
        }

        _lines.Add(new DebugLine(from, to, color));
    }

    public void Ray(Vector3 from, Vector3 direction, Color color) => Line(from, from + direction, color);

    /// <summary>A small cross of three lines of the given size around a point.</summary>
    public void Cross(Vector3 at, float size, Color color)
    {
        var h = size * 0.5f;
        Line(at - new Vector3(h, 0, 0), at + new Vector3(h, 0, 0), color);
        Line(at - new Vector3(0, h, 0), at + new Vector3(0, h, 0), color);
        Line(at - new Vector3(0, 0, h), at + new Vector3(0, 0, h), color);
    }
}
