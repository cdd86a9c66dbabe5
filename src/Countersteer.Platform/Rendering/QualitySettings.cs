namespace Countersteer.Platform.Rendering;

/// <summary>What the picture may cost: shadows, multisampling and levels of detail.</summary>
public sealed class QualitySettings
{
    /// <summary>Samples per pixel asked of the window at start (0 or 4). It halves the frame rate on a software renderer.</summary>
    public int AntiAliasing { get; set; }

    public bool Shadows { get; set; } = true;

    /// <summary>Texels along a side of the sun's shadow map.</summary>
    public int ShadowResolution { get; set; } = 1024;

    /// <summary>Metres in front of the camera covered by the sun's shadows.</summary>
    public float ShadowDistance { get; set; } = 30f;

    /// <summary>Levels of detail finer than this are never drawn (0 = all allowed).</summary>
    public int MaximumLodLevel { get; set; }

    /// <summary>Multiplies the screen size used to pick a level of detail; above 1 keeps detail longer.</summary>
    public float LodBias { get; set; } = 1f;

    /// <summary>
    /// Fraction of the window's size the world is drawn at, then stretched to the window (the interface is
    /// always drawn at the full size): the cheapest way to buy frames on a slow renderer. 0.25 to 1.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Multiplies every camera's far plane and per-layer culling distances: below 1 the far scenery is not drawn.</summary>
    public float DrawDistanceScale { get; set; } = 1f;

    /// <summary>
    /// Keep the shadow of what never moves from frame to frame and redraw only the moving casters, and skip the
    /// shadow's look-ups where it cannot fall. Off, every caster is drawn every frame and every pixel looks the
    /// shadow up: the same picture, at the old cost, for measuring what this saves.
    /// </summary>
    public bool ShadowEconomies { get; set; } = true;

    /// <summary>The global shader level of detail some scene helpers set; kept for them.</summary>
    public int GlobalShaderLod { get; set; } = int.MaxValue;
}
