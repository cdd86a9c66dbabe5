using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// A picture of the surroundings from one point (a cube map) that smooth surfaces mirror instead of the
/// sky's plain tint: a car's paint and glass, a stretch of water. Renderers within <see cref="Radius"/> use
/// the nearest probe, or the probe their <see cref="Renderer.ProbeAnchor"/> names. A probe mirrors
/// nothing until every face of its texture has been drawn.
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>The cube map mirrored; none mirrors nothing.</summary>
    public RenderTexture? BakedTexture { get; set; }

    /// <summary>How strongly the picture shows, 1 as the surface's smoothness gives it.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres from the probe within which renderers take it without an anchor.</summary>
    public float Radius { get; set; } = 10f;

    /// <summary>Whether its picture is whole: a cube with every face drawn.</summary>
    public bool IsReady => BakedTexture is { IsCube: true, Released: false, DrawnFaces: RenderTexture.AllFaces };

    /// <summary>Whether a renderer centred at a point takes this probe when it names none.</summary>
    public bool Reaches(Vector3 point) => Vector3.DistanceSquared(point, Transform.Position) <= Radius * Radius;

    protected override void OnEnable() => RenderWorld.Of(Engine).ReflectionProbes.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).ReflectionProbes.Remove(this);
}
