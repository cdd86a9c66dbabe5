using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Rendering;

/// <summary>A light; the directional one is the sun, shining along its transform's forward axis.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark the shadows are, 0..1.</summary>
    public float ShadowStrength { get; set; } = 0.7f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => RenderWorld.Of(Engine).Lights.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).Lights.Remove(this);
}
