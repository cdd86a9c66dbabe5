using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>A glow drawn where a lamp is: head lights, brake lights, lamp posts. Brightness 0 hides it.</summary>
public sealed class LensFlare : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>0 = off; 1 = the glow at its authored size; more grows it.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Diameter of the glow in metres at brightness 1.</summary>
    public float Size { get; set; } = 0.6f;

    /// <summary>
    /// Seen only from ahead of the flare's forward axis, fading out as the eye comes round to its side:
    /// a lamp does not glow at someone behind it (from the driver's seat, over the bonnet).
    /// </summary>
    public bool OneSided { get; set; }

    protected override void OnEnable() => RenderWorld.Of(Engine).Flares.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).Flares.Remove(this);
}
