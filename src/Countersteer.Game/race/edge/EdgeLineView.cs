using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race.Edge;

/// <summary>
/// Draws the car's edge line (on the car's root, beside <see cref="EdgeOnCarManager"/>): a two-point
/// band from the wall to the car's side, in the line's current colour, shown only while the edge has
/// a wall to reach.
/// </summary>
public sealed class EdgeLineView : Component
{
    /// <summary>Width of the band, m: at the wall and at the car.</summary>
    public const float WallWidth = 0.12f;
    public const float CarWidth = 0.3f;

    private EdgeOnCarManager? _manager;
    private LineRenderer? _line;

    protected override void Start()
    {
        _manager = GetComponent<EdgeOnCarManager>();
        _line = GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
        _line.PositionCount = 2;
        _line.UseWorldSpace = true;
        _line.StartWidth = WallWidth;
        _line.EndWidth = CarWidth;
        _line.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (_line == null) return;
        var edge = _manager?.Edge;
        var visible = edge is { IsLineVisible: true };
        if (_line.Enabled != visible) _line.Enabled = visible;
        if (!visible) return;
        _line.SetPosition(0, edge!.LineStart);
        _line.SetPosition(1, edge.LineEnd);
        var c = edge.dynColor_1;
        _line.StartColor = new Color(c.X, c.Y, c.Z, c.W);
        _line.EndColor = new Color(c.X, c.Y, c.Z, c.W);
    }
}
