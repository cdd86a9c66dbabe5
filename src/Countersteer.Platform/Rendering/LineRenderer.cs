using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>A flat band through points (the edge-drift line), coloured from start to end, facing the camera.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[2];

    public int PositionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    /// <summary>Points in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Widths in metres at the two ends.</summary>
    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Point i in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    protected override void OnEnable() => RenderWorld.Of(Engine).Lines.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).Lines.Remove(this);
}
