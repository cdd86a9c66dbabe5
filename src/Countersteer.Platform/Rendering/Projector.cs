using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// A picture laid on the surface ahead of it along its forward axis: the blob shadow under a car,
/// the neon glow, the headlight pool. It is drawn as a soft rectangle across that axis at
/// <see cref="Distance"/>, tinted by its material's colour and blended by its material.
/// </summary>
public sealed class Projector : Component
{
    /// <summary>Half the height of the covered rectangle in metres.</summary>
    public float OrthographicSize { get; set; } = 1f;

    /// <summary>Width over height of the rectangle.</summary>
    public float AspectRatio { get; set; } = 1f;

    /// <summary>Metres along the forward axis where the picture lands.</summary>
    public float Distance { get; set; }

    public Material? Material { get; set; }

    protected override void OnEnable() => RenderWorld.Of(Engine).Projectors.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).Projectors.Remove(this);
}
