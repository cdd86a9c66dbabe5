namespace Countersteer.Platform.Rendering;

/// <summary>The light of a scene besides the sun: sky and ground ambient, the sky's colours and distance fog.</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light falling on faces that look up.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.62f, 0.72f, 0.86f);

    /// <summary>Light bounced from the ground onto faces that look down.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.36f, 0.33f, 0.28f);

    /// <summary>Scale of both ambient colours.</summary>
    public float AmbientIntensity { get; set; } = 0.8f;

    /// <summary>The sky straight up, drawn behind everything by cameras that clear to the sky.</summary>
    public Color SkyZenithColor { get; set; } = new(0.30f, 0.52f, 0.85f);

    /// <summary>The sky at the horizon; fog fades to it.</summary>
    public Color SkyHorizonColor { get; set; } = new(0.78f, 0.86f, 0.94f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.78f, 0.86f, 0.94f);

    /// <summary>Metres from the camera where fog starts, and where it hides everything.</summary>
    public float FogStartDistance { get; set; } = 60f;

    public float FogEndDistance { get; set; } = 400f;

    /// <summary>The sun; when unset, the first enabled directional light.</summary>
    public Light? Sun { get; set; }
}
